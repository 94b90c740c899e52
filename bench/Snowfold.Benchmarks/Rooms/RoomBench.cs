using System.Numerics;
using DecorateRoomGame;
using SnowflakeCutting;
using Snowfold.Benchmarks.Album;
using Snowfold.Benchmarks.Game;
using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;
using Snowfold.Engine.Physics;
using Snowfold.Engine.Storage;

namespace Snowfold.Benchmarks.Rooms;

/// <summary>
/// A headless host with the bedroom in its build and three album snowflakes of 1024 pixels; it can write a room
/// file with every place decorated (a picture on every snowflake place, a box on every box place, a garland on each).
/// </summary>
internal sealed class RoomBench : IDisposable
{
    public const string Room = "Room2";

    public RoomBench()
    {
        Host = new HeadlessHost(new SceneBuildList().Add("InitScene", static _ => { }).Add(Room, Room2Builder.Build));
        Host.Start();
        GameAudio.Output = new SilentAudio();
        Preferences.SetInt(PreferenceKeys.ROOM_TUTORIAL_SHOWED, 1);
        var picture = BenchPictures.Snowflake();
        for (int id = 0; id < 3; id++) SnowflakeFiles.Write(Host.DataPath, picture, id);
        Storage.ResetStatic();
        _ = Storage.snowflakes;
    }

    public HeadlessHost Host { get; }

    public string RoomFile => Path.Combine(Host.DataPath, Room);

    public DecorateRoomController Enter()
    {
        AsyncOperation? load = SceneManager.LoadSceneAsync(Room);
        int frames = 0;
        while (load is { IsDone: false } || DecorateRoomController.Instance is null)
        {
            Host.Step(1 / 60.0);
            if (++frames > 120) throw new InvalidOperationException("the room never opened");
        }

        return DecorateRoomController.Instance;
    }

    public void Leave()
    {
        AsyncOperation? load = SceneManager.LoadSceneAsync("InitScene");
        while (load is { IsDone: false }) Host.Step(1 / 60.0);
    }

    /// <summary>Decorates every place of a fresh visit and saves the room file.</summary>
    public void WriteFullRoom()
    {
        DecorateRoomController room = Enter();
        foreach (Decoration place in room.decorationPalces) place.SetDecoration(place.type == DecorateType.SNOWFLAKE ? 1 : 2);
        if (!room.Save()) throw new InvalidOperationException("the room file was not written");
        Leave();
    }

    /// <summary>Every hung snowflake gets a push sideways, so every rope swings.</summary>
    public static void Push(DecorateRoomController room)
    {
        foreach (Miniature m in room.decorationPalces.Select(p => p.CurrentDecoration?.GetComponent<Miniature>()).OfType<Miniature>())
        {
            if (m.rb2d is { BodyType: RigidbodyType2D.Dynamic } body) body.AddForce(new Vector2(2f, 0f), ForceMode2D.Impulse);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Storage.ResetStatic();
    }
}
