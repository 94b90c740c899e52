/*
 * Renders full frames of the opening cutscene and the character choice, saves them as PNG files
 * for viewing, and samples their pixels to prove that the content is there. ShellWorld opens the
 * scene and advances its time, Frame renders it, and Differing counts how far a region departs
 * from the bare background.
 */
using QEL;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Storage;

namespace Snowfold.Game.Tests.Characters;

/// <summary>Whole frames of the cutscene's shots and the character choice at 1920 × 1080, written for a look and checked for what must show.</summary>
public sealed class ShellRenderTests
{
    private static readonly string OutputFolder = Path.Combine(Path.GetTempPath(), "snowfold-shell");

    /// <summary>
    /// Renders the same moment twice, once into the file and once into the texture that the caller
    /// samples; no game time is run between the two.
    /// </summary>
    private static Texture2D Frame(ShellWorld w, string name)
    {
        Directory.CreateDirectory(OutputFolder);
        string path = Path.Combine(OutputFolder, name + ".png");
        Assert.True(FrameRenderer.RenderToPng(w.Host, path, 1920, 1080));
        return FrameRenderer.Render(w.Host, 1920, 1080);
    }

    /// <summary>
    /// Compares every fourth pixel in both directions, end coordinates excluded, and counts those
    /// whose red, green and blue differences add up to more than 60; smaller deviations are
    /// ignored.
    /// </summary>
    private static int Differing(Texture2D a, Texture2D b, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y += 4)
        for (int x = x0; x < x1; x += 4)
        {
            Color32 p = a.GetPixel32(x, y), q = b.GetPixel32(x, y);
            if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) n++;
        }

        return n;
    }

    [Theory]
    [InlineData("Russian")]
    [InlineData("English")]
    public void EveryShotShowsItsPictureAndSubtitle(string language)
    {
        // Real audio also loads the localization for this language, which the caption check below
        // needs.
        using var w = new ShellWorld(StartCutsceneBuilder.SceneName, language, realAudio: true);
        var player = Snowfold.Engine.Core.SceneObject.FindObjectOfType<Snowfold.Engine.Animation.SequencePlayer>()!;
        for (int i = 0; i < OpeningCutscene.Shots.Count; i++)
        {
            // Runs up to three seconds into shot i, measured from the player's own clock, so a
            // small overshoot in one shot is not carried into the next.
            w.Seconds((float)(i * OpeningCutscene.ShotLength + 3.0 - player.Time));
            Texture2D frame = Frame(w, $"cutscene_{i + 1}_{language}");

            // Mid-shot the picture is up (not the dark fade) and the voice line's caption shows.
            Color32 centre = frame.GetPixel32(960, 600);
            Assert.True(centre.r + centre.g + centre.b > 200, $"shot {i + 1} is dark in the middle");
            Assert.Equal(LocalizationManager.GetString(OpeningCutscene.Shots[i].VoiceLine), VoiceSubtitles.Instance!.Caption);
        }
    }

    [Fact]
    public void TheChoiceShowsAChildOnEveryPodium()
    {
        using var w = new ShellWorld(CharactersChoiseBuilder.SceneName);
        w.Seconds(0.5f);
        Texture2D frame = Frame(w, "character_choice");
        Texture2D background = new(1, 1);
        Assert.True(background.LoadImage(File.ReadAllBytes(Path.Combine(Resources.Root!, "Backgrounds", "character_choice.png"))));

        // Frame rows run downwards from the top; each child covers much of the space above its podium.
        foreach (float x in CharactersChoiseBuilder.PodiumPixels)
        {
            int cx = (int)x, top = (int)(CharactersChoiseBuilder.FeetPixels - CharactersChoiseBuilder.ChildHeightPixels);
            int changed = Differing(frame, background, cx - 80, top + 40, cx + 80, (int)CharactersChoiseBuilder.FeetPixels - 20);
            // The region is 160 pixels wide, which gives 40 samples a row, so 600 equals 15 fully
            // changed rows.
            Assert.True(changed > 600, $"podium at {x}: {changed} changed samples");
        }

        // Input counts y from the bottom while frame rows count from the top, so row 700 is tapped
        // at 1080 - 700 = 380.
        w.Host.Input.Tap(new System.Numerics.Vector2(CharactersChoiseBuilder.PodiumPixels[1], 1080f - 700f));
        w.Seconds(0.3f);
        Frame(w, "character_choice_joy");
    }
}
