using Snowfold.Engine.Storage;

namespace QEL;

/// <summary>The framework settings of this run: the "ProjectSettings" resource, or the defaults when it is missing.</summary>
public static class QELSettings
{
    public const string ResourcePath = "ProjectSettings";

    private static QELSettingsData? _container;

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    /// <summary>The loaded settings, read on first use.</summary>
    public static QELSettingsData container
#pragma warning restore IDE1006
    {
        get
        {
            if (_container is null) Init();
            return _container!;
        }
    }

#pragma warning disable IDE1006 // The game's own name, kept as it is.
    public static QELSettingsData settings => container;
#pragma warning restore IDE1006

    /// <summary>Loads the settings (defaults when the asset is missing) and sets the start-up switch from them.</summary>
    public static void Init()
    {
        _container = Resources.Load<QELSettingsData>(ResourcePath) ?? new QELSettingsData();
        AwakeStatic.enabled = _container.static_awake_initialization;
    }

    /// <summary>Uses <paramref name="data"/> for the rest of the run (tests and tools).</summary>
    public static void Use(QELSettingsData data)
    {
        _container = data;
        AwakeStatic.enabled = data.static_awake_initialization;
    }

    internal static void ResetStatic()
    {
        _container = null;
        AwakeStatic.enabled = true;
    }
}
