/*
 * Lets callers pick a group by its StreamGroup value; the enum's number is used as the group
 * index, so renumbering members would send sounds to other groups.
 */
namespace QEL.Audio;

/// <summary>The game's group names on the audio handler.</summary>
public static class AudioHandlerExtensions
{
    public static AudioHandler Group(this AudioHandler handler, StreamGroup group)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return handler.Group((int)group);
    }

    public static AudioHandler SetGroup(this AudioHandler handler, StreamGroup group) => Group(handler, group);

    public static AudioStreamContainer Container(this StreamGroup group) => AudioControllerBase.GetGroup((int)group);
}
