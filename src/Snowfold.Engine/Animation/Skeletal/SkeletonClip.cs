namespace Snowfold.Engine.Animation;

/// <summary>A rotation key: degrees added to the bone's setup rotation.</summary>
public readonly record struct RotateKey(float Time, float Angle, KeyInterpolation Interpolation = KeyInterpolation.Linear);

/// <summary>A translation key (world units added to the setup position) or a scale key (factors of the setup scale).</summary>
public readonly record struct VectorKey(float Time, float X, float Y, KeyInterpolation Interpolation = KeyInterpolation.Linear);

/// <summary>An attachment key: from this time the slot shows the named attachment (null: nothing).</summary>
public readonly record struct AttachmentKey(float Time, string? Attachment);

/// <summary>The keys of one bone in one animation, each list sorted by time.</summary>
public sealed class BoneTimeline(string bone)
{
    public string Bone { get; } = bone;

    public RotateKey[] Rotate { get; internal set; } = [];

    public VectorKey[] Translate { get; internal set; } = [];

    public VectorKey[] Scale { get; internal set; } = [];
}

/// <summary>The attachment keys of one slot in one animation, sorted by time.</summary>
public sealed class SlotTimeline(string slot, AttachmentKey[] keys)
{
    public string Slot { get; } = slot;

    public AttachmentKey[] Keys { get; } = keys;
}

/// <summary>A named skeleton animation: bone rotation, translation and scale keys, slot attachment keys.</summary>
public sealed class SkeletonClip
{
    private readonly Dictionary<string, BoneTimeline> _bones = new(StringComparer.Ordinal);
    private readonly List<SlotTimeline> _slots = [];
    private readonly float? _duration;

    /// <param name="duration">Seconds; by default the time of the last key.</param>
    public SkeletonClip(string name, float? duration = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _duration = duration is > 0f ? duration : null;
    }

    public string Name { get; }

    /// <summary>Whether the animation is made to loop (its last keys equal its first); players choose per play.</summary>
    public bool Loop { get; set; }

    public IReadOnlyCollection<BoneTimeline> BoneTimelines => _bones.Values;

    public IReadOnlyList<SlotTimeline> SlotTimelines => _slots;

    public float Duration
    {
        get
        {
            if (_duration is { } d) return d;
            float max = 0f;
            foreach (BoneTimeline b in _bones.Values)
            {
                if (b.Rotate.Length > 0) max = MathF.Max(max, b.Rotate[^1].Time);
                if (b.Translate.Length > 0) max = MathF.Max(max, b.Translate[^1].Time);
                if (b.Scale.Length > 0) max = MathF.Max(max, b.Scale[^1].Time);
            }

            foreach (SlotTimeline s in _slots)
            {
                if (s.Keys.Length > 0) max = MathF.Max(max, s.Keys[^1].Time);
            }

            return max;
        }
    }

    public SkeletonClip RotateBone(string bone, params RotateKey[] keys)
    {
        Timeline(bone).Rotate = Sorted(keys, static k => k.Time);
        return this;
    }

    public SkeletonClip TranslateBone(string bone, params VectorKey[] keys)
    {
        Timeline(bone).Translate = Sorted(keys, static k => k.Time);
        return this;
    }

    public SkeletonClip ScaleBone(string bone, params VectorKey[] keys)
    {
        Timeline(bone).Scale = Sorted(keys, static k => k.Time);
        return this;
    }

    public SkeletonClip SwitchAttachments(string slot, params AttachmentKey[] keys)
    {
        _slots.RemoveAll(s => s.Slot == slot);
        _slots.Add(new SlotTimeline(slot, Sorted(keys, static k => k.Time)));
        return this;
    }

    private BoneTimeline Timeline(string bone)
    {
        if (!_bones.TryGetValue(bone, out BoneTimeline? t))
        {
            t = new BoneTimeline(bone);
            _bones[bone] = t;
        }

        return t;
    }

    private static TKey[] Sorted<TKey>(TKey[] keys, Func<TKey, float> time)
    {
        TKey[] copy = [.. keys];
        Array.Sort(copy, (a, b) => time(a).CompareTo(time(b)));
        return copy;
    }
}
