using System.Numerics;
using Snowfold.Engine.Animation;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.UI;
using Tutorials;
using UI;
using static SceneLayout;

namespace Snowfold.Game.Album.Building;

/// <summary>
/// The album tutorial's pieces over the album: the dark focus overlay with its hole, blockers over the screen, the
/// delete marks and the buy button, a swiping hand (up to open, down to close), a hand hopping above the first
/// snowflake and one beside the home button, and the voice lines ma-50 … ma-55.
/// </summary>
public static class AlbumTutorialLayout
{
    public const float SWIPE_PIXELS = 260f;
    private const float HandSize = 170f;

    // The book's picture fills this much of the swipe area (its paper has a margin round it).
    private const float BookInArea = 0.935f;

    public static AlbumTutorial Build(AlbumController album, Transform canvas, RectTransform albumArea)
    {
        var o = new SceneObject("AlbumTutorial");
        AlbumTutorial tutorial = o.AddComponent<AlbumTutorial>();
        tutorial.album = album;
        tutorial.startTutorialClipName = "ma-50";
        tutorial.dragForwardAudioTipClipName = "ma-51";
        tutorial.selectSnowflakeAudioTipClipName = "ma-52";
        tutorial.deleteButtonAudioTipClipName = "ma-55";
        tutorial.dragBackAudioTipClipName = "ma-53";

        // Holes just larger than their targets: the book a rounded rectangle, the snowflake, its mark and home round.
        Vector2 book = albumArea.SizeDelta * BookInArea;
        tutorial.albumFocusPoint = Point("AlbumFocus", canvas, albumArea.AnchoredPosition, book + new Vector2(24f, 24f));
        tutorial.albumFocusPoint.cornerRadius = 36f;
        // Shut, the book is its right half's width about the same middle.
        tutorial.closedAlbumFocusPoint = Point("ClosedAlbumFocus", canvas, albumArea.AnchoredPosition, book * new Vector2(0.5f, 1f) + new Vector2(24f, 24f));
        tutorial.closedAlbumFocusPoint.cornerRadius = 30f;
        Vector2 slot = WorldToCanvas.Offset(Scene2Builder.SlotPosition(0));
        Vector2 slotSize = WorldToCanvas.Size(new Vector2(Scene2Builder.SLOT_SIZE, Scene2Builder.SLOT_SIZE));
        tutorial.firstSnowflakeFocusPoint = Point("FirstSnowflakeFocus", canvas, slot, slotSize * 1.1f);
        tutorial.firstSnowflakeFocusPoint.round = true;
        tutorial.deleteButtonFocusPoint = Point("DeleteMarkFocus", canvas, WorldToCanvas.Offset(Scene2Builder.DeleteMarkPosition(0)), new Vector2(130f, 130f));
        tutorial.deleteButtonFocusPoint.round = true;
        FocusPoint everything = Point("NoFocus", canvas, Vector2.Zero, Reference * 3f);
        tutorial.focus = Focus(canvas, everything);

        tutorial.screenBlocker = Blocker("ScreenBlocker", canvas, Vector2.Zero, Reference * 2f);
        SceneObject marks = Blocker("DeleteMarkBlocker", canvas, Vector2.Zero, Vector2.Zero);
        for (int i = 0; i < album.buttons.Count; i++)
            Blocker("Mark " + i, marks.Transform, WorldToCanvas.Offset(Scene2Builder.DeleteMarkPosition(i)), new Vector2(140f, 140f));
        tutorial.removeButtonBlocker = marks;
        if (album.buyMorePagesButton is { } buy)
        {
            RectTransform b = buy.RectTransform();
            tutorial.buyPagesButtonBlocker = Blocker("BuyButtonBlocker", canvas, b.AnchoredPosition, new Vector2(260f, 400f));
        }

        tutorial.hand = SwipeHand(canvas, albumArea.AnchoredPosition + new Vector2(albumArea.SizeDelta.X / 4f, 0f));
        tutorial.goToPreviewHand = HoppingHand.Create("GoToPreviewHand", canvas, slot + new Vector2(0f, slotSize.Y / 2f + 90f), HandSize, HandPointing.Down, 45f);
        if (album.exitButton is { } exit)
        {
            RectTransform home = exit.RectTransform();
            tutorial.pressGoToMenuButton = new PressButton
            {
                button = exit,
                hand = AboveOverlay(HoppingHand.Create("HomeHand", home, new Vector2(0f, -190f), HandSize, HandPointing.Up, 45f), canvas),
                focusPoint = OnTarget("HomeFocus", home),
                audioTipClipName = "ma-54",
            };
        }

        return tutorial;
    }

