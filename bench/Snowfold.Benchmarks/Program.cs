using BenchmarkDotNet.Running;

namespace Snowfold.Benchmarks;

public static class Program
{
    // Run all or pick with --filter, e.g. dotnet run -c Release --project bench/Snowfold.Benchmarks -- --filter '*Frame*';
    // "soak [trips]" drives the real window between hub and cutting and prints its resident memory; "album N" shows
    // the hub and the album over N saved snowflakes and prints it.
    public static int Main(string[] args)
    {
        if (args.Length > 2 && args[0] == "seed")
            return Desktop.WindowSoak.Seed(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length > 1 && args[0] == "album")
            return Desktop.WindowSoak.Album(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length > 0 && args[0] == "soak")
            return Desktop.WindowSoak.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
