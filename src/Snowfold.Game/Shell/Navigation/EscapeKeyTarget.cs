using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Platform;
using Snowfold.Engine.UI;

#pragma warning disable CA1050 // The game's scene-wide types live in the global namespace, as its builders do.

/// <summary>
/// A desktop extension: Escape (the back key) does what the screen's visible way back does. Marks a control Escape may
/// press; of the marked controls showing now that a tap would reach (a tutorial's cover keeps them out of reach),
/// Escape presses one that closes a panel or dialogue before one that leaves the screen, exactly as a tap on it.
/// </summary>
public sealed class EscapeKeyTarget : Component
{
    public enum Role
    {
        /// <summary>Closes what is open over the screen: a dialogue's ✗, a panel's close button, the veil beside a panel.</summary>
        Close,

        /// <summary>Leaves the screen: back, home, skip.</summary>
        Leave,
    }

    private static readonly List<EscapeKeyTarget> Showing = [];
    private static (object? Host, int Frame) _handled;

#pragma warning disable IDE1006
    public Role role = Role.Leave;
#pragma warning restore IDE1006

    /// <summary>Marks <paramref name="control"/> as pressed by Escape in the given role.</summary>
    public static EscapeKeyTarget Mark(Component control, Role role) => Mark(control.SceneObject, role);

    /// <summary>Marks <paramref name="control"/> as pressed by Escape in the given role.</summary>
    public static EscapeKeyTarget Mark(SceneObject control, Role role)
    {
        EscapeKeyTarget target = control.AddComponent<EscapeKeyTarget>();
        target.role = role;
        return target;
    }

    protected override void OnEnable()
    {
        Showing.Add(this);
        KeyListener.OnKeyPressed += Heard;
    }

    protected override void OnDisable()
    {
        Showing.Remove(this);
        KeyListener.OnKeyPressed -= Heard;
    }

    // Each marked control subscribes in its own name, so one going away leaves the others listening.
    private void Heard(KeyCode key) => KeyPressed(key);

    private static void KeyPressed(KeyCode key)
    {
        // Every marked control hears the key; the first to hear it answers for all of them, once.
        (object? Host, int Frame) now = (Snowfold.Engine.Hosting.GameHost.Current, Time.FrameCount);
        if (key != KeyCode.Escape || now == _handled) return;
        _handled = now;
        EventSystem? events = EventSystem.Current;
        if (events is null) return;
        foreach (Role role in (Role[])[Role.Close, Role.Leave])
        {
            foreach (EscapeKeyTarget target in Showing)
            {
                if (target.role != role || target.ReachablePoint(events) is not Vector2 point) continue;
                events.ClickAt(point);
                return;
            }
        }
    }

    // A point of the control on screen that a tap would reach: the middle, else a point near the middle of one of its edges (a veil half covered by its panel).
    private Vector2? ReachablePoint(EventSystem events)
    {
        if (!SceneObject.ActiveInHierarchy || SceneObject.GetComponent<Button>() is { } b && !b.IsInteractable()) return null;
        Rect r = UIObject.Rect(SceneObject).WorldRect();
        Vector2 c = new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Vector2[] points = [c, new(r.X + r.Width * 0.05f, c.Y), new(r.XMax - r.Width * 0.05f, c.Y), new(c.X, r.Y + r.Height * 0.05f), new(c.X, r.YMax - r.Height * 0.05f)];
        var screen = new Rect(0f, 0f, Application.Screen.Width, Application.Screen.Height);
        foreach (Vector2 p in points)
        {
            // Off screen is not showing, whatever the raycast says.
            if (screen.Contains(p) && events.Raycast(p)?.Object is { } hit && hit.Transform.IsChildOf(Transform)) return p;
        }

        return null;
    }
}
#pragma warning restore CA1050
