/*
 * Puts a PlayerTalk on a mother character in a ShellWorld with no start scene, then checks the
 * voice lines played, the talking flag and the skeleton's current animation. The constructor sets
 * the line lengths first, because the tests count on them to know when a line ends, and then runs
 * one frame. After that each test moves the clock itself with Seconds.
 */
using QEL;
using System.Numerics;
using Snowfold.Engine.Core;

namespace Snowfold.Game.Tests.Characters;

public sealed class PlayerTalkTests : IDisposable
{
    private readonly ShellWorld _w = new(startScene: null);
    private readonly Character _mother;
    private readonly PlayerTalk _talk;

    public PlayerTalkTests()
    {
        _w.Audio.SetLength("ma-20", 3f);
        _w.Audio.SetLength("ma-19", 1f);
        _w.Audio.SetLength("ma-30", 2f);
        _mother = CharacterPrefabs.Create(Character.Player.Mother, Vector3.Zero);
        _talk = new SceneObject("Talk").AddComponent<PlayerTalk>();
        _talk.character = _mother;
        _w.Host.RunFrames(1);
    }

    public void Dispose() => _w.Dispose();

    private string Animation => _mother.skeletonAnimation!.GetCurrent(0)!.AnimationName;

    private IEnumerable<string> Voice => _w.Audio.Names(StreamGroup.VOICE);

    [Fact]
    public void TheCutHintDoesNotCutOffTheNoSnowflakesLineAndAfterItTheMotherIdles()
    {
        _talk.PlayerSay3();
        Assert.True(_talk.isTalking);
        Assert.Equal("Talk", Animation);

        _w.Seconds(1f);
        _talk.PlayerSay2();
        Assert.Equal(["ma-20"], Voice);

        // 1 s plus 2.1 s makes 3.1 s, just past the 3 s of ma-20.
        _w.Seconds(2.1f);
        Assert.False(_talk.isTalking);
        Assert.Equal("Idle", Animation);

        _talk.PlayerSay2();
        Assert.Equal(["ma-20", "ma-19"], Voice);
        // The cut hint animates the mother but leaves isTalking down.
        Assert.False(_talk.isTalking);
        Assert.Equal("Talk", Animation);
    }

    [Fact]
    public void TheAlbumHintAlwaysInterruptsAndItsOwnEndDecidesTheReturnToIdle()
    {
        _talk.PlayerSay();
        _w.Seconds(0.5f);
        _talk.PlayerSay4();
        Assert.Equal(["ma-6", "ma-30"], Voice);
        // The stop has to sit next to last in the call list, so the running line is cut rather
        // than spoken over.
        Assert.Equal("stop VOICE", _w.Audio.Calls[^2]);

        // The first line's return to idle (after its 2 s) was cancelled: at 2.1 s she still talks.
        _w.Seconds(1.6f);
        Assert.Equal("Talk", Animation);
        // ma-30 began at 0.5 s and lasts 2 s, so it ends at 2.5 s; this step reaches 2.6 s.
        _w.Seconds(0.5f);
        Assert.Equal("Idle", Animation);
        Assert.False(_talk.isTalking);
    }
}
