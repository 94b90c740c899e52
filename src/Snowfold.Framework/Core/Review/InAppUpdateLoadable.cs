using System.Collections;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL.Services;

/// <summary>
/// What the first transition waits for while the update plugin checks and downloads. A plugin that has not
/// answered the check after <see cref="CheckTimeoutSeconds"/> of real time counts as having skipped it, so a silent
/// plugin never keeps the game in its launch scene.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class InAppUpdateLoadable : ILoadable
{
    public const string Identifier = "Update application version";
    public const float CheckTimeoutSeconds = 10f;

    public INativeClass? platform;
    public bool isUpdateInProgress = true;
    public long totalBytes;
    public float progress;
    public string progressString = "...";

    private readonly InAppUpdateAndroid _listener;
    private bool _answered;

    public InAppUpdateLoadable(INativeClass? bridge)
    {
        platform = bridge;
        _listener = new InAppUpdateAndroid(this);
    }

    public string identifier => Identifier;

    public bool isDone => !isUpdateInProgress;

    float ILoadable.progress => progress;

    public string? GetProgressBytesString() => progressString;

    public IEnumerator GetEnumerator()
    {
        Check();
        float started = Time.RealtimeSinceStartup;
        while (isUpdateInProgress)
        {
            if (!_answered && Time.RealtimeSinceStartup - started >= CheckTimeoutSeconds)
            {
                QELDebug.SceneLoader.Warning("Check app version: no answer in " + CheckTimeoutSeconds + " s, the update check is skipped");
                Skip();
                yield break;
            }

            yield return null;
        }
    }

    public void Dispose()
    {
        platform = null;
        isUpdateInProgress = false;
    }

    internal void Skip()
    {
        _answered = true;
        platform = null;
        isUpdateInProgress = false;
    }

    internal void Begin(long total)
    {
        _answered = true;
        totalBytes = total;
        progress = 0f;
    }

    /// <summary>Progress of the download; with no known total it stays 0 rather than dividing by it.</summary>
    internal void Progress(long loadedBytes)
    {
        _answered = true;
        progress = totalBytes > 0 ? Math.Clamp(loadedBytes / (float)totalBytes, 0f, 1f) : 0f;
        progressString = ByteText.Format(loadedBytes, totalBytes);
    }

    private void Check()
    {
        if (platform is null)
        {
            isUpdateInProgress = false;
            return;
        }

        try
        {
            platform.CallStatic("check", _listener);
        }
        catch (Exception e)
        {
            QELDebug.SceneLoader.Exception("Check app version", e);
            platform = null;
            isUpdateInProgress = false;
        }
    }
}
#pragma warning restore IDE1006
