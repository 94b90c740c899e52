namespace Snowfold.AssetGen.Core;

/// <summary>A Debian tool the generator shells out to is not installed.</summary>
public sealed class ToolMissingException : Exception
{
    public ToolMissingException() { }

    public ToolMissingException(string message) : base(message) { }

    public ToolMissingException(string message, Exception inner) : base(message, inner) { }
}
