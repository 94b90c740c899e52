using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Input;
using Snowfold.Engine.UI;

namespace RateMePlugin;

/// <summary>
/// One of the five stars. A tap lights this star and those before it; four or five stars are a high rating.
/// Every change after the first raises <see cref="tapOn"/>, which stops the stars' idle animation.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class RateMeStar : Component, IPointerClickHandler
{
    public const int FirstHighStar = 3;

    public Image? starImage;
    public Sprite? pressedStarImage;
    public Sprite? unPressedStarImage;
    public bool firstStart = true;
    public int index;
    public RateMeStar[] row = [];

    public static event Action? tapOn;

    public void SetActive(bool active)
    {
        if (starImage is not null)
        {
            starImage.Sprite = active ? pressedStarImage : unPressedStarImage;
            if (active) starImage.Color = Color.White;
        }

        if (firstStart)
        {
            firstStart = false;
            return;
        }

        tapOn?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        foreach (RateMeStar star in row) star.SetActive(star.index <= index);
        RateMeButtons.ClickStar(index >= FirstHighStar);
    }

    internal static void ResetStatic() => tapOn = null;
}
#pragma warning restore IDE1006
