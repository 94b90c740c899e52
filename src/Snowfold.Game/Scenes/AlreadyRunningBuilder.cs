using System.Numerics;
using QEL.Localization;
using Snowfold.Game.Album.Building;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The only scene of a second copy started while the game already runs on the same data folder: in the dialogue
/// look, the lock picture, one plain sentence for the grown-up in the system's language, and an OK button that
/// closes the window (it closes by itself after <see cref="CLOSE_AFTER"/> seconds too). It reads and writes no
/// file of the running game.
/// </summary>
public static class AlreadyRunningBuilder
{
    public const string SCENE_NAME = "AlreadyRunning";
    public const string TEXT_KEY = "already_running";
    public const string FALLBACK_TEXT = "Snowfold is already open in another window.";
    public const float CLOSE_AFTER = 30f;

    public static void Build(Scene scene)
    {
        _ = scene;
        MainCamera(new Color(0.55f, 0.68f, 0.9f, 1f));
        Background("Backgrounds/hub");
        Canvas canvas = Canvas("MessageCanvas", 0);
        RectTransform blocker = Place("Shade", canvas.Transform, Anchor.Center, Vector2.Zero, Reference * 4f);
        blocker.SceneObject.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.2f, 0.55f);

        RectTransform box = Place("AlreadyRunningMessage", canvas.Transform, Anchor.Center, Vector2.Zero, new Vector2(DialogueLayout.PANEL_WIDTH, DialogueLayout.PANEL_HEIGHT));
        box.SceneObject.AddComponent<Image>().Sprite = LoadSprite("UI/dialogue_panel");
        Picture("Lock", box, "UI/lock", Anchor.Center, new Vector2(0f, 160f), new Vector2(200f, 200f)).RaycastTarget = false;
        Text sentence = Label("Sentence", box, Anchor.Center, new Vector2(0f, 0f), new Vector2(700f, 130f), 44, new Color(0.2f, 0.27f, 0.45f, 1f));
        sentence.Value = Sentence(Application.SystemLanguage);
        Button ok = IconButton("OkButton", box, "UI/ok", Anchor.Center, new Vector2(0f, -165f), 190f);

        AlreadyRunningMessage message = box.SceneObject.AddComponent<AlreadyRunningMessage>();
        message.okButton = ok;
        message.closeAfter = CLOSE_AFTER;
    }

    /// <summary>The sentence in <paramref name="language"/> when the game speaks it, else in English.</summary>
    public static string Sentence(SystemLanguage language) =>
        TextIn(language.ToString()) ?? TextIn(nameof(SystemLanguage.English)) ?? FALLBACK_TEXT;

    private static string? TextIn(string language)
    {
        TextAsset? table = Resources.Load<TextAsset>("LanguageText/Text" + language.ToLowerInvariant());
        return table is not null
               && TextTableParser.TryParse(table.Text, TextFormat.JsonSingleRoot, out LocalizationText? texts)
               && texts!.TryGet(TEXT_KEY, out string text) && text.Length > 0
            ? text
            : null;
    }
}
#pragma warning restore CA1050
