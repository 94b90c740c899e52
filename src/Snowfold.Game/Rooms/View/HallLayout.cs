using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;

namespace DecorateRoomGame;

/// <summary>One furniture piece's spot in the hall for a wide and for an upright screen: its middle and its scale.</summary>
public readonly record struct HallSpot(Vector2 Wide, Vector2 Upright, float UprightScale);

/// <summary>
/// Keeps the hall's furniture clear of the room cards: beside them on a wide screen, above and below them on an
/// upright one. What hangs on a piece moves with it.
/// </summary>
#pragma warning disable IDE1006, CA1051 // The game's own member names.
public sealed class HallLayout : Component
{
    public Transform[] pieces = [];
    public HallSpot[] spots = [];
    private bool? _upright;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        bool upright = Camera.Main is { Aspect: < 1f };
        if (_upright == upright) return;
        _upright = upright;
        for (int i = 0; i < Math.Min(pieces.Length, spots.Length); i++)
        {
            HallSpot spot = spots[i];
            float scale = upright ? spot.UprightScale : 1f;
            pieces[i].LocalPosition = new Vector3(upright ? spot.Upright : spot.Wide, 0f);
            pieces[i].LocalScale = new Vector3(scale, scale, 1f);
        }

        MiniaturesController.instance?.RehangAll();
    }
}
#pragma warning restore IDE1006, CA1051
