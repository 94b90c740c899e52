using SkiaSharp;

namespace Snowfold.AssetGen.Core;

/// <summary>Where generated files go; every writer passes through here so the run can count and report them.</summary>
public sealed class Output(string root)
{
    public string Root { get; } = root;

    public int Count { get; private set; }

    public string PathOf(string relative)
    {
        string full = System.IO.Path.Combine(Root, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        return full;
    }

    /// <summary>Encodes a PNG. Skia writes no time chunk, so the bytes depend only on the pixels.</summary>
    public void Png(string relative, SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(PathOf(relative), data.ToArray());
        Count++;
    }

    public void Text(string relative, string content)
    {
        File.WriteAllText(PathOf(relative), content.ReplaceLineEndings("\n"));
        Count++;
    }

    public void Copy(string source, string relative)
    {
        File.Copy(source, PathOf(relative), overwrite: true);
        Count++;
    }

    /// <summary>Counts a file that an outside tool wrote at <paramref name="relative"/>.</summary>
    public void Wrote(string relative)
    {
        if (!File.Exists(System.IO.Path.Combine(Root, relative)))
            throw new IOException($"expected output missing: {relative}");
        Count++;
    }

    public static void Log(string line) => Console.WriteLine(line);
}
