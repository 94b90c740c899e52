using RateMePlugin;
using Snowfold.Engine.Core;
using static SceneLayout;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>
/// The rating request's own scene: the menu's winter blue behind the rating dialogue (question, five stars, rate and
/// close). The dialogue closing lets the postponed transition go on.
/// </summary>
public static class RateMeSceneBuilder
{
    public static void Build(Scene scene)
    {
        _ = scene;
        MainCamera(InitSceneBuilder.WinterBlue);
        RateMeDialogueLayout.Build();
    }
}
#pragma warning restore CA1050
