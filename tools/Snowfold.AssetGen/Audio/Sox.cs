using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Audio;

/// <summary>
/// Encodes through sox in repeatable mode (-R), so the Ogg stream serial number and any dither are seeded
/// the same way on every run and the files come out byte-identical.
/// </summary>
public static class Sox
{
    /// <summary>Applies <paramref name="effects"/>, normalises the peak to -3 dBFS and writes OGG Vorbis (quality 4).</summary>
    public static void Encode(string input, string output, params string[] effects)
    {
        var args = new List<string> { "-R", "-D", input, "-C", "4", output };
        args.AddRange(effects);
        args.AddRange(["gain", "-n", "-3"]);
        Tool.Run("sox", [.. args]);
    }
}
