using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>
/// Plays a <see cref="SkeletonData"/> on its object. When it wakes it builds a child object per bone (under its
/// parent bone) and per slot (under its bone, with an <see cref="ISlotPicture"/> from <see cref="PictureFactory"/>),
/// shows the setup attachments, and plays animations on numbered tracks: higher tracks override the bones and
/// slots lower tracks key. Each frame the bones return to the setup pose and every track's current animation is
/// applied; an attachment key is applied when it is reached, so attachments set by code stay until the animation
/// next switches that slot. A queued entry starts when the entry before it reaches its start time.
/// </summary>
public sealed class SkeletonAnimation : Component, IAnimated
{
    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<Bone> _bones = [];
    private readonly List<Slot> _slots = [];
    private readonly Dictionary<SkeletonClip, (int[] Bones, int[] Slots)> _resolved = [];

    /// <summary>Makes the picture of each slot object; by default a <see cref="SlotPicture"/> that only remembers.</summary>
    public static Func<SceneObject, SlotData, int, ISlotPicture> DefaultPictureFactory { get; set; } =
        static (o, _, _) => o.AddComponent<SlotPicture>();

    /// <summary>The skeleton to build (scene set-up, before the component wakes).</summary>
    public SkeletonData? Skeleton { get; set; }

    /// <summary>This component's picture maker (slot object, slot, draw-order index); null uses <see cref="DefaultPictureFactory"/>.</summary>
    public Func<SceneObject, SlotData, int, ISlotPicture>? PictureFactory { get; set; }

    public float TimeScale { get; set; } = 1f;

    public bool UseRealTime { get; set; }

    public IReadOnlyList<Bone> Bones => _bones;

    public IReadOnlyList<Slot> Slots => _slots;

    public bool IsBuilt { get; private set; }

    /// <summary>Raised for every entry of every track, after the entry's own event.</summary>
    public event Action<TrackEntry>? AnimationStart;

    public event Action<TrackEntry>? AnimationComplete;

    public event Action<TrackEntry>? AnimationEnd;

    public Bone? FindBone(string name) => _bones.Find(b => b.Data.Name == name);

    public Slot? FindSlot(string name) => _slots.Find(s => s.Data.Name == name);

    /// <summary>Shows <paramref name="attachmentName"/> on the slot (null removes it); false when there is no such slot.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        Slot? slot = FindSlot(slotName);
        if (slot is null)
        {
            Log.Warning($"Skeleton '{Name}': no slot named '{slotName}'.");
            return false;
        }

