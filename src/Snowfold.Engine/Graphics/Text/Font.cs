using SkiaSharp;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Graphics;

/// <summary>
/// A TrueType font loaded from a file. Text is drawn from glyph atlases, one per whole pixel size, that fill
/// on demand; both renderers use the same atlases, so text looks alike everywhere.
/// </summary>
public sealed class Font : EngineObject
{
    private readonly Dictionary<int, GlyphAtlas> _atlases = [];

    private Font(SKTypeface typeface, string name)
        : base(name) => Typeface = typeface;

    internal SKTypeface Typeface { get; }

    /// <summary>Loads a font file; logs and returns null when the file is missing or not a font.</summary>
    public static Font? Load(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"Font file not found: {path}");
            return null;
        }

        SKTypeface? typeface = SKTypeface.FromFile(path);
        if (typeface is null)
        {
            Log.Error($"Not a font file: {path}");
            return null;
        }

        return new Font(typeface, Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Whether the font has its own glyph for the character (not the missing-glyph box).</summary>
    public bool HasGlyph(int codepoint)
    {
        using var font = new SKFont(Typeface, 16f);
        return font.GetGlyph(codepoint) != 0;
    }

    /// <summary>The atlas for a pixel size (rounded to a whole number, at least 1).</summary>
    public GlyphAtlas GetAtlas(float pixelSize)
    {
        int size = Math.Max(1, (int)MathF.Round(pixelSize));
        lock (_atlases)
        {
            if (!_atlases.TryGetValue(size, out GlyphAtlas? atlas))
            {
                atlas = new GlyphAtlas(this, size);
                _atlases.Add(size, atlas);
            }

            return atlas;
        }
    }
}
