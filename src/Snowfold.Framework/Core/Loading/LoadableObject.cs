using System.Collections;
using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL.SceneManagement;

/// <summary>
/// The standard loadable: a resource with a loading routine that a transition can wait for. It goes from not loading
/// to started (<see cref="loadPrepared"/>) to done (<see cref="isDone"/>), or straight to done when disposed; a done
/// object refuses registration and offers. As an offer (priority 40) it joins exactly the transitions toward the
/// scenes it is needed for.
/// </summary>
public abstract class LoadableObject : ILoadable, ISceneOffer
{
#pragma warning disable IDE1006 // The game's own names, kept as they are.
    public const byte modeNotLoad = 0;
    public const byte modeLoadAsync = 1;
    public const byte modeLoadForNextScene = 2;
#pragma warning restore IDE1006

    public byte loadMode;
    public bool loadPrepared;
    public IReadOnlyCollection<string>? dependent_scenes;
    public long content_length;

    protected LoadableObject(string identifier) => this.identifier = identifier ?? string.Empty;

    public string identifier { get; protected set; }

    public bool isDone { get; protected set; }

    public abstract float progress { get; }

    public int priority => 40;

    /// <summary>The sequence of steps that loads the resource.</summary>
    protected abstract IEnumerator GetInstruction();

    public LoadableObject LoadForNextScene() => Register(nameof(LoadForNextScene));

    public LoadableObject Preload() => Register(nameof(LoadForNextScene));

    public LoadableObject SetNecessaryAll() => Register(nameof(LoadForNextScene));

    /// <summary>Starts loading on its own, not bound to the scene; nothing when done or already started.</summary>
    public LoadableObject LoadAsync()
    {
        if (isDone || loadPrepared) return this;
        loadMode = modeLoadAsync;
        CoroutineHandler.Start(DefaultLoader(), bindOnScene: false);
        return this;
    }

    /// <summary>Registers for the next transition; outside the launch scene it also starts loading at once.</summary>
    public LoadableObject LoadOnZeroScene()
    {
        if (isDone)
        {
            Log.Error("LoadableObject already loaded, but you try call LoadOnZeroScene().");
            return this;
        }

        if (!loadPrepared && SceneManager.ActiveScene?.Name != SceneLoaderBase.InitSceneName) LoadAsync();
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public IEnumerator GetEnumerator()
    {
        loadMode = modeLoadForNextScene;
        return loadPrepared ? WaitFor(new WaitUntilDone(this)) : DefaultLoader();
    }

    public virtual void Dispose()
    {
        isDone = true;
        GC.SuppressFinalize(this);
    }

    /// <summary>Needed only for the listed scenes (every scene when the list is empty).</summary>
    public LoadableObject SetNecessaryFor(IReadOnlyCollection<string> scenes)
    {
        if (isDone) return this;
        if (SceneLoaderBase.IsLoadingLevel() && (scenes.Count == 0 || scenes.Contains(SceneLoaderBase.GetTargetSceneName())))
        {
            SceneLoaderBase.AddLoadable(this);
            if (SceneLoaderBase.HasOffer(this)) SceneLoaderBase.RemoveOffer(this);
        }
        else if (dependent_scenes is null)
        {
            SceneLoaderBase.AddOffer(this);
        }

        dependent_scenes = scenes;
        return this;
    }

    public LoadableObject ClearNecessaryAll()
    {
        if (isDone) return this;
        SceneLoaderBase.RemoveOffer(this);
        SceneLoaderBase.RemoveLoadable(this);
        dependent_scenes = null;
        return this;
    }

    /// <summary>Whether the identifier is a well-formed absolute address of the secure web scheme.</summary>
    public bool IsValidURL()
    {
        try
        {
            return Uri.TryCreate(identifier, UriKind.Absolute, out Uri? uri) && uri.Scheme == Uri.UriSchemeHttps && Uri.IsWellFormedUriString(identifier, UriKind.Absolute);
        }
        catch (Exception)
        {
            return false;
        }
    }

    public string GetProgressBytesString() =>
        content_length == 0 ? string.Empty : BytesToString((long)(Math.Clamp(progress, 0f, 1f) * content_length), content_length);

    /// <summary>Both sizes in the unit of the total: "512/800 b", "1.5/2 Kb", "3/10 Mb".</summary>
    public static string BytesToString(long current, long total) => ByteText.Format(current, total);

    public bool IsEmpty() => false;

    public bool IsValid() => !isDone && dependent_scenes is not null;

    public string? OfferScene() => null;

    public IReadOnlyCollection<string>? ScenesList() => dependent_scenes;

    public OfferReply TryShow(string current_scene, string target_scene)
    {
        IReadOnlyCollection<string>? scenes = dependent_scenes;
        if (current_scene != target_scene && (scenes is null || scenes.Count == 0 || scenes.Contains(target_scene))) SceneLoaderBase.AddLoadable(this);
        return OfferReply.Skipped;
    }

    private LoadableObject Register(string caller)
    {
        if (isDone)
        {
            Log.Error("LoadableObject already loaded, but you try call " + caller + "().");
            return this;
        }

        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    private IEnumerator DefaultLoader()
    {
        isDone = false;
        loadPrepared = true;
        yield return GetInstruction();
        if (loadPrepared) isDone = true;
    }

    private static IEnumerator WaitFor(IWaitInstruction wait)
    {
        yield return wait;
    }

    /// <summary>A loadable around a given step sequence; its progress is a sawtooth, since the sequence cannot tell.</summary>
    public sealed class LoadableEnumerator(string identifier, IEnumerator instruction) : LoadableObject(identifier)
    {
        public readonly IEnumerator instruction = instruction;

        public override float progress => Time.TimeSinceStart * 0.3f % 1f;

        protected override IEnumerator GetInstruction() => instruction;
    }

    /// <summary>Lasts while the loadable is not done.</summary>
    public sealed class WaitUntilDone(ILoadable loadable) : IWaitInstruction
    {
        public bool KeepWaiting => !loadable.isDone;
    }
}
