using Snowfold.Engine.Graphics;

namespace QEL;

/// <summary>
/// A soft white disc with an anti-aliased rim, made once: nine-sliced by its <see cref="Radius"/>, it draws any
/// rounded box (a caption's backdrop) in the colour it is tinted.
/// </summary>
public static class RoundedBackdrop
{
    public const int Radius = 32;

    private static Sprite? _sprite;

    public static Sprite Sprite()
    {
        if (_sprite is { Texture.IsDestroyed: false } made) return made;
        int size = Radius * 2;
        var texture = new Texture2D(size, size, "Rounded backdrop");
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - Radius, dy = y + 0.5f - Radius;
                // Coverage of the pixel by the disc, over a one-pixel rim.
                float a = Math.Clamp(Radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }

        texture.SetPixels32(pixels);
        texture.Apply();
        _sprite = Snowfold.Engine.Graphics.Sprite.Create(texture, 100f, "Rounded backdrop");
        return _sprite;
    }
}
