using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Animation;

/// <summary>Something the animation system advances every frame after the tweens (animators, clips, skeletons, sequences).</summary>
internal interface IAnimated
{
    /// <summary>One frame: <paramref name="gameDelta"/> scaled seconds, <paramref name="realDelta"/> unscaled.</summary>
    void Advance(float gameDelta, float realDelta);
}

/// <summary>
/// Advances every enabled animation component once a frame, after routines and tweens. Components join when
/// enabled and leave when disabled; the list may change during the pass (left-over slots are cleared after it).
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<IAnimated?> _items = new(64);
    private bool _hasHoles;

    public override int Order => 10;

    internal int Count => _items.Count(static i => i is not null);

    public override void AfterRoutines()
    {
        float game = Host.Clock.DeltaTime, real = Host.Clock.UnscaledDeltaTime;
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            IAnimated? item = _items[i];
            if (item is null) continue;
            try
            {
                item.Advance(game, real);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Animation of '{(item as Component)?.Name}'");
            }
        }

        if (_hasHoles)
        {
            _items.RemoveAll(static i => i is null);
            _hasHoles = false;
        }
    }

    public override void Shutdown() => _items.Clear();

    /// <summary>The animation system of the running host (added if a host was made without it).</summary>
    internal static AnimationSystem? Current
    {
        get
        {
            GameHost? host = GameHost.Current;
            if (host is null) return null;
            return host.GetSystem<AnimationSystem>() ?? host.AddSystem(new AnimationSystem());
        }
    }

    internal void Add(IAnimated item)
    {
        if (!_items.Contains(item)) _items.Add(item);
    }

    internal void Remove(IAnimated item)
    {
        int i = _items.IndexOf(item);
        if (i < 0) return;
        _items[i] = null;
        _hasHoles = true;
    }
}
