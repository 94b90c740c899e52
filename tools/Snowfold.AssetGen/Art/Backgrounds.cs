/*
 * Takes an Output, as AlbumArt.Generate does, and writes nothing to it.
 */
using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Art;

public static class Backgrounds
{
    public static void Generate(Output output) => _ = output;
}
