/*
 * Supplies the parts from which a cutting scene is put together in code: a mode switch, a cutter
 * prefab, generated textures and a loader for paper sprites. Patterns computes the textures pixel
 * by pixel, and CutterTemplates draws its mask and its visible sprite from Patterns.Disk once, in
 * static fields that the objects built by Circle share. TestModeSwitch needs both slicing and
 * shapes assigned before modes are switched, and Begin starts the first mode. PaperSprites reads
 * from disk and answers null when there is no usable picture.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using SnowflakeCutting;

namespace Snowfold.Game.Tests.Cutting.Scene;

/// <summary>Stands in for the scene controller: one mode runs, switching exits it and runs the other.</summary>
internal sealed class TestModeSwitch : Component, ICuttingModeSwitch
{
    public Slicing? slicing;
    public ShapesCutting? shapes;

    /// <summary>
    /// Null until Begin or the first SwitchMode.
    /// </summary>
    public SnowflakeCuttingMode? Running { get; private set; }

    public int Switches { get; private set; }

    public void Begin()
    {
        Running = slicing;
        slicing!.Run();
    }

    public void SwitchMode()
    {
        Switches++;
        // With nothing running yet the comparison fails, so the first switch starts slicing, as
        // Begin would.
        SnowflakeCuttingMode next = Running == slicing ? shapes! : slicing!;
        // The old mode exits while Running still names it; Running already names the new one when
        // that mode's Run starts.
        Running?.Exit();
        Running = next;
        next.Run();
    }
}

/// <summary>Cutter shape templates: a disk whose mask is opaque black inside the radius.</summary>
internal static class CutterTemplates
{
    public const int MaskPixels = 64;

    /// <summary>The mask sprite is 0.64 units wide at 100 pixels per unit; the template's scale 2 makes it 1.28.</summary>
    public const float TemplateScale = 2f;

    public static readonly Texture2D MaskTexture = Patterns.Disk(MaskPixels, Color.Black, "circle mask");

    public static readonly Sprite CircleSprite = Sprite.Create(Patterns.Disk(MaskPixels, new Color(0.4f, 0.6f, 1f, 1f), "circle"));

    public static Prefab Circle(string name) => new(name, () =>
    {
        var o = new SceneObject(name);
        o.Transform.LocalScale = new Vector3(TemplateScale, TemplateScale, 1f);
        o.AddComponent<SpriteRenderer>().Sprite = CircleSprite;
        CircleCollider2D c = o.AddComponent<CircleCollider2D>();
        // In local units: 64 / 2 / 100 = 0.32, which TemplateScale doubles to 0.64 in the world,
        // so the collider matches the drawn disk.
        c.Radius = MaskPixels / 2f / Sprite.DefaultPixelsPerUnit;
        c.IsTrigger = true;
        o.AddComponent<CuttingShape>().texture = MaskTexture;
        return o;
    });
}

/// <summary>Pattern textures made in code, opaque everywhere.</summary>
internal static class Patterns
{
    public static Texture2D Solid(int size, Color color, string name)
    {
        var t = new Texture2D(size, size, name);
        t.Fill(color);
        t.Apply();
        return t;
    }

    public static Texture2D Stripes(int size, string name) =>
        Make(size, name, (x, y) => (y / 8) % 2 == 0 ? new Color32(250, 250, 255, 255) : new Color32(170, 200, 240, 255));

    /// <summary>
    /// Dots sit at (8, 8) of each 16-pixel cell: an offset of (3, 2) gives 13 and is inside, (4, 0)
    /// gives 16 and is not.
    /// </summary>
    public static Texture2D Dots(int size, string name) =>
        Make(size, name, (x, y) => ((x % 16) - 8) * ((x % 16) - 8) + ((y % 16) - 8) * ((y % 16) - 8) < 16 ? new Color32(255, 180, 200, 255) : new Color32(255, 240, 245, 255));

    public static Texture2D Checks(int size, string name) =>
        Make(size, name, (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? new Color32(200, 255, 200, 255) : new Color32(120, 200, 120, 255));

    /// <summary>A disk of the colour on transparent black.</summary>
    public static Texture2D Disk(int size, Color color, string name) =>
        Make(size, name, (x, y) =>
        {
            // Measured from pixel centres, so the disk is symmetric. For size 64, pixel (0, 32)
            // gives 992.5 against 1024 and is filled; the corner (0, 0) gives 1984.5 and stays
            // clear.
            float dx = x + 0.5f - size / 2f, dy = y + 0.5f - size / 2f;
            return dx * dx + dy * dy <= size * size / 4f ? color.ToColor32() : default;
        });

    private static Texture2D Make(int size, string name, Func<int, int, Color32> pixel)
    {
        var t = new Texture2D(size, size, name);
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Row by row: with size 64, pixel (3, 2) lands at index 131.
                pixels[y * size + x] = pixel(x, y);
            }
        }

        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }
}

/// <summary>Sprites under "Paper/" from the PNGs of the assets folder.</summary>
internal static class PaperSprites
{
    public static Sprite? Load(string resolvedPath)
    {
        string file = resolvedPath + ".png";
        if (!File.Exists(file))
        {
            return null;
        }

        var texture = new Texture2D(2, 2, Path.GetFileNameWithoutExtension(file));
        // Bytes that fail to load as an image give null, just as a missing file does.
        return texture.LoadImage(File.ReadAllBytes(file)) ? Sprite.Create(texture) : null;
    }
}
