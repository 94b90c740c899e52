using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;

namespace DecorateRoomGame;

/// <summary>
/// Turns a canvas's reference size on its side while the screen is upright, so big central elements (the room
/// cards) stay big on a phone held upright instead of shrinking to fit a landscape width.
/// </summary>
#pragma warning disable IDE1006 // The game's own member names.
public sealed class UprightReference : Component
{
    public Vector2 landscape = new(1920f, 1080f);
    private CanvasScaler? _scaler;

    protected override void Awake()
    {
        _scaler = GetComponent<CanvasScaler>();
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_scaler is null) return;
        bool upright = Camera.Main is { Aspect: < 1f };
        _scaler.ReferenceResolution = upright ? new Vector2(landscape.Y, landscape.X) : landscape;
    }
}
#pragma warning restore IDE1006
