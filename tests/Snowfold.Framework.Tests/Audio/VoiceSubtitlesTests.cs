/*
 * Checks that a playing voice line shows its text as a caption, and where the caption layer is
 * drawn. The shared helper builds a world with captions on or off and loads a small English text
 * table whose keys equal the clip names. Tests then add a clip, play it and run at least one frame
 * before reading the overlay, as the caption is looked at after the overlay had a frame to follow
 * the sound.
 */
using QEL;
using QEL.Audio;
using QEL.Localization;
using Snowfold.Engine.UI;

namespace Snowfold.Framework.Tests.Audio;

public sealed class VoiceSubtitlesTests
{
    private static AudioWorldFixture World(bool captions = true)
    {
        // The settings callback runs before localization and audio are initialized, so the caption
        // switch is already in place when the overlay would be made.
        var w = new AudioWorldFixture(settings: s =>
        {
            s.voice_subtitles = captions;
            s.locale_text_format = TextFormat.JsonSingleRoot;
        }, beforeAudio: () => { });
        // The table is handed over directly instead of being loaded. It has a text for "ma-6", an
        // empty one for "ma-7" and no entry for "ma-8", which gives both ways of having no
        // caption.
        LocalizationManager.ResultLoadTextHandler(new LocalizationText { data = [new() { key = "ma-6", text = "Hello, my dear!" }, new() { key = "ma-7", text = "" }] }, true, Languages.Language.English);
        return w;
    }

    [Fact]
    public void A_voice_line_shows_its_text_while_it_plays()
    {
        using AudioWorldFixture w = World();
        w.Store.Add("ma-6", 1f);
        AudioController.PlaySound("ma-6", StreamGroup.VOICE);
        w.Frames(1);
        VoiceSubtitles overlay = VoiceSubtitles.Instance!;
        Assert.Equal("Hello, my dear!", overlay.Caption);
        // The clip lasts 1 s, so it has ended by now and the caption must be cleared.
        w.Seconds(1.2f);
        Assert.Equal(string.Empty, overlay.Caption);
    }

    [Theory]
    [InlineData("ma-7")]
    [InlineData("ma-8")]
    public void A_line_without_text_has_no_caption(string clip)
    {
        using AudioWorldFixture w = World();
        w.Store.Add(clip, 1f);
        AudioController.PlaySound(clip, StreamGroup.VOICE);
        w.Frames(2);
        Assert.Equal(string.Empty, VoiceSubtitles.Instance!.Caption);
    }

    [Fact]
    public void Effects_get_no_caption_and_the_player_can_switch_captions_off()
    {
        using AudioWorldFixture w = World();
        w.Store.Add("ma-6", 2f);
        // The key has a text, so the stream group alone is what keeps the caption away here.
        AudioController.PlaySound("ma-6", StreamGroup.FX);
        w.Frames(1);
        Assert.Equal(string.Empty, VoiceSubtitles.Instance!.Caption);
        AudioController.PlaySound("ma-6", StreamGroup.VOICE);
        VoiceSubtitles.SetEnabled(false, true);
        w.Frames(1);
        Assert.Equal(string.Empty, VoiceSubtitles.Instance!.Caption);
        // The 2 s voice line is still running, so switching captions on again brings its text back
        // without replaying the sound.
        VoiceSubtitles.SetEnabled(true, true);
        w.Frames(1);
        Assert.Equal("Hello, my dear!", VoiceSubtitles.Instance!.Caption);
    }

    [Fact]
    public void A_build_without_captions_makes_no_overlay()
    {
        using AudioWorldFixture w = World(captions: false);
        Assert.Null(VoiceSubtitles.Instance);
    }

    [Fact]
    public void Captions_lie_in_the_service_canvas_above_scenes_and_below_the_fade()
    {
        using AudioWorldFixture w = World();
        Assert.NotNull(VoiceSubtitles.Instance);
        // Inactive objects are searched too, so the layer is found even while no caption shows,
        // and a second layer of that name would fail the test.
        Canvas layer = ServiceContainer.canvas.GetComponentsInChildren<Canvas>(includeInactive: true).Single(c => c.SceneObject.Name == VoiceSubtitles.ObjectName);
        Canvas service = layer.ParentCanvas!;
        Assert.Equal(ServiceContainer.CanvasName, service.SceneObject.Name);
        Assert.True(layer.EffectiveSortingOrder < service.EffectiveSortingOrder);
        Assert.True(layer.EffectiveSortingOrder > 1000);
    }
}
