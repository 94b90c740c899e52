using System.Collections;

namespace QEL;

/// <summary>
/// An exception caught by the framework, wrapped with a short context: its message is the context, the type and the
/// message of the original, and its stack trace is the original's without empty location markers.
/// </summary>
public sealed class CatchedException : Exception
{
    private const string EmptyLocation = " (at <00000000000000000000000000000000>:0)";

    public readonly Exception e;

    public CatchedException(string prefix, Exception exception)
        : base(prefix + " " + exception.GetType().Name + " - " + exception.Message, exception)
    {
        e = exception;
        Source = exception.Source;
    }

    public CatchedException()
        : this(string.Empty, new InvalidOperationException())
    {
    }

    public CatchedException(string message)
        : this(message, new InvalidOperationException(message))
    {
    }

    public override string StackTrace => (e.StackTrace ?? string.Empty).Replace(EmptyLocation, string.Empty, StringComparison.Ordinal) + "\n^^^";

    public override IDictionary Data => e.Data;

    /// <summary>Logs <paramref name="exception"/> as an error with <paramref name="prefix"/> in front.</summary>
    public static void Log(string prefix, Exception exception)
    {
        var wrapped = new CatchedException(prefix, exception);
        Snowfold.Engine.Core.Log.Error(wrapped.Message + "\n" + wrapped.StackTrace);
    }
}
