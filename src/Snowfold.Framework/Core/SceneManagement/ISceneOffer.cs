namespace QEL.SceneManagement;

public enum OfferReply
{
    Skipped = 0,
    ShownNoAds = 1,
    ShowWithAds = 2,
}

/// <summary>Asked once per transition while the screen is dark; it may redirect the transition to a scene of its own.</summary>
#pragma warning disable IDE1006
public interface ISceneOffer
{
    bool IsEmpty();

    bool IsValid();

    int priority { get; }

#pragma warning disable CA1725
    OfferReply TryShow(string current_scene, string target_scene);
#pragma warning restore CA1725

    IReadOnlyCollection<string>? ScenesList();

    string? OfferScene();
}
#pragma warning restore IDE1006
