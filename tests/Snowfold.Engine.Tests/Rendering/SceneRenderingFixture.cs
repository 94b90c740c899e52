/*
 * Gives each rendering test a started headless host with an empty scene, plus helpers that build
 * meshes and cameras in it. xUnit creates a new instance for each test, so the constructor and
 * Dispose bracket every test with a fresh host. The helpers take no host argument and are meant to
 * be called while the fixture's host is running.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;

namespace Snowfold.Engine.Tests.Rendering;

/// <summary>A running headless host with an empty scene, and helpers to put renderers and cameras in it.</summary>
public abstract class SceneRenderingFixture : IDisposable
{
    protected SceneRenderingFixture()
    {
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => { }));
        Host.Start();
    }

    protected HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        // Layer names are static and outlive the host, so without these resets a layer defined in
        // one test would still exist in the next.
        LayerMask.Reset();
        SortingLayer.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>The unit square as a mesh with texture coordinates equal to local x and y.</summary>
    protected static Mesh UnitSquare() => new("square")
    {
        Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
        Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>
    /// With UnitSquare, position is the lower left corner and scale the side length: (-2, -2) with
    /// scale 2 covers -2 to 0 on both axes. A null tint becomes white, which leaves texture colours
    /// as they are.
    /// </summary>
    protected static MeshRenderer AddMesh(string name, Mesh mesh, Texture2D? texture, Vector3 position, float scale, Color? tint = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material { MainTexture = texture, Color = tint ?? Color.White };
        return renderer;
    }

    /// <summary>
    /// A null target makes this a screen camera. The clear background lets tests read alpha 0
    /// wherever nothing was drawn.
    /// </summary>
    protected static Camera AddCamera(string name, Vector3 position, float orthographicSize, Texture2D? target = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        Camera camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        camera.TargetTexture = target;
        camera.BackgroundColor = Color.Clear;
        return camera;
    }
}
