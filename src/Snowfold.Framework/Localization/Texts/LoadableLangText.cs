using System.Collections;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Storage;

namespace QEL.Localization;

/// <summary>
/// Loads one language's text table: from the built-in resources, or, for a secure web address, from the local
/// cache or else by download (cached afterwards). Its progress is an endless 0 to 1 ramp, since the download size
/// is never asked for.
/// </summary>
public sealed class LoadableLangText : LoadableObject
{
    /// <summary>How long a download may take before it counts as failed.</summary>
    public static TimeSpan RequestTimeout { get; internal set; } = TimeSpan.FromSeconds(30);

    private static ITextFetcher? _fetcher;

    public readonly TextFormat format;
    public readonly Languages.Language targetLang;
    public readonly Action<LocalizationText?, bool, Languages.Language>? onDone;
    public LocalizationText? result;
    private readonly bool _refused;

    public LoadableLangText(string identifier, TextFormat format, Languages.Language targetLang, Action<LocalizationText?, bool, Languages.Language>? onDone)
        : base(identifier)
    {
        this.format = format;
        this.targetLang = targetLang;
        this.onDone = onDone;
        if (format is TextFormat.none or TextFormat.Obsolete)
        {
            _refused = true;
            Log.Error("LoadableLangText are not supported text format " + format);
        }
    }

    /// <summary>Where downloads go; the runtime's HTTP client unless a test installs another.</summary>
    public static ITextFetcher Fetcher
    {
        get => _fetcher ??= new HttpTextFetcher();
        set => _fetcher = value;
    }

    /// <summary>
    /// Test-only: also treat plain-HTTP addresses on the loopback interface as downloadable, so tests can serve a
    /// table from a listener of their own without a certificate. Never set by the game.
    /// </summary>
    internal static bool AllowLoopbackHttp { get; set; }

    public override float progress => Time.UnscaledTime % 1f;

    /// <summary>".json" or ".xml" for the readable formats, empty otherwise.</summary>
    public static string FileExtension(TextFormat format) => format.FileExtension();

#pragma warning disable CA1021
    /// <summary>Reads a table of <paramref name="format"/>; see <see cref="TextTableParser.TryParse"/>.</summary>
    public static bool TryParse(string? content, TextFormat format, out LocalizationText? result, string? lang_key) =>
        TextTableParser.TryParse(content, format, out result, lang_key);
#pragma warning restore CA1021

    internal static bool IsDownloadAddress(string address)
    {
        if (!Uri.IsWellFormedUriString(address, UriKind.Absolute) || !Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    protected override IEnumerator GetInstruction() => Load();

    /// <summary>The loading steps; a refused format never finishes successfully and never reports.</summary>
    internal IEnumerator Load()
    {
        if (_refused) yield break;
        if (!IsDownloadAddress(identifier))
        {
            LoadBuiltIn();
            yield break;
        }

        string? cachePath = TextCache.PathFor(identifier);
        if (cachePath is not null && TryCache(cachePath)) yield break;

        ITextRequest request;
        try
        {
            request = Fetcher.Get(identifier + format.FileExtension(), RequestTimeout);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or UriFormatException)
        {
            Log.Error("LoadableLangText: could not start the download of " + identifier + ": " + e.Message);
            Finish(null, false);
            yield break;
        }

        using (request)
        {
            while (!request.IsDone) yield return null;
            string? body = request.Error is null ? request.Body : null;
            if (request.Error is not null) QELDebug.Localization.Warning("LoadableLangText: download of " + identifier + " failed: " + request.Error);
            bool success = !string.IsNullOrEmpty(body) && TextTableParser.TryParse(body, format, out result, targetLang.ToString());
            if (!success) result = null;
            Finish(result, success);
            if (success && cachePath is not null && !AtomicFile.WriteAllText(cachePath, body!))
                Log.Error("LoadableLangText: Write cache error:" + cachePath);
        }
    }

    private void LoadBuiltIn()
    {
        TextAsset? asset = null;
        try
        {
            asset = Resources.Load<TextAsset>(identifier);
        }
        catch (Exception e)
        {
            Log.Error("LoadableLangText: could not read resources " + identifier + "\n" + e.Message);
        }

        bool success = asset is not null && TextTableParser.TryParse(asset.Text, format, out result, targetLang.ToString());
        if (!success) result = null;
        Finish(result, success);
    }

    // A readable, non-empty, well-formed cache answers at once; an empty or corrupt one is set aside (never
    // deleted) so the download below replaces it.
    private bool TryCache(string path)
    {
        if (!File.Exists(path)) return false;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("LoadableLangText: Read cache error:" + e.Message);
            return false;
        }

        if (text.Length > 0 && TextTableParser.TryParse(text, format, out LocalizationText? cached, targetLang.ToString()))
        {
            result = cached;
            Finish(cached, true);
            return true;
        }

        CorruptFile.SetAside(path, text.Length == 0 ? "the cached text table is empty" : "the cached text table cannot be read");
        return false;
    }

    private void Finish(LocalizationText? table, bool success)
    {
        try
        {
            onDone?.Invoke(table, success, targetLang);
        }
        catch (Exception e)
        {
            QELDebug.Localization.Exception("LoadableLangText onDone", e);
        }
    }
}
