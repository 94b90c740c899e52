/*
 * Checks that each character loads its skeleton and moves between its idle, talk and joy
 * animations as its kind allows. Characters are created straight from CharacterPrefabs in a
 * ShellWorld without a scene, and the tests read the animation on track 0 and the sounds recorded
 * by the audio. Anything set on a character before its start must be set before the first frame
 * runs.
 */
using QEL;
using System.Numerics;
using Snowfold.Engine.Animation;

namespace Snowfold.Game.Tests.Characters;

public sealed class CharacterAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so recorded sounds and errors do
    /// not carry over from one to the next.
    /// </summary>
    private readonly ShellWorld _w = new(startScene: null);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The two frames let the character start and begin its idle animation. The slot test at the
    /// end does not use this helper, because it must set fields before that happens.
    /// </summary>
    private Character Make(Character.Player who)
    {
        Character c = CharacterPrefabs.Create(who, Vector3.Zero);
        _w.Host.RunFrames(2);
        return c;
    }

    /// <summary>
    /// The result is null when nothing plays on track 0.
    /// </summary>
    private static string? Current(Character c) => c.GetComponent<SkeletonAnimation>()!.GetCurrent(0)?.AnimationName;

    [Theory]
    [InlineData(Character.Player.CharacterA, "r-")]
    [InlineData(Character.Player.CharacterB, "l-")]
    [InlineData(Character.Player.CharacterC, "d-")]
    [InlineData(Character.Player.CharacterD, "m-")]
    [InlineData(Character.Player.CharacterE, "g-")]
    [InlineData(Character.Player.Mother, "ma-")]
    public void EveryCharacterLoadsItsSkeletonWithItsThreeAnimationsAndIdles(Character.Player who, string prefix)
    {
        Character c = Make(who);

        Assert.Equal(who == Character.Player.Mother, c is Mother);
        Assert.Equal(prefix, c.GetPrefixName);
        SkeletonAnimation anim = c.GetComponent<SkeletonAnimation>()!;
        Assert.Same(anim, c.skeletonAnimation);
        foreach (string name in new[] { "Idle", "Talk", "Joy" }) Assert.NotNull(anim.Skeleton!.FindClip(name));
        Assert.Equal(("Idle", "Talk", "Joy"), (c.idle, c.talk, c.joy));
        Assert.Equal("Idle", Current(c));
        Assert.True(anim.GetCurrent(0)!.Loop);

        // The slots draw real part images.
        Assert.NotNull(anim.FindSlot("head")!.SceneObject.GetComponent<SpriteSlotPicture>()!.Renderer.Sprite);
        Assert.Empty(_w.Errors);
    }

    [Theory]
    [InlineData(Character.Player.CharacterA, "r-10")]
    [InlineData(Character.Player.CharacterC, "d-10")]
    [InlineData(Character.Player.CharacterE, "g-10")]
    public void JoyCheersTwiceWithItsOwnSoundAndReturnsToIdle(Character.Player who, string sound)
    {
        Character c = Make(who);
        float joyLength = c.skeletonAnimation!.Skeleton!.FindClip("Joy")!.Duration;

        c.Joy();
        // One sound covers both cheers, and it is in the list as soon as Joy returns.
        Assert.Equal([(sound, StreamGroup.FX)], _w.Audio.Sounds.Select(p => (p.Name, p.Group)));
        Assert.Equal("Joy", Current(c));

        // Joy lasts two clip lengths. At 1.5 lengths the second cheer is still running, and one
        // more length makes 2.5, past the end, so the idle must be back.
        _w.Seconds(joyLength * 1.5f);
        Assert.Equal("Joy", Current(c));
        _w.Seconds(joyLength);
        Assert.Equal("Idle", Current(c));
        Assert.True(c.skeletonAnimation.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void ChildrenDoNotTalkAndTheMotherTalksIdlesButDoesNotCheer()
    {
        Character child = Make(Character.Player.CharacterB);
        child.Talk();
        // Talk leaves a child in its idle animation.
        Assert.Equal("Idle", Current(child));

        Character mother = Make(Character.Player.Mother);
        mother.Talk();
        Assert.Equal("Talk", Current(mother));
        Assert.True(mother.skeletonAnimation!.GetCurrent(0)!.Loop);
        mother.Joy();
        // The mother ignores Joy and goes on talking; a changed animation or an added sound would
        // fail here.
        Assert.Equal("Talk", Current(mother));
        Assert.Empty(_w.Audio.Sounds);
        mother.Idle();
        Assert.Equal("Idle", Current(mother));
    }

    [Fact]
    public void APlayerClearsAndSetsItsConfiguredSlotsAtStart()
    {
        Character c = CharacterPrefabs.Create(Character.Player.CharacterC, Vector3.Zero);
        var player = (Player)c;
        // The lists are filled between creation and the first frame, since the player applies them
        // when it starts.
        player.deactiveSlots = ["hair", "hair_back"];

        // Clearing comes first, so a slot both cleared and set ends up set.
        player.activeSlote = [new Player.ActiveSlots { slot = "hair", attach = "hair" }];
        _w.Host.RunFrames(3);

        SkeletonAnimation anim = c.skeletonAnimation!;
        // This slot is only in the list to clear, so it ends with neither an attachment nor a
        // picture.
        Assert.Null(anim.FindSlot("hair_back")!.AttachmentName);
        Assert.Null(anim.FindSlot("hair_back")!.SceneObject.GetComponent<SpriteSlotPicture>()!.Renderer.Sprite);
        Assert.Equal("hair", anim.FindSlot("hair")!.AttachmentName);
    }
}
