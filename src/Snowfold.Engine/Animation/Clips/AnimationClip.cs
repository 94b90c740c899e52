namespace Snowfold.Engine.Animation;

/// <summary>A property of an object that a clip can key.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>Local rotation about z, in degrees.</summary>
    LocalRotationZ,

    /// <summary>Alpha of the object's <see cref="ISlotPicture"/>.</summary>
    Alpha,
}

/// <summary>A picture switch at a time: from then on the object shows <paramref name="PictureName"/> (null: nothing).</summary>
public readonly record struct PictureKey(float Time, string? PictureName);

/// <summary>A keyed property of the object at <paramref name="Path"/> below the animated root ("" is the root, "a/b" a descendant).</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, KeyframeCurve Curve);

/// <summary>Picture switches of the object at <paramref name="Path"/>, sorted by time.</summary>
public sealed record ClipPictureKeys(string Path, PictureKey[] Keys);

/// <summary>
/// A named animation of properties over time: keyframe curves of position, scale, rotation and alpha, and picture
/// switches, each bound to an object by its path below the animated root. Built in code by scene set-up.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<ClipPictureKeys> _pictures = [];
    private readonly float? _length;

    /// <param name="name">The name clips are played by.</param>
    /// <param name="loop">Whether it repeats when played (a player may override).</param>
    /// <param name="length">Seconds; by default the time of the last key.</param>
    public AnimationClip(string name, bool loop = false, float? length = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Loop = loop;
        _length = length is > 0f ? length : null;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (_length is { } fixedLength) return fixedLength;
            float max = 0f;
            foreach (ClipCurve c in _curves) max = MathF.Max(max, c.Curve.Length);
            foreach (ClipPictureKeys p in _pictures)
            {
                if (p.Keys.Length > 0) max = MathF.Max(max, p.Keys[^1].Time);
            }

            return max;
        }
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    public IReadOnlyList<ClipPictureKeys> Pictures => _pictures;

    public AnimationClip AddCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        _curves.Add(new ClipCurve(path ?? string.Empty, property, new KeyframeCurve(keys)));
        return this;
    }

    public AnimationClip AddPictureKeys(string path, params PictureKey[] keys)
    {
        PictureKey[] sorted = [.. keys];
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _pictures.Add(new ClipPictureKeys(path ?? string.Empty, sorted));
        return this;
    }

    /// <summary>Clip time for <paramref name="elapsed"/> seconds of play: wrapped when looping, held at the end otherwise.</summary>
    public float WrapTime(float elapsed, bool loop)
    {
        float length = Length;
        if (length <= 0f) return 0f;
        if (!loop) return Math.Clamp(elapsed, 0f, length);
        float t = elapsed % length;
        return t < 0f ? t + length : t;
    }
}
