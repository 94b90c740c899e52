using Snowfold.Engine.Core;
using Snowfold.Engine.Core.Routines;

namespace QEL.Audio;

/// <summary>
/// Lasts while the stream's source is sounding: playing, or holding a position other than the start (a paused
/// source keeps its position). Each check also keeps the pitch in step with the game's time scale when the group
/// asks for it.
/// </summary>
public sealed class WaitForEndAudio(AudioStream stream) : IWaitInstruction
{
    public readonly AudioStream stream = stream;

    public bool KeepWaiting
    {
        get
        {
            try
            {
                var src = stream.src;
                if (src is null || src.IsDestroyed) return false;
                if (stream.container.HandleTimeScale && !src.IgnoreListenerPause) src.Pitch = stream.pitch_self * Time.TimeScale;
                return src.IsPlaying || src.TimeSamples != 0;
            }
            catch (Exception e)
            {
                QELDebug.Audio.Exception("WaitForEndAudio", e);
                return false;
            }
        }
    }
}
