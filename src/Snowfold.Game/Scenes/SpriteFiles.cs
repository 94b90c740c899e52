using Snowfold.Engine.Graphics;

#pragma warning disable CA1050 // Scene set-up lives beside the other scene builders, outside a namespace.
/// <summary>Pictures by resource path ("UI/play" is UI/play.png): the engine's picture loaders, which every host installs.</summary>
internal static class SpriteFiles
{
    /// <summary>Installs the loaders again (a library replaced after the host started, as some tests do).</summary>
    public static void Register() => TextureResources.Register();
}
#pragma warning restore CA1050
