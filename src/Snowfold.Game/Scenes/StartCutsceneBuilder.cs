using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

// The opening cutscene: the five shots and their voice lines "cutscene-1".."cutscene-5" as authored in
// OpeningCutscene (7.5 s each, 37.5 s in all, which is also the driver's wait before the character choice), the music
// "cutscene_music", a subtitle strip along the bottom edge, and the skip button (240 × 240, top right, 40 px from the
// corners) that calls SkipCutscene.
#pragma warning disable CA1050
public static class StartCutsceneBuilder
#pragma warning restore CA1050
{
    public const string SceneName = ShellScenes.StartCutscene;

    private static readonly Color Night = new(0.06f, 0.07f, 0.16f, 1f);

    public static void Build(Scene scene)
    {
        _ = scene;
        ShellSceneParts.MainCamera(Night);
        Canvas canvas = ShellSceneParts.Canvas();
        SubtitleTrack subtitles = AddSubtitleStrip(canvas.Transform);

        var stage = new SceneObject("Stage");
        var director = new SceneObject("Timeline");
        SequenceAsset asset = OpeningCutscene.Author(stage.Transform, subtitles);
        director.AddComponent(new SequencePlayer { Asset = asset, PlayOnAwake = true });
        TimelineScene timeline = director.AddComponent<TimelineScene>();
        timeline.timeDelay = (float)asset.Duration;
        timeline.musicName = "cutscene_music";
        timeline.nextScene = ShellScenes.CharactersChoise;
        StartCutsceneController controller = director.AddComponent<StartCutsceneController>();

        SceneObject skip = ShellSceneParts.Anchored("Skip", canvas.Transform, new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(240f, 240f));
        Image picture = skip.AddComponent<Image>();
        picture.Sprite = ShellSprites.Load("UI/skip");
        picture.PreserveAspect = true;
        skip.AddComponent<Button>().OnClick.AddListener(controller.SkipCutscene);
    }

    private static SubtitleTrack AddSubtitleStrip(Transform canvas)
    {
        SceneObject strip = ShellSceneParts.Anchored("Subtitle", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(1500f, 150f));
        Image back = strip.AddComponent<Image>();
        back.Color = new Color(0.08f, 0.1f, 0.24f, 0.62f);
        back.RaycastTarget = false;
        SceneObject line = UIObject.Create("Line", strip.Transform, Vector2.Zero, new Vector2(1440f, 140f));
        Text text = line.AddComponent<Text>();
        text.FontSize = 56;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        strip.SetActive(false);
        return new SubtitleTrack { Target = text, Panel = strip };
    }
}
