using System.Numerics;
using QEL.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// While a voice line plays, its text in the current language (the table's entry under the clip's name) shows as a
/// short caption on a soft rounded backdrop: in the service canvas, above every scene and below the fade. It sits at
/// the bottom of the screen unless that would cover a control, then where it covers least; its lines are broken
/// evenly. No text, no caption. The settings can leave captions out of a build; a player can switch them off
/// ("subtitlesEnabled").
/// </summary>
public sealed class VoiceSubtitles : AgentObject<VoiceSubtitles>
{
    public const string PrefKey = "subtitlesEnabled";
    public const string ObjectName = "VoiceSubtitles";

    /// <summary>The widest a caption gets, in reference pixels.</summary>
    public const float MaxWidth = 1400f;

    private const float Margin = 36f;
    private const float PaddingX = 44f;
    private const float PaddingY = 18f;

    /// <summary>How often (seconds) a showing caption looks again for a clear place, as controls slide in and out.</summary>
    private const float PlaceEvery = 0.25f;

    private SceneObject? _layer;
    private SceneObject? _box;
    private Text? _label;
    private string _shownClip = string.Empty;
    private string _caption = string.Empty;
    private float _placedAt = float.NegativeInfinity;

    /// <summary>The caption shown now, as the table has it (before its lines are broken); empty when none.</summary>
    public string Caption => _box is not null && _box.ActiveSelf ? _caption : string.Empty;

    /// <summary>Makes the overlay when the build has captions.</summary>
    public static void Ensure()
    {
        if (QELSettings.settings.voice_subtitles) CheckAgent();
    }

    public static bool IsEnabled() => QELSettings.settings.voice_subtitles && Preferences.GetInt(PrefKey, 1) == 1;

    public static void SetEnabled(bool enabled, bool save_prefs)
    {
        Preferences.SetInt(PrefKey, enabled ? 1 : 0);
        if (save_prefs) NextFrameCall.SavePrefs();
        if (enabled) Ensure();
    }

    /// <summary>The caption of a clip: the current table's text under its name (its exact name first, then ignoring case).</summary>
    public static string? TextFor(string clipName)
    {
        Localization.LocalizationText? table = LocalizationManager.localization_text;
        if (table is null || string.IsNullOrEmpty(clipName)) return null;
        if (table.TryGet(clipName, out string text)) return text.Length > 0 ? text : null;
        foreach (Localization.LocalTextData entry in table.data)
        {
            if (string.Equals(entry.key, clipName, StringComparison.OrdinalIgnoreCase)) return string.IsNullOrEmpty(entry.text) ? null : entry.text;
        }

        return null;
    }

    protected override void OnAgentAwake() => Build();

    protected override void OnAgentDestroy()
    {
        if (_layer is not null && !_layer.IsDestroyed) EngineObject.Destroy(_layer);
    }

    protected override void LateUpdate()
    {
        string clip = IsEnabled() ? CurrentVoiceClip() : string.Empty;
        if (clip != _shownClip)
        {
            _shownClip = clip;
            string? text = clip.Length == 0 ? null : TextFor(clip);
            _box?.SetActive(text is not null);
            if (text is not null) Show(text);
        }
        else if (_box is { ActiveSelf: true } && Time.UnscaledTime - _placedAt >= PlaceEvery)
        {
            Place();
        }
    }

    // Room to spare beside the widest line: measured at the reference scale, a line exactly as wide as its box can
    // round past it on the window and wrap its last word alone.
    private const float WrapSlack = 8f;

    private void Show(string text)
    {
        _caption = text;
        if (_label is null || _box is null) return;
        Text label = _label;
        label.Value = BalancedLines.Break(text, line =>
        {
            label.Value = line;
            return label.PreferredWidth;
        }, MaxWidth - 2f * PaddingX - WrapSlack);
        RectTransform box = UIObject.Rect(_box);
        box.SizeDelta = new Vector2(MathF.Min(MaxWidth, label.PreferredWidth + 2f * PaddingX + WrapSlack), 0f);
        box.SizeDelta = new Vector2(box.SizeDelta.X, label.PreferredHeight + 2f * PaddingY);
        Place();
    }

