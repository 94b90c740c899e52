using System.Numerics;
using QEL;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace RateMePlugin;

/// <summary>
/// The rating dialogue's objects: a dimmed backdrop over the whole screen and a card with the question, five stars,
/// a rate button and a close button. The panel template and the dialogue's own scene are both built here.
/// </summary>
public static class RateMeDialogueLayout
{
    public const int SortingOrder = 30000;
    private static readonly Color Ink = new(0.16f, 0.24f, 0.4f, 1f);

    public static Prefab Template() => new(RateMeModule.PanelTemplatePath, Build);

    /// <summary>The round white star both rating panels draw, tinted by the image that shows it.</summary>
    public static Sprite? Star => FrameworkPictures.Load(FrameworkPictures.StarPicture);

    public static SceneObject Build()
    {
        SceneObject root = UIObject.Create("RateMeCanvas");
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.ScreenMatchMode = CanvasScaler.MatchMode.Expand;

        SceneObject panel = UIObject.Create("Panel", root.Transform);
        UIObject.Rect(panel).Stretch();
        Image backdrop = panel.AddComponent<Image>();
        backdrop.Color = new Color(0.05f, 0.08f, 0.16f, PanelScript.BackgroundAlpha);
        PanelScript script = panel.AddComponent<PanelScript>();
        script.background = backdrop;

        SceneObject card = UIObject.Create("Card", panel.Transform, Vector2.Zero, new Vector2(1240, 660));
        // The same card as the framework's message box, so the game's dialogue look reaches this one too.
        Image cardFace = card.AddComponent<Image>();
        cardFace.Sprite = WarningPanelLook.CardPicture is { } cardPicture ? FrameworkPictures.Load(cardPicture) : null;
        if (cardFace.Sprite is null) cardFace.Color = new Color(0.94f, 0.97f, 1f, 1f);

        SceneObject question = UIObject.Create("Text", card.Transform, new Vector2(-20, 175), new Vector2(880, 170));
        Text text = question.AddComponent<Text>();
        text.Color = Ink;
        text.FontSize = 54;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        question.AddComponent<TextScript>();

        SceneObject stars = UIObject.Create("Stars", card.Transform, new Vector2(0, -5), new Vector2(1000, 180));
        Sprite? unlit = FrameworkPictures.Load(FrameworkPictures.UnlitStarPicture);
        Sprite? lit = FrameworkPictures.Load(FrameworkPictures.LitStarPicture);
        var row = new RateMeStar[5];
        for (int i = 0; i < row.Length; i++)
        {
            SceneObject o = UIObject.Create("Star" + (i + 1), stars.Transform, new Vector2((i - 2) * 190f, 0f), new Vector2(170, 170));
            Image image = o.AddComponent<Image>();
            image.Sprite = unlit;
            RateMeStar s = o.AddComponent<RateMeStar>();
            s.starImage = image;
            s.pressedStarImage = lit;
            s.unPressedStarImage = unlit;
            s.index = i;
            row[i] = s;
        }

        foreach (RateMeStar s in row)
        {
            s.row = row;
            // Shown unlit from the start, so the first tap on a star already stops the idle hops.
            s.SetActive(false);
        }

        Animator animator = stars.AddComponent<Animator>();
        animator.Controller = RateMeStarAnimatorController.Controller([.. row.Select(static s => s.Name)]);
        // The dialogue may open while the game's time is paused.
        animator.UseRealTime = true;
        stars.AddComponent<RateMeStarAnimatorController>().anim = animator;
        Button(card, "RateButton", new Vector2(0, -195), new Vector2(300, 110), new Color(0.55f, 0.85f, 0.62f, 1f), "Check", RateMeButtons.ClickRate);
        Button(card, "CloseButton", new Vector2(490, 205), new Vector2(100, 100), new Color(0.97f, 0.7f, 0.72f, 1f), "Cross", RateMeButtons.ClickClose);
        return root;
    }

    private static void Button(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, string icon, Action onClick)
    {
        SceneObject o = UIObject.Create(name, parent.Transform, position, size);
        Image face = o.AddComponent<Image>();
        face.Color = color;
        Button button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Image mark = UIObject.Create("Icon", o.Transform, Vector2.Zero, new Vector2(size.Y * 0.75f, size.Y * 0.75f)).AddComponent<Image>();
        mark.Sprite = FrameworkPictures.Load(icon);
        mark.RaycastTarget = false;
    }
}
