using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Animation;

/// <summary>A live bone: a child object whose transform shows the bone's current local pose.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, int index, SceneObject sceneObject)
    {
        Data = data;
        Index = index;
        SceneObject = sceneObject;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public int Index { get; }

    public SceneObject SceneObject { get; }

    public Transform Transform => SceneObject.Transform;

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Degrees about z.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void WriteTransform()
    {
        if (SceneObject.IsDestroyed) return;
        Transform t = SceneObject.Transform;
        t.LocalPosition = new Vector3(X, Y, t.LocalPosition.Z);
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rotation * MathEx.Deg2Rad);
        t.LocalScale = new Vector3(ScaleX, ScaleY, 1f);
    }
}

/// <summary>A live slot: a child object of its bone whose picture shows the current attachment.</summary>
public sealed class Slot
{
    private readonly SkeletonData _skeleton;

    internal Slot(SlotData data, int index, Bone bone, SceneObject sceneObject, ISlotPicture picture, SkeletonData skeleton)
    {
        Data = data;
        Index = index;
        Bone = bone;
        SceneObject = sceneObject;
        Picture = picture;
        _skeleton = skeleton;
    }

    public SlotData Data { get; }

    /// <summary>Place in draw order (0 is drawn first).</summary>
    public int Index { get; }

    public Bone Bone { get; }

    public SceneObject SceneObject { get; }

    public ISlotPicture Picture { get; }

    /// <summary>The attachment shown, or null for none.</summary>
    public string? AttachmentName { get; private set; }

    public AttachmentData? Attachment { get; private set; }

    /// <summary>Shows the named attachment (null: none). An undeclared name shows the picture of that name at the bone.</summary>
    public void SetAttachment(string? attachmentName)
    {
        AttachmentName = attachmentName;
        if (attachmentName is null)
        {
            Attachment = null;
            Picture.ShowPicture(null);
            return;
        }

        Attachment = _skeleton.FindAttachment(Data.Name, attachmentName) ?? new AttachmentData(attachmentName, attachmentName);
        if (!SceneObject.IsDestroyed)
        {
            Transform t = SceneObject.Transform;
            t.LocalPosition = new Vector3(Attachment.X, Attachment.Y, t.LocalPosition.Z);
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Attachment.Rotation * MathEx.Deg2Rad);
            t.LocalScale = new Vector3(Attachment.ScaleX, Attachment.ScaleY, 1f);
        }

        Picture.ShowPicture(Attachment.Picture);
    }
}
