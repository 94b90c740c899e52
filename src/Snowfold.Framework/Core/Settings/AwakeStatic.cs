namespace QEL;

/// <summary>
/// The switch that lets the settings turn off the framework's launch methods: each calls <see cref="Done"/> first,
/// which ends it through <see cref="SkipAwakeStatic"/> when start-up is disabled.
/// </summary>
public static class AwakeStatic
{
    public static bool enabled = true;

    public static void Done(Type target)
    {
        _ = target;
        if (!enabled) throw new SkipAwakeStatic();
    }

    /// <summary>Ends a launch method disabled by the settings.</summary>
    public sealed class SkipAwakeStatic : Exception
    {
        public SkipAwakeStatic()
            : base("by QEL Settings.")
        {
        }

        public SkipAwakeStatic(string message)
            : base(message)
        {
        }

        public SkipAwakeStatic(string message, Exception inner)
            : base(message, inner)
        {
        }

        public override string StackTrace => string.Empty;

        public override string? Source
        {
            get => string.Empty;
            set { }
        }

        public override string? HelpLink
        {
            get => string.Empty;
            set { }
        }
    }
}
