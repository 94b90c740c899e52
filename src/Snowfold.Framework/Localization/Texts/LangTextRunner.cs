namespace QEL.Localization;

/// <summary>
/// Hands text-table loaders to the framework's loadable runner: in the launch scene the first transition waits for
/// them; elsewhere they start at once.
/// </summary>
internal static class LangTextRunner
{
    public static void Run(LoadableLangText loader) => loader.LoadOnZeroScene();
}
