namespace QEL.Services;

/// <summary>
/// The outside remote-configuration service as the framework uses it: activate the values stored on the device,
/// fetch and activate fresh ones (both finishing on the service's own threads), and read a value by key. A phone
/// build installs its service in <see cref="RemoteConfigBackend.Default"/>; a build without one has none.
/// </summary>
public interface IRemoteConfigBackend
{
    Task ActivateStoredAsync();

    Task FetchAndActivateAsync();

    /// <summary>The value's text; throws <see cref="KeyNotFoundException"/> for a key it does not have.</summary>
    string GetString(string key);

    bool GetBool(string key);

    long GetLong(string key);
}

/// <summary>Where a build puts its remote-configuration service.</summary>
public static class RemoteConfigBackend
{
    public static IRemoteConfigBackend? Default { get; set; }
}
