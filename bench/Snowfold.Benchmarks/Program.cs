using BenchmarkDotNet.Running;

namespace Snowfold.Benchmarks;

public static class Program
{
    // Run all or pick with --filter, e.g. dotnet run -c Release --project bench/Snowfold.Benchmarks -- --filter '*Frame*';
    // "soak [trips]" drives the real window between hub and cutting and prints its resident memory.
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak")
            return Desktop.WindowSoak.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
