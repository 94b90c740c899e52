using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Tutorials;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The hub. Decides: the mother (about 6.6 units tall) stands left of the rug with the chosen child (about 4.6
/// units) beside her, both above the caption strip; the three activity buttons sit in a row on the right, clear of
/// it — cut (scissors, 340 px, the main activity) goes to cutting, album (book, 290 px) to the album, rooms (house,
/// 290 px) to the room choice; exit (170 px) top left goes back to the title; the coin counter is top right. The cut
/// and album hints are a hand hopping above the button (0.45 s per hop) and the button's pulse; the mother speaks
/// "ma-19", "ma-20" and "ma-30". The coin dialogs slide in over a dark panel in 0.4 s.
/// </summary>
public static class Scene1Builder
{
    /// <summary>The mother is drawn at this share of her own size (about 6.6 units tall), the child a little smaller.</summary>
    public const float FIGURE_SCALE = 0.78f;
    public const float CHILD_SCALE = 0.68f;
    public const float FLOOR = -3.5f;
    public const float CUT_SIZE = 340f;
    public const float ACTIVITY_SIZE = 290f;
    public const float ACTIVITY_Y = -160f;
    public const float TRAY_BUTTON_SIZE = 170f;

    public static void Build()
    {
        MainCamera(InitSceneBuilder.WinterBlue);
        Background("Backgrounds/hub");

        Character mother = CharacterPrefabs.Create(Character.Player.Mother, new Vector3(-5.6f, FLOOR, 0f), FIGURE_SCALE, baseOrder: 10);
        PlayerTalk talk = mother.SceneObject.AddComponent<PlayerTalk>();
        talk.character = mother;
        Character[] children = [.. Enumerable.Range(0, MainMenuController.SELECTABLE_CHARACTERS).Select(i => Child((Character.Player)i))];

        var hubObject = new SceneObject("Scene1Controller");
        Canvas canvas = Canvas("MainCanvas", 0);
        Scene1Controller_2 hub = hubObject.AddComponent<Scene1Controller_2>();
        Transform root = canvas.Transform;

        Button cut = IconButton("CutButton", root, "UI/cut", Anchor.Center, new Vector2(170f, ACTIVITY_Y), CUT_SIZE, hub.ToColorPapers);
        Button album = IconButton("AlbumButton", root, "UI/album", Anchor.Center, new Vector2(500f, ACTIVITY_Y), ACTIVITY_SIZE, hub.ToAlbum);
        IconButton("RoomsButton", root, "UI/rooms", Anchor.Center, new Vector2(790f, ACTIVITY_Y), ACTIVITY_SIZE, hub.ToRoomDecorate);
        CraftTray(root, hubObject, hub);
        Button exit = IconButton("ExitButton", root, "UI/exit", Anchor.TopLeft, new Vector2(120f, -120f), 170f);
        EscapeKeyTarget.Mark(exit, EscapeKeyTarget.Role.Leave);
        CoinCounterLayout.Build(root);

        Canvas dialogs = Canvas("DialogCanvas", 10);
        GetSomeMoney reward = SnowflakeReward(dialogs.Transform);
        DailyAwardDialog(dialogs.Transform);

        SelectLevelTutorial tutorial = hubObject.AddComponent<SelectLevelTutorial>();
        tutorial.player_talk = talk;
        tutorial.getSomeMoney = reward;
        tutorial.paperTip = Tip("PaperTip", root, cut.RectTransform(), CUT_SIZE, HandPointing.Down);
        // From below: above the album button lies the craft tray, whose buttons a hand there would cover.
        tutorial.albumTip = Tip("AlbumTip", root, album.RectTransform(), ACTIVITY_SIZE, HandPointing.Up);
        tutorial.cutButtonPulse = Pulse(cut);
        tutorial.albumButtonPulse = Pulse(album);

        hub.characters = children;
        hub.tutorial = tutorial;
        hub.exitButton = exit;
        hub.playerTalk = talk;
        hub.main_canvas = canvas.SceneObject;
    }

    /// <summary>
    /// The craft tray above the album and rooms buttons: the stencil (170 px) to the form scene and the pencil (170 px)
    /// to the drawn-line scene. A blocker over the tray takes its taps while a hub lesson or a navigation runs.
    /// </summary>
    private static void CraftTray(Transform root, SceneObject hubObject, Scene1Controller_2 hub)
    {
        var size = new Vector2(440f, 230f);
        RectTransform tray = Place("CraftTray", root, Anchor.Center, new Vector2(645f, 170f), size);
        Image back = tray.SceneObject.AddComponent<Image>();
        back.Sprite = LoadSprite("UI/dialogue_panel");
        back.Color = new Color(1f, 1f, 1f, 0.85f);
        back.RaycastTarget = false;
        IconButton("StencilButton", tray, "UI/stencil", Anchor.Center, new Vector2(-95f, 0f), TRAY_BUTTON_SIZE, hub.ToFormCutting);
        IconButton("PencilButton", tray, "UI/pencil", Anchor.Center, new Vector2(95f, 0f), TRAY_BUTTON_SIZE, hub.ToLineCutting);
        RectTransform cover = Place("CraftTrayBlocker", tray, Anchor.Center, Vector2.Zero, size);
        cover.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.35f);
        CraftTray craft = hubObject.AddComponent<CraftTray>();
        craft.hub = hub;
        craft.tray = tray.SceneObject;
        craft.blocker = cover.SceneObject;
    }

    /// <summary>One selectable child beside the mother, hidden until the hub shows the chosen one.</summary>
    private static Character Child(Character.Player player)
    {
        Character child = CharacterPrefabs.Create(player, new Vector3(-2.6f, FLOOR, 0f), CHILD_SCALE, baseOrder: 40);
        child.SceneObject.SetActive(false);
        return child;
    }

    /// <summary>A hand above the button pointing down (or below it pointing up), hopping towards it while shown.</summary>
    private static TooltipHand Tip(string name, Transform root, RectTransform button, float buttonSize, HandPointing pointing) =>
        HoppingHand.Create(name, root, button.AnchoredPosition + new Vector2(0f, (pointing == HandPointing.Down ? 1f : -1f) * (buttonSize / 2f + 110f)), 180f, pointing, 45f);

    /// <summary>The button's pulse, off until a hint turns it on.</summary>
    private static ButtonPulsationAnimation Pulse(Button button)
    {
        ButtonPulsationAnimation pulse = button.SceneObject.AddComponent<ButtonPulsationAnimation>();
        pulse.Enabled = false;
        return pulse;
    }

    private static GetSomeMoney SnowflakeReward(Transform root)
    {
        (SceneObject panel, Image dark, CanvasGroup blocker) = BackPanel("RewardBackPanel", root);
        RectTransform dialog = DialogBox("RewardDialog", root, "UI/coin_stack", GetSomeMoney.REWARD.ToString(System.Globalization.CultureInfo.InvariantCulture), out Button ok);
        GetSomeMoney reward = new SceneObject("SnowflakeReward").AddComponent<GetSomeMoney>();
        reward.back_panel = panel;
        reward.back_image = dark;
        reward.back_panel_raycaster = blocker;
        reward.success_dialog = dialog;
        ok.OnClick.AddListener(reward.HideSuccessDialog);
        panel.SetActive(false);
        return reward;
    }

    private static void DailyAwardDialog(Transform root)
    {
        (SceneObject panel, Image dark, CanvasGroup blocker) = BackPanel("DailyBackPanel", root);
        RectTransform dialog = DialogBox("DailyAwardDialog", root, "UI/coin_stack", DailyAward.DAY_AWARD.ToString(System.Globalization.CultureInfo.InvariantCulture), out Button ok);
        var holder = new SceneObject("DailyAward");
        DailyAward award = holder.AddComponent<DailyAward>();
        award.back_panel = panel;
        award.back_image = dark;
        award.back_panel_raycaster = blocker;
        award.DailyAwardDialod = dialog;
        award.Coins_count = dialog.Find("Amount")?.SceneObject.GetComponent<Text>();
        ok.OnClick.AddListener(award.HideDailyAward);
        panel.SetActive(false);
    }

    private static (SceneObject Panel, Image Dark, CanvasGroup Blocker) BackPanel(string name, Transform root)
    {
        RectTransform rt = Place(name, root, Anchor.Center, Vector2.Zero, Reference * 2f);
        Image dark = rt.SceneObject.AddComponent<Image>();
        dark.Color = new Color(0.05f, 0.08f, 0.2f, 0f);
        CanvasGroup blocker = rt.SceneObject.AddComponent<CanvasGroup>();
        blocker.BlocksRaycasts = false;
        return (rt.SceneObject, dark, blocker);
    }

    /// <summary>
    /// A dialog hidden above the screen: a picture, the amount of coins coming ("+20": the sign is the dialog's, the
    /// number its own label) and one big OK button.
    /// </summary>
    private static RectTransform DialogBox(string name, Transform root, string picture, string amount, out Button ok)
    {
        RectTransform box = Place(name, root, Anchor.Center, new Vector2(0f, 1200f), new Vector2(760f, 620f));
        Image panel = box.SceneObject.AddComponent<Image>();
        panel.Sprite = LoadSprite("UI/dialogue_panel");
        Picture("Picture", box, picture, Anchor.Center, new Vector2(-150f, 60f), new Vector2(260f, 260f)).RaycastTarget = false;
        var ink = new Color(0.55f, 0.35f, 0.05f);
        Text sign = Label("Sign", box, Anchor.Center, new Vector2(20f, 60f), new Vector2(100f, 180f), 120, ink);
        sign.Alignment = TextAnchor.MiddleRight;
        sign.Value = "+";
        Text text = Label("Amount", box, Anchor.Center, new Vector2(205f, 60f), new Vector2(270f, 180f), 120, ink);
        text.Alignment = TextAnchor.MiddleLeft;
        text.Value = amount;
        ok = IconButton("OkButton", box, "UI/ok", Anchor.Center, new Vector2(0f, -180f), 200f);
        EscapeKeyTarget.Mark(ok, EscapeKeyTarget.Role.Close);
        box.SceneObject.SetActive(false);
        return box;
    }
}
#pragma warning restore CA1050
