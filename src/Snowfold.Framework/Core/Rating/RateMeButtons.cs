namespace RateMePlugin;

/// <summary>How the dialogue's controls reach the rating rules: a star (with whether it is a high rating), the rate button, the close button.</summary>
public static class RateMeButtons
{
    public static event Action<bool>? StarClicked;

    public static event Action? RateClicked;

    public static event Action? CloseClicked;

    public static void ClickStar(bool positive) => StarClicked?.Invoke(positive);

    public static void ClickRate() => RateClicked?.Invoke();

    public static void ClickClose() => CloseClicked?.Invoke();

    internal static void ResetStatic()
    {
        StarClicked = null;
        RateClicked = null;
        CloseClicked = null;
    }
}