    // The bottom, just above the bottom's controls, or the top: whichever covers the least of them (or, when each covers
    // something, a height just beside what it covers).
    private void Place()
    {
        _placedAt = Time.UnscaledTime;
        if (_box is null || _layer is null) return;
        // Within the reference's shape, centred, so on a tall or wide window the caption stays by the scene's picture.
        RectTransform layer = UIObject.Rect(_layer);
        if (layer.Parent is RectTransform screen)
            layer.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Min(screen.Size, new Vector2(1920f, 1080f)), Vector2.Zero);
        RectTransform box = UIObject.Rect(_box);
        float height = layer.Size.Y, top = height - box.SizeDelta.Y - Margin;
        List<Rect> keepClear = CaptionPlacement.ShowingControls(_layer.Transform);
        var ys = new List<float> { Margin, 260f, top };
        var places = new List<Rect>(ys.Count);
        foreach (float y in ys) places.Add(BoxAt(box, y));
        // When each usual place covers something, the heights just beside what it covers are tried too, kept to the
        // bands by the bottom and the top edge: a caption in the middle would hide the play itself.
        float scale = (places[1].Y - places[0].Y) / (260f - Margin);
        foreach (float y in CaptionPlacement.Beside(keepClear, places[0].Y - Margin * scale, scale, box.SizeDelta.Y, Margin / 2f, Margin, top))
        {
            if (y > 260f && y < top - (260f - Margin)) continue;
            ys.Add(y);
            places.Add(BoxAt(box, y));
        }

        box.AnchoredPosition = new Vector2(0f, ys[CaptionPlacement.Choose(places, keepClear)]);
    }

    private static Rect BoxAt(RectTransform box, float y)
    {
        box.AnchoredPosition = new Vector2(0f, y);
        return box.WorldRect();
    }

    // The clip of the first voice line sounding now (held by a pause too); empty in the silence between queued lines.
    private static string CurrentVoiceClip()
    {
        AudioStreamContainer[] groups = AudioControllerBase.groups;
        if (groups.Length <= (int)StreamGroup.VOICE) return string.Empty;
        foreach (AudioStream stream in groups[(int)StreamGroup.VOICE].elements)
        {
            if (stream.playing && stream.src is { } src && (src.IsPlaying || stream.paused)) return stream.GetClipName();
        }

        return string.Empty;
    }

    private void Build()
    {
        _layer = UIObject.Create(ObjectName, ServiceContainer.canvas_container);
        UIObject.Rect(_layer).Stretch();
        Canvas canvas = _layer.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        // One below the service canvas, where the fade lies: captions sit over every scene, under the fade.
        canvas.SortingOrder = ServiceCanvas.SortingOrder - 1;
        CanvasGroup group = _layer.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        _box = UIObject.Create("Caption", _layer.Transform);
        RectTransform box = UIObject.Rect(_box);
        box.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(MaxWidth, 120f), new Vector2(0f, Margin));
        Image back = _box.AddComponent<Image>();
        back.Sprite = RoundedBackdrop.Sprite();
        back.Type = Image.ImageType.Sliced;
        back.SliceBorder = new Vector4(RoundedBackdrop.Radius);
        back.Color = new Color(0.16f, 0.2f, 0.34f, 0.62f);
        back.RaycastTarget = false;

        SceneObject textObject = UIObject.Create("Text", _box.Transform);
        UIObject.Rect(textObject).Stretch(PaddingX, PaddingY, PaddingX, PaddingY);
        _label = textObject.AddComponent<Text>();
        _label.Alignment = TextAnchor.MiddleCenter;
        _label.FontSize = 44;
        _label.BestFit = true;
        _label.MinSize = 24;
        _label.MaxSize = 44;
        _label.Color = new Color(1f, 0.99f, 0.95f, 1f);
        _label.RaycastTarget = false;
        _box.SetActive(false);
    }
}
