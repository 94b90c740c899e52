using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

public static class AlbumArt
{
    public static void Generate(Output output) => _ = output;
}
