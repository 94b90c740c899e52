using System.Numerics;
using QEL;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using static Snowfold.Game.Scenes.SceneLayout;

namespace Snowfold.Game.Scenes;

/// <summary>
/// The title screen. Decides: "menu_music" loops; one big green play button (420 px) in the middle, a little below
/// the centre so the picture's title area stays free, carries the play choice; the language button sits top left
/// (200 px, its slot filled by the localization's button); exit (160 px) sits top right and asks before quitting.
/// </summary>
public static class MainMenuBuilder
{
    public const string MUSIC = "menu_music";
    public const float PLAY_SIZE = 420f;
    public const float CORNER_SIZE = 180f;

    public static void Build(Scene scene)
    {
        _ = scene;
        MainCamera(InitSceneBuilder.WinterBlue);
        Background("Backgrounds/main_menu");

        var controllerObject = new SceneObject("MainMenuController");
        MainMenuController controller = controllerObject.AddComponent<MainMenuController>();
        controller.musicName = MUSIC;
        QuitMenu quit = controllerObject.AddComponent<QuitMenu>();

        Canvas canvas = Canvas("MainCanvas", 0);
        IconButton("PlayButton", canvas.Transform, "UI/play", Anchor.Center, new Vector2(0f, -120f), PLAY_SIZE, controller.LoadNextScene);
        LanguageSlot(canvas.Transform);
        IconButton("ExitButton", canvas.Transform, "UI/exit", Anchor.TopRight, new Vector2(-130f, -130f), CORNER_SIZE, quit.ShowQuitDialogue);
    }

    /// <summary>Where the language button goes: empty (nothing to tap) until the localization's own button is put here.</summary>
    private static RectTransform LanguageSlot(Transform canvas) =>
        Place("LanguageButtonSlot", canvas, Anchor.TopLeft, new Vector2(130f, -130f), new Vector2(CORNER_SIZE, CORNER_SIZE));
}
