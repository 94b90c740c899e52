using SkiaSharp;

namespace Snowfold.AssetGen.Core;

/// <summary>Where generated files go; every writer passes through here so the run can count and report them.</summary>
public sealed class Output(string root)
{
    public string Root { get; } = root;

    private int _count;

    /// <summary>Files written so far; writers may run in parallel, so the count is kept with interlocked adds.</summary>
    public int Count => _count;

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
        Interlocked.Increment(ref _count);
    }

    public void Text(string relative, string content)
    {
        File.WriteAllText(PathOf(relative), content.ReplaceLineEndings("\n"));
        Interlocked.Increment(ref _count);
    }

    public void Copy(string source, string relative)
    {
        File.Copy(source, PathOf(relative), overwrite: true);
        Interlocked.Increment(ref _count);
    }

    /// <summary>Counts a file that an outside tool wrote at <paramref name="relative"/>.</summary>
    public void Wrote(string relative)
    {
        if (!File.Exists(System.IO.Path.Combine(Root, relative)))
            throw new IOException($"expected output missing: {relative}");
        Interlocked.Increment(ref _count);
    }

    public static void Log(string line) => Console.WriteLine(line);
}
