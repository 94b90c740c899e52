using System.Collections;
using System.Runtime.CompilerServices;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL;

/// <summary>
/// Where routines that run across frames are started: on the persistent host (they survive scene changes) or on
/// the host of the current scene, an object "CoroutineOnScene" made on first need, whose routines end with the scene.
/// </summary>
public static partial class CoroutineHandler
{
    public const string SceneHostName = "CoroutineOnScene";

    private static ForThisScene? coroutinesOnScene;

    private static readonly ConditionalWeakTable<IEnumerator, Coroutine> Started = [];

    /// <summary>Starts a routine on the scene host when <paramref name="bindOnScene"/>, else on the persistent host.</summary>
    public static Coroutine? Start(IEnumerator routine, bool bindOnScene = false)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Component host = bindOnScene ? SceneHost() : PersistentHost();
        Coroutine? handle = host.StartCoroutine(routine);
        if (handle is not null) Started.AddOrUpdate(routine, handle);
        return handle;
    }

    /// <summary>Starts a <see cref="Wait"/> over <paramref name="instruction"/> that then calls <paramref name="callback"/>.</summary>
    public static Coroutine? Start(object? instruction, Action? callback, bool bindOnScene, bool repeating) =>
        Start(InstructionCallback(instruction, callback, repeating), bindOnScene);

    public static Coroutine? StartOnScene(IEnumerator routine) => Start(routine, true);

    public static void Stop(Coroutine? handle) => handle?.Stop();

    public static void Stop(IEnumerator? routine)
    {
        if (routine is not null && Started.TryGetValue(routine, out Coroutine? handle)) handle.Stop();
    }

    public static void StopAllOnScene()
    {
        ForThisScene? host = LiveSceneHost();
        host?.StopAllCoroutines();
    }

    /// <summary>A <see cref="Wait"/> routine, not started.</summary>
    public static Wait InstructionCallback(object? instruction, Action? callback, bool repeating) => new(instruction, callback, repeating);

    /// <summary>True while the scene host of the current scene exists.</summary>
    internal static bool HasSceneHost => LiveSceneHost() is not null;

    private static Persistent PersistentHost()
    {
        Persistent.CheckAgent();
        return Persistent.Instance!;
    }

    private static ForThisScene SceneHost()
    {
        QELRuntime.EnsureHost();
        ForThisScene? host = LiveSceneHost();
        if (host is not null) return host;
        var obj = new SceneObject(SceneHostName);
        coroutinesOnScene = obj.AddComponent<ForThisScene>();
        return coroutinesOnScene;
    }

    private static ForThisScene? LiveSceneHost() =>
        coroutinesOnScene is not null && !coroutinesOnScene.IsDestroyed && !coroutinesOnScene.IsDestroyRequested ? coroutinesOnScene : null;

    internal static void ResetStatic() => coroutinesOnScene = null;

    /// <summary>The persistent routine host in the service container.</summary>
    public sealed class Persistent : AgentObject<Persistent>;

    /// <summary>The routine host of the current scene; it and its routines end with the scene.</summary>
    public sealed class ForThisScene : Component
    {
        protected override void OnDestroy()
        {
            if (ReferenceEquals(coroutinesOnScene, this)) coroutinesOnScene = null;
        }
    }
}
