using BenchmarkDotNet.Running;

namespace Snowfold.Benchmarks;

public static class Program
{
    // Run all or pick with --filter, e.g. dotnet run -c Release --project bench/Snowfold.Benchmarks -- --filter '*Frame*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
