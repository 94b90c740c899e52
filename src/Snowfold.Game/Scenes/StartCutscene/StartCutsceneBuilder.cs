using System.Numerics;
using QEL;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

// The opening cutscene: the five shots with their voice lines "cutscene-1".."cutscene-5" as authored in
// OpeningCutscene (7.5 s each, 37.5 s in all, which is also the driver's wait before the character choice), the music
// "cutscene_music", and the skip button (240 × 240, its edges 40 px from the top right corner) calling SkipCutscene.
#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
public static class StartCutsceneBuilder
#pragma warning restore CA1050
{
    public const string SceneName = nameof(QEL.Scenes.StartCutscene);

    public const float SkipSize = 240f;
    public const float SkipMargin = 40f;

    private static readonly Color Night = new(0.06f, 0.07f, 0.16f, 1f);

    public static void Build()
    {
        SceneLayout.MainCamera(Night);
        var stage = new SceneObject("Stage");
        SequenceAsset asset = OpeningCutscene.Author(stage.Transform);

        var director = new SceneObject("Timeline");
        director.AddComponent(new SequencePlayer { Asset = asset, PlayOnAwake = true });
        TimelineScene timeline = director.AddComponent<TimelineScene>();
        timeline.timeDelay = (float)asset.Duration;
        timeline.musicName = "cutscene_music";
        timeline.nextScene = QEL.Scenes.CharactersChoise;
        StartCutsceneController controller = director.AddComponent<StartCutsceneController>();

        Canvas canvas = SceneLayout.Canvas("Canvas", 0);
        float inset = SkipMargin + SkipSize / 2f;
        Button skip = SceneLayout.IconButton("Skip", canvas.Transform, "UI/skip", SceneLayout.Anchor.TopRight, new Vector2(-inset, -inset), SkipSize, controller.SkipCutscene);
        EscapeKeyTarget.Mark(skip, EscapeKeyTarget.Role.Leave);
    }
}
