using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Game;

/// <summary>
/// How a host starts the game: the build list of scenes (index 0 is "InitScene") and the launch hooks.
/// Every host (the window and the headless one in tests) starts the game through here.
/// </summary>
public static class GameEntry
{
    public const string LaunchScene = "InitScene";

    public static SceneBuildList CreateBuildList() => new SceneBuildList()
        .Add(LaunchScene, static _ => { });

    /// <summary>Options for a host with the given extra systems; <paramref name="startScene"/> is for developers.</summary>
    public static GameHostOptions CreateHostOptions(IReadOnlyList<EngineSystem> systems, string? startScene = null)
    {
        _ = startScene;
        return new GameHostOptions
        {
            Scenes = CreateBuildList(),
            Systems = systems,
        };
    }
}
