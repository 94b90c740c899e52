using System.Numerics;
using QEL.Audio;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Storage;
using Snowfold.Engine.UI;

namespace QEL;

/// <summary>
/// While a voice line plays, its text in the current language (the table's entry under the clip's name) shows as a
/// short caption at the bottom of the screen: in the service canvas, above every scene and below the fade. No text,
/// no caption. The settings can leave captions out of a build; a player can switch them off ("subtitlesEnabled").
/// </summary>
public sealed class VoiceSubtitles : AgentObject<VoiceSubtitles>
{
    public const string PrefKey = "subtitlesEnabled";
    public const string ObjectName = "VoiceSubtitles";

    private SceneObject? _layer;
    private SceneObject? _box;
    private Text? _label;
    private string _shownClip = string.Empty;

    /// <summary>The caption shown now; empty when none.</summary>
    public string Caption => _box is not null && _box.ActiveSelf ? _label?.Value ?? string.Empty : string.Empty;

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
        if (clip == _shownClip) return;
        _shownClip = clip;
        string? text = clip.Length == 0 ? null : TextFor(clip);
        if (_label is not null) _label.Value = text ?? string.Empty;
        _box?.SetActive(text is not null);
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
        box.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1500f, 130f), new Vector2(0f, 40f));
        Image back = _box.AddComponent<Image>();
        back.Color = new Color(0.1f, 0.14f, 0.24f, 0.55f);
        back.RaycastTarget = false;

        SceneObject textObject = UIObject.Create("Text", _box.Transform);
        UIObject.Rect(textObject).Stretch(24f, 8f, 24f, 8f);
        _label = textObject.AddComponent<Text>();
        _label.Alignment = TextAnchor.MiddleCenter;
        _label.FontSize = 46;
        _label.BestFit = true;
        _label.MinSize = 24;
        _label.MaxSize = 46;
        _label.Color = Color.White;
        _label.RaycastTarget = false;
        _box.SetActive(false);
    }
}
