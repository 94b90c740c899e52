/*
 * Gives typed access to remote values through one lazily created IService. The getters pass a
 * small reader to Read, which obtains the service and turns a failure into the caller's default
 * unless told to throw. Update and UpdateWhileSceneLoading let callers wait for fresh values,
 * while InvalidService keeps the same calls working where no real service can be made.
 */
using System.Collections;
using QEL.SceneManagement;
using Snowfold.Engine.Core;
using Snowfold.Engine.Platform;

namespace QEL.Services;

/// <summary>
/// Typed values from the remote-configuration service. On a mobile build the service implementation is created by
/// its type name on first use; elsewhere, or when that fails, a stand-by service answers: always done, and every
/// value missing (so readers get their defaults).
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public static class RemoteConfig
{
    /// <summary>
    /// Resolved by reflection, so the compiler does not notice if the class is renamed or moved;
    /// this text must change with it.
    /// </summary>
    public const string ServiceTypeName = "QEL.Services.ConfigService";

    private static IService? _service;

    /// <summary>What both the real service and the stand-by offer.</summary>
    public interface IService : ILoadable
    {
        event Action? OnUpdated;

        string GetString(string key);

        int GetInt(string key);

        bool GetBool(string key);

        Dictionary<string, object?> GetDictionary(string key);
    }

    /// <summary>
    /// Does not create the service, so it stays false until something else has called GetService.
    /// </summary>
    public static bool IsUpdated => _service is not null && _service.isDone;

    public static IService GetService()
    {
        if (_service is not null) return _service;
        if (Application.IsMobilePlatform)
        {
            try
            {
                Type type = Type.GetType(ServiceTypeName, throwOnError: true)!;
                _service = (IService)Activator.CreateInstance(type)!;
                return _service;
            }
            catch (Exception e)
            {
                // Activator wraps an exception thrown by the constructor, so the inner one is
                // logged to show the real cause, such as no installed backend.
                Exception cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
                Log.Error("RemoteConfig: " + ServiceTypeName + " cannot be created: " + cause.Message);
            }
        }

        // The stand-by is cached like the real service, so a failed creation is not tried again
        // until ResetStatic clears the field.
        _service = new InvalidService();
        return _service;
    }

    public static void Update(Action? callback)
    {
        IService service = GetService();
        if (!service.isDone)
        {
            // If the fetch finishes between the test and this line, ConfigService's add accessor
            // still queues the callback for the next frame.
            if (callback is not null) service.OnUpdated += callback;
            return;
        }

        // With values already in, the callback runs inside this call, so callers must be ready for
        // it before Update returns.
        callback?.Invoke();
    }

    public static void UpdateWhileSceneLoading() => SceneLoaderBase.AddLoadable(GetService());

    public static string GetString(string key, string defaultValue, bool throwOnNotFound = false) => Read(s => s.GetString(key), defaultValue, throwOnNotFound);

    public static int GetInt(string key, int defaultValue, bool throwOnNotFound = false) => Read(s => s.GetInt(key), defaultValue, throwOnNotFound);

    public static bool GetBool(string key, bool defaultValue, bool throwOnNotFound = false) => Read(s => s.GetBool(key), defaultValue, throwOnNotFound);

    public static Dictionary<string, object?> GetDictionary(string key, Dictionary<string, object?> defaultValue, bool throwOnNotFound = false) =>
        Read(s => s.GetDictionary(key), defaultValue, throwOnNotFound);

    internal static void ResetStatic() => _service = null;

    private static T Read<T>(Func<IService, T> read, T defaultValue, bool throwOnNotFound)
    {
        try
        {
            // GetString and the others throw for a missing key, and ConfigService also throws for
            // malformed JSON or a number outside int, such as 3000000000; each of these gives the
            // default. With throwOnNotFound the filter does not match and the exception reaches
            // the caller.
            return read(GetService());
        }
        catch (Exception) when (!throwOnNotFound)
        {
            return defaultValue;
        }
    }

    /// <summary>The stand-by service: done from the start, without a single value.</summary>
    public sealed class InvalidService : IService
    {
        public event Action? OnUpdated
        {
            // Listeners can be dropped because isDone is true from the start, so Update calls back
            // directly instead of subscribing.
            add { }
            remove { }
        }

        public string identifier => "RemoteConfig update";

        public bool isDone => true;

        public float progress => 1f;

        public string? GetProgressBytesString() => string.Empty;

        public IEnumerator GetEnumerator()
        {
            // Ends at once, so a loader that steps through it does not wait.
            yield break;
        }

        public void Dispose()
        {
        }

        public string GetString(string key) => throw Missing(key);

        public int GetInt(string key) => throw Missing(key);

        public bool GetBool(string key) => throw Missing(key);

        public Dictionary<string, object?> GetDictionary(string key) => throw Missing(key);

        private static KeyNotFoundException Missing(string key) => new("RemoteConfig: no value for the key " + key);
    }
}
#pragma warning restore IDE1006
