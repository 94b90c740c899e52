using Snowfold.Engine.Graphics;

namespace Snowfold.Game.Scenes;

/// <summary>Pictures by resource path ("UI/play" is UI/play.png): the engine's picture loaders, which every host installs.</summary>
internal static class SpriteFiles
{
    /// <summary>Installs the loaders again (a library replaced after the host started, as some tests do).</summary>
    public static void Register() => TextureResources.Register();
}
