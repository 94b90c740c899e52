namespace Snowfold.Engine.Rendering;

/// <summary>A band's edges that reach the row being filled, as its rows are gone through in order.</summary>
internal sealed class ActiveEdges
{
    public int[] List = new int[64];
    public int Count, Next, End;
}

/// <summary>A band's scratch rows: where outline edges cross a row's centre line, and which way each turns the winding.</summary>
internal sealed class OutlineCrossings
{
    public double[] X = new double[64];
    public int[] Winding = new int[64];

    public void Add(int at, double x, int winding)
    {
        if (at == X.Length)
        {
            Array.Resize(ref X, at * 2);
            Array.Resize(ref Winding, at * 2);
        }

        X[at] = x;
        Winding[at] = winding;
    }
}
