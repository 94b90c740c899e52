/*
 * Starts the room choice with prepared files or coins and checks what the hall makes of them. The
 * file tests write RoomSelection.json through the beforeStart callback, because the hall must find
 * it when it loads, and then compare the hung miniatures with the saved ones. The lamp test sets
 * the wallet after the start, taps the lock, answers the question and follows the result through
 * the wallet, the stored preference and a last drag. HallHands does the dragging and tapping in
 * all of them.
 */
using DecorateRoomGame;
using SnowflakeCutting;
using Snowfold.Engine.Core;
using Snowfold.Engine.Input;
using Snowfold.Engine.Storage;
using Snowfold.Game.Tests.Album;

namespace Snowfold.Game.Tests.Rooms;

/// <summary>The hall's decorations file when it is not what the hall wrote, and the locked lamp bought with coins.</summary>
public sealed class HallFileTests
{
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"decorates\":[{\"parent_name\":")]
    public void An_unreadable_hall_file_is_set_aside_and_the_hall_starts_empty_and_saves_afresh(string content)
    {
        // The callback runs before the host starts, so the hall meets the broken text on its first
        // load. One stored snowflake, id 0, is what the later drag takes from the panel.
        using var world = new RoomWorld("RoomSelection", stored: 1, beforeStart: path => File.WriteAllText(Path.Combine(path, "RoomSelection.json"), content));
        var hands = new HallHands(world.Host);
        Assert.Empty(SceneObject.FindAllWithTag(Miniature.TAG));
        string aside = Path.Combine(world.Host.DataPath, "RoomSelection.json" + CorruptFile.Suffix);
        Assert.Equal(content, File.ReadAllText(aside));

        hands.Drag(0, HallHands.Middle("HallTree"));
        Assert.Equal(0, Assert.Single(hands.Saved()).Id);
        // Checked again after a save, since writing the new hall file must leave the set-aside
        // copy as it was.
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_saved_miniature_whose_picture_or_zone_is_gone_is_left_out_and_the_rest_hang_again()
    {
        // Only the first entry can hang. The second names a zone the hall does not have, and the
        // third names a real zone but id 7, for which no picture is written below.
        const string saved = "{\"decorates\":[{\"parent_name\":\"HallTreeZone\",\"decorate_id\":0,\"local_x\":0.3,\"local_y\":-0.4}," +
            "{\"parent_name\":\"NoSuchZone\",\"decorate_id\":0,\"local_x\":0,\"local_y\":0}," +
            "{\"parent_name\":\"HallShelfZone\",\"decorate_id\":7,\"local_x\":0,\"local_y\":0}]}";
        using var world = new RoomWorld("RoomSelection", stored: 1, beforeStart: path =>
        {
            File.WriteAllText(Path.Combine(path, "RoomSelection.json"), saved);
            File.WriteAllBytes(Path.Combine(path, "decorate_0.png"), AlbumWorld.Picture(0).EncodeToPNG());
        });
        world.Host.RunFrames(2);
        Miniature hung = Assert.Single(HallHands.Hung());
        Assert.Equal("HallTreeZone", hung.Transform.Parent!.Name);
        Assert.Equal(0.3f, hung.GetComponent<HungSpot>()!.local.X, 3);
        Assert.Equal(-0.4f, hung.GetComponent<HungSpot>()!.local.Y, 3);
    }

    /// <summary>
    /// A yes takes 150 coins: 1000 becomes 850. Both ways of refusing leave the 1000 untouched, and
    /// with 100 coins no question opens, which the null answer stands for.
    /// </summary>
    [Theory]
    [InlineData(1000, "yes", true, 850)]
    [InlineData(1000, "no", false, 1000)]
    [InlineData(1000, "escape", false, 1000)]
    [InlineData(100, null, false, 100)]
    public void The_locked_lamp_is_bought_with_coins_only_after_a_yes_and_then_takes_miniatures(int coins, string? answer, bool bought, int left)
    {
        using var world = new RoomWorld("RoomSelection", stored: 1);
        var hands = new HallHands(world.Host);
        Wallet.Instance.SetMoneyCount(coins);
        Product_furniture lamp = SceneObject.Find("HallLamp")!.GetComponent<Product_furniture>()!;
        DialoguePanel question = lamp.question!;
        Assert.False(lamp.IsOpen);
        // Tried while the lamp is locked, so that the same drag at the end shows the purchase
        // alone made the difference.
        hands.Drag(0, HallHands.Middle("HallLamp"));
        Assert.Empty(HallHands.Hung());

        hands.TapWorld(lamp.staff_lock!.Transform.Position.ToVector2());
        // The tap alone spends nothing: it asks, showing the lamp, or with too few coins says no at once.
        Assert.Equal(coins, Wallet.Instance.Money_count);
        Assert.False(lamp.IsOpen);
        Assert.Equal(answer is not null, question.IsOpen);
        if (answer is null)
        {
            Assert.Contains(TooDear.SOUND, world.Audio.Names(QEL.StreamGroup.FX));
        }
        else
        {
            Assert.Equal(HallFurniture.BUY_LINE, Assert.Single(world.Audio.Names(QEL.StreamGroup.VOICE)));
            Assert.Same(lamp.picture, question.GetComponent<DialogueSubject>()!.Shown);
            world.Host.RunSeconds(0.5f);
            if (answer == "escape") world.Host.Input.KeyPress(KeyCode.Escape);
            else world.Tap(answer == "yes" ? question.confirmButton!.SceneObject : question.cancelButton!.SceneObject);
            world.Host.RunSeconds(0.5f);
            Assert.False(question.IsOpen);
            Assert.Equal("RoomSelection", world.Scene);
        }

        Assert.Equal(bought, lamp.IsOpen);
        Assert.Equal(left, Wallet.Instance.Money_count);
        // The fallback is -1, so an unbought lamp passes only if a 0 is really stored under its
        // key; a missing key would fail.
        Assert.Equal(bought ? 1 : 0, Preferences.GetInt(Product_furniture.KEY + HallFurniture.LAMP_ID, -1));
        hands.Drag(0, HallHands.Middle("HallLamp"));
        Assert.Equal(bought ? 1 : 0, HallHands.Hung().Length);
    }
}
