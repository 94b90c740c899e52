using System.Globalization;
using Snowfold.Engine.Core;

namespace Snowfold.Engine.Storage;

/// <summary>
/// Moves a file the game cannot read out of the way, so the game can go on as if it were absent while nothing
/// the child made is deleted: "name.corrupt", then "name.1.corrupt", "name.2.corrupt" ... never overwriting one.
/// </summary>
public static class CorruptFile
{
    public const string Suffix = ".corrupt";

    private const int MaxAttempts = 10_000;

    /// <summary>
    /// Renames <paramref name="path"/> to a free ".corrupt" name and logs an error with the path and the reason.
    /// Returns the new path, or null when there was no such file or it could not be moved (also logged).
    /// </summary>
    public static string? SetAside(string path, string reason)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            Log.Error($"CorruptFile: nothing to set aside at '{path}' ({reason}).");
            return null;
        }

        for (int n = 0; n < MaxAttempts; n++)
        {
            string candidate = CandidateName(path, n);
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(path, candidate, overwrite: false);
                Log.Error($"Unreadable file set aside: {path} -> {candidate} ({reason})");
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && File.Exists(path))
            {
                // Another writer took this name between the check and the move: try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Unreadable file could not be set aside: {path} ({reason}): {e.Message}");
                return null;
            }
        }

        Log.Error($"Unreadable file could not be set aside: {path} ({reason}): no free name.");
        return null;
    }

    private static string CandidateName(string path, int n) =>
        n == 0 ? path + Suffix : path + "." + n.ToString(CultureInfo.InvariantCulture) + Suffix;
}
