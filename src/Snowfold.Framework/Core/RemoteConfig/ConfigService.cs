using System.Collections;
using System.Text.Json;

namespace QEL.Services;

/// <summary>
/// The remote-configuration service over the outside one: it activates the stored values, then fetches fresh ones;
/// when they are in (on the outside service's thread) it is done and its update listeners run on the next frame,
/// on the main thread, once.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class ConfigService : RemoteConfig.IService
{
    private readonly object _gate = new();
    private volatile bool _done;
    private Action? _onUpdated;

    public ConfigService()
        : this(RemoteConfigBackend.Default ?? throw new InvalidOperationException("no remote-configuration service is installed"))
    {
    }

    public ConfigService(IRemoteConfigBackend backend)
    {
        remote = backend;
        remote.ActivateStoredAsync().ContinueWith(_ => remote.FetchAndActivateAsync().ContinueWith(_ => Updated(), TaskScheduler.Default), TaskScheduler.Default);
    }

    public IRemoteConfigBackend remote { get; }

    public event Action? OnUpdated
    {
        add
        {
            lock (_gate)
            {
                // A listener that arrives after the fetch finished still hears of it, on the next frame.
                if (!_done)
                {
                    _onUpdated += value;
                    return;
                }
            }

            if (value is not null) NextFrameCall.Add(value);
        }

        remove
        {
            lock (_gate) _onUpdated -= value;
        }
    }

    public bool isDone => _done;

    public string identifier => "Remote Config update";

    public float progress => _done ? 1f : 0f;

    public string? GetProgressBytesString() => string.Empty;

    public IEnumerator GetEnumerator()
    {
        while (!_done) yield return null;
    }

    public void Dispose()
    {
    }

    public string GetString(string key) => remote.GetString(key);

    public int GetInt(string key) => checked((int)remote.GetLong(key));

    public bool GetBool(string key) => remote.GetBool(key);

    public Dictionary<string, object?> GetDictionary(string key) =>
        JsonSerializer.Deserialize<Dictionary<string, object?>>(remote.GetString(key)) ?? [];

    private void Updated()
    {
        lock (_gate)
        {
            // Queued before the service reports done, so a reader that sees it done finds its listeners on their way.
            if (_onUpdated is not null) NextFrameCall.Add(_onUpdated);
            _onUpdated = null;
            _done = true;
        }
    }
}
#pragma warning restore IDE1006
