using System.Runtime.InteropServices;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Platform;

/// <summary>Opens a web or mail address outside the app.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed to the system; false (logged) when it was refused or could not be opened.</summary>
    bool Open(string url);
}

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or the Windows shell). Only absolute http and
/// https addresses with a host, and mailto addresses, are accepted: a game for children never opens files,
/// scripts or other schemes, whatever text reaches it.
/// </summary>
public sealed class DesktopUrlOpener(ICommandRunner runner, OSPlatform? platform = null) : IUrlOpener
{
    private const int MaxLength = 2048;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly OSPlatform _os = platform ?? (OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux);

    /// <summary>The normalised address when it may be opened; null with the reason otherwise.</summary>
    public static string? Check(string? url, out string reason)
    {
        reason = string.Empty;
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "empty address";
            return null;
        }

        if (url.Length > MaxLength || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c)))
        {
            reason = "malformed address";
            return null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
        {
            reason = "not an absolute address";
            return null;
        }

        bool web = uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;
        if (!web && uri.Scheme != Uri.UriSchemeMailto)
        {
            reason = "scheme '" + uri.Scheme + "' is not allowed";
            return null;
        }

        if (web && string.IsNullOrEmpty(uri.Host))
        {
            reason = "no host";
            return null;
        }

        return uri.AbsoluteUri;
    }

    public bool Open(string url)
    {
        string? safe = Check(url, out string reason);
        if (safe is null)
        {
            Log.Warning($"OpenUrl refused '{url}': {reason}.");
            return false;
        }

        bool opened = _os == OSPlatform.Windows
            ? runner.ShellOpen(safe)
            : runner.Run(_os == OSPlatform.OSX ? "open" : "xdg-open", [safe], null, false, Timeout).Succeeded;
        if (!opened) Log.Warning($"OpenUrl could not open '{safe}'.");
        return opened;
    }
}
