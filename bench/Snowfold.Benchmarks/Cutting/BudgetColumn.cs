/*
 * Adds a summary column that compares each benchmark case's mean time with a limit looked up by
 * one parameter's value. The constructor stores the parameter name and the limits, and the longer
 * GetValue overload builds every cell from them. The dictionary keys must equal the text form of
 * the parameter values, such as "200" for the integer 200.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Snowfold.Benchmarks.Cutting;

/// <summary>Shows each case's time budget in milliseconds (chosen by one parameter) and the share of it the mean uses.</summary>
public sealed class BudgetColumn : IColumn
{
    private readonly string parameter;
    private readonly IReadOnlyDictionary<string, double> budgetMs;

    public BudgetColumn(string parameter, IReadOnlyDictionary<string, double> budgetMs)
    {
        this.parameter = parameter;
        this.budgetMs = budgetMs;
    }

    /// <summary>
    /// The parameter name keeps the ids of two budget columns on different parameters apart, since
    /// columns sharing an id are shown once.
    /// </summary>
    public string Id => nameof(BudgetColumn) + parameter;

    public string ColumnName => "Budget (ms) / used";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => false;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "time limit of the case and the mean as a share of it";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        string key = benchmarkCase.Parameters[parameter]?.ToString() ?? "";
        if (!budgetMs.TryGetValue(key, out double budget))
        {
            return "-";
        }

        double? meanNs = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // The mean is in nanoseconds, so 1e6 turns it into milliseconds: 2,500,000 ns against a
        // budget of 5 gives 2.5 / 5, or 50 percent. Without a mean only the budget is shown.
        return meanNs is null ? $"{budget}" : $"{budget} / {meanNs.Value / 1e6 / budget:P1}";
    }

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
