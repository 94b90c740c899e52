using Snowfold.Engine.Core;

namespace SnowflakeCutting;

/// <summary>A diagnostic view of the storage: one per run, kept across scenes, holding the list and the pending snowflake.</summary>
public sealed class StorageInspector : Component
{
    private static StorageInspector? instance;

    public List<Snowflake> snowflakes = [];
    public Snowflake? last;

    public static StorageInspector? Instance => instance;

    /// <summary>Forgets the inspector of an earlier run.</summary>
    internal static void ResetStatic() => instance = null;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        DontDestroyOnLoad(SceneObject);
        snowflakes = Storage.snowflakes;
        last = Storage.last;
    }
}
