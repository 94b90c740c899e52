/*
 * Sets the screen's sleep timeout from the offer hooks while TryShow answers Skipped, so the scene
 * switch keeps its target. IsValid and IsEmpty are more than checks, since both can change the
 * timeout too.
 */
using Snowfold.Engine.Platform;

namespace QEL.SceneManagement;

/// <summary>An offer that never redirects: it keeps the screen awake in its listed scenes and lets it sleep after 60 s elsewhere.</summary>
public abstract class SleeplessSceneBaseOffer : ISceneOffer
{
    public const int SleepSeconds = 60;

    public virtual int priority => 80;

    public virtual bool IsNeverSleepScreen() => false;

    public virtual bool IsValid()
    {
        // With no scenes listed, the 60 s timeout is put back before the offer reports itself
        // invalid.
        if (!SceneOfferBase.IsInvalidScenesList(ScenesList())) return true;
        SetNeverSleep(false);
        return false;
    }

    public virtual bool IsEmpty()
    {
        // The timeout is set here, and the offer then counts as empty even when it lists scenes.
        if (IsNeverSleepScreen())
        {
            SetNeverSleep(true);
            return true;
        }

        return SceneOfferBase.IsInvalidScenesList(ScenesList());
    }

    public virtual OfferReply TryShow(string current_scene, string target_scene)
    {
        // Reloading the same scene leaves the timeout alone.
        if (current_scene != target_scene) SetNeverSleep(IsNotSleep(target_scene));
        return OfferReply.Skipped;
    }

    public virtual bool IsNotSleep(string target_scene) => ScenesList()?.Contains(target_scene) ?? false;

    public abstract IReadOnlyCollection<string>? ScenesList();

    public virtual string? OfferScene() => null;

    public static void SetNeverSleep(bool never) => Application.Screen.SleepTimeout = never ? ScreenSettings.NeverSleep : SleepSeconds;

    public static void SetSleepTimeout(bool never) => SetNeverSleep(never);
}
