namespace QEL.Services;

/// <summary>The update plugin's listener: each answer, from whatever thread it comes, reaches the loadable on the next frame.</summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class InAppUpdateAndroid(InAppUpdateLoadable target) : IAppUpdateListener
{
    public readonly InAppUpdateLoadable loadable = target;

    public void OnSkippedAppUpdate() => NextFrameCall.Add(loadable.Skip);

    public void OnBeginLoadAppUpdate(long totalBytes) => NextFrameCall.Add(() => loadable.Begin(totalBytes));

    public void OnLoadProgressAppUpdated(long loadedBytes) => NextFrameCall.Add(() => loadable.Progress(loadedBytes));
}
#pragma warning restore IDE1006
