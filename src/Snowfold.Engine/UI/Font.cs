using SkiaSharp;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.UI;

/// <summary>
/// A TrueType font with Latin and Cyrillic glyphs. Glyphs are rasterised on demand into atlas textures, one atlas per
/// pixel size, so every renderer draws text as textured quads. <see cref="Default"/> is the game's font: the first
/// TTF under the resources root's "Fonts" folder (a "Regular" face preferred), else the system's default face.
/// </summary>
public sealed class Font : EngineObject
{
    private static Font? _default;
    private readonly Dictionary<int, FontAtlas> _atlases = [];

    private Font(SKTypeface typeface, string name, string? path)
        : base(name)
    {
        Typeface = typeface;
        Path = path;
    }

    internal SKTypeface Typeface { get; }

    /// <summary>The file the font came from, or null for the system face.</summary>
    public string? Path { get; }

    /// <summary>The game's font, found once; settable so a host or test can choose another.</summary>
    public static Font Default
    {
        get => _default ??= LoadDefault();
        set => _default = value;
    }

    /// <summary>Loads a TTF; null (logged) when the file is missing or not a font.</summary>
    public static Font? FromFile(string path)
    {
        try
        {
            SKTypeface? face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
            if (face is null)
            {
                Log.Error($"Font '{path}' could not be loaded.");
                return null;
            }

            return new Font(face, System.IO.Path.GetFileNameWithoutExtension(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Font '{path}' could not be loaded: {e.Message}");
            return null;
        }
    }

    /// <summary>The first TTF under a "Fonts" folder of the resources root, or null.</summary>
    public static string? FindGameFontFile()
    {
        foreach (string root in CandidateRoots())
        {
            string fonts = System.IO.Path.Combine(root, "Fonts");
            if (!Directory.Exists(fonts)) continue;
            string[] files = Directory.GetFiles(fonts, "*.ttf").OrderBy(static f => f, StringComparer.Ordinal).ToArray();
            if (files.Length == 0) continue;
            return files.FirstOrDefault(static f => f.Contains("Regular", StringComparison.OrdinalIgnoreCase)) ?? files[0];
        }

        return null;
    }

    internal FontAtlas AtlasFor(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 1, 512);
        if (!_atlases.TryGetValue(pixelSize, out FontAtlas? atlas))
        {
            atlas = new FontAtlas(this, pixelSize);
            _atlases[pixelSize] = atlas;
        }

        return atlas;
    }

    private static Font LoadDefault()
    {
        string? file = FindGameFontFile();
        Font? font = file is null ? null : FromFile(file);
        if (font is not null) return font;
        Log.Warning("No font under the resources' Fonts folder; text uses the system's default face.");
        return new Font(SKTypeface.Default, "System", null);
    }

    // The host's resources root, then an "assets" folder beside the program or in any folder above it.
    private static IEnumerable<string> CandidateRoots()
    {
        if (GameHost.Current?.Options.AssetsPath is { } configured) yield return configured;
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
                yield return System.IO.Path.Combine(d.FullName, "assets");
        }
    }
}
