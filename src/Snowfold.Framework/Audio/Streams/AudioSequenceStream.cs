using System.Collections;
using Snowfold.Engine.Audio;
using Snowfold.Engine.Core.Routines;

namespace QEL.Audio;

/// <summary>
/// A queue of clips with pauses played on one stream: pause i comes before clip i, an extra pause after the last
/// clip; the whole queue plays <see cref="repeats"/> times (negative: until stopped), then the stream completes.
/// </summary>
#pragma warning disable CA1819
public sealed class AudioSequenceStream : IEnumerator
{
    public readonly AudioStream stream;

    /// <summary>Entries may be null: such an entry only costs a frame.</summary>
    public readonly AudioClip?[] clips;

    public readonly float[]? intervals;

    /// <summary>The queue's planned length in seconds.</summary>
    public readonly float length;

    public int repeats;
    public int index;
    public bool delayNow = true;

    private Coroutine? _routine;

    public AudioSequenceStream(AudioStream stream, AudioClip?[] clips, float[]? intervals, float length, int repeats)
    {
        this.stream = stream;
        this.clips = clips ?? [];
        this.intervals = intervals;
        this.length = length;
        this.repeats = repeats;
    }

    public object? Current { get; private set; }

    public void Start() => _routine = CoroutineHandler.Start(this, bindOnScene: false);

    public void Stop()
    {
        _routine?.Stop();
        _routine = null;
    }

    public bool MoveNext()
    {
        while (true)
        {
            Current = null;
            if (delayNow && intervals is not null && index < intervals.Length)
            {
                delayNow = false;
                float pause = intervals[index];
                if (pause <= 0f) continue;
                Current = stream.IgnoresListenerPause ? new WaitForSecondsRealtime(pause) : new WaitForSeconds(pause);
                return true;
            }

            if (index < clips.Length)
            {
                AudioClip? clip = clips[index];
                if (clip is not null && stream.src is { } src)
                {
                    src.Clip = clip;
                    src.Time = 0f;
                    src.Play();
                    Current = new WaitForEndAudio(stream);
                }

                delayNow = true;
                index++;
                return true;
            }

            if (repeats is 0 or 1)
            {
                _routine = null;
                stream.CompleteStream();
                return false;
            }

            repeats--;
            Reset();
        }
    }

    public void Reset()
    {
        index = 0;
        delayNow = true;
    }
}
#pragma warning restore CA1819
