using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Snowfold.Benchmarks.Game;

/// <summary>
/// Undo of a stroke beside a fresh cut of the same stroke, each followed by the unfolded view drawn again, on the
/// 1024 × 1024 paper. Budget: the undo no slower than the cut. The memory column shows what fifty steps (strokes
/// and punched holes) hold: the history's own count and the managed memory beyond the same steps without a history;
/// budget 64 MiB.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Limits))]
public class UndoBenchmarks
{
    private CuttingBenchScene scene = null!;
    private HistorySteps steps = null!;
    private readonly List<System.Numerics.Vector3> stroke = HistorySteps.Notch(0.4f);

    [GlobalSetup]
    public void Setup()
    {
        scene = new CuttingBenchScene();
        steps = new HistorySteps(scene, withHistory: true);
        steps.Punch(new System.Numerics.Vector2(0.2f, -0.5f));
        if (!steps.Cut(stroke))
        {
            throw new InvalidOperationException("the benchmark stroke must cut the paper");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [IterationSetup(Target = nameof(CutStroke))]
    public void BeforeCut()
    {
        if (steps.History!.History.CanUndo && steps.History.History.UndoSteps > 1) steps.History.Undo();
    }

    [Benchmark(Baseline = true)]
    public bool CutStroke() => steps.Cut(stroke);

    [IterationSetup(Target = nameof(UndoStroke))]
    public void BeforeUndo()
    {
        if (steps.History!.History.CanRedo) steps.History.Redo();
    }

    [Benchmark]
    public void UndoStroke() => steps.History!.Undo();

    private sealed class Limits : ManualConfig
    {
        public Limits()
        {
            AddJob(Job.Default.WithInvocationCount(1).WithUnrollFactor(1).WithIterationCount(40));
            AddColumn(new LimitColumn(new Dictionary<string, string> { [nameof(UndoStroke)] = "<= CutStroke" }));
            AddColumn(new FiftyStepsColumn());
        }
    }

    /// <summary>Measured once in the reporting process: fifty steps with and without a history.</summary>
    private sealed class FiftyStepsColumn : IColumn
    {
        private static string? measured;

        public string Id => nameof(FiftyStepsColumn);

        public string ColumnName => "50 steps hold";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 1;

        public bool IsNumeric => false;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => "history bytes after 50 steps on 1024² paper (own count / managed memory beyond no history); limit 64 MiB";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => measured ??= Measure();

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        private static string Measure()
        {
            long without = Retained(withHistory: false, out _, out _);
            long with = Retained(withHistory: true, out long own, out int count);
            return $"{count} steps: {own / 1024.0 / 1024.0:0.00} MiB / {(with - without) / 1024.0 / 1024.0:0.00} MiB";
        }

        private static long Retained(bool withHistory, out long own, out int count)
        {
            using var scene = new CuttingBenchScene();
            var steps = new HistorySteps(scene, withHistory);
            steps.Fifty();
            own = steps.History?.History.Bytes ?? 0;
            count = steps.History?.History.UndoSteps ?? 0;
            long bytes = GC.GetTotalMemory(forceFullCollection: true);
            GC.KeepAlive(steps);
            return bytes;
        }
    }
}
