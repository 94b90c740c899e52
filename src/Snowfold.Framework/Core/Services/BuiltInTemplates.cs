/*
 * Pairs the resource paths of the fade screen, warning panel, service message and rating panel
 * with their prefabs, which Templates copies into its table before it first registers, removes or
 * loads anything.
 */
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>The framework's own templates, registered at the start of every run.</summary>
internal static class BuiltInTemplates
{
    public static IEnumerable<(string Path, Prefab Template)> All()
    {
        yield return (SceneManagement.ServiceFade.TemplatePath, FadeScreenTemplate.Create());
        yield return (WarningPanel.TemplatePath, WarningPanelTemplate.Create());
        yield return (ServiceMessage.TemplatePath, ServiceMessageTemplate.Create());
        yield return (RateMePlugin.RateMeModule.PanelTemplatePath, RateMePlugin.RateMeDialogueLayout.Template());
    }
}
