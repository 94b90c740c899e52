/*
 * Starts a headless engine host in the constructor and disposes it after the test; xUnit builds a
 * new instance per test, so objects made in one test don't reach the next. Derived tests place
 * objects with Make, give them colliders with Box, then run frames on Host or query physics
 * directly.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Physics;

namespace Snowfold.Engine.Tests.Physics;

/// <summary>A started headless host with an empty scene, for physics tests that build their own objects.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected PhysicsFixture()
    {
        // At 0.02 seconds a frame, RunFrames(50) covers one second of simulated time.
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }).Add("Next", _ => { }), frameStep: 0.02f);
        Host.Start();
    }

    protected HeadlessHost Host { get; }

    protected PhysicsSystem System => Host.GetSystem<PhysicsSystem>()!;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static SceneObject Make(string name, float x = 0f, float y = 0f, float z = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, z);
        return o;
    }

    protected static BoxCollider2D Box(SceneObject o, float w, float h, bool trigger = false)
    {
        BoxCollider2D box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        box.IsTrigger = trigger;
        return box;
    }
}