    private static FocusPoint Point(string name, Transform canvas, Vector2 at, Vector2 size) =>
        Place(name, canvas, Anchor.Center, at, size).SceneObject.AddComponent<FocusPoint>();

    private static FocusPoint OnTarget(string name, RectTransform target)
    {
        RectTransform rt = Place(name, target, Anchor.Center, Vector2.Zero, target.SizeDelta + new Vector2(24f, 24f));
        FocusPoint point = rt.SceneObject.AddComponent<FocusPoint>();
        point.round = true;
        return point;
    }

    private static TutorialFocus Focus(Transform canvas, FocusPoint idle)
    {
        RectTransform hole = Place("Focus", canvas, Anchor.Center, Vector2.Zero, idle.SizeDelta);
        Image holeImage = hole.SceneObject.AddComponent<Image>();
        Mask mask = hole.SceneObject.AddComponent<Mask>();
        mask.ShowMaskGraphic = false;
        RectTransform darkRect = Place("Dark", hole, Anchor.Center, Vector2.Zero, Reference * 4f);
        CustomImage dark = darkRect.SceneObject.AddComponent<CustomImage>();
        dark.Color = new Color(0.04f, 0.07f, 0.2f, 0.5f);
        TutorialFocus focus = hole.SceneObject.AddComponent<TutorialFocus>();
        focus._transform = hole;
        focus._mask = holeImage;
        focus.defaultFocus = idle;
        hole.SceneObject.SetActive(false);
        return focus;
    }

    // A hand kept beside a control of the scene's own canvas is drawn with the overlay's canvas, one step above it.
    private static TooltipHand AboveOverlay(TooltipHand hand, Transform overlayCanvas)
    {
        Canvas layer = hand.SceneObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = overlayCanvas.SceneObject.GetComponent<Canvas>()!.EffectiveSortingOrder + 1;
        return hand;
    }

    // A hand that slides up ("Open") or down ("Close") across the book, over and over.
    private static Animator SwipeHand(Transform canvas, Vector2 at)
    {
        RectTransform holder = Place("SwipeHand", canvas, Anchor.Center, at, new Vector2(200f, 200f));
        RectTransform pictureRect = Place("Picture", holder, Anchor.Center, Vector2.Zero, new Vector2(200f, 200f));
        Image picture = pictureRect.SceneObject.AddComponent<Image>();
        picture.Sprite = LoadSprite("Tutorial/hand_up");
        picture.RaycastTarget = false;
        float half = SWIPE_PIXELS / 2f;
        var controller = new AnimatorController()
            .AddState(AlbumTutorial.HAND_OPEN, Swipe(AlbumTutorial.HAND_OPEN, -half, half), loop: true)
            .AddState(AlbumTutorial.HAND_CLOSE, Swipe(AlbumTutorial.HAND_CLOSE, half, -half), loop: true);
        Animator animator = holder.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        animator.UseRealTime = true;
        return animator;
    }

    private static AnimationClip Swipe(string name, float from, float to) =>
        new AnimationClip(name, loop: true, length: 1.6f)
            .AddCurve("Picture", AnimatedProperty.LocalPositionY, new Keyframe(0f, from), new Keyframe(1.1f, to), new Keyframe(1.6f, to));
}
