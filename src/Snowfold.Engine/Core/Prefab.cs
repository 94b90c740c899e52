using System.Numerics;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Core;

/// <summary>
/// A named template: a builder that makes a fresh object tree each time. Instantiation builds the tree with
/// lifecycle held, places it, then wakes every component in creation order, so the builder can wire fields first.
/// </summary>
public sealed class Prefab
{
    private readonly Func<SceneObject> _build;

    public Prefab(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent, worldSpace: false);

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, worldSpace: true);

    private SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent, bool worldSpace)
    {
        GameHost host = GameHost.Current ?? throw new InvalidOperationException("No game host is running.");
        host.Lifecycle.BeginConstruction();
        try
        {
            SceneObject root = _build();
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (worldSpace)
            {
                root.Transform.Rotation = rotation ?? Quaternion.Identity;
                root.Transform.Position = position ?? Vector3.Zero;
            }

            return root;
        }
        finally
        {
            host.Lifecycle.EndConstruction();
        }
    }
}
