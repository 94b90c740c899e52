using Snowfold.Engine.Core;

namespace QEL;

/// <summary>The framework's own templates, registered at the start of every run.</summary>
internal static class BuiltInTemplates
{
    public static IEnumerable<(string Path, Prefab Template)> All()
    {
        yield break;
    }
}
