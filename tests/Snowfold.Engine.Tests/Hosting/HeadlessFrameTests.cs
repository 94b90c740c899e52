/*
 * Builds a scene in code, runs it on a headless host and samples single pixels of the rendered
 * frame. The constructor starts the host with Build registered as its only scene, the test
 * advances time and renders, and Dispose shuts the host down. Positions and colours in Build are
 * tied to the pixel coordinates and thresholds in the test, so a change to one needs the matching
 * change in the other.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace Snowfold.Engine.Tests.Hosting;

/// <summary>
/// A small scene with one of everything the game draws — a textured mesh, a masked sprite, a line, particles and a
/// button with Cyrillic text — rendered headless from the real assets, with each part found where it was put.
/// </summary>
public sealed class HeadlessFrameTests : IDisposable
{
    /// <summary>
    /// Build is handed over as a delegate, so its objects are made by the host when the scene loads
    /// and not while this field is being set.
    /// </summary>
    private readonly HeadlessHost _host = new(new SceneBuildList().Add("InitScene", Build));

    public HeadlessFrameTests() => _host.Start();

    public void Dispose() => _host.Dispose();

    private static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        // Half the view height is 5 units, so 10 units fill the 540 rows: 54 pixels per unit.
        camera.OrthographicSize = 5f;
        // The test repeats this colour to recognise empty background, so both must stay equal.
        camera.BackgroundColor = new Color(0.16f, 0.2f, 0.36f, 1f);

        // Textured mesh: a paper square on the left.
        var paper = new SceneObject("paper");
        // The mesh has its corner, not its centre, at the origin. Scaled by 4 from (-8, -2), it
        // covers x from -8 to -4 and y from -2 to 2.
        paper.Transform.Position = new Vector3(-8, -2, 0);
        paper.Transform.LocalScale = new Vector3(4, 4, 1);
        paper.AddComponent<MeshFilter>().Mesh = new Mesh("square")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        paper.AddComponent<MeshRenderer>().Material = new Material { MainTexture = Resources.Load<Texture2D>("Paper/stars"), Color = new Color(0.6f, 0.8f, 1f, 1f) };

        // Masked sprite: a striped square shown only inside a heart.
        var masked = new SceneObject("masked");
        masked.Transform.Position = new Vector3(-1.5f, 0, 0);
        SpriteRenderer stripes = masked.AddComponent<SpriteRenderer>();
        stripes.Sprite = Sprite.Create(Resources.Load<Texture2D>("Paper/stripes")!, pixelsPerUnit: 256);
        stripes.Color = new Color(1f, 0.55f, 0.7f, 1f);
        stripes.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var maskObject = new SceneObject("heart mask");
        // Sharing the sprite's position puts the heart's middle over the middle of the stripes,
        // where the test samples.
        maskObject.Transform.Position = masked.Transform.Position;
        maskObject.AddComponent<SpriteMask>().SetTexture(Resources.Load<Texture2D>("Shapes/Masks/heart")!, 64);

        // A line across the bottom.
        LineRenderer line = new SceneObject("line").AddComponent<LineRenderer>();
        // The middle point is raised to -3.5, and the test samples the line there.
        line.SetPositions([new Vector3(-8, -4, 0), new Vector3(0, -3.5f, 0), new Vector3(8, -4, 0)]);
        line.StartWidth = line.EndWidth = 0.25f;
        line.StartColor = line.EndColor = new Color(1f, 0.9f, 0.3f, 1f);

        // Falling snow on the right.
        var snow = new SceneObject("snow");
        snow.Transform.Position = new Vector3(5, 4, 0);
        ParticleSystem particles = snow.AddComponent<ParticleSystem>();
        particles.Material = new Material { MainTexture = Resources.Load<Texture2D>("Particles/snowflake_1") };
        particles.RateOverTime = 40;
        particles.StartSpeed = 1.5f;
        particles.StartSize = 0.6f;
        particles.GravityModifier = 0.05f;
        particles.ShapeRadius = 2.5f;

        // A UI button with a Cyrillic label at the top.
        SceneObject canvasObject = UIObject.Create("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        // UI sizes are in canvas units, which the frame shows at half scale: 380 up becomes 190
        // pixels, and 560 by 160 becomes 280 by 80.
        SceneObject buttonObject = UIObject.Create("Button", canvasObject.Transform, new Vector2(0, 380), new Vector2(560, 160));
        buttonObject.AddComponent<Image>().Color = new Color(0.98f, 0.6f, 0.3f, 1f);
        buttonObject.AddComponent<Button>();
        SceneObject label = UIObject.Create("Label", buttonObject.Transform, Vector2.Zero, new Vector2(540, 140));
        Text text = label.AddComponent<Text>();
        text.Value = "Снежинка!";
        text.FontSize = 72;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
    }

    [Fact]
    public void EveryKindOfDrawingAppearsWhereItWasPut()
    {
        // Particles need time to appear: at 40 per second, 1.5 seconds gives about 60 flakes.
        _host.RunSeconds(1.5f);
        string path = Path.Combine(Path.GetTempPath(), "snowfold-headless-frame.png");
        // Only the success of writing the PNG is checked; the samples below come from a second
        // render held in memory.
        Assert.True(FrameRenderer.RenderToPng(_host, path, 960, 540));
        Texture2D frame = FrameRenderer.Render(_host, 960, 540);
        // Converted from the same float colour as the camera's, so untouched pixels can be
        // compared for equality.
        var background = Color32.FromColor(new Color(0.16f, 0.2f, 0.36f, 1f));

        // Pixel scale: 54 per world unit, origin at the centre (480, 270).
        Color32 paper = frame.GetPixel32(480 - 6 * 54, 270);
        // The tint keeps blue in full while the background's blue is only about 92, so 150
        // separates them and leaves room for the texture's own shades.
        Assert.True(paper.b > 150 && paper != background, $"paper {paper}");
        // The mask sits at x = -1.5, which is 81 pixels left of centre. The sample is taken 10
        // rows below the middle.
        Color32 heartCentre = frame.GetPixel32(480 - 81, 270 - 10);
        Assert.True(heartCentre.r > 150, $"masked stripes inside the heart {heartCentre}");
        // The corner of the striped square lies outside the heart.
        Assert.Equal(background, frame.GetPixel32(300, 170));
        // 3.5 * 54 = 189 rows below centre gives row 81. The line is 0.25 units, about 13 pixels,
        // thick, so small rounding does not miss it.
        Color32 lineMiddle = frame.GetPixel32(480, 270 - (int)(3.5f * 54));
        Assert.True(lineMiddle.r > 200 && lineMiddle.g > 180, $"line {lineMiddle}");
        // The button's left edge is at 480 - 140 = 340, so x = 350 is just inside it and away from
        // the centred letters.
        Color32 button = frame.GetPixel32(480 - 130, 270 + 190);
        Assert.True(button.r > 200 && button.g is > 120 and < 190, $"button {button}");
        int labelWhite = 0, snow = 0;
        // The button's green is about 153, so only the white letters can pass 230 along this row.
        for (int x = 480 - 120; x < 480 + 120; x++) if (frame.GetPixel32(x, 270 + 190).g > 230) labelWhite++;
        for (int y = 300; y < 540; y++) for (int x = 560; x < 960; x++) if (frame.GetPixel32(x, y).r > 200) snow++;
        Assert.True(labelWhite > 10, "the label's letters cross the button's middle line");
        Assert.True(snow > 50, $"snowflakes drawn on the right ({snow} light pixels)");
    }
}
