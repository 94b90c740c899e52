using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Hosting;

/// <summary>The engine systems every host has, in one place so each engine area adds its own here.</summary>
internal static class DefaultSystems
{
    public static void AddTo(GameHost host)
    {
        // First: the UI and particles register with it as they attach.
        host.AddSystem(new Rendering.RenderingSystem());
        host.AddSystem(new Tweening.TweenSystem());
        host.AddSystem(new Animation.AnimationSystem());
        host.AddSystem(new InputSystem());
        host.AddSystem(new EventSystem());
        host.AddSystem(new GestureSystem());
        host.AddSystem(new UISystem());
        host.AddSystem(new Physics.PhysicsSystem());
        host.AddSystem(new Audio.AudioSystem());
    }
}
