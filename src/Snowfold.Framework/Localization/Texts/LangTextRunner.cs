namespace QEL.Localization;

/// <summary>Runs text-table loaders on the persistent routine host, so a load survives scene changes.</summary>
internal static class LangTextRunner
{
    public static void Run(LoadableLangText loader) => CoroutineHandler.Start(loader.Load(), bindOnScene: false);
}
