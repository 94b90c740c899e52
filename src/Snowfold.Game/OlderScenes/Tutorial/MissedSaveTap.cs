using Snowfold.Engine.Core;
using Snowfold.Engine.Input;

namespace Tessel;

/// <summary>
/// While a lesson's save hint shows, a touch that lands beside the buttons (on the snowflake or the table) tells us
/// the child has not found the save button: the lesson moves on to its second, plainer save hint.
/// </summary>
public sealed class MissedSaveTap : Component
{
    /// <summary>The lesson is showing its first save hint now.</summary>
    public Func<bool>? waiting;

    /// <summary>The lesson's second save hint.</summary>
    public Action? secondHint;

    protected override void Update()
    {
        if (waiting is null || secondHint is null || Input.TouchCount == 0) return;
        Touch finger = Input.GetTouch(0);
        if (finger.Phase != TouchPhase.Began || (EventSystem.Current?.IsPointerOverUI() ?? false)) return;
        if (waiting()) secondHint();
    }
}
