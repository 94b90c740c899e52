using QEL;
using QEL.Localization;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using Snowfold.Framework.Tests.Core;

namespace Snowfold.Framework.Tests.Localization;

/// <summary>A headless world with its own settings, device locale and a resources folder tests fill with tables and clips.</summary>
internal sealed class LocalizationWorld : IDisposable
{
    /// <summary>By default the world starts in a game scene, where text tables load at once; <paramref name="scenes"/> can start it in "InitScene".</summary>
    public LocalizationWorld(string deviceLocale = "en_US.UTF-8", Languages.Language[]? available = null, TextFormat format = TextFormat.none, bool start = true, string[]? scenes = null)
    {
        Host = new FrameworkHost(start: start, scenes: scenes ?? ["Menu", "A"]);
        // The world's resources folder is a library of its own: clips need their loader there too.
        Snowfold.Engine.Audio.AudioClipResources.Register();
        SystemLocale.Detector = new LocaleDetector(name => name == "LANG" ? deviceLocale : null, useEnvironment: true);
        Settings = new QELSettingsData { locale_text_format = format };
        if (available is not null) Settings.available_languages = [.. available];
        QELSettings.Use(Settings);
    }

    public FrameworkHost Host { get; }

    public QELSettingsData Settings { get; }

    public string Assets => Host.AssetsPath;

    /// <summary>A short silent WAV at resource path <paramref name="resourcePath"/> ("Sounds/NonLanguage/cut").</summary>
    public void AddClip(string resourcePath, float seconds = 0.5f)
    {
        string file = Path.Combine(Assets, resourcePath + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Wav.Silent(seconds));
        Resources.ClearCache();
    }

    public void AddFile(string relativePath, string text)
    {
        string file = Path.Combine(Assets, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        Resources.ClearCache();
    }

    public void Dispose()
    {
        LoadableLangText.Fetcher = new HttpTextFetcher();
        LoadableLangText.AllowLoopbackHttp = false;
        SystemLocale.Reset();
        Host.Dispose();
    }

    public static string Table(params (string Key, string Text)[] entries) =>
        "{\"data\":[" + string.Join(",", entries.Select(e => "{\"key\":\"" + e.Key + "\",\"text\":\"" + e.Text + "\"}")) + "]}";
}

/// <summary>Minimal 16-bit mono PCM WAV files.</summary>
internal static class Wav
{
    public static byte[] Silent(float seconds, int rate = 8000)
    {
        int samples = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return stream.ToArray();
    }
}

/// <summary>The repository's own assets folder, found above the test binaries.</summary>
internal static class ShippedAssets
{
    public static string? Root()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, "ProjectSettings.json"))) return candidate;
        }

        return null;
    }
}
