using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using System.Numerics;
using Snowfold.Engine.Core.Routines;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// A one-line message overlay in the service canvas, made from the template "ServiceMessage"; without a template an
/// empty overlay stands in, on which every setter does nothing. Each <see cref="Show"/> starts plain: in the middle,
/// text only; a message may then give a picture and a place.
/// </summary>
public sealed class ServiceMessage : AgentObject<ServiceMessage>
{
    public const string TemplatePath = "ServiceMessage";

    public Text? message;
    public RectTransform? rect;
    public Image? picture;
    public SceneObject? pictureFrame;
    public bool is_empty_template;

    private Coroutine? _pendingHide;

    /// <summary>The text shown now, whatever the label.</summary>
    public string Text { get; private set; } = string.Empty;

    public bool IsShown => !is_empty_template && SceneObject.ActiveSelf;

    /// <summary>Shows <paramref name="text"/>; with a duration above 0 it hides itself after that many real seconds.</summary>
    public static ServiceMessage Show(string text, float duration)
    {
        if (!CheckUIAgent(TemplatePath, first: false))
        {
            CheckAgent();
            Instance!.is_empty_template = true;
        }

        ServiceMessage overlay = Instance!;
        overlay.CancelHide();
        if (!overlay.is_empty_template) overlay.SceneObject.SetActive(true);
        overlay.SetPosition(4).SetPicture(null);
        overlay.SetMessage(text);
        if (duration > 0f) overlay.HideAfter(duration);
        return overlay;
    }

    /// <summary>Hides the overlay at once or after <paramref name="delay"/> real seconds.</summary>
    public static void Hide(float delay)
    {
        ServiceMessage? overlay = Instance;
        if (overlay is null || overlay.is_empty_template) return;
        overlay.CancelHide();
        if (delay > 0f) overlay.HideAfter(delay);
        else overlay.SceneObject.SetActive(false);
    }

    /// <summary>Places pivot and anchors at one of nine points: x = (anchor mod 3) × 0.5, y = 1 − (anchor div 3) × 0.5.</summary>
    public ServiceMessage SetPosition(int anchor)
    {
        if (is_empty_template) return this;
        if (rect is not null)
        {
            Vector2 point = AnchorPoint(anchor);
            rect.AnchorMin = point;
            rect.AnchorMax = point;
            rect.Pivot = point;
            rect.AnchoredPosition = Vector2.Zero;
        }

        return this;
    }

    /// <summary>Like <see cref="SetPosition(int)"/>, then <paramref name="inset"/> reference pixels in from that point.</summary>
    public ServiceMessage SetPosition(int anchor, Vector2 inset)
    {
        SetPosition(anchor);
        if (!is_empty_template && rect is not null) rect.AnchoredPosition = inset;
        return this;
    }

    /// <summary>A small picture of what the message is about on the left (none: text only); the text moves past it.</summary>
    public ServiceMessage SetPicture(Sprite? sprite)
    {
        if (is_empty_template || picture is null) return this;
        picture.Sprite = sprite;
        pictureFrame?.SetActive(sprite is not null);
        if (message is not null)
        {
            RectTransform text = message.RectTransform;
            text.OffsetMin = new Vector2(ServiceMessageTemplate.TextInset(sprite is not null), text.OffsetMin.Y);
        }

        return this;
    }

    public ServiceMessage SetAlligment(int anchor)
    {
        if (is_empty_template || message is null) return this;
        message.Alignment = (TextAnchor)Math.Clamp(anchor, 0, 8);
        return this;
    }

    public ServiceMessage SetMessage(string text)
    {
        if (is_empty_template) return this;
        Text = text ?? string.Empty;
        if (message is not null) message.Value = Text;
        return this;
    }

    public static Vector2 AnchorPoint(int anchor)
    {
        anchor = Math.Clamp(anchor, 0, 8);
        return new Vector2(anchor % 3 * 0.5f, 1f - anchor / 3 * 0.5f);
    }

    private void HideAfter(float delay) =>
        _pendingHide = DelayedCallHandler.DelayedCall(() => SceneObject.SetActive(false), delay, undestroyable: true);

    private void CancelHide()
    {
        _pendingHide?.Stop();
        _pendingHide = null;
    }
}
