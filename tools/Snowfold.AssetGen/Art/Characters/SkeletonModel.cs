/*
 * Defines the data that is serialized to skeleton.json and also read in memory by
 * Characters.Compose and Pose.Sample. SkeletonData is the root; its slots name bones, and its
 * animations name bones and slots, with nothing here checking that those names exist.
 * AnimationData is filled through chained calls that turn short tuples into key records.
 */
using System.Text.Json.Serialization;

namespace Snowfold.AssetGen.Art;

// The skeleton file's records. Property names are the JSON member names (documented in assets/Characters/README.md).

public sealed record BoneData(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("parent")] string? Parent,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("rotation")] float Rotation = 0,
    [property: JsonPropertyName("scaleX")] float ScaleX = 1,
    [property: JsonPropertyName("scaleY")] float ScaleY = 1);

/// <summary>
/// X and Y place the image centre, not a corner, relative to the slot's bone with y up; width and
/// height are in pixels.
/// </summary>
public sealed record AttachmentData(
    [property: JsonPropertyName("image")] string Image,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height);

/// <summary>
/// Attachment is the one shown at rest, or null for an empty slot. When set it must be a key of
/// Attachments, because Compose looks it up there.
/// </summary>
public sealed record SlotData(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("bone")] string Bone,
    [property: JsonPropertyName("attachment")] string? Attachment,
    [property: JsonPropertyName("attachments")] Dictionary<string, AttachmentData> Attachments);

/// <summary>
/// Angle is in degrees, added to the bone's own rotation. Curve shapes the way from this key to the
/// next, so it has no effect on the last key.
/// </summary>
public sealed record RotateKey(
    [property: JsonPropertyName("time")] float Time,
    [property: JsonPropertyName("angle")] float Angle,
    [property: JsonPropertyName("curve")] string Curve = "smooth");

public sealed record VectorKey(
    [property: JsonPropertyName("time")] float Time,
    [property: JsonPropertyName("x")] float X,
    [property: JsonPropertyName("y")] float Y,
    [property: JsonPropertyName("curve")] string Curve = "smooth");

public sealed record AttachmentKey(
    [property: JsonPropertyName("time")] float Time,
    [property: JsonPropertyName("attachment")] string? Attachment);

/// <summary>
/// A track left null is omitted from the JSON, and Pose.Sample then leaves that property at rest.
/// </summary>
public sealed class BoneTimeline
{
    [JsonPropertyName("rotate")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<RotateKey>? Rotate { get; set; }

    [JsonPropertyName("translate")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<VectorKey>? Translate { get; set; }

    [JsonPropertyName("scale")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<VectorKey>? Scale { get; set; }
}

public sealed class AnimationData(float duration)
{
    [JsonPropertyName("duration")]
    public float Duration { get; } = duration;

    [JsonPropertyName("loop")]
    public bool Loop { get; } = true;

    [JsonPropertyName("bones")]
    public Dictionary<string, BoneTimeline> Bones { get; } = [];

    [JsonPropertyName("slots")]
    public Dictionary<string, List<AttachmentKey>> Slots { get; } = [];

    /// <summary>
    /// Replaces an earlier rotation track of the same bone but keeps its other tracks. Keys are
    /// stored in the order given, and sampling relies on ascending times.
    /// </summary>
    public AnimationData Rotate(string bone, params (float Time, float Angle)[] keys)
    {
        Timeline(bone).Rotate = keys.Select(k => new RotateKey(k.Time, k.Angle)).ToList();
        return this;
    }

    public AnimationData Translate(string bone, params (float Time, float X, float Y)[] keys)
    {
        Timeline(bone).Translate = keys.Select(k => new VectorKey(k.Time, k.X, k.Y)).ToList();
        return this;
    }

    public AnimationData Scale(string bone, params (float Time, float X, float Y)[] keys)
    {
        Timeline(bone).Scale = keys.Select(k => new VectorKey(k.Time, k.X, k.Y)).ToList();
        return this;
    }

    public AnimationData Attach(string slot, params (float Time, string? Attachment)[] keys)
    {
        Slots[slot] = keys.Select(k => new AttachmentKey(k.Time, k.Attachment)).ToList();
        return this;
    }

    /// <summary>
    /// Returns the bone's existing timeline or adds a new one, which lets Translate, Scale and
    /// Rotate on the same bone fill a single entry.
    /// </summary>
    private BoneTimeline Timeline(string bone)
    {
        if (!Bones.TryGetValue(bone, out var t)) Bones[bone] = t = new BoneTimeline();
        return t;
    }
}

/// <summary>
/// List order carries meaning: bones go parents first, slots from back to front.
/// </summary>
public sealed record SkeletonData(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("format")] string Format,
    [property: JsonPropertyName("units")] string Units,
    [property: JsonPropertyName("bones")] List<BoneData> Bones,
    [property: JsonPropertyName("slots")] List<SlotData> Slots,
    [property: JsonPropertyName("variants")] Dictionary<string, string> Variants,
    [property: JsonPropertyName("animations")] Dictionary<string, AnimationData> Animations);
