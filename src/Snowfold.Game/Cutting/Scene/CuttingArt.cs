using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;

namespace SnowflakeCutting;

/// <summary>
/// Pictures of the cutting scene: pictures under the resources root (shared through the resource cache: never
/// change one in place), and the few plain shapes drawn in code.
/// </summary>
public static class CuttingArt
{
    public static Texture2D? Texture(string path)
    {
        Texture2D? t = Resources.Load<Texture2D>(path);
        if (t is null)
        {
            Log.Warning("CuttingArt: no picture '" + path + "'.");
        }

        return t;
    }

    /// <summary>A sprite over the whole picture at <paramref name="pixelsPerUnit"/>, or null (logged) when it is missing.</summary>
    public static Sprite? Sprite(string path, float pixelsPerUnit = Snowfold.Engine.Graphics.Sprite.DefaultPixelsPerUnit) =>
        Texture(path) is { } t ? Snowfold.Engine.Graphics.Sprite.Create(t, pixelsPerUnit, t.Name) : null;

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
        return Snowfold.Engine.Graphics.Sprite.Create(texture, Snowfold.Engine.Graphics.Sprite.DefaultPixelsPerUnit, name);
    }

    /// <summary>A plain white square picture (backdrops, blockers).</summary>
    public static Sprite White(string name)
    {
        var texture = new Texture2D(4, 4, name);
        texture.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return Snowfold.Engine.Graphics.Sprite.Create(texture, Snowfold.Engine.Graphics.Sprite.DefaultPixelsPerUnit, name);
    }
}
