using System.Text;
using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// The test overlay's error log: every error line counts and is kept as "-- " + its first line, then at most three
/// further non-empty lines (the start of a stack trace) as " > " + line, then an empty line. Warnings and plain
/// messages are left out. Lines may come from any thread.
/// </summary>
#pragma warning disable IDE1006 // The framework's own member names.
public sealed class TestHelperLog(int maxLogLineCount)
{
    public const int StackLines = 3;

    private readonly StringBuilder _text = new();
    private readonly object _gate = new();

    public int maxLogLineCount { get; set; } = Math.Max(1, maxLogLineCount);

    public int errorsCount { get; private set; }

    /// <summary>Extra wrapped lines the log takes, by its length at <see cref="maxLogLineCount"/> characters a line.</summary>
    public int additionalLine { get; private set; }

    public string Text
    {
        get { lock (_gate) return _text.ToString(); }
    }

    public void Add(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        string[] lines = message.Split('\n');
        var entry = new StringBuilder();
        entry.Append("-- ").Append(lines[0].TrimEnd('\r')).Append('\n');
        foreach (string line in lines.Skip(1).Select(static l => l.Trim()).Where(static l => l.Length > 0).Take(StackLines))
            entry.Append(" > ").Append(line).Append('\n');
        entry.Append('\n');
        lock (_gate)
        {
            errorsCount++;
            _text.Append(entry);
            additionalLine += entry.Length / maxLogLineCount;
        }
    }
}
#pragma warning restore IDE1006
