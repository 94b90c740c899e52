namespace Snowfold.Engine.Platform;

/// <summary>The kind of platform the app runs on.</summary>
public enum PlatformKind
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}
