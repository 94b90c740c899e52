using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.UI;
using Tessel;

namespace Snowfold.Game.Tests.OlderScenes;

/// <summary>A child's hands through the form scene's lesson, in whichever host runs the scene now.</summary>
internal sealed class FormLesson(HeadlessHost host)
{
    public static readonly Vector2 Spot = new(-0.55f, 0.45f);

    public Tuttorial3 Tutorial => Tuttorial3.instance!;

    public Tuttorial3.States Stage => Tutorial.current_state;

    public void Tap(string button) => Tap(FormSceneHost.Find<Button>(button));

    public void Tap(Component c)
    {
        host.Input.Tap(FormSceneHost.Centre(c));
        Play();
    }

    public void Until(Tuttorial3.States stage, float timeout = 30f)
    {
        try
        {
            host.RunUntil(() => Stage == stage, timeout, "lesson stage " + stage);
        }
        catch (HeadlessTimeoutException e)
        {
            throw new HeadlessTimeoutException(e.Message + " (the lesson waits at " + Stage + ")");
        }
    }

    /// <summary>Colours: the palette, then the blue tint.</summary>
    public void ChooseColour()
    {
        Until(Tuttorial3.States.stage_1);
        Tap("PaletteButton");
        host.RunSeconds(0.5f);
        Tap("Tint 1");
    }

    /// <summary>The first slot's form onto the paper.</summary>
    public CuttingForm LayForm()
    {
        Slot slot = FormSceneHost.Scene3Screens_Slot(1);
        host.Input.DragPath([FormSceneHost.Centre(slot), FormSceneHost.Screen(Spot)], 20, release: false).Wait(4).Release();
        Play();
        return Scene3Controller.instance!.previous_cutForm!;
    }

    public void Pinch(CuttingForm form)
    {
        host.Input.Pinch(FormSceneHost.Screen(new Vector2(form.Transform.Position.X, form.Transform.Position.Y)), 150f, 300f, 12);
        Play();
    }

    /// <summary>From the start to the saved snowflake.</summary>
    public void Walk()
    {
        ToFullView();
        Until(Tuttorial3.States.stage_15);
        Tap("SaveButton");
    }

    /// <summary>From the start to the full view of the first cut (the lesson then moves on to its save hints).</summary>
    public void ToFullView()
    {
        ChooseColour();
        Pinch(LayForm());
        Until(Tuttorial3.States.stage_10);
        Tap(Tessel.Cutting.Instance!.cut_button!);
        Until(Tuttorial3.States.stage_12);
        Tap(Tessel.Cutting.Instance!.open_button!);
    }

    private void Play()
    {
        host.RunUntil(() => host.Input.IsIdle, 30f, "scripted input");
        host.RunFrames(2);
    }
}
