namespace Snowfold.Engine.Animation;

/// <summary>A bone's setup pose: parent, local position (world units), rotation (degrees) and scale.</summary>
public sealed record BoneData(string Name, string? Parent = null, float X = 0f, float Y = 0f, float Rotation = 0f, float ScaleX = 1f, float ScaleY = 1f);

/// <summary>A slot: a picture holder on a bone, in draw order, with the attachment it shows in the setup pose.</summary>
public sealed record SlotData(string Name, string Bone, string? Attachment = null);

/// <summary>
/// A named attachment of a slot: which picture it shows (an image name), where the picture's centre sits in the bone's
/// frame, its turn and scale there, and its size (0 when not given).
/// </summary>
public sealed record AttachmentData(string Name, string Picture, float X = 0f, float Y = 0f, float Rotation = 0f, float ScaleX = 1f, float ScaleY = 1f, float Width = 0f, float Height = 0f);

/// <summary>
/// A character's skeleton: bones (parents before children), slots in draw order, each slot's attachments, and the
/// named animations. Built in code or read by <see cref="SkeletonJson"/>.
/// </summary>
public sealed class SkeletonData(string name)
{
    private readonly List<BoneData> _bones = [];
    private readonly List<SlotData> _slots = [];
    private readonly Dictionary<string, Dictionary<string, AttachmentData>> _attachments = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>The folder the attachments' images are in (the skeleton file's folder when loaded from a file).</summary>
    public string? ImageFolder { get; set; }

    public IReadOnlyList<BoneData> Bones => _bones;

    public IReadOnlyList<SlotData> Slots => _slots;

    public IReadOnlyCollection<SkeletonClip> Clips => _clips.Values;

    public SkeletonData AddBone(BoneData bone)
    {
        if (FindBone(bone.Name) is not null) throw new ArgumentException($"Bone '{bone.Name}' is defined twice.", nameof(bone));
        if (bone.Parent is not null && FindBone(bone.Parent) is null)
        {
            throw new ArgumentException($"Bone '{bone.Name}' names parent '{bone.Parent}', which is not defined before it.", nameof(bone));
        }

        _bones.Add(bone);
        return this;
    }

    public SkeletonData AddSlot(SlotData slot)
    {
        if (FindSlot(slot.Name) is not null) throw new ArgumentException($"Slot '{slot.Name}' is defined twice.", nameof(slot));
        if (FindBone(slot.Bone) is null) throw new ArgumentException($"Slot '{slot.Name}' names unknown bone '{slot.Bone}'.", nameof(slot));
        _slots.Add(slot);
        return this;
    }

    public SkeletonData AddAttachment(string slotName, AttachmentData attachment)
    {
        if (!_attachments.TryGetValue(slotName, out Dictionary<string, AttachmentData>? bySlot))
        {
            bySlot = new Dictionary<string, AttachmentData>(StringComparer.Ordinal);
            _attachments[slotName] = bySlot;
        }

        bySlot[attachment.Name] = attachment;
        return this;
    }

    public SkeletonData AddClip(SkeletonClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public BoneData? FindBone(string name) => _bones.Find(b => b.Name == name);

    public int FindBoneIndex(string name) => _bones.FindIndex(b => b.Name == name);

    public SlotData? FindSlot(string name) => _slots.Find(s => s.Name == name);

    public int FindSlotIndex(string name) => _slots.FindIndex(s => s.Name == name);

    public SkeletonClip? FindClip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>The slot's attachment of that name; an attachment not declared shows a picture of the same name.</summary>
    public AttachmentData? FindAttachment(string slotName, string attachmentName) =>
        _attachments.TryGetValue(slotName, out Dictionary<string, AttachmentData>? bySlot) ? bySlot.GetValueOrDefault(attachmentName) : null;

    public IReadOnlyCollection<AttachmentData> AttachmentsOf(string slotName) =>
        _attachments.TryGetValue(slotName, out Dictionary<string, AttachmentData>? bySlot) ? bySlot.Values : [];
}
