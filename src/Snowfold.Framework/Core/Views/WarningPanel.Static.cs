/*
 * Opens the framework's message boxes and keeps track of the current one. A new panel comes from
 * the two-flag Show, which empties the static slot, builds a panel from the template and returns
 * it so that setters can be chained; the ready-made variants add text, a picture or button
 * behaviour on top. Hide and IsShown look at the current panel alone, so code that wants to close
 * a replaced panel needs the reference Show returned.
 */
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Platform;
using Snowfold.Engine.Storage;

namespace QEL;

public sealed partial class WarningPanel
{
    /// <summary>
    /// Lookup is ordinal, so keys must match the language names letter for letter: "French" is
    /// found, "french" gets the English fallback in PleaseWaitText. English needs no entry because
    /// that fallback is its text.
    /// </summary>
    private static readonly Dictionary<string, string> WaitTexts = new(StringComparer.Ordinal)
    {
        ["Arabic"] = "ارجوك انتظر",
        ["Chinese"] = "请耐心等待",
        ["French"] = "S'il vous plaît, attendez",
        ["German"] = "Warten Sie mal",
        ["Italian"] = "Attendere prego",
        ["Polish"] = "Proszę czekać",
        ["Portuguese"] = "Por favor aguarde",
        ["Russian"] = "Пожалуйста, подождите",
        ["Spanish"] = "Por favor espera",
    };

    public static bool IsShown => Instance is not null;

    /// <summary>A new panel in the service canvas, below the fade overlay unless <paramref name="layer_above_fade"/>.</summary>
    public static WarningPanel Show(bool layer_above_fade, bool isOrderedView)
    {
        QELRuntime.EnsureHost();
        // Emptying the slot first keeps the branch below from picking up a panel that is still
        // open and marking it as empty.
        Forget();
        Prefab? template = Templates.Load(TemplatePath);
        if (template is null)
        {
            // CheckAgent has to leave an Instance behind, because the lines below use it without a
            // null check.
            CheckAgent();
            WarningPanel empty = Instance!;
            empty.is_empty_template = true;
            return empty;
        }

        SceneObject copy = ServiceContainer.InstantiateUI(template, first: !layer_above_fade);
        // A template without this component gets a fresh one with its part fields unset; the
        // setters then skip those parts.
        WarningPanel shown = copy.GetComponent<WarningPanel>() ?? copy.AddComponent<WarningPanel>();
        // A panel above the fade stays out of the ordered views whatever isOrderedView says, as in
        // ShowUpdateApplication, which passes true for both.
        if (!layer_above_fade && isOrderedView) OrderedViewsManager.AddView(shown);
        shown.animator?.SetTrigger(PanelAnimator.ShowTrigger);
        return shown;
    }

    public static WarningPanel Show(string message, bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetMessage(message);

    /// <summary>The panel with the no-connection picture, blinking.</summary>
    public static WarningPanel ShowNoConnection(bool layer_above_fade, bool isOrderedView) =>
        Show(layer_above_fade, isOrderedView).SetImage(FrameworkPictures.Load(NoConnectionPicture), isBlinking: true);

    /// <summary>"Try again later"; when a panel is already shown, that one is returned unchanged.</summary>
    public static WarningPanel ShowWarningTryLater(bool layer_above_fade, bool isOrderedView)
    {
        if (Instance is { } current) return current;
        return Show(
            FrameworkLanguage.IsRussian ? "Ой, что-то сломалось. Пожалуйста, повторите попытку позже." : "Oh, something broken. Please try again later.",
            layer_above_fade,
            isOrderedView);
    }

    /// <summary>"Please wait" in the current language, an endless turning indicator, closing on a background tap.</summary>
    public static WarningPanel ShowPleaseWait(bool layer_above_fade, bool isOrderedView) =>
        Show(PleaseWaitText(FrameworkLanguage.Current), layer_above_fade, isOrderedView)
            .SetEndlessProgress(with_rotation: true)
            .OnFadeClick(null, close_on_click: true);

    /// <summary>
    /// On Android no listener is attached to accept here, so a press leaves the panel open unless
    /// the caller adds its own action.
    /// </summary>
    public static WarningPanel ShowUpdateApplication()
    {
        bool russian = FrameworkLanguage.IsRussian;
        return Show(russian ? "Пожалуйста, обновите игру!" : "Please update!", true, true)
            .SetTitle(russian ? "Вышло важное обновление!" : "Update is available!")
            .OnAccept(null, close_on_accept: !Application.IsAndroid);
    }

    public static void Hide() => Instance?.HideMessage();

    public static string PleaseWaitText(string language) => WaitTexts.TryGetValue(language, out string? text) ? text : "Please wait";

    /// <summary>
    /// Clears the reference only; the old panel is neither hidden nor destroyed.
    /// </summary>
    private static void Forget() => SetAgent(null);

    private static void MakeCurrent(WarningPanel panel) => SetAgent(panel);
}
