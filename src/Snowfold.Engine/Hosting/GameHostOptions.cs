using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Hosting;

/// <summary>What a host is started with.</summary>
public sealed class GameHostOptions
{
    public required SceneBuildList Scenes { get; init; }

    /// <summary>Folder for preferences and saved pictures; null uses the platform's usual folder.</summary>
    public string? DataPath { get; init; }

    public string? CachePath { get; init; }

    /// <summary>The resources root (the assets folder); null finds it beside the program or the solution.</summary>
    public string? AssetsPath { get; init; }

    /// <summary>Seed of the engine random; null seeds from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The wall clock (the local date and time game rules read); null uses the machine's.</summary>
    public IRealClock? RealClock { get; init; }

    /// <summary>Frames an asynchronous scene load takes to reach 0.9.</summary>
    public int SceneLoadFrames { get; init; } = 3;

    /// <summary>
    /// Whether a single-mode scene change collects garbage once the old scenes are gone, so what only they held (their
    /// pictures' pixels, the window's copies of them) is given back before the next scene is built and memory stays flat
    /// over many visits. A headless run of a few seconds has nothing to gain and skips it.
    /// </summary>
    public bool CollectOnSceneChange { get; init; } = true;

    /// <summary>Run before the first scene loads, in this order.</summary>
    public IReadOnlyList<Action<GameHost>> BeforeFirstScene { get; init; } = [];

    /// <summary>Run after the first scene has loaded, in this order.</summary>
    public IReadOnlyList<Action<GameHost>> AfterFirstScene { get; init; } = [];

    /// <summary>Extra systems (the desktop adds its window, renderer and sound device).</summary>
    public IReadOnlyList<EngineSystem> Systems { get; init; } = [];
}
