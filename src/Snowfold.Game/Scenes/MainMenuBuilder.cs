using System.Numerics;
using QEL;
using QEL.Localization;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The title screen. Decides: "menu_music" loops; one big green play button (420 px) in the middle, a little below
/// the centre so the picture's title area stays free, carries the play choice; the language button (the current language's
/// flag, 180 px) sits top left and steps to the next language; exit (180 px) sits top right and asks before quitting; the testers' hidden spot is the bottom-left corner.
/// </summary>
public static class MainMenuBuilder
{
    public const string MUSIC = "menu_music";
    public const float PLAY_SIZE = 420f;
    public const float CORNER_SIZE = 180f;
    public const float HIDDEN_SPOT_SIZE = 160f;

    public static void Build()
    {
        MainCamera(InitSceneBuilder.WinterBlue);
        Background("Backgrounds/main_menu");

        var controllerObject = new SceneObject("MainMenuController");
        MainMenuController controller = controllerObject.AddComponent<MainMenuController>();
        controller.musicName = MUSIC;
        QuitMenu quit = controllerObject.AddComponent<QuitMenu>();

        Canvas canvas = Canvas("MainCanvas", 0);
        IconButton("PlayButton", canvas.Transform, "UI/play", Anchor.Center, new Vector2(0f, -120f), PLAY_SIZE, controller.LoadNextScene);
        LanguageButton(canvas.Transform, controller);
        IconButton("ExitButton", canvas.Transform, "UI/exit", Anchor.TopRight, new Vector2(-130f, -130f), CORNER_SIZE, quit.ShowQuitDialogue);
        HiddenInformation.Place(canvas.Transform, Vector2.Zero, HIDDEN_SPOT_SIZE);
    }

    /// <summary>The language button: the current language's round flag; a tap moves to the next language.</summary>
    private static LangButton LanguageButton(Transform canvas, MainMenuController controller)
    {
        Button button = IconButton("LanguageButton", canvas, "UI/Flags/" + Languages.GetMainLanguage(), Anchor.TopLeft, new Vector2(130f, -130f), CORNER_SIZE, controller.NextLanguage);
        LangButton flag = button.SceneObject.AddComponent<LangButton>();
        flag.lang_array = [.. Languages.Available.Select(l => LoadSprite("UI/Flags/" + l))];
        flag.img = button.GetComponent<Image>();
        return flag;
    }
}
#pragma warning restore CA1050
