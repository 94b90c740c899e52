using QEL;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

/// <summary>Shows each voice line's text in the current language while its clip runs; the panel hides when there is no text.</summary>
#pragma warning disable CA1050
public sealed class SubtitleTrack : SequenceTrack
#pragma warning restore CA1050
{
    /// <summary>The text that shows the line.</summary>
    public Text? Target { get; set; }

    /// <summary>The object shown with the text (its backing panel).</summary>
    public SceneObject? Panel { get; set; }

    public SubtitleClip Show(string textKey, double start, double duration) =>
        AddClip(new SubtitleClip { TextKey = textKey, DisplayName = textKey }, start, duration);

    protected override void OnPlayerStart(SequencePlayer player) => Set(string.Empty);

    protected override void OnPlayerStop(SequencePlayer player) => Set(string.Empty);

    internal void Set(string text)
    {
        if (EngineObject.IsAlive(Target)) Target!.Value = text;
        if (EngineObject.IsAlive(Panel)) Panel!.SetActive(text.Length > 0);
    }
}

/// <summary>A stretch of a <see cref="SubtitleTrack"/> showing the text of one key.</summary>
#pragma warning disable CA1050
public sealed class SubtitleClip : SequenceClip
#pragma warning restore CA1050
{
    public string TextKey { get; set; } = string.Empty;

    protected override void OnEnter(in SequenceClipContext context) =>
        ((SubtitleTrack)context.Track).Set(FrameworkLanguage.GetString(TextKey, string.Empty));

    protected override void OnExit(in SequenceClipContext context) => ((SubtitleTrack)context.Track).Set(string.Empty);
}
