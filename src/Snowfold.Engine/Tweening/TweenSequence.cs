using Snowfold.Engine.Core;

namespace Snowfold.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. <see cref="Append"/> adds after everything so far, <see cref="Join"/> beside the
/// last added tween, <see cref="Insert"/> at a given time; intervals and callbacks fill it out. The sequence drives
/// its tweens from its own time: each takes its start value when the sequence first reaches it, a restart loop puts
/// them all back, a yoyo loop plays them backwards. Callbacks fire each time the sequence's time passes them, in
/// either direction. Items cannot be added once the sequence has begun playing. A sequence dies silently when any
/// target of its tweens is destroyed.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<Item> _items = [];
    private float _cursor;
    private bool _freshLoop = true;
    private float _lastTweenStart;

    // A sequence's own time runs evenly unless an ease is set on it.
    internal TweenSequence()
        : base(0f) =>
        ApplyEase(Ease.Linear, float.NaN, Easing.DefaultPeriod);

    public int Count => _items.Count;

    /// <summary>Adds a tween after everything so far (its delay becomes a gap before it).</summary>
    public TweenSequence Append(Tween tween) => Add(tween, Duration);

    /// <summary>Adds a tween starting together with the last tween added.</summary>
    public TweenSequence Join(Tween tween) => Add(tween, _lastTweenStart);

    /// <summary>Adds a tween at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence Insert(float time, Tween tween) => Add(tween, Math.Max(0f, time));

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> after everything so far.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        if (CanEdit() && float.IsFinite(seconds) && seconds > 0f) Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback after everything so far.</summary>
    public TweenSequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanEdit()) return this;
        time = Math.Max(0f, time);
        Place(new Item(time, 0f, null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    internal override bool IsTargetAlive()
    {
        if (!base.IsTargetAlive()) return false;
        foreach (Item item in _items)
        {
            if (item.Tween is not null && !item.Tween.IsTargetAlive()) return false;
        }

        return true;
    }

    private protected override void Startup()
    {
    }

    private protected override void Render(int loop, float eased, float time) => MoveCursor(eased * Duration);

    private protected override void BeginRepeat() => RewindItems();

    private protected override void Rewind() => RewindItems();

    private TweenSequence Add(Tween tween, float at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit()) return this;
        if (ReferenceEquals(tween, this) || tween.IsNested || !tween.IsActive || tween.IsStarted)
        {
            Log.Warning("Only a fresh tween that is in no other sequence can be added to a sequence.");
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Warning("An endless tween inside a sequence plays one loop.");
            tween.ApplyLoops(1, tween.LoopMode);
        }

        float start = at + tween.Delay;
        tween.ApplyDelay(0f);
        tween.Parent = this;
        Place(new Item(start, tween.TotalDuration, tween, null));
        _lastTweenStart = at;
        Duration = Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    private bool CanEdit()
    {
        if (!IsStarted && IsActive) return true;
        Log.Warning("A sequence cannot change once it has begun playing.");
        return false;
    }

    // Items stay ordered by start time, later additions after earlier ones of the same time.
    private void Place(Item item)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private void MoveCursor(float to)
    {
        if (to >= _cursor)
        {
            float from = _cursor;
            bool fresh = _freshLoop;
            _freshLoop = false;
            _cursor = to;
            for (int i = 0; i < _items.Count && IsActive; i++)
            {
                Item item = _items[i];
                if (item.Start > to) break;
                if (item.Tween is { } tween) tween.SetNestedPosition(Math.Min(to - item.Start, item.Length));
                else if (item.Start > from || (fresh && item.Start >= from)) Invoke(item.Callback, "sequence");
            }

            return;
        }

        float previous = _cursor;
        _cursor = to;
        for (int i = _items.Count - 1; i >= 0 && IsActive; i--)
        {
            Item item = _items[i];
            if (item.Start >= previous && item.Tween is null) continue;
            if (item.Tween is { IsStarted: true } tween) tween.SetNestedPosition(Math.Clamp(to - item.Start, 0f, item.Length));
            else if (item.Tween is null && item.Start >= to) Invoke(item.Callback, "sequence");
        }
    }

    private void RewindItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Tween is { IsStarted: true } tween) tween.SetNestedPosition(0f);
        }

        _cursor = 0f;
        _freshLoop = true;
    }

    private readonly record struct Item(float Start, float Length, Tween? Tween, Action? Callback);
}
