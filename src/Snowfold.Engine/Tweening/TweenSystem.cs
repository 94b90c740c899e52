using Snowfold.Engine.Core;
using Snowfold.Engine.Hosting;

namespace Snowfold.Engine.Tweening;

/// <summary>
/// Plays every tween of the host after Update and routines, with the frame's game time or real time per tween,
/// so real-time tweens run on at time scale 0. Tweens made during the tick begin on the next frame. The tick does
/// not allocate: killed tweens leave the list in one compaction pass.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private static TweenSystem? _cached;
    private readonly List<Tween> _tweens = new(256);
    private bool _needsCompaction;

    public override int Order => 0;

    /// <summary>Tweens that are alive (playing, paused, or complete but kept).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (Tween t in _tweens)
            {
                if (t.IsActive && !t.IsNested) n++;
            }

            return n;
        }
    }

    /// <summary>The tween system of the running host.</summary>
    internal static TweenSystem Current
    {
        get
        {
            GameHost host = GameHost.Current ?? throw new InvalidOperationException("No game host is running.");
            if (_cached is null || !ReferenceEquals(_cached.Host, host))
            {
                _cached = host.GetSystem<TweenSystem>() ?? host.AddSystem(new TweenSystem());
            }

            return _cached;
        }
    }

    public override void AfterRoutines() => Tick(Host.Clock.DeltaTime, Host.Clock.UnscaledDeltaTime);

    public override void Shutdown()
    {
        foreach (Tween t in _tweens) t.KillSilently();
        _tweens.Clear();
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public int KillAll(bool complete = false) => ForEach(null, matchAll: true, t => t.Kill(complete));

    /// <summary>Kills the tweens whose target is <paramref name="target"/>. Returns how many.</summary>
    public int Kill(object target, bool complete = false) => ForEach(target, matchAll: false, t => t.Kill(complete));

    /// <summary>Pauses every playing tween and returns exactly those it paused, so they alone can be resumed.</summary>
    public List<Tween> PauseAll()
    {
        var paused = new List<Tween>();
        foreach (Tween t in _tweens)
        {
            if (!t.IsPlaying || t.IsNested) continue;
            t.Pause();
            paused.Add(t);
        }

        return paused;
    }

    /// <summary>Plays every paused tween. Returns how many.</summary>
    public int PlayAll()
    {
        int n = 0;
        foreach (Tween t in _tweens)
        {
            if (!t.IsActive || t.IsNested || !t.IsPaused) continue;
            t.Play();
            n++;
        }

        return n;
    }

    public int Pause(object target) => ForEach(target, matchAll: false, static t => t.Pause());

    public int Play(object target) => ForEach(target, matchAll: false, static t => t.Play());

    public int Complete(object target) => ForEach(target, matchAll: false, static t => t.Complete());

    /// <summary>Whether a live tween animates <paramref name="target"/> (playing, unless <paramref name="alsoPaused"/>).</summary>
    public bool IsTweening(object target, bool alsoPaused = false)
    {
        foreach (Tween t in _tweens)
        {
            if (Matches(t, target) && (t.IsPlaying || (alsoPaused && t.IsActive && !t.IsComplete))) return true;
        }

        return false;
    }

    /// <summary>Adds the playing tweens to <paramref name="into"/>.</summary>
    public void GetPlaying(List<Tween> into)
    {
        foreach (Tween t in _tweens)
        {
            if (t.IsPlaying && !t.IsNested) into.Add(t);
        }
    }

    internal void Register(Tween tween) => _tweens.Add(tween);

    /// <summary>One frame of every root tween.</summary>
    internal void Tick(float gameDelta, float realDelta)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _tweens[i];
            if (!t.IsActive || t.IsNested)
            {
                _needsCompaction = true;
                continue;
            }

            // Paused and kept tweens die with their targets too, so nothing lingers after a scene goes.
            if (!t.IsTargetAlive())
            {
                t.KillSilently();
                _needsCompaction = true;
                continue;
            }

            if (!t.IsPlaying) continue;

            try
            {
                t.Tick(gameDelta, realDelta);
            }
            catch (Exception e)
            {
                // A getter or setter that throws usually means its object went away; the tween ends quietly.
                Log.Exception(e, "Tween");
                t.KillSilently();
            }

            if (!t.IsActive) _needsCompaction = true;
        }

        if (_needsCompaction)
        {
            _tweens.RemoveAll(static t => !t.IsActive || t.IsNested);
            _needsCompaction = false;
        }
    }

    // Scene objects match by identity only (destroyed ones compare equal to each other); other keys by value.
    private static bool Matches(Tween t, object target) =>
        !t.IsNested && t.IsActive && (ReferenceEquals(t.Target, target) || (t.Target is not Core.EngineObject && Equals(t.Target, target)));

    private int ForEach(object? target, bool matchAll, Action<Tween> action)
    {
        // A copy, because the actions run callbacks that may start or kill tweens.
        Tween[] snapshot = [.. _tweens];
        int n = 0;
        foreach (Tween t in snapshot)
        {
            if (t.IsNested || !t.IsActive) continue;
            if (!matchAll && !Matches(t, target!)) continue;
            action(t);
            n++;
        }

        _needsCompaction = true;
        return n;
    }
}
