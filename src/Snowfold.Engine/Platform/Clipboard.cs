using System.Runtime.InteropServices;
using System.Text;

namespace Snowfold.Engine.Platform;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    string GetText();

    /// <summary>True when the system clipboard took the text; the app can read it back either way.</summary>
    bool SetText(string text);

    /// <summary>Puts a PNG file on the clipboard as an image; true when it worked.</summary>
    bool CopyImage(string pngPath);
}

/// <summary>A clipboard inside the process only: text set is read back, images are not supported.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public bool SetText(string text)
    {
        _text = text ?? string.Empty;
        return true;
    }

    public bool CopyImage(string pngPath) => false;
}

/// <summary>
/// The desktop clipboard through the tools the system offers: wl-copy and wl-paste under Wayland, xclip or xsel
/// under X11, pbcopy and pbpaste on macOS. Without a tool (or when one fails) text stays in an in-process
/// clipboard, so copy and paste inside the app keep working; images then report false.
/// </summary>
public sealed class DesktopClipboard(ICommandRunner runner, Func<string, string?>? environment = null, OSPlatform? platform = null) : IClipboard
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly MemoryClipboard _fallback = new();
    private readonly Func<string, string?> _env = environment ?? Environment.GetEnvironmentVariable;
    private readonly OSPlatform _os = platform ?? (OperatingSystem.IsMacOS() ? OSPlatform.OSX : OperatingSystem.IsWindows() ? OSPlatform.Windows : OSPlatform.Linux);

    private enum Tool
    {
        None,
        Wayland,
        Xclip,
        Xsel,
        Mac,
    }

    public string GetText()
    {
        (string file, string[] args)? command = ChooseTool() switch
        {
            Tool.Wayland => ("wl-paste", ["--no-newline"]),
            Tool.Xclip => ("xclip", ["-selection", "clipboard", "-o"]),
            Tool.Xsel => ("xsel", ["--clipboard", "--output"]),
            Tool.Mac => ("pbpaste", []),
            _ => null,
        };
        if (command is not { } c) return _fallback.GetText();
        CommandResult result = runner.Run(c.file, c.args, null, true, Timeout);
        return result.Succeeded ? Encoding.UTF8.GetString(result.Output) : _fallback.GetText();
    }

    public bool SetText(string text)
    {
        text ??= string.Empty;
        _fallback.SetText(text);
        (string file, string[] args)? command = ChooseTool() switch
        {
            Tool.Wayland => ("wl-copy", []),
            Tool.Xclip => ("xclip", ["-selection", "clipboard", "-i"]),
            Tool.Xsel => ("xsel", ["--clipboard", "--input"]),
            Tool.Mac => ("pbcopy", []),
            _ => null,
        };
        return command is { } c && runner.Run(c.file, c.args, Encoding.UTF8.GetBytes(text), false, Timeout).Succeeded;
    }

    public bool CopyImage(string pngPath)
    {
        if (!IsPng(pngPath)) return false;
        (string file, string[] args)? command = ChooseTool() switch
        {
            Tool.Wayland => ("wl-copy", ["--type", "image/png"]),
            Tool.Xclip => ("xclip", ["-selection", "clipboard", "-t", "image/png", "-i"]),
            _ => null,
        };
        return command is { } c && runner.Run(c.file, c.args, File.ReadAllBytes(pngPath), false, Timeout).Succeeded;
    }

    private Tool ChooseTool()
    {
        if (_os == OSPlatform.OSX) return runner.Exists("pbcopy") ? Tool.Mac : Tool.None;
        if (_os == OSPlatform.Windows) return Tool.None;
        if (!string.IsNullOrEmpty(_env("WAYLAND_DISPLAY")) && runner.Exists("wl-copy")) return Tool.Wayland;
        if (string.IsNullOrEmpty(_env("DISPLAY"))) return Tool.None;
        if (runner.Exists("xclip")) return Tool.Xclip;
        return runner.Exists("xsel") ? Tool.Xsel : Tool.None;
    }

    private static bool IsPng(string path)
    {
        try
        {
            using FileStream f = File.OpenRead(path);
            Span<byte> head = stackalloc byte[8];
            return f.ReadAtLeast(head, 8, throwOnEndOfStream: false) == 8 && head.SequenceEqual(PngSignature);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }
}
