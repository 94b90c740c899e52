namespace QEL;

/// <summary>A text the framework writes (a label), with its alignment as one of nine anchor points (0 upper left … 8 lower right).</summary>
public interface ITextTarget
{
    string Text { get; set; }

    int Alignment { get; set; }
}
