/*
 * Holds the changes an animation or a preview makes to the rest pose, keyed by bone or slot name,
 * for Characters.Compose to apply. Of wraps fixed values, while Sample reads an animation's tracks
 * at one moment and uses Interpolate for the bone tracks. Names that are absent keep their rest
 * state.
 */
using SkiaSharp;

namespace Snowfold.AssetGen.Art;

/// <summary>Offsets from the rest pose: added rotation and translation, multiplied scale, and slot attachments.</summary>
public sealed class Pose
{
    public Dictionary<string, float> Turns { get; } = [];

    public Dictionary<string, SKPoint> Moves { get; } = [];

    public Dictionary<string, SKPoint> Scales { get; } = [];

    /// <summary>
    /// A null value hides the slot.
    /// </summary>
    public Dictionary<string, string?> Attachments { get; } = [];

    public static Pose Of(Dictionary<string, float>? turns, Dictionary<string, string?>? attachments)
    {
        var pose = new Pose();
        if (turns != null) foreach (var (k, v) in turns) pose.Turns[k] = v;
        if (attachments != null) foreach (var (k, v) in attachments) pose.Attachments[k] = v;
        return pose;
    }

    /// <summary>Samples an animation at <paramref name="time"/> the way the skeleton file documents it.</summary>
    public static Pose Sample(AnimationData animation, float time)
    {
        var pose = new Pose();
        // A looping time equal to the duration wraps to 0, the first frame.
        float t = animation.Loop && animation.Duration > 0 ? time % animation.Duration : time;
        foreach (var (bone, line) in animation.Bones)
        {
            if (line.Rotate != null)
                pose.Turns[bone] = Interpolate(line.Rotate.Select(k => (k.Time, new SKPoint(k.Angle, 0), k.Curve)).ToList(), t).X;
            if (line.Translate != null)
                pose.Moves[bone] = Interpolate(line.Translate.Select(k => (k.Time, new SKPoint(k.X, k.Y), k.Curve)).ToList(), t);
            if (line.Scale != null)
                pose.Scales[bone] = Interpolate(line.Scale.Select(k => (k.Time, new SKPoint(k.X, k.Y), k.Curve)).ToList(), t);
        }
        foreach (var (slot, keys) in animation.Slots)
        {
            // Attachments switch without blending: the last key at or before t wins, so keys must
            // be in ascending time and not empty.
            var current = keys[0];
            foreach (var k in keys)
                if (k.Time <= t) current = k;
            pose.Attachments[slot] = current.Attachment;
        }
        return pose;
    }

    private static SKPoint Interpolate(List<(float Time, SKPoint Value, string Curve)> keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 0; i + 1 < keys.Count; i++)
        {
            var (t0, v0, curve) = keys[i];
            var (t1, v1, _) = keys[i + 1];
            if (t > t1) continue;
            float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1;
            // The curve of the earlier key governs the stretch up to the next one. Smooth eases
            // both ends: u 0.25 becomes about 0.15, and 0.5 stays 0.5.
            u = curve switch
            {
                "stepped" => 0,
                "smooth" => 0.5f - 0.5f * MathF.Cos(u * MathF.PI),
                _ => u,
            };
            return new SKPoint(v0.X + (v1.X - v0.X) * u, v0.Y + (v1.Y - v0.Y) * u);
        }
        // Past the last key its value is held.
        return keys[^1].Value;
    }
}
