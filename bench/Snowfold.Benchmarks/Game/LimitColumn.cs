/*
 * Adds a text column to a benchmark report, looking up each case's limit by the name of its
 * benchmark method; it only displays the text and compares nothing with the measured times.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Snowfold.Benchmarks.Game;

/// <summary>Shows beside each case the limit it must stay under, as text (a time or a share of its peer).</summary>
public sealed class LimitColumn : IColumn
{
    /// <summary>
    /// Keys are bare method names, which the benchmark classes supply with nameof.
    /// </summary>
    private readonly IReadOnlyDictionary<string, string> limits;

    public LimitColumn(IReadOnlyDictionary<string, string> limits)
    {
        this.limits = limits;
    }

    public string Id => nameof(LimitColumn);

    public string ColumnName => "Limit";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => false;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "what the case must stay under";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// Parameter values play no part, so all cases of one method show the same text; a method
    /// without an entry, such as the baseline Copy4MiB, shows "-".
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        limits.TryGetValue(benchmarkCase.Descriptor.WorkloadMethod.Name, out string? limit) ? limit : "-";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
