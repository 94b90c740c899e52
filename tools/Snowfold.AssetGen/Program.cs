namespace Snowfold.AssetGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("asset generator: not written yet");
        return 1;
    }
}
