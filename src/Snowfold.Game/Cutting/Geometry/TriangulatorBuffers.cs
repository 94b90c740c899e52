namespace SnowflakeCutting;

/// <summary>
/// Working memory of <see cref="Triangulator"/>, kept between calls so that triangulating allocates nothing once
/// the buffers have grown to the largest outline seen. One instance serves one thread at a time.
/// </summary>
public sealed class TriangulatorBuffers
{
    internal int[] order = [];
    internal float[] xs = [];
    internal float[] ys = [];
    internal int[] indices = [];

    // Per vertex: the vertex that blocked it as an ear, and the neighbours it had then.
    internal int[] blocker = [];
    internal int[] blockedPrev = [];
    internal int[] blockedNext = [];
    internal bool[] removed = [];

    internal void Prepare(int n)
    {
        if (order.Length < n)
        {
            int size = Math.Max(n, order.Length * 2);
            order = new int[size];
            xs = new float[size];
            ys = new float[size];
            indices = new int[3 * size];
            blocker = new int[size];
            blockedPrev = new int[size];
            blockedNext = new int[size];
            removed = new bool[size];
        }

        Array.Fill(blocker, -1, 0, n);
        Array.Clear(removed, 0, n);
    }
}
