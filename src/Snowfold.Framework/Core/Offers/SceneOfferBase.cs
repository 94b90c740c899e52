using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL.SceneManagement;

/// <summary>
/// An offer with a scene of its own, shown at most once per interval (65 s of game time), only when leaving one of
/// its listed scenes, and only while the device has a network connection. When its scene is done it calls
/// <see cref="OnComplete"/> and the postponed switch goes on.
/// </summary>
public abstract class SceneOfferBase : ISceneOffer
{
    public const float IntervalSeconds = 65f;

    public float last_show_time = float.MinValue;
    public bool allowOnSameScene;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public string target_scene => SceneLoaderBase.GetTargetSceneName();
#pragma warning restore IDE1006

    public abstract int priority { get; }

    public abstract string? OfferScene();

    /// <summary>The scenes after which the offer may appear.</summary>
    public abstract IReadOnlyCollection<string>? ScenesList();

    public virtual OfferReply TryShow(string current_scene, string target_scene)
    {
        string? own = OfferScene();
        if (target_scene == own)
        {
            QELDebug.SceneLoader.Error("You can't call transition to " + own + "! You must configure offer handler in CustomSettings scripts.");
            return OfferReply.Skipped;
        }

        if (current_scene == own || (current_scene == target_scene && !allowOnSameScene)) return OfferReply.Skipped;
        if (!IsDelayShowPassed(current_scene) || !CanBeShown(current_scene)) return OfferReply.Skipped;
        OfferReply reply = OnShow(current_scene);
        if (reply == OfferReply.Skipped) return reply;
        SceneLoaderBase.SetTargetScene(own!);
        return reply;
    }

    public virtual bool IsValid() => true;

    public virtual bool IsEmpty() => IsInvalidScenesList(ScenesList()) || IsInvalidOfferScene(OfferScene());

    public virtual bool CanBeShown(string current_scene) =>
        Application.InternetReachability != NetworkReachability.NotReachable && (ScenesList()?.Contains(current_scene) ?? false);

    public virtual float Interval(string current_scene) => IntervalSeconds;

    public bool IsDelayShowPassed(string current_scene) => Time.TimeSinceStart > last_show_time + Interval(current_scene);

    /// <summary>The hook where a subclass prepares or refuses its showing.</summary>
    public virtual OfferReply OnShow(string current_scene) => OfferReply.ShownNoAds;

    /// <summary>The offer's scene is done: the postponed switch goes on.</summary>
    public virtual void OnComplete()
    {
        last_show_time = Time.TimeSinceStart;
        SceneOfferExtension.CompleteOffer(this);
        OnClose();
    }

    public virtual bool OnClose() => false;

    public bool IsInvalidOfferScene(string? name)
    {
        if (string.IsNullOrEmpty(name) || name == SceneLoaderBase.NoneScene) return true;
        if (SceneManager.BuildIndexOf(name) >= 0) return false;
        if (Application.IsEditor) QELDebug.SceneLoader.Error(GetType().Name + ": " + name + " in build not found and offer logic is disabled.");
        return true;
    }

    public static bool IsInvalidScenesList(IReadOnlyCollection<string>? scenes) => scenes is null || scenes.Count == 0;
}
