using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>
/// A chain of hinged links under a fixed hook, drawn as one line through the hook, every link and the item hanging
/// at its end. Each link hangs <see cref="linkDistnace"/> below the previous body; the links start at rest, straight
/// down, so a new rope does not jerk.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class Rope : Component
{
    public int ropeLenght = 6;
    public float linkDistnace = 0.3f;
    public HingeJoint2D? hook;
    public Prefab? linkTemplate;
    public LineRenderer? line;
    public HingeJoint2D[] links = [];
    public Vector2 _linkDistance;
    public bool ropeCreated;
    public Transform? connectedObject;

    /// <summary>How far the item's hinge hangs below the hook when the rope is straight.</summary>
    public float RestLength => (ropeLenght + 1) * linkDistnace;

    public void CreateRope()
    {
        line = GetComponent<LineRenderer>();
        ropeCreated = false;
        _linkDistance = new Vector2(0f, -linkDistnace);
        Rigidbody2D? previous = hook?.AttachedRigidbody;
        if (linkTemplate is null || previous is null)
        {
            Log.Warning($"Rope '{Name}' has no hook or link template; no rope is made.");
            links = [];
            return;
        }

        Vector3 top = hook!.Transform.LocalPosition;
        links = new HingeJoint2D[Math.Max(0, ropeLenght)];
        for (int i = 0; i < links.Length; i++)
        {
            SceneObject link = linkTemplate.Instantiate(Transform);
            link.Transform.LocalPosition = top + new Vector3(0f, -linkDistnace * (i + 1), 0f);
            HingeJoint2D joint = link.GetComponent<HingeJoint2D>() ?? link.AddComponent<HingeJoint2D>();
            joint.AutoConfigureConnectedAnchor = false;
            joint.Anchor = Vector2.Zero;
            joint.ConnectedAnchor = _linkDistance;
            joint.ConnectedBody = previous;
            links[i] = joint;
            previous = joint.AttachedRigidbody;
        }

        if (line is not null) line.PositionCount = links.Length + 2;
    }

    /// <summary>Hangs the item by its hinge at the last link (or the hook when the rope has no links).</summary>
    public void AddEndItem(HingeJoint2D hj2d)
    {
        ArgumentNullException.ThrowIfNull(hj2d);
        HingeJoint2D? last = links.Length > 0 ? links[^1] : hook;
        if (last is null) return;
        Vector3 end = last.Transform.LocalPosition + new Vector3(_linkDistance, 0f);
        hj2d.Transform.LocalPosition = end - new Vector3(hj2d.Anchor * hj2d.Transform.LocalScale.ToVector2(), 0f);
        hj2d.AutoConfigureConnectedAnchor = false;
        hj2d.ConnectedAnchor = _linkDistance;
        hj2d.ConnectedBody = last.AttachedRigidbody;
        connectedObject = hj2d.Transform;
        ropeCreated = true;
    }

    protected override void LateUpdate()
    {
        if (!ropeCreated || line is null || hook is null || connectedObject is null) return;
        line.SetPosition(0, hook.Transform.LocalPosition);
        for (int i = 0; i < links.Length; i++) line.SetPosition(i + 1, links[i].Transform.LocalPosition);
        line.SetPosition(links.Length + 1, ItemTop());
    }

    // The line ends at the item's hinge, not its middle, so the rope meets the top of the picture.
    private Vector3 ItemTop()
    {
        Transform item = connectedObject!;
        HingeJoint2D? joint = item.SceneObject.GetComponent<HingeJoint2D>();
        Vector3 world = item.TransformPoint(new Vector3(joint?.Anchor ?? Vector2.Zero, 0f));
        return Transform.InverseTransformPoint(world);
    }
}
#pragma warning restore IDE1006
