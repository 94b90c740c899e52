using QEL.Audio;
using QEL.Utility;
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>The hidden menu's "Enable Music" switch: mutes the music group for this run only, nothing is saved.</summary>
public static class MusicSwitch
{
    public const string Label = "Enable Music";
    public const int MusicGroup = 2;

    [HiddenMenuExtension(HiddenMenuExtension.Utility, 10)]
    public static void AddSwitch(Transform row) =>
        CanvasConstructor.AddToggle(row, Label, !AudioControllerBase.GetGroup(MusicGroup).IsMuted(), static on => AudioControllerBase.GetGroup(MusicGroup).Mute(!on, false));
}
