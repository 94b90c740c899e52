using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

/// <summary>
/// Costume parts as objects of their own, so a costume component can switch them on and off: a slot's attachment
/// drawn by its own object on the slot's bone, and a group object on a bone that holds some slots' objects.
/// </summary>
#pragma warning disable CA1050
public static class CostumeObjects
#pragma warning restore CA1050
{
    /// <summary>
    /// An inactive object on the slot's bone showing the slot's attachment where the slot would, drawn in the
    /// slot's place in the draw order; null (logged) when the skeleton has no such slot or attachment.
    /// </summary>
    public static SceneObject? FromAttachment(SkeletonAnimation anim, SkeletonSprites sprites, string slotName, string attachmentName, int baseOrder)
    {
        Slot? slot = anim.FindSlot(slotName);
        AttachmentData? data = anim.Skeleton?.FindAttachment(slotName, attachmentName);
        if (slot is null || data is null)
        {
            Log.Error($"Character '{anim.Name}': no attachment '{attachmentName}' on slot '{slotName}'.");
            return null;
        }

        var o = new SceneObject(attachmentName);
        o.Transform.SetParent(slot.Bone.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(data.X, data.Y, 0f);
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, data.Rotation * MathEx.Deg2Rad);
        o.Transform.LocalScale = new Vector3(data.ScaleX, data.ScaleY, 1f);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Find(data.Picture);
        renderer.SortingOrder = baseOrder + slot.Index;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Moves the named slots' objects under one new object on their bone (they keep their pose, since the group
    /// sits at the bone's origin); switching the group off hides them all. Slots not found are skipped (logged).
    /// </summary>
    public static SceneObject? GroupSlots(SkeletonAnimation anim, string groupName, params string[] slotNames)
    {
        SceneObject? group = null;
        foreach (string name in slotNames)
        {
            Slot? slot = anim.FindSlot(name);
            if (slot is null)
            {
                Log.Error($"Character '{anim.Name}': no slot '{name}' to group.");
                continue;
            }

            if (group is null)
            {
                group = new SceneObject(groupName);
                group.Transform.SetParent(slot.Bone.Transform, worldPositionStays: false);
            }
            else if (group.Transform.Parent != slot.Bone.Transform)
            {
                Log.Error($"Character '{anim.Name}': slot '{name}' is on another bone than the group '{groupName}'.");
                continue;
            }

            slot.SceneObject.Transform.SetParent(group.Transform, worldPositionStays: false);
        }

        return group;
    }
}
