namespace QEL.SceneManagement;

public enum OfferReply
{
    Skipped = 0,
    ShownNoAds = 1,
    ShowWithAds = 2,
}

/// <summary>Asked once per transition while the screen is dark; it may redirect the transition to a scene of its own.</summary>
public interface ISceneOffer
{
    bool IsEmpty();

    bool IsValid();

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    int priority { get; }
#pragma warning restore IDE1006

#pragma warning disable CA1725
    OfferReply TryShow(string current_scene, string target_scene);
#pragma warning restore CA1725

    IReadOnlyCollection<string>? ScenesList();

    string? OfferScene();
}
