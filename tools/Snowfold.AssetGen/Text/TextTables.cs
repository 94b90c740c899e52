using Snowfold.AssetGen.Core;

namespace Snowfold.AssetGen.Text;

public static class TextTables
{
    public static void Generate(Output output) => _ = output;
}
