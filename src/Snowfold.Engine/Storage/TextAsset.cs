using System.Text;

namespace Snowfold.Engine.Storage;

/// <summary>A text or binary resource: its raw bytes and, decoded on first use, its text (UTF-8 unless marked otherwise).</summary>
public sealed class TextAsset
{
    /// <summary>File endings the text loader accepts, in the order it tries them.</summary>
    public static readonly IReadOnlyList<string> Extensions = [".txt", ".json", ".xml", ".bytes", ".csv", ".yaml", ".md"];

    private readonly byte[] _bytes;
    private string? _text;

    public TextAsset(string name, byte[] bytes)
    {
        Name = name ?? string.Empty;
        _bytes = bytes ?? [];
    }

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }

    public ReadOnlyMemory<byte> Bytes => _bytes;

    /// <summary>The content as text; a byte order mark picks the encoding and is dropped.</summary>
    public string Text => _text ??= Decode(_bytes);

    public override string ToString() => Text;

    internal static TextAsset? Load(string resolvedPathWithoutExtension)
    {
        string? file = ResourceFiles.WithExtension(resolvedPathWithoutExtension, Extensions);
        return file is null ? null : new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
    }

    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
