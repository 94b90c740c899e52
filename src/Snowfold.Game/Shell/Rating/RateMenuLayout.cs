/*
 * Builds the rating panel's object tree in code and returns the RateMenu that runs it. Create puts
 * the menu on the back panel, parents the card to that panel, then hands the menu its card, back
 * image, touch group and star images. Star, yes and no presses all go to that one menu.
 */
using System.Numerics;
using RateMePlugin;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using static SceneLayout;

/// <summary>The older rating panel's objects in a scene's canvas: a dimmed back panel and a card with five stars, "yes" and "no".</summary>
public static class RateMenuLayout
{
    public const float STAR_SIZE = 150f;

    public static RateMenu Create(Transform canvas)
    {
        RectTransform back = Place("RateMenuBack", canvas, Anchor.Center, Vector2.Zero, Reference * 2f);
        Image backImage = back.SceneObject.AddComponent<Image>();
        // Alpha starts at 0, so the back panel's tint stays invisible until its colour is changed.
        backImage.Color = new Color(0.05f, 0.08f, 0.16f, 0f);
        CanvasGroup touches = back.SceneObject.AddComponent<CanvasGroup>();

        RectTransform card = Place("RateMenuPanel", back, Anchor.Center, Vector2.Zero, new Vector2(1100f, 520f));
        card.SceneObject.AddComponent<Image>().Color = new Color(0.94f, 0.97f, 1f, 1f);
        RateMenu menu = back.SceneObject.AddComponent<RateMenu>();
        menu.panel = card;
        menu.backPanel = backImage;
        menu.touches = touches;

        var stars = new Image[5];
        for (int i = 0; i < stars.Length; i++)
        {
            // The loop shares one i among its lambdas; without this copy every star would report 5
            // instead of 0 to 4.
            int id = i;
            // Centres fall at x = -360, -180, 0, 180 and 360, leaving 30 between stars 150 wide.
            Button star = IconButton("RateStar" + (i + 1), card, RateMeDialogueLayout.Star, Anchor.Center, new Vector2((i - 2) * 180f, 80f), STAR_SIZE, () => menu.StarPressed(id));
            stars[i] = star.GetComponent<Image>()!;
            stars[i].Color = menu.color_1;
        }

        menu.star_buttons = stars;
        IconButton("RateYes", card, "UI/yes", Anchor.Center, new Vector2(160f, -150f), 150f, menu.YesPressed);
        IconButton("RateNo", card, "UI/no", Anchor.Center, new Vector2(-160f, -150f), 150f, menu.NoPressed);
        return menu;
    }
}
