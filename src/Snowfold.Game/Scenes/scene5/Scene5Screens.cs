/*
 * Adds undo and finish to the older scenes' common screens, placing them at the form scene's
 * forms-box and open positions. Build must run before either button is read.
 */
using Snowfold.Engine.UI;
using static Scene3Layout;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>The drawn-line scene's screens: the older scenes' common ones, with undo and the finish button.</summary>
public sealed class Scene5Screens : OlderScreens
{
    public Button Undo { get; private set; } = null!;
    public Button Finish { get; private set; } = null!;

    public void Build()
    {
        // The panel has to exist before buttons are parented to it, so Begin comes first and End
        // closes the set-up.
        Begin("Scene5Canvas");
        Undo = IconButton("UndoButton", MainPanel.Transform, "UI/back", Anchor.Center, FormsBoxButton, BUTTON);
        Finish = IconButton("FinishButton", MainPanel.Transform, "UI/preview", Anchor.Center, OpenButton, BIG_BUTTON);
        BuildMenu();
        BuildColourPanel(null, static (b, _) => b.SetColor_2, static (b, _) => b.SetMaterial_2);
        End();
    }
}
#pragma warning restore CA1050
