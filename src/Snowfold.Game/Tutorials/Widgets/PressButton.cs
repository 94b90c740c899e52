using Snowfold.Engine.Core;
using Snowfold.Engine.UI;

namespace Tutorials;

/// <summary>
/// A tutorial step "press this button": shows its tooltip hand and calls back once, on the button's next click.
/// The focus point and the voice tip are data for the tutorial that runs the step.
/// </summary>
[Serializable]
public sealed class PressButton
{
    public Button? button;
    public TooltipHand? hand;
    public FocusPoint? focusPoint;
    public string audioTipClipName = string.Empty;
    public Action? onComplete;

    public void Run(Action? onComplete)
    {
        this.onComplete = onComplete;
        if (button is null)
        {
            Log.Warning("PressButton: no button to wait for.");
        }
        else
        {
            button.OnClick.RemoveListener(Complete);
            button.OnClick.AddListener(Complete);
        }

        hand?.Show();
    }

    public void Complete()
    {
        Action? callback = onComplete;
        onComplete = null;
        button?.OnClick.RemoveListener(Complete);
        hand?.Hide();
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "PressButton completion");
        }
    }
}
