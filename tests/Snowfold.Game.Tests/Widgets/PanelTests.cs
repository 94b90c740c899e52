/*
 * Drives the cut button panel through a show that is interrupted by a hide, and checks its events,
 * final position and tween.
 */
using System.Numerics;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Scene;

public sealed class PanelTests : IDisposable
{
    private readonly CuttingSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void PanelSlidesToEachPointAndANewMoveReplacesTheRunningOne()
    {
        Panel panel = _scene.CutButtonPanel;
        var events = new List<bool>();
        panel.OnVisibilityChanged += events.Add;

        panel.Show();
        _scene.Host.RunSeconds(0.05f);
        Vector2 midway = panel.panel!.AnchoredPosition;
        Assert.NotEqual(panel.visiblePoint!.AnchoredPosition, midway);
        // Hide comes after only 0.05 s, while the show tween is still running; ending at the
        // hidden point proves that the older tween no longer moves the panel.
        panel.Hide();
        _scene.Host.RunSeconds(0.5f);

        Assert.Equal([true, false], events);
        Assert.Equal(panel.hidenPoint!.AnchoredPosition, panel.panel.AnchoredPosition);
        Assert.False(panel.moveTween!.IsActive);
    }
}
