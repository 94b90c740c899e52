namespace Snowfold.Engine.Core;

/// <summary>Lays out a scene's objects in code: positions, sprites, references between components.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>The scenes a build knows, by name and index; index 0 is where the application starts.</summary>
public sealed class SceneBuildList
{
    private readonly List<(string Name, SceneBuilder Build)> _scenes = [];

    public int Count => _scenes.Count;

    public SceneBuildList Add(string name, SceneBuilder build)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
        if (IndexOf(name) >= 0) throw new ArgumentException($"The scene '{name}' is already in the build list.", nameof(name));
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>A builder that needs nothing of its scene: what it makes while the scene is built goes into that scene.</summary>
    public SceneBuildList Add(string name, Action build) => Add(name, _ => build());

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    internal SceneBuilder BuilderAt(int index) => _scenes[index].Build;
}
