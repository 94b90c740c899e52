using QEL;
using QEL.Audio;
using QEL.Localization;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core;
using Snowfold.Framework.Tests.Localization;

namespace Snowfold.Framework.Tests.Audio;

/// <summary>A sound store of clips made in code, with exact lengths.</summary>
internal sealed class ClipStore : LocalizationStorage
{
    public override void InitLanguage() => InitLanguage(Languages.Language.English);

    public override void InitLanguage(Languages.Language required_lang)
    {
        if (required_lang != loaded_lang) SetReadyLanguage(required_lang, false);
    }

    public AudioClip Add(string name, float seconds, bool shared = true)
    {
        // 1000 frames a second: lengths in whole milliseconds are exact.
        AudioClip clip = AudioClip.Create(name, (int)MathF.Round(seconds * 1000f), 1, 1000);
        AddSound(clip, shared ? nonlanguage_sounds : language_sounds);
        return clip;
    }
}

/// <summary>A running world with the audio core on a store of code-made clips; frames of 0.05 s unless told.</summary>
internal sealed class AudioWorldFixture : IDisposable
{
    public AudioWorldFixture(float frameStep = 0.05f, Action<QELSettingsData>? settings = null, Action? beforeAudio = null)
    {
        World = new LocalizationWorld(scenes: ["Menu", "A", "B"]);
        World.Host.Host.FrameStep = frameStep;
        settings?.Invoke(World.Settings);
        Store = new ClipStore();
        LocalizationManager.Initialize(Store, Languages.Language.English);
        beforeAudio?.Invoke();
        AudioControllerBase.Init();
    }

    public LocalizationWorld World { get; }

    public ClipStore Store { get; }

    public float Step => World.Host.Host.FrameStep;

    public void Frames(int n = 1) => World.Host.Frames(n);

    public void Seconds(float s) => World.Host.Seconds(s);

    public int Errors(string fragment) => World.Host.Errors(fragment);

    public static SceneObject Holder(StreamGroup group) => AudioController.GetGroup(group).src_parent;

    public void Dispose() => World.Dispose();
}
