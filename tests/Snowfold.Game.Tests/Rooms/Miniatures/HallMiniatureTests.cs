/*
 * Plays through hanging album snowflakes in the hall and checks the scene, the drawn pixels and
 * the files that result. Each test builds its world with Hall, which stores snowflakes under
 * chosen ids, and then acts through HallHands. Some drags keep the finger down so that the carried
 * miniature can be examined before the drop. The last tests change the album through Storage while
 * the hall is running and follow the ids it marks in DestroyedDecorates. PixelAt and DecodedMiddle
 * supply the colours compared on screen and in saved pictures.
 */
using System.Numerics;
using DecorateRoomGame;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Rendering;
using Snowfold.Engine.UI;
using Snowfold.Engine.Storage;
using Snowfold.Game.Tests.Album;

namespace Snowfold.Game.Tests.Rooms;

/// <summary>Hanging miniatures in the hall: where they may hang, what is saved, the pictures they keep, the locked lamp.</summary>
public sealed class HallMiniatureTests
{
    /// <summary>
    /// Asks RoomWorld for no snowflakes of its own, so the album holds exactly the given ids. They
    /// are written before the caller's callback, which can therefore replace or add to them.
    /// </summary>
    private static RoomWorld Hall(int[] ids, Action<string>? beforeStart = null) => new("RoomSelection", stored: 0, beforeStart: path =>
    {
        foreach (int id in ids) SnowflakeFiles.Write(path, AlbumWorld.Picture(id), id);
        beforeStart?.Invoke(path);
    });

    [Fact]
    public void The_panel_holds_every_album_snowflake_under_its_own_id_even_past_the_album_positions()
    {
        using RoomWorld world = Hall([5, 12]);
        var hands = new HallHands(world.Host);
        hands.OpenPanel();
        // Ids 5 and 12 belong to an album of two, so a panel that numbered its entries by position
        // would show 0 and 1 here.
        Assert.Equal([5, 12], HallHands.PanelIds());
        hands.Drag(12, HallHands.Middle("HallTree"));
        Assert.Equal(12, Assert.Single(HallHands.Hung()).miniatureId);
    }

    [Fact]
    public void A_dragged_miniature_is_dim_off_furniture_and_bright_on_it_and_let_go_over_nothing_or_a_hung_one_it_is_gone_unsaved()
    {
        using RoomWorld world = Hall([0, 1]);
        var hands = new HallHands(world.Host);
        Vector2 shelf = HallHands.Middle("HallShelf");
        // The finger stays down over a spot without furniture, because the controller's carried
        // miniature is inspected before any drop.
        hands.Drag(0, new Vector2(0f, 0.2f), release: false);
        Assert.Equal(0.5f, hands.Controller.miniature!.sr!.Color.a, 1);
        // Moves the finger that is already down, so the same miniature goes from dim to bright
        // without a new drag.
        world.Host.Input.Move(HallHands.ScreenOf(shelf));
        world.Host.RunFrames(2);
        Assert.Equal(1f, hands.Controller.miniature!.sr!.Color.a, 2);
        world.Host.Input.Release();
        world.Host.RunFrames(3);
        Assert.Single(HallHands.Hung());

        // Two drops that must fail: the first over nothing, the second on top of the miniature
        // already hung on the shelf. Neither may leave an object, a saved entry or a picture file
        // for id 1.
        hands.Drag(1, new Vector2(0f, 0.2f));
        hands.Drag(1, HallHands.Hung()[0].Transform.Position.ToVector2());
        world.Host.RunFrames(2);

        Assert.Single(SceneObject.FindAllWithTag(Miniature.TAG));
        Assert.Equal([("HallShelfZone", 0)], hands.Saved().Select(static e => (e.Zone, e.Id)));
        Assert.False(File.Exists(SaveLoadDecorates.PathOf(1)));
    }

