using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Input;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;
using Tutorials;

namespace Snowfold.Game.Tests.CuttingScene;

/// <summary>
/// A child's hands on a running cutting scene: taps and strokes where the child would, in whichever host runs it
/// (the cutting scene alone, or the whole game that walked into it).
/// </summary>
internal class CuttingHands
{
    /// <summary>Hands on the cutting scene that is active in <paramref name="host"/> now.</summary>
    public CuttingHands(HeadlessHost host) => Attach(host);

    protected CuttingHands()
    {
    }

    public HeadlessHost Host { get; private set; } = null!;

    public SnowflakeCuttingController Controller { get; private set; } = null!;

    public CuttingTutorial? Tutorial { get; private set; }

    public ScriptedInputSource Input => Host.Input;

    public SnowflakePart Paper => Controller.snowflakePart!;

    public Camera MainCamera => Camera.Main!;

    /// <summary>Screen pixels of a world point.</summary>
    public Vector2 Screen(Vector2 world)
    {
        Vector3 s = MainCamera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Screen pixels of a UI element's centre.</summary>
    public static Vector2 Centre(Component c)
    {
        Vector3 p = c.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Component c) => Tap(Centre(c));

    public void Tap(Vector2 screen)
    {
        Input.Tap(screen);
        Play();
    }

    /// <summary>A stroke through world points, about 0.15 units a frame (more than the table's point spacing).</summary>
    public void Stroke(IReadOnlyList<Vector2> world)
    {
        float longest = 0f;
        for (int i = 1; i < world.Count; i++)
        {
            longest = MathF.Max(longest, Vector2.Distance(world[i - 1], world[i]));
        }

        Input.DragPath([.. world.Select(Screen)], Math.Max(2, (int)MathF.Ceiling(longest / 0.15f)));
        Play();
    }

    public void Play()
    {
        Host.RunUntil(() => Input.IsIdle, 30f, "scripted input");
        Host.RunFrames(2);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Until(Func<bool> condition, string what, float timeout = 40f) => Host.RunUntil(condition, timeout, what);

    /// <summary>A notch 0.8 units deep into the outer edge of the sector at height <paramref name="y"/>.</summary>
    public void Notch(float y)
    {
        float edge = -1.21f + (y + 2.8f) / 4.434f * 2.56f;
        Stroke([new(edge + 1.2f, y - 0.4f), new(edge - 0.8f, y), new(edge + 1.2f, y + 0.4f)]);
    }

    /// <summary>Takes hold of the scene's controller and tutorial (the tutorial hides itself once done, so it is kept).</summary>
    protected void Attach(HeadlessHost host)
    {
        Host = host;
        Controller = SnowflakeCuttingController.Instance ?? throw new InvalidOperationException("no cutting scene runs");
        Tutorial = SceneObject.FindObjectOfType<CuttingTutorial>();
    }
}
