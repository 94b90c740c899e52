/*
 * Reads the command line, then runs the chosen generator groups against one shared Output, which
 * resolves their paths and counts their files. Arguments are checked in full before that Output is
 * made, so a bad option writes nothing. Without --only the groups run one after another in the
 * order of the if statements in Main. The --sheet mode is separate and returns before any of this.
 */
using Snowfold.AssetGen.Art;
using Snowfold.AssetGen.Art.Rooms;
using Snowfold.AssetGen.Audio;
using Snowfold.AssetGen.Core;
using Snowfold.AssetGen.Text;

namespace Snowfold.AssetGen;

/// <summary>Regenerates everything under assets/: art, sounds, voice lines, text tables and the font.</summary>
public static class Program
{
    /// <summary>
    /// Serves validation and the usage text only. A new group also needs its own Want branch in
    /// Main.
    /// </summary>
    private static readonly string[] Groups = ["font", "art", "sounds", "voices", "text"];

    /// <summary>
    /// Exit codes: 0 for success, 2 for bad arguments, 3 for a missing tool. Other exceptions are
    /// not caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        // A look at a whole folder at once: --sheet DIR OUT.png [CELL]
        if (args.Length >= 3 && args[0] == "--sheet")
        {
            ContactSheet.Write(args[1], args[2], args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 200);
            return 0;
        }

        string outDir = "assets";
        string? only = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a following value, so a trailing "--out" falls to the default
                // arm and is reported as unknown. Taking the value with ++i keeps the loop from
                // reading it as an option.
                case "--out" when i + 1 < args.Length:
                    outDir = args[++i];
                    break;
                case "--only" when i + 1 < args.Length:
                    only = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"unknown argument '{args[i]}'. Usage: [--only {string.Join('|', Groups)}] [--out DIR]");
                    return 2;
            }
        }

        if (only != null && Array.IndexOf(Groups, only) < 0)
        {
            Console.Error.WriteLine($"--only takes one of: {string.Join(", ", Groups)}");
            return 2;
        }

        var output = new Output(Path.GetFullPath(outDir));
        bool Want(string group) => only == null || only == group;

        try
        {
            if (Want("font")) Fonts.Generate(output);
            if (Want("art")) GenerateArt(output);
            if (Want("sounds")) GenerateSounds(output);
            if (Want("voices"))
            {
                Voices.Generate(output);
                RateMeResources.CopyVoices(output);
            }

            if (Want("text"))
            {
                TextTables.Generate(output);
                RateMeResources.GenerateText(output);
                Settings.Generate(output);
            }
        }
        catch (ToolMissingException e)
        {
            // The first missing tool ends the run: later groups are skipped, and files already
            // written stay.
            Console.Error.WriteLine(e.Message);
            return 3;
        }

        Console.WriteLine($"done: {output.Count} files written under {output.Root}");
        return 0;
    }

    private static void GenerateArt(Output output)
    {
        PaperPatterns.Generate(output);
        Shapes.Generate(output);
        UiIcons.Generate(output);
        FormSceneIcons.Generate(output);
        Particles.Generate(output);
        TutorialArt.Generate(output);
        AlbumArt.Generate(output);
        Characters.Generate(output);
        Backgrounds.Generate(output);
        RoomBoxes.Generate(output);
        RoomGarlands.Generate(output);
        RoomKit.Generate(output);
        HallFurniture.Generate(output);
    }

    private static void GenerateSounds(Output output)
    {
        Effects.Generate(output);
        Music.Generate(output);
    }
}
