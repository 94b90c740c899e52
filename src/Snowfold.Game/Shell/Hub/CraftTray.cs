using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

/// <summary>
/// The hub's tray of the older crafts beside the three big buttons: the stencil leads to the form scene, the pencil
/// to the drawn-line scene. It appears
/// once the child has saved a first snowflake (the cutting lesson is done), and while a hub lesson or a navigation
/// is under way a blocker covers it, so it never draws the child away from the hint being given.
/// </summary>
#pragma warning disable IDE1006 // The game's own field names.
public sealed class CraftTray : Component
{
    public Scene1Controller_2? hub;
    public SceneObject? tray;
    public SceneObject? blocker;

    /// <summary>The tray is offered: the first snowflake was saved.</summary>
    public static bool IsOffered => GameData.CuttingTutorialCompleted;

    /// <summary>The tray waits for a hub lesson, a reward or a navigation to end.</summary>
    public bool IsCovered => hub is null || hub.IsBlocked || GlobalVariables.start_scene1_tuttorial_album || GlobalVariables.GetSomeMoney;

    protected override void Start() => tray?.SetActive(IsOffered);

    protected override void Update()
    {
        if (blocker is not null && blocker.ActiveSelf != IsCovered) blocker.SetActive(IsCovered);
    }
}
#pragma warning restore IDE1006
