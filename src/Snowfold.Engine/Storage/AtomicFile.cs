using System.Text;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>Points inside an atomic write where tests may inject a failure (a crash, a full disk).</summary>
internal enum AtomicWriteStage
{
    /// <summary>The temporary file exists and holds half of the new content.</summary>
    PartlyWritten,

    /// <summary>The temporary file holds all of the new content and is flushed to disk; the target is untouched.</summary>
    BeforeRename,
}

/// <summary>
/// Writes files so that a crash, a killed process or a full disk never leaves a half-written target: the content
/// goes to a temporary file in the same folder (so the rename stays on one file system), is flushed to the disk,
/// and is then renamed over the target. Readers see either the old file or the new one.
/// Temporary files of an interrupted write are removed by the next write of the same target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Ending of this class's temporary files; nothing else in the game uses it.</summary>
    public const string TempSuffix = ".snowfold-tmp";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly HashSet<string> InFlight = new(StringComparer.Ordinal);

    /// <summary>Test seam: called at each stage; a throw there behaves like a crash at that point.</summary>
    internal static Action<AtomicWriteStage, string>? FaultInjection { get; set; }

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark. False (and an error in the log) on failure.</summary>
    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text ?? string.Empty));

    /// <summary>Writes the bytes atomically; creates the folder when missing. False (and an error in the log) on failure.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("AtomicFile: no path given.");
            return false;
        }

        string target = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(target) ?? ".";
        string temp = TempPathFor(target);
        lock (InFlight) InFlight.Add(temp);
        try
        {
            Directory.CreateDirectory(folder);
            RemoveStaleTemps(target);
            WriteAndFlush(temp, bytes);
            FaultInjection?.Invoke(AtomicWriteStage.BeforeRename, temp);
            File.Move(temp, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"AtomicFile: could not write {target}: {e.Message}");
            TryDelete(temp);
            return false;
        }
        finally
        {
            lock (InFlight) InFlight.Remove(temp);
        }
    }

    /// <summary>The temporary files an interrupted write of <paramref name="path"/> may have left.</summary>
    public static IReadOnlyList<string> FindTemps(string path)
    {
        string target = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(target);
        if (folder is null || !Directory.Exists(folder)) return [];
        return Directory.GetFiles(folder, TempPrefix(target) + "*" + TempSuffix);
    }

    private static void WriteAndFlush(string temp, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        int half = bytes.Length / 2;
        stream.Write(bytes[..half]);
        if (FaultInjection is { } fault)
        {
            stream.Flush();
            fault(AtomicWriteStage.PartlyWritten, temp);
        }

        stream.Write(bytes[half..]);
        stream.Flush(flushToDisk: true);
    }

    // A hidden name beside the target, unique per write, so two writes never share a temporary file.
    private static string TempPathFor(string target) =>
        Path.Combine(Path.GetDirectoryName(target) ?? ".", TempPrefix(target) + Guid.NewGuid().ToString("N") + TempSuffix);

    private static string TempPrefix(string target) => "." + Path.GetFileName(target) + ".";

    private static void RemoveStaleTemps(string target)
    {
        foreach (string stale in FindTemps(target))
        {
            bool busy;
            lock (InFlight) busy = InFlight.Contains(stale);
            if (!busy) TryDelete(stale);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to clean up.
        }
    }
}
