/*
 * Brings the two font faces and their licence from the system's installed package into the output,
 * and writes a short README beside them. Each face must exist and contain the probe's glyphs
 * before it is copied; a failure throws and ends the run of Generate.
 */
using System.IO.Compression;
using SkiaSharp;
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

/// <summary>Copies the rounded Comfortaa font and its licence, after checking it covers Latin and Cyrillic.</summary>
public static class Fonts
{
    private const string FontDir = "/usr/share/fonts/truetype/comfortaa";
    private const string DocDir = "/usr/share/doc/fonts-comfortaa";
    /// <summary>
    /// Characters each face must contain. Texts that need further characters call for a longer
    /// probe, since only these are checked.
    /// </summary>
    private const string Probe = "Snowflake Снежинка ЁёЙй 0123456789 ?!";

    public static void Generate(Output output)
    {
        foreach (string face in new[] { "Comfortaa-Regular.ttf", "Comfortaa-Bold.ttf" })
        {
            string source = Path.Combine(FontDir, face);
            if (!File.Exists(source))
                throw new ToolMissingException($"{source} is missing. Run: apt-get install -y fonts-comfortaa");
            using (var typeface = SKTypeface.FromFile(source))
            {
                // A null typeface means the file could not be loaded as a font, and it is reported
                // with the same message as missing glyphs.
                if (typeface == null || !typeface.ContainsGlyphs(Probe))
                    throw new InvalidOperationException($"{face} lacks glyphs for: {Probe}");
            }
            output.Copy(source, Path.Combine("Fonts", face));
        }

        string licence = Path.Combine(DocDir, "OFL.txt.gz");
        // The package keeps the licence gzipped, so it is unpacked to plain text here.
        using (var gz = new GZipStream(File.OpenRead(licence), CompressionMode.Decompress))
        using (var reader = new StreamReader(gz))
            output.Text("Fonts/OFL.txt", reader.ReadToEnd());
        output.Text("Fonts/README.md",
            "# Fonts\n\nComfortaa (Regular, Bold) by Johan Aakerlund, under the SIL Open Font License 1.1 (OFL.txt).\n" +
            "Covers Latin and Cyrillic, so English and Russian texts use the same face.\n");
        Output.Log("fonts: Comfortaa Regular and Bold (Latin + Cyrillic checked)");
    }
}
