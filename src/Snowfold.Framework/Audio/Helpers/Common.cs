using QEL.Audio;

namespace QEL;

/// <summary>Small questions the game asks about its sound groups.</summary>
public static class Common
{
    public static bool IsMusicLikeGroup(StreamGroup group) => group.Container().IsMusicLike();

    /// <summary>The music group's mute for a music-like group, else the effects group's.</summary>
    public static bool IsGroupSettingsMuted(StreamGroup group) =>
        AudioControllerBase.GetGroup(IsMusicLikeGroup(group) ? (int)StreamGroup.MUSIC : (int)StreamGroup.FX).IsMuted();

    public static float GetGroupVolume(StreamGroup group) => group.Container().Volume;

    public static bool IsSoloGroup(StreamGroup group) => group.Container().Solo;
}
