namespace Snowfold.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go. The framework installs its own (console plus a rotating file); tests capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The engine's log. Never throws: a failing sink is dropped for that line.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get { lock (Gate) return _sink; }
        set { lock (Gate) _sink = value ?? new ConsoleLogSink(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    /// <summary>Raised after every line is written, on the thread that wrote it; listeners that throw are dropped for that line.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    public static void Write(LogLevel level, string message)
    {
        ILogSink sink = Sink;
        try
        {
            sink.Write(level, message);
        }
        catch (Exception)
        {
            // A broken sink must never take the game down with it.
        }

        Action<LogLevel, string>? listeners = MessageLogged;
        if (listeners is null) return;
        foreach (Action<LogLevel, string> listener in listeners.GetInvocationList().Cast<Action<LogLevel, string>>())
        {
            try
            {
                listener(level, message);
            }
            catch (Exception)
            {
                // A listener that fails must not turn one log line into another, or into a crash.
            }
        }
    }
}

/// <summary>Writes informational lines to standard output and the rest to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        TextWriter writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

/// <summary>Keeps every line in memory; for tests and for hosts that show the log.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Contains(string fragment, LogLevel? level = null) =>
        Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal) && (level is null || l.Level == level));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}
