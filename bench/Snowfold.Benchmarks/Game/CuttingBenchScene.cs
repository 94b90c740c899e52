/*
 * Builds a small live scene of the cutting game for the benchmarks to drive. The constructor names
 * the layers, registers Build as the builder of the one scene, starts the host and runs a frame;
 * the properties are null until Build has filled them. Paper and its copies share one mesh, and
 * two off-screen cameras each see a single layer. Disposing the scene disposes the host it owns.
 */
using System.Numerics;
using Snowfold.Benchmarks.Rendering;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// The cutting model at full size on a headless host: the 1024 × 1024 paper sector at (−1.21, −2.8) with scale
/// 5.12, twelve alternately mirrored copies with their mask camera, a shapes camera over the sector's texture square
/// with one cutter mask on it, and the shape mode that punches it.
/// </summary>
internal sealed class CuttingBenchScene : IDisposable
{
    public const int StaffLayer = 8;
    public const int CopiesLayer = 9;

    public CuttingBenchScene()
    {
        // The layers get their names before the host starts, so they are in place when Build
        // creates objects and cameras on them.
        LayerMask.Define(StaffLayer, CuttingShape.MASK_LAYER);
        LayerMask.Define(CopiesLayer, "SnowflakeCopies");
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", _ => Build()));
        Host.Start();
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    public SnowflakePart Paper { get; private set; } = null!;

    public FullSnowflake Full { get; private set; } = null!;

    public ScreenshotMaker Maker { get; private set; } = null!;

    public Camera MaskCamera { get; private set; } = null!;

    public ShapesCutting Shapes { get; private set; } = null!;

    public void Dispose() => Host.Dispose();

    private void Build()
    {
        (Vector2[] wedge, int[] triangles) = WedgeScene.MakeWedge();
        // The wedge points serve as vertices, texture coordinates and, below, collider points, so
        // a local position on the paper is also its place in the texture.
        var mesh = new Mesh("Sector") { Vertices = [.. wedge.Select(p => new Vector3(p, 0f))], Triangles = triangles, Uv = wedge };
        var paper = new SceneObject("SnowflakePart");
        paper.Transform.Position = new Vector3(-1.21f, -2.8f, 0f);
        paper.Transform.LocalScale = new Vector3(5.12f, 5.12f, 1f);
        paper.AddComponent<MeshFilter>().Mesh = mesh;
        paper.AddComponent<MeshRenderer>().Material = new Material("Paper") { MainTexture = WedgeScene.MakePaper() };
        paper.AddComponent<PolygonCollider2D>().Points = wedge;
        Paper = paper.AddComponent<SnowflakePart>();

        var helpers = new SceneObject("Helpers");
        Maker = helpers.AddComponent<ScreenshotMaker>();
        Maker.screenshotResolution = WedgeScene.Size;

        var root = new SceneObject("FullSnowflake");
        root.Transform.Position = new Vector3(30f, 0f, 0f);
        Full = root.AddComponent<FullSnowflake>();
        // The mask camera's half-size of 1 shows 2 units, so a picture Size pixels wide has Size /
        // 2 pixels per unit.
        Full.maskPixelsPerUnit = WedgeScene.Size / 2f;
        SectorCopies.Build(Full, root.Transform, CopiesLayer, mesh, null);

        Full.mask = root.AddComponent<SpriteMask>();
        Full.maskShadow = new SceneObject("Shadow").AddComponent<SpriteMask>();
        MaskCamera = CuttingWorld.MakeCamera("Mask Camera", new Vector3(30f, 0f, -10f), 1f, 1 << CopiesLayer, screen: false);

        var shapes = new SceneObject("ShapesCutting");
        Shapes = shapes.AddComponent<ShapesCutting>();
        Shapes.snowflake = Paper;
        Shapes.screenshotMaker = Maker;
        // Centre and half-size come from the paper's corner and scale: -1.21 + 2.56 ± 2.56 spans
        // -1.21 to 3.91, the paper's 5.12 units. Change them together, or holes land beside the
        // shapes.
        Shapes._camera = CuttingWorld.MakeCamera("Shapes Camera", new Vector3(-1.21f + 2.56f, -2.8f + 2.56f, -10f), 2.56f, 1 << StaffLayer, screen: false);

        var disk = new Texture2D(128, 128, "disk");
        var pixels = new Color32[128 * 128];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Offsets run from -64 to 63 and the test is strict: (59, 0) gives 3481 < 3600 and is
            // black, (60, 0) stays clear.
            int x = i % 128 - 64, y = i / 128 - 64;
            pixels[i] = x * x + y * y < 60 * 60 ? Color32.Black : default;
        }

        disk.SetPixels32(pixels);
        disk.Apply();
        // HistorySteps.Punch finds this object by its name to move the cutter.
        var mask = new SceneObject("Mask") { Layer = StaffLayer };
        mask.Transform.Position = new Vector3(0f, 0f, -1f);
        mask.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(disk);
    }
}
