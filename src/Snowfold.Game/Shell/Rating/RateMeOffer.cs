using QEL;
using QEL.SceneManagement;
using RateMePlugin;

/// <summary>
/// The game's rating request: offered (on a phone) when the child leaves a room or an older cutting scene, once
/// <see cref="rate_me_after_end"/> games have been played in this run, at most every two minutes. Scenes where a
/// game is played count it with <see cref="AddGameAttempt"/>.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class RateMeOffer : RataMeBaseOffer
{
    public const float OfferInterval = 120f;

    /// <summary>Games played in this run: the room selection and the older cutting scenes add one each time they start.</summary>
    public static int GameAttemptsCount { get; private set; }

    public int rate_me_after_end = 3;

    public readonly HashSet<string> scenes =
    [
        nameof(Scenes.Room1), nameof(Scenes.Room2), nameof(Scenes.Room3), nameof(Scenes.Room4),
        nameof(Scenes.RoomSelection), nameof(Scenes.scene3), nameof(Scenes.scene5),
    ];

    /// <summary>Counts one more game played; the one call the playing scenes make.</summary>
    public static void AddGameAttempt() => GameAttemptsCount++;

    public override string? OfferScene() => nameof(Scenes.RateMeScene);

    public override IReadOnlyCollection<string>? ScenesList() => scenes;

    public override float Interval(string current_scene) => OfferInterval;

    public override bool IsCanBeShown(string current_scene) => GameAttemptsCount >= rate_me_after_end;

    /// <summary>Lists the offer with the loader's offer registry, so the loader creates it at launch; a new run counts from 0.</summary>
    public static void Register()
    {
        GameAttemptsCount = 0;
        InitializeSceneOffer.Register(static () => new RateMeOffer());
    }
}
#pragma warning restore IDE1006
