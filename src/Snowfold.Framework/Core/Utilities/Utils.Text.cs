using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Snowfold.Engine.Storage;

namespace QEL;

public static partial class Utils
{
    public const string UidKey = "UID";

    /// <summary>The installation id: stored once under "UID" as a hyphenated unique identifier.</summary>
    public static string GetUID()
    {
        string stored = Preferences.GetString(UidKey, string.Empty);
        if (stored.Length > 0) return stored;
        string made = Guid.NewGuid().ToString("D");
        Preferences.SetString(UidKey, made);
        NextFrameCall.SavePrefs();
        return made;
    }

#pragma warning disable CA5351 // A checksum, not a security measure.
    public static string Md5Sum(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? string.Empty)));
#pragma warning restore CA5351

    /// <summary>Removes every numeric character reference ("&amp;#" up to the next ";").</summary>
    public static string UnencodeHtml(string text) => NumericReference().Replace(text ?? string.Empty, string.Empty);

    public static float CalcMultiplier(float current, float target, float duration) => duration == 0f ? 0f : MathF.Abs(target - current) / duration;

    public static float CalcMultiplier(Vector3 current, Vector3 target, float duration) => duration == 0f ? 0f : Vector3.Distance(target, current) / duration;

    /// <summary>Logs <paramref name="e"/> as an error with <paramref name="prefix"/> in front.</summary>
    public static void LogException(Exception e, string prefix) => CatchedException.Log(prefix, e);

    [GeneratedRegex("&#[^;]*;")]
    private static partial Regex NumericReference();

    private static string Invariant(long value) => value.ToString(CultureInfo.InvariantCulture);
}
