using System.Numerics;
using QEL;
using QEL.Localization;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.Tweening;
using Snowfold.Engine.UI;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The title screen. Decides: "menu_music" loops; one big green play button (420 px) in the middle, a little below
/// the centre so the picture's title area stays free, carries the play choice; the language button (the current language's
/// flag, 180 px) sits top left and steps to the next language; exit (180 px) sits top right and asks before quitting;
/// the testers' hidden spot is the bottom-left corner. The sky lives: snow falls over the picture and the moon's halo slowly breathes.
/// </summary>
public static class MainMenuBuilder
{
    public const string MUSIC = "menu_music";
    public const float PLAY_SIZE = 420f;
    public const float CORNER_SIZE = 180f;
    public const float HIDDEN_SPOT_SIZE = 160f;

    /// <summary>The painted moon's centre in world units (the picture's moon at 300, 200 of 1920 × 1080).</summary>
    public static readonly Vector2 MoonCentre = new((300f / 1920f - 0.5f) * ViewSize.X, (0.5f - 200f / 1080f) * ViewSize.Y);
    public const float GLOW_DIM = 0.3f;
    public const float GLOW_BRIGHT = 0.65f;
    public const float GLOW_BREATH_SECONDS = 2.6f;

    public static void Build()
    {
        MainCamera(InitSceneBuilder.WinterBlue);
        Background("Backgrounds/main_menu");
        MoonGlow();
        // Smaller and sparser than the preview's snow: the picture already has painted flakes.
        ParticleSystem snow = FallingSnow(new Material("Snow") { MainTexture = LoadSprite("Particles/snowflake_1")?.Texture }, 30, rate: 9f);
        snow.StartSize = new FloatRange(0.22f, 0.6f);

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

    /// <summary>A warm halo over the painted moon, brightening and dimming slowly for as long as the menu shows.</summary>
    private static void MoonGlow()
    {
        SpriteRenderer glow = SoftGlow("MoonGlow", MoonCentre, 3.4f, new Color(1f, 0.95f, 0.75f, GLOW_DIM), -90);
        glow.TweenAlpha(GLOW_BRIGHT, GLOW_BREATH_SECONDS).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
        Transform t = glow.Transform;
        t.TweenScale(t.LocalScale * 1.08f, GLOW_BREATH_SECONDS).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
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
