using System.Numerics;
using Snowfold.Engine.Core;
using Snowfold.Engine.Physics;
using Snowfold.Engine.UI;
using Tutorials;

namespace Snowfold.Game.Album.Building;

/// <summary>
/// The full album's hint: a hand above the first snowflake (ma-80, swap it), one above the buy button (ma-81, a new
/// page), one under the home button (ma-82, let the new one go), and the waiting snowflake made tappable.
/// </summary>
public static class FullAlbumHintLayout
{
    private const float HandSize = 170f;

    public static FullAlbumHint Build(AlbumController album, Transform canvas)
    {
        FullAlbumHint hint = new SceneObject("FullAlbumHint").AddComponent<FullAlbumHint>();
        hint.album = album;
        Vector2 slot = WorldToCanvas.Offset(Scene2Builder.SlotPosition(0));
        Vector2 slotSize = WorldToCanvas.Size(new Vector2(Scene2Builder.SLOT_SIZE, Scene2Builder.SLOT_SIZE));
        hint.steps.Add((HoppingHand.Create("SwapHand", canvas, slot + new Vector2(0f, slotSize.Y / 2f + 90f), HandSize, HandPointing.Down, 45f), "ma-80"));
        if (album.buyMorePagesButton is { } buy)
        {
            RectTransform b = buy.RectTransform();
            hint.steps.Add((HoppingHand.Create("BuyPageHand", canvas, b.AnchoredPosition + new Vector2(0f, 220f), HandSize, HandPointing.Down, 45f), "ma-81"));
        }

        if (album.exitButton is { } exit)
            hint.steps.Add((HoppingHand.Create("LetGoHand", exit.RectTransform(), new Vector2(0f, -190f), HandSize, HandPointing.Up, 45f), "ma-82"));
        foreach (SnowflakeCutting.DialoguePanel? q in (SnowflakeCutting.DialoguePanel?[])[album.rewriteDialogue, album.exitDialogue, album.removeDialogue])
            if (q is not null) hint.questions.Add(q);

        if (album.unsabedContainer is { } waiting)
        {
            waiting.AddComponent<BoxCollider2D>().Size = new Vector2(3.5f, 3.5f);
            waiting.AddComponent<WaitingSnowflake>().hint = hint;
        }

        return hint;
    }
}
