/*
 * Checks that toggles in a group switch each other off, in which order they report it, and what
 * happens when the last one is clicked. Make builds three toggles in a row and logs each change as
 * index and state, and At gives the screen point for tapping one of them.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.UI;

public sealed class ToggleTests : IDisposable
{
    private readonly UITestHost _t = new();

    public void Dispose() => _t.Dispose();

    private (ToggleGroup, Toggle[], List<string>) Make(bool allowSwitchOff)
    {
        Canvas canvas = _t.Canvas();
        ToggleGroup group = canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var log = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            Image bg = UITestHost.Add<Image>(canvas.Transform, "T" + i, new Vector2(i * 200 - 200, 0), new Vector2(150, 150));
            Image check = UITestHost.Add<Image>(bg.Transform, "Check", Vector2.Zero, new Vector2(50, 50));
            Toggle t = bg.SceneObject.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // A for loop shares one variable between its lambdas, so without this copy every entry
            // would be logged with index 3.
            int id = i;
            t.OnValueChanged.AddListener(on => log.Add($"{id}:{on}"));
            toggles[i] = t;
        }

        return (group, toggles, log);
    }

    /// <summary>
    /// Repeats the placement used in Make around the screen centre, giving x = 760, 960 and 1160,
    /// so the two must change together.
    /// </summary>
    private static Vector2 At(int i) => new(960 + i * 200 - 200, 540);

    [Fact]
    public void InAGroupOnlyOneIsOnAndTheOnOneStaysOnWhenClicked()
    {
        (ToggleGroup _, Toggle[] t, List<string> log) = Make(allowSwitchOff: false);
        _t.Host.RunFrames(1);
        // No input has come yet: a group that forbids all being off turns its first toggle on by
        // itself.
        Assert.Equal([true, false, false], t.Select(x => x.IsOn));

        _t.Input.Tap(At(2)).Tap(At(2)).Tap(At(1));
        _t.Play();

        Assert.Equal([false, true, false], t.Select(x => x.IsOn));
        // The first entry comes from the start-up choice. Each switch then reports the old toggle
        // before the new one, and the second tap on toggle 2 logs nothing.
        Assert.Equal(["0:True", "0:False", "2:True", "2:False", "1:True"], log);
        Assert.Equal([false, true, false], t.Select(x => x.Graphic!.Enabled));
    }

    [Fact]
    public void AllowSwitchOffLetsTheLastOneTurnOff()
    {
        (ToggleGroup group, Toggle[] t, List<string> _) = Make(allowSwitchOff: true);
        _t.Input.Tap(At(0)).Tap(At(0));
        _t.Play();
        Assert.False(group.AnyTogglesOn());
        // Toggle 1 is turned on silently, yet turning on toggle 2 must still find it and switch it
        // off.
        t[1].SetIsOnWithoutNotify(true);
        t[2].IsOn = true;
        Assert.Equal([false, false, true], t.Select(x => x.IsOn));
    }
}
