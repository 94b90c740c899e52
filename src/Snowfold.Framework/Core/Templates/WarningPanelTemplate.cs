/*
 * Builds the prefab of the message box: Create hands Build to the Prefab, and Build makes a
 * full-screen backdrop that carries the WarningPanel and its PanelAnimator, with the card as a
 * child. The Text, Picture and Button helpers make the parts of the card, and Build stores them in
 * the fields of the WarningPanel. These parts and the toggle start inactive, so a box shows only
 * what is switched on for its message.
 */
using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// The "WarningPanel" message box: a dimmed backdrop and a card with title, message, picture, toggle, progress and
/// two big buttons, accept on the left and cancel on the right, as the game's other questions place yes and no.
/// The pictures come from <see cref="WarningPanelLook"/>.
/// </summary>
internal static class WarningPanelTemplate
{
    private static readonly Color Ink = new(0.16f, 0.24f, 0.4f, 1f);
    private const float ButtonSize = 220f;

    public static Prefab Create() => new(WarningPanel.TemplatePath, Build);

    private static SceneObject Build()
    {
        SceneObject root = UIObject.Create(WarningPanel.TemplatePath);
        UIObject.Rect(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0.05f, 0.08f, 0.16f, 0.55f);
        WarningPanel warning = root.AddComponent<WarningPanel>();

        SceneObject card = UIObject.Create("Panel", root.Transform, Vector2.Zero, new Vector2(960, 680));
        Image cardFace = card.AddComponent<Image>();
        // A null path and a load that returns null both leave the sprite null, and only then is
        // the flat tint set; a loaded card picture keeps the image's default colour.
        cardFace.Sprite = WarningPanelLook.CardPicture is { } cardPicture ? FrameworkPictures.Load(cardPicture) : null;
        if (cardFace.Sprite is null) cardFace.Color = new Color(0.94f, 0.97f, 1f, 1f);
        // The animator sits on the root but targets the card alone, so the backdrop is not what it
        // animates.
        PanelAnimator animator = root.AddComponent<PanelAnimator>();
        animator.target = card.Transform;

        warning.animator = animator;
        warning.panel = card;
        warning.tigle_text = Text(card, "Title", new Vector2(0, 250), new Vector2(820, 90));
        warning.warning_text = Text(card, "Message", new Vector2(0, 130), new Vector2(820, 180));
        warning.image = Picture(card, "Image", new Vector2(0, -40), new Vector2(220, 220));
        // It shares its centre with the image above, so with both active the 160-unit indicator
        // lies over the middle of the 220-unit picture.
        warning.process_indicator = Picture(card, "ProcessIndicator", new Vector2(0, -40), new Vector2(160, 160));
        warning.process_indicator.Type = Image.ImageType.Filled;
        warning.process_indicator.Color = new Color(0.45f, 0.7f, 0.95f, 1f);

        SceneObject toggleObject = UIObject.Create("Toggle", card.Transform, new Vector2(0, -170), new Vector2(600, 70));
        toggleObject.AddComponent<Image>().Color = new Color(0.82f, 0.9f, 0.98f, 1f);
        warning.toggle = toggleObject.AddComponent<Toggle>();
        // The label is inactive in its own right, so activating the toggle object alone leaves it
        // without text.
        warning.toggle_text = Text(toggleObject, "Label", Vector2.Zero, new Vector2(560, 60));
        toggleObject.SetActive(false);

        // Pictures rather than words on the buttons: the players are too young to read.
        warning.accept_button = Button(card, "Accept", new Vector2(-190, -175), WarningPanelLook.AcceptPicture, new Color(0.55f, 0.85f, 0.62f, 1f), "Check");
        // Mirrors the accept button: with centred pivots, 220-unit buttons at -190 and 190 span
        // -300 to -80 and 80 to 300, which leaves a gap of 160.
        warning.cancel_button = Button(card, "Cancel", new Vector2(190, -175), WarningPanelLook.CancelPicture, new Color(0.97f, 0.7f, 0.72f, 1f), "Cross");
        return root;
    }

    private static Text Text(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject o = UIObject.Create(name, parent.Transform, position, size);
        Text label = o.AddComponent<Text>();
        label.Color = Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        label.FontSize = 48;
        // Pointer hits pass through the text, which matters for the toggle's label, as it covers
        // most of the toggle.
        label.RaycastTarget = false;
        o.SetActive(false);
        return label;
    }

    private static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject o = UIObject.Create(name, parent.Transform, position, size);
        Image image = o.AddComponent<Image>();
        o.SetActive(false);
        return image;
    }

    /// <summary>A button whose face is <paramref name="facePicture"/>; without one, a <paramref name="color"/> face with a drawn <paramref name="icon"/>.</summary>
    private static Button Button(SceneObject parent, string name, Vector2 position, string? facePicture, Color color, string icon)
    {
        SceneObject o = UIObject.Create(name, parent.Transform, position, new Vector2(ButtonSize, ButtonSize));
        Image face = o.AddComponent<Image>();
        face.Sprite = facePicture is null ? null : FrameworkPictures.Load(facePicture);
        face.PreserveAspect = true;
        Button button = o.AddComponent<Button>();
        button.TargetGraphic = face;
        // Tests the loaded sprite and not the path, so a path that yields no picture also gets the
        // coloured face and its icon.
        if (face.Sprite is null)
        {
            face.Color = color;
            Image mark = UIObject.Create("Icon", o.Transform, Vector2.Zero, new Vector2(110, 110)).AddComponent<Image>();
            mark.Sprite = FrameworkPictures.Load(icon);
            mark.RaycastTarget = false;
        }

        o.SetActive(false);
        return button;
    }
}