    [Fact]
    public void A_carried_miniature_draws_over_the_room_card_it_crosses_and_its_body_shows_again_once_hung()
    {
        using RoomWorld world = Hall([0]);
        var hands = new HallHands(world.Host);
        Rect card = UIObject.Rect(SceneObject.Find("Room2Card")!).WorldRect();
        Vector2 over = new(card.X + card.Width / 2f, card.Y + card.Height / 2f);
        // Sampled before the drag as the reference for the card without anything over it.
        Color32 bare = PixelAt(world, over);

        hands.Drag(0, WorldOf(over), release: false);
        Color32 carried = PixelAt(world, over);
        // Dim (half black) while it cannot hang there, but over the card, not under it.
        Assert.InRange(carried.r, bare.r / 2 - 12, bare.r / 2 + 12);
        // The tolerance is 12 on either side of half the bare value: a bare 200 accepts 88 to 112.
        Assert.InRange(carried.g, bare.g / 2 - 12, bare.g / 2 + 12);
        Assert.InRange(carried.b, bare.b / 2 - 12, bare.b / 2 + 12);

        Vector2 shelf = HallHands.ScreenOf(HallHands.Middle("HallShelf"));
        world.Host.Input.Move(shelf);
        world.Host.RunFrames(2);
        Color32 bright = PixelAt(world, shelf);
        Assert.Equal(AlbumWorld.Picture(0).GetPixel32(128, 128), bright, Close);
        world.Host.Input.Release();
        world.Host.RunFrames(3);
        Miniature hung = Assert.Single(HallHands.Hung());
        Assert.True(hung.sr!.Enabled);
        Assert.False(hands.Controller.draggedPicture!.IsShown);
    }

    /// <summary>
    /// Treats colours as equal when red, green and blue each differ by at most 12; alpha is
    /// ignored. The hash is constant because near-equal colours must share one, and no finer hash
    /// would guarantee that.
    /// </summary>
    private static readonly IEqualityComparer<Color32> Close = EqualityComparer<Color32>.Create(
        static (a, b) => Math.Abs(a.r - b.r) <= 12 && Math.Abs(a.g - b.g) <= 12 && Math.Abs(a.b - b.b) <= 12, static c => 0);

    private static Color32 PixelAt(RoomWorld world, Vector2 screen)
    {
        // Rendering at the input's screen size makes one screen unit one pixel, so a touch
        // position can serve directly as a pixel index. The point must lie inside the screen.
        Vector2 size = world.Host.Input.ScreenSize;
        Texture2D frame = FrameRenderer.Render(world.Host, (int)size.X, (int)size.Y);
        return frame.GetPixel32((int)screen.X, (int)screen.Y);
    }

    /// <summary>
    /// Turns a screen point into the world position that HallHands.Drag expects, at the touch depth
    /// the controller defines.
    /// </summary>
    private static Vector2 WorldOf(Vector2 screen) => Camera.Main!.ScreenToWorldPoint(new Vector3(screen, MiniaturesController.TOUCH_DEPTH)).ToVector2();

    [Fact]
    public void The_back_key_closes_the_open_panel_first_and_leaves_the_hall_the_next_time()
    {
        using RoomWorld world = Hall([0]);
        var hands = new HallHands(world.Host);
        hands.OpenPanel();
        // The first press may only close the panel, so the scene must be unchanged; the second,
        // with the panel closed, has to lead to scene1 before Reach runs out of time.
        world.Host.Input.KeyPress(Snowfold.Engine.Input.KeyCode.Escape);
        world.Host.RunSeconds(0.5f);
        Assert.False(hands.Controller.panelWithMiniatures!.menuShown);
        Assert.Equal("RoomSelection", world.Scene);

        world.Host.Input.KeyPress(Snowfold.Engine.Input.KeyCode.Escape);
        world.Reach("scene1");
    }

