using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// The "ServiceMessage" overlay: a light rounded card with one line of text, and room on its left for a small
/// picture of what the message is about (hidden until a message gives one).
/// </summary>
internal static class ServiceMessageTemplate
{
    public const float Height = 150f;
    public const float PictureSize = 118f;

    private static readonly Color Ink = new(0.16f, 0.24f, 0.4f, 1f);

    public static Prefab Create() => new(ServiceMessage.TemplatePath, Build);

    private static SceneObject Build()
    {
        SceneObject root = UIObject.Create(ServiceMessage.TemplatePath, null, Vector2.Zero, new Vector2(1400, Height));
        Image card = root.AddComponent<Image>();
        card.Sprite = FrameworkPictures.Load("Card");
        card.Type = Image.ImageType.Sliced;
        float b = PictureDrawing.CardBorder;
        card.SliceBorder = new Vector4(b, b, b, b);
        card.RaycastTarget = false;
        ServiceMessage message = root.AddComponent<ServiceMessage>();
        message.rect = UIObject.Rect(root);

        // The picture sits on a soft blue disc, so white paper shows on the light card.
        SceneObject back = UIObject.Create("PictureBack", root.Transform);
        RectTransform backRect = UIObject.Rect(back);
        backRect.AnchorMin = backRect.AnchorMax = new Vector2(0f, 0.5f);
        backRect.SizeDelta = new Vector2(PictureSize + 12f, PictureSize + 12f);
        backRect.AnchoredPosition = new Vector2(16f + (PictureSize + 12f) / 2f, 0f);
        Image disc = back.AddComponent<Image>();
        disc.Sprite = FrameworkPictures.Load("Card");
        disc.Color = new Color(0.55f, 0.7f, 0.9f, 1f);
        disc.RaycastTarget = false;
        Image picture = UIObject.Create("Picture", back.Transform, Vector2.Zero, new Vector2(PictureSize, PictureSize)).AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        message.picture = picture;
        message.pictureFrame = back;
        back.SetActive(false);

        SceneObject text = UIObject.Create("Text", root.Transform);
        UIObject.Rect(text).Stretch(TextInset(withPicture: false), 8f, 32f, 8f);
        Text label = text.AddComponent<Text>();
        label.RaycastTarget = false;
        label.Color = Ink;
        label.FontSize = 36;
        label.Alignment = TextAnchor.MiddleCenter;
        message.message = label;
        return root;
    }

    /// <summary>The text's left inset: past the picture when there is one.</summary>
    public static float TextInset(bool withPicture) => withPicture ? 16f + PictureSize + 12f + 24f : 32f;
}
