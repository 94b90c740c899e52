using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// Pictures for scene set-up: pictures under the resources root (shared through the resource cache: never change
/// one in place), world sprites of a given width, and the few plain shapes drawn in code.
/// </summary>
public static partial class SceneLayout
{
    /// <summary>What a kept snowflake sits on wherever it is shown small: a winter blue darker than every paper colour, so white paper shows.</summary>
    public const string SNOWFLAKE_SLOT = "Album/slot_frame";

    /// <summary>A picture by resource path ("UI/play"); a missing one is logged and leaves the slot empty.</summary>
    public static Sprite? LoadSprite(string path)
    {
        Sprite? sprite = Resources.Load<Sprite>(path);
        if (sprite is null) Log.Warning("Missing picture '" + path + "'");
        return sprite;
    }

    /// <summary>A sprite over the whole picture at <paramref name="pixelsPerUnit"/>, or null (logged) when it is missing.</summary>
    public static Sprite? LoadSprite(string path, float pixelsPerUnit) =>
        LoadTexture(path) is { } t ? Sprite.Create(t, pixelsPerUnit, t.Name) : null;

    public static Texture2D? LoadTexture(string path)
    {
        Texture2D? t = Resources.Load<Texture2D>(path);
        if (t is null) Log.Warning("Missing picture '" + path + "'");
        return t;
    }

    /// <summary>A world picture <paramref name="width"/> units wide, centred on its parent.</summary>
    public static SpriteRenderer WorldPicture(string name, Transform parent, string path, float width, int order)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Sprite = LoadSprite(path);
        float scale = renderer.Sprite is null ? 1f : width / renderer.Sprite.Size.X;
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return renderer;
    }

    /// <summary>An empty world picture at <paramref name="scale"/>, centred on its parent, that the scene fills later.</summary>
    public static SpriteRenderer EmptyPicture(string name, Transform parent, float scale, int order)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        SpriteRenderer renderer = o.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A white disc with a soft edge on transparency: round holes, markers, shadows.</summary>
    public static Sprite Disc(int size, string name, float softness = 2f)
    {
        var texture = new Texture2D(size, size, name);
        var pixels = new Color32[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                float a = Math.Clamp((r - d) / softness, 0f, 1f);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        }

        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, Sprite.DefaultPixelsPerUnit, name);
    }

    /// <summary>A plain white square picture (backdrops, blockers).</summary>
    public static Sprite White(string name)
    {
        var texture = new Texture2D(4, 4, name);
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return Sprite.Create(texture, Sprite.DefaultPixelsPerUnit, name);
    }
}
#pragma warning restore CA1050
