using Snowfold.Engine.Core;
using Snowfold.Engine.Graphics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>The launch scene: only a camera in the menu's winter blue; the framework fades from it to the first scene.</summary>
public static class InitSceneBuilder
{
    public static readonly Color WinterBlue = new(0.78f, 0.87f, 0.95f);

    public static void Build()
    {
        SceneLayout.MainCamera(WinterBlue);
    }
}
#pragma warning restore CA1050