    [Fact]
    public void Furniture_without_a_hanging_zone_does_not_take_a_miniature()
    {
        using RoomWorld world = Hall([0]);
        var hands = new HallHands(world.Host);
        // Carries the furniture tag and a trigger area but no SnowflakeZone. The area is 2 by 1
        // around (0, -4.2), so the drop lands in its middle and is refused for the missing zone,
        // not for missing the furniture.
        var bare = new SceneObject("BareStaff") { Tag = Product_furniture.STAFF_TAG };
        bare.Transform.Position = new Vector3(0f, -4.2f, 0f);
        BoxCollider2D area = bare.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(2f, 1f);
        world.Host.RunFrames(1);

        hands.Drag(0, new Vector2(0f, -4.2f), release: false);
        Assert.False(hands.Controller.isPlaceble);
        world.Host.Input.Release();
        world.Host.RunFrames(3);

        Assert.Empty(SceneObject.FindAllWithTag(Miniature.TAG));
        // Saved reads the hall file, so this also requires that the file exists and holds an empty
        // list.
        Assert.Empty(hands.Saved());
    }

    [Fact]
    public void A_snowflake_the_album_overwrites_hangs_with_its_new_picture_and_the_old_miniature_keeps_the_old_one()
    {
        // Taken before the album changes, as the look the first miniature has to keep.
        Color32 oldLook = AlbumWorld.Picture(5).GetPixel32(128, 128);
        using RoomWorld world = Hall([5, .. Enumerable.Range(100, Storage.PAGES_MIN * Storage.ITEMS_PER_PAGE - 1)]);
        var hands = new HallHands(world.Host);
        hands.Drag(5, HallHands.Middle("HallTree"));
        Assert.Equal(oldLook, DecodedMiddle(SaveLoadDecorates.PathOf(5)));

        // The full album keeps a new snowflake waiting; the child puts it in place of snowflake 5, which keeps its id.
        Texture2D newPicture = AlbumWorld.Flake(new Color32(250, 40, 40, 255), "new_5");
        // Full is expected because the world started with id 5 and PAGES_MIN * ITEMS_PER_PAGE - 1
        // further ids from 100 up, which leaves no free slot.
        Assert.Equal(SaveOutcome.Full, Storage.Add(newPicture));
        Assert.True(Storage.Rewrite(Storage.snowflakes.Single(static s => s.id == 5)));
        Assert.Contains(5, DestroyedDecorates.List);

        // Hanging id 5 again is what separates the two pictures: the new one takes the file of id
        // 5, while the miniature already hanging moves to a negative id with its own file.
        // Afterwards the mark on 5 is gone.
        hands.Drag(5, HallHands.Middle("HallSill"));
        Miniature[] hung = HallHands.Hung();
        Assert.Equal(2, hung.Length);
        Assert.Equal(2, hung.Length);
        Assert.Equal(newPicture.GetPixel32(128, 128), DecodedMiddle(SaveLoadDecorates.PathOf(5)));
        // Also fails if both miniatures kept id 5 or both lost it.
        Miniature first = hung.Single(static m => m.miniatureId != 5);
        Assert.True(first.miniatureId < 0);
        Assert.Equal(oldLook, DecodedMiddle(SaveLoadDecorates.PathOf(first.miniatureId)));
        Assert.DoesNotContain(5, DestroyedDecorates.List);
        Assert.Contains(hands.Saved(), e => e.Id == first.miniatureId && e.Zone == "HallTreeZone");
    }

    [Fact]
    public void The_album_removing_a_snowflake_marks_its_id_and_the_mark_is_stored()
    {
        using RoomWorld world = Hall([0, 3]);
        Storage.Remove(Storage.snowflakes.Single(static s => s.id == 3));
        Assert.Equal([3], DestroyedDecorates.List);

        // A fresh process reads the marks back from the preferences.
        GlobalVariables.destroyed_decorates_id_list = [];
        // The list in memory was just emptied, so the 3 can only come from the stored preferences.
        Assert.Equal([3], DestroyedDecorates.List);
        Assert.Equal(1, Preferences.GetInt(DestroyedDecorates.KEY_COUNT));
    }

    private static Color32 DecodedMiddle(string path)
    {
        // The 2 by 2 size is only a start; width and height are read after loading, so a 256 by
        // 256 picture is sampled at 128, 128 like the source pictures.
        var t = new Texture2D(2, 2);
        Assert.True(t.LoadImage(File.ReadAllBytes(path)));
        return t.GetPixel32(t.Width / 2, t.Height / 2);
    }
}
