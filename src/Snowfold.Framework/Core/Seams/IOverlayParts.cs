using Snowfold.Engine.Graphics;

namespace QEL;

/// <summary>Something whose opacity a fade animates (a canvas group).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

/// <summary>Something a fade colours (the overlay's background picture).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>A text the framework writes (a label), with its alignment as one of nine anchor points (0 upper left … 8 lower right).</summary>
public interface ITextTarget
{
    string Text { get; set; }

    int Alignment { get; set; }
}

/// <summary>A rectangle placed by a normalised anchor and pivot point.</summary>
public interface IAnchorTarget
{
    void SetAnchorAndPivot(System.Numerics.Vector2 point);
}
