using Snowfold.Engine.Core;

namespace QEL;

/// <summary>
/// The text of a framework panel: what it says and how it is aligned. It keeps the text for the UI layer's text
/// drawing and for the game's checks.
/// </summary>
public sealed class Label : Component, ITextTarget
{
    public string Text { get; set; } = string.Empty;

    public int Alignment { get; set; } = 4;
}
