using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// The picture of the miniature under the finger, drawn on a canvas above every other one: the room cards, the panel
/// and the buttons are pictures of the screen, and a body of the world would slip under them while it is carried
/// across. The body itself stays unseen until it is let go.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class DraggedPicture : Component
{
    public Image? image;

    public bool IsShown => image is { Enabled: true };

    /// <summary>Shows <paramref name="carried"/> where the camera would draw it, at its size, tint and turn; hides the body.</summary>
    public void Follow(Miniature carried, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(carried);
        ArgumentNullException.ThrowIfNull(camera);
        if (image is null || carried.sr is not { } body) return;
        body.Enabled = false;
        image.Sprite = body.Sprite;
        image.Color = body.Color;
        image.Enabled = true;
        Vector3 at = carried.Transform.Position;
        Vector3 screen = camera.WorldToScreenPoint(at);
        float pixelsPerUnit = Vector2.Distance(camera.WorldToScreenPoint(at + Vector3.UnitX).ToVector2(), screen.ToVector2());
        Vector2 worldSize = (body.Sprite?.Size ?? Vector2.One) * carried.Transform.LossyScale.ToVector2();
        RectTransform rt = UIObject.Rect(image.SceneObject);
        float canvasScale = MathF.Max(rt.Parent?.LossyScale.X ?? 1f, 1e-3f);
        rt.SizeDelta = worldSize * pixelsPerUnit / canvasScale;
        rt.Position = new Vector3(screen.X, screen.Y, 0f);
        rt.Rotation = carried.Transform.Rotation;
    }

    /// <summary>The picture goes; the body, when it stays, shows again where it was let go.</summary>
    public void Drop(Miniature? carried)
    {
        if (image is not null) image.Enabled = false;
        if (carried?.sr is { } body) body.Enabled = true;
    }
}
#pragma warning restore IDE1006
