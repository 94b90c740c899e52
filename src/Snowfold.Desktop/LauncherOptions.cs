/*
 * Turns the command-line arguments into an immutable options record, or into one line of error
 * text. TryParse walks the arguments as name and value pairs, checks each value as it meets it,
 * and last checks that the options fit together. Whether a scene of that name exists is not known
 * here; Program.Main looks it up afterwards.
 */
using System.Globalization;

namespace Snowfold.Desktop;

/// <summary>
/// The launcher's three options: <c>--scene NAME</c> starts in that scene after the launch sequence (for developers);
/// <c>--screenshot FILE --frames N</c> runs N frames, writes the last one to FILE and exits.
/// </summary>
public sealed record LauncherOptions(string? Scene, string? ScreenshotFile, int? Frames)
{
    public const string Usage = "usage: Snowfold [--scene NAME] [--screenshot FILE --frames N]";

    public const int MaxFrames = 1_000_000;

    /// <summary>
    /// Stops at the first problem, leaving options with all three values null. No arguments at all
    /// is a success.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out LauncherOptions options, out string error)
    {
        options = new LauncherOptions(null, null, null);
        string? scene = null, screenshot = null;
        int? frames = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is not ("--scene" or "--screenshot" or "--frames"))
            {
                error = $"unknown option '{arg}'";
                return false;
            }

            // A following option is not taken as a value: "--scene --frames 5" fails on --scene.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{arg} needs a value";
                return false;
            }

            string value = args[++i];
            switch (arg)
            {
                // The null guards catch repeats: a second --scene matches no case and falls
                // through to default.
                case "--scene" when scene is null:
                    scene = value;
                    break;
                case "--screenshot" when screenshot is null:
                    if (value.Trim().Length == 0)
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }

                    screenshot = value;
                    break;
                case "--frames" when frames is null:
                    // NumberStyles.None admits digits only, so "-1", "+5" and " 5" fail, as does a
                    // number too large for int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxFrames)
                    {
                        error = $"--frames takes a whole number from 1 to {MaxFrames}, not '{value}'";
                        return false;
                    }

                    frames = n;
                    break;
                default:
                    error = $"{arg} given twice";
                    return false;
            }
        }

        if ((screenshot is null) != (frames is null))
        {
            error = "--screenshot and --frames go together";
            return false;
        }

        options = new LauncherOptions(scene, screenshot, frames);
        error = string.Empty;
        return true;
    }
}