        slot.SetAttachment(attachmentName);
        return true;
    }

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays <paramref name="animationName"/> on a track at once, ending what played there and dropping its queue.</summary>
    public TrackEntry? SetAnimation(int track, string animationName, bool loop)
    {
        SkeletonClip? clip = Find(animationName);
        if (clip is null || track < 0) return null;
        EnsureBuilt();
        EnsureTrack(track);
        if (_tracks[track] is { } old) EndChain(old);
        var entry = new TrackEntry(track, clip, loop, 0f);
        _tracks[track] = entry;
        BeginEntry(entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last entry of a track. With a positive <paramref name="delay"/> it starts that
    /// many seconds after the previous entry started; with zero or less, at the end of the previous entry's pass
    /// plus <paramref name="delay"/>. On an empty track it starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string animationName, bool loop, float delay)
    {
        SkeletonClip? clip = Find(animationName);
        if (clip is null || track < 0) return null;
        EnsureBuilt();
        EnsureTrack(track);
        TrackEntry? last = _tracks[track];
        if (last is null)
        {
            var first = new TrackEntry(track, clip, loop, Math.Max(0f, delay)) { DelayLeft = Math.Max(0f, delay) };
            _tracks[track] = first;
            if (!first.IsWaiting) BeginEntry(first);
            return first;
        }

        while (last.Next is not null) last = last.Next;
        float startAt = delay > 0f ? delay : Math.Max(0f, PassEnd(last) + delay);
        var entry = new TrackEntry(track, clip, loop, startAt);
        last.Next = entry;
        return entry;
    }

    /// <summary>Empties a track: its entries end and the bones it keyed go back to the setup pose.</summary>
    public void ClearTrack(int track)
    {
        if (track < 0 || track >= _tracks.Count || _tracks[track] is not { } entry) return;
        _tracks[track] = null;
        EndChain(entry);
    }

    public void ClearTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Bones to the setup pose and slots to their setup attachments.</summary>
    public void SetToSetupPose()
    {
        foreach (Bone b in _bones)
        {
            b.SetToSetupPose();
            b.WriteTransform();
        }

        foreach (Slot s in _slots) s.SetAttachment(s.Data.Attachment);
    }

    protected internal override void Awake() => EnsureBuilt();

    protected internal override void OnEnable() => AnimationSystem.Current?.Add(this);

    protected internal override void OnDisable() => AnimationSystem.Current?.Remove(this);

    void IAnimated.Advance(float gameDelta, float realDelta)
    {
        if (!IsBuilt) return;
        float dt = (UseRealTime ? realDelta : gameDelta) * TimeScale;
        for (int i = 0; i < _tracks.Count; i++) AdvanceTrack(i, dt);
        Apply();
    }

    /// <summary>Writes the pose of every track's current entry into the bone and slot objects now.</summary>
    public void Apply()
    {
        foreach (Bone b in _bones) b.SetToSetupPose();
        foreach (TrackEntry? entry in _tracks)
        {
            if (entry is null || entry.IsWaiting) continue;
            ApplyEntry(entry);
        }

        foreach (Bone b in _bones) b.WriteTransform();
    }

    private void AdvanceTrack(int track, float dt)
    {
        TrackEntry? entry = _tracks[track];
        if (entry is null) return;
        float step = dt * entry.TimeScale;
        if (entry.IsWaiting)
        {
            entry.DelayLeft -= step;
            if (entry.DelayLeft > 0f) return;
            step = -entry.DelayLeft;
            entry.DelayLeft = 0f;
            BeginEntry(entry);
        }

        entry.TrackTime += step;
        RaiseCompletions(entry);

        // Hand over to queued entries whose start has come, carrying the time left over.
        while (entry.Next is { } next && entry.TrackTime >= next.Delay)
        {
            float carry = entry.TrackTime - next.Delay;
            entry.Next = null;
            Finish(entry);
            _tracks[track] = next;
            BeginEntry(next);
            next.TrackTime = carry;
            RaiseCompletions(next);
            entry = next;
        }
    }

    private void RaiseCompletions(TrackEntry entry)
    {
        float d = entry.Clip.Duration;
        int passes = d <= 0f ? 1 : entry.Loop ? (int)(entry.TrackTime / d) : entry.TrackTime >= d ? 1 : 0;
        while (entry.CompletedPasses < passes)
        {
            entry.CompletedPasses++;
            Raise(entry.RaiseComplete, AnimationComplete, entry, "complete");
            if (!entry.Loop) break;
        }
    }

    private void ApplyEntry(TrackEntry entry)
    {
        SkeletonClip clip = entry.Clip;
        (int[] boneIndex, int[] slotIndex) = Resolve(clip);
        float time = entry.AnimationTime;
        int i = 0;
        foreach (BoneTimeline tl in clip.BoneTimelines)
        {
            int b = boneIndex[i++];
            if (b < 0) continue;
            Bone bone = _bones[b];
            if (tl.Rotate.Length > 0) bone.Rotation = bone.Data.Rotation + SampleRotate(tl.Rotate, time);
            if (tl.Translate.Length > 0)
            {
                (float x, float y) = SampleVector(tl.Translate, time);
                bone.X = bone.Data.X + x;
                bone.Y = bone.Data.Y + y;
            }

            if (tl.Scale.Length > 0)
            {
                (float x, float y) = SampleVector(tl.Scale, time);
                bone.ScaleX = bone.Data.ScaleX * x;
                bone.ScaleY = bone.Data.ScaleY * y;
            }
        }

        if (entry.AttachmentKeyShown.Length != clip.SlotTimelines.Count)
        {
            entry.AttachmentKeyShown = new int[clip.SlotTimelines.Count];
            Array.Fill(entry.AttachmentKeyShown, -1);
        }

        for (int s = 0; s < clip.SlotTimelines.Count; s++)
        {
            if (slotIndex[s] < 0) continue;
            AttachmentKey[] keys = clip.SlotTimelines[s].Keys;
            int k = KeyframeCurve.KeyIndexAt(keys, time, static key => key.Time);
            if (k < 0 || k == entry.AttachmentKeyShown[s]) continue;
            entry.AttachmentKeyShown[s] = k;
            _slots[slotIndex[s]].SetAttachment(keys[k].Attachment);
        }
    }

    private static float SampleRotate(RotateKey[] keys, float time)
    {
        int i = KeyframeCurve.KeyIndexAt(keys, time, static k => k.Time);
        if (i < 0) return keys[0].Angle;
        RotateKey a = keys[i];
        if (i == keys.Length - 1) return a.Angle;
        RotateKey b = keys[i + 1];
        return a.Angle + (b.Angle - a.Angle) * KeyframeCurve.Progress(a.Interpolation, a.Time, b.Time, time);
    }

    private static (float X, float Y) SampleVector(VectorKey[] keys, float time)
    {
        int i = KeyframeCurve.KeyIndexAt(keys, time, static k => k.Time);
        if (i < 0) return (keys[0].X, keys[0].Y);
        VectorKey a = keys[i];
        if (i == keys.Length - 1) return (a.X, a.Y);
        VectorKey b = keys[i + 1];
        float t = KeyframeCurve.Progress(a.Interpolation, a.Time, b.Time, time);
        return (a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    }

    // Where the entry's current pass ends, in its own track time (for a looping entry, the end of the running loop).
    private static float PassEnd(TrackEntry entry)
    {
        float d = entry.Clip.Duration;
        if (!entry.Loop || d <= 0f || !entry.Started) return d;
        return MathF.Max(1f, MathF.Ceiling((entry.TrackTime + 1e-5f) / d)) * d;
    }

    private (int[] Bones, int[] Slots) Resolve(SkeletonClip clip)
    {
        if (_resolved.TryGetValue(clip, out (int[] Bones, int[] Slots) r)) return r;
        var bones = new int[clip.BoneTimelines.Count];
        int i = 0;
        foreach (BoneTimeline tl in clip.BoneTimelines) bones[i++] = _bones.FindIndex(b => b.Data.Name == tl.Bone);
        var slots = new int[clip.SlotTimelines.Count];
        for (int s = 0; s < slots.Length; s++) slots[s] = _slots.FindIndex(x => x.Data.Name == clip.SlotTimelines[s].Slot);
        r = (bones, slots);
        _resolved[clip] = r;
        return r;
    }

    private SkeletonClip? Find(string name)
    {
        SkeletonClip? clip = Skeleton?.FindClip(name);
        if (clip is null) Log.Warning($"Skeleton '{Name}': no animation named '{name}'.");
        return clip;
    }

    private void EnsureTrack(int track)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
    }

    private void BeginEntry(TrackEntry entry)
    {
        if (entry.Started) return;
        entry.Started = true;
        Raise(entry.RaiseStart, AnimationStart, entry, "start");
    }

    private void EndChain(TrackEntry entry)
    {
        for (TrackEntry? e = entry; e is not null; e = e.Next)
        {
            if (e.Started) Finish(e);
        }
    }

    private void Finish(TrackEntry entry)
    {
        if (entry.Ended) return;
        entry.Ended = true;
        Raise(entry.RaiseEnd, AnimationEnd, entry, "end");
    }

    private void Raise(Action own, Action<TrackEntry>? shared, TrackEntry entry, string what)
    {
        try
        {
            own();
            shared?.Invoke(entry);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Skeleton '{Name}' {what} event of '{entry.AnimationName}'");
        }
    }

    private void EnsureBuilt()
    {
        if (IsBuilt || Skeleton is null || !IsAttached) return;
        IsBuilt = true;
        foreach (BoneData data in Skeleton.Bones)
        {
            Transform parent = data.Parent is null ? Transform : FindBone(data.Parent)!.Transform;
            var o = new SceneObject(data.Name);
            o.Transform.SetParent(parent, worldPositionStays: false);
            var bone = new Bone(data, _bones.Count, o);
            bone.WriteTransform();
            _bones.Add(bone);
        }

        Func<SceneObject, SlotData, int, ISlotPicture> factory = PictureFactory ?? DefaultPictureFactory;
        foreach (SlotData data in Skeleton.Slots)
        {
            Bone bone = FindBone(data.Bone)!;
            var o = new SceneObject(data.Name);
            o.Transform.SetParent(bone.Transform, worldPositionStays: false);
            var slot = new Slot(data, _slots.Count, bone, o, factory(o, data, _slots.Count), Skeleton);
            _slots.Add(slot);
            slot.SetAttachment(data.Attachment);
        }
    }
}
