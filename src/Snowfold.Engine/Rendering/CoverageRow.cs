namespace Snowfold.Engine.Rendering;

/// <summary>
/// One pixel row of an outline's exact area coverage, worked out sparsely: every piece of an edge inside the row adds
/// its signed area to the cells it passes through, as changes from one column to the next, so a pixel's coverage is
/// the sum of the changes up to its column. Between cells the coverage stays the same, so a row comes out as a few
/// stretches of one coverage each: whole runs inside, a pixel or so of partial coverage where an edge crosses.
/// A band's scratch, reused row after row.
/// </summary>
internal sealed class CoverageRow
{
    // Coverage this close to whole or to nothing is taken as such (sums of doubles along a row).
    private const double Whole = 1e-6;

    // Per column the change of coverage, and which columns have one: a set bit per column, read in order.
    private double[] _changes = [];
    private ulong[] _touched = [];
    private int _lo, _hi, _first = int.MaxValue, _last = -1;

    /// <summary>The row's runs: [start, end) columns, and whether whole (else each pixel's own share is in <see cref="Coverage"/>).</summary>
    public int[] Starts = new int[32];
    public int[] Ends = new int[32];
    public bool[] Full = new bool[32];

    /// <summary>Per column, the share of a pixel of a partly covered run.</summary>
    public float[] Coverage = [];

    /// <summary>Starts a row drawn over columns [<paramref name="lo"/>, <paramref name="hi"/>).</summary>
    public void Begin(int lo, int hi)
    {
        _lo = lo;
        _hi = hi;
        if (_changes.Length < hi + 2)
        {
            _changes = new double[hi + 2];
            Coverage = new float[hi + 2];
            _touched = new ulong[(hi + 2 + 63) / 64];
        }
    }

    /// <summary>
    /// Adds the piece of an edge that crosses the row's height from x = <paramref name="xa"/> to x =
    /// <paramref name="xb"/>, covering <paramref name="cover"/> of the row's height (signed by the edge's direction).
    /// </summary>
    public void AddPiece(double xa, double xb, double cover)
    {
        (double x0, double x1) = xa <= xb ? (xa, xb) : (xb, xa);
        if (!(x0 < _hi)) return;
        if (x1 < _lo)
        {
            Add(_lo, cover);
            return;
        }

        double column = Math.Floor(x0);
        if (x1 <= column + 1)
        {
            // Wholly within one column (the common case): the share right of the piece, then the rest in the next.
            double inside = cover * (column + 1 - 0.5 * (x0 + x1));
            int c = (int)Math.Max(column, _lo - 1);
            if (c >= _lo && c + 1 < _hi)
            {
                // Both columns drawn: written at once.
                _changes[c] += inside;
                _changes[c + 1] += cover - inside;
                ulong pair = 3UL << c;
                _touched[c >> 6] |= pair;
                if ((c & 63) == 63) _touched[(c + 1) >> 6] |= 1UL;
                if (c < _first) _first = c;
                if (c + 1 > _last) _last = c + 1;
                return;
            }

            Add(c, inside);
            Add(c + 1, cover - inside);
            return;
        }

        // Coverage of column i is cover × the mean over the piece of how much of [i, i + 1) lies right of it.
        double perX = cover / (x1 - x0), before = 0;
        int first = (int)Math.Max(column, _lo), end = (int)Math.Min(Math.Ceiling(x1), _hi - 1);
        for (int i = first; i <= end; i++)
        {
            double covered = perX * (Ramp(i + 1 - x0) - Ramp(i + 1 - x1));
            Add(i, covered - before);
            before = covered;
        }
    }

    /// <summary>
    /// Turns the row's changes into runs of coverage (nonzero rule: at most whole), left to right, in
    /// <see cref="Starts"/>, <see cref="Ends"/> and <see cref="Full"/>: whole runs, and runs of partly covered pixels
    /// side by side. Returns how many, and leaves the row empty for the next.
    /// </summary>
    public int Stretches()
    {
        if (_last < 0) return 0;
        int written = 0, column = -1;
        double sum = 0;
        for (int w = _first >> 6, lastWord = _last >> 6; w <= lastWord; w++)
        {
            ulong bits = _touched[w];
            _touched[w] = 0;
            while (bits != 0)
            {
                int next = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (column >= 0) Emit(ref written, column, next, sum);
                sum += _changes[next];
                _changes[next] = 0;
                column = next;
            }
        }

        Emit(ref written, column, _hi, sum);
        _first = int.MaxValue;
        _last = -1;
        return written;
    }

    private void Emit(ref int written, int start, int end, double sum)
    {
        double coverage = Math.Min(1.0, Math.Abs(sum));
        if (coverage <= Whole || end <= start) return;
        bool full = coverage >= 1.0 - Whole;
        if (!full)
        {
            for (int x = start; x < end; x++) Coverage[x] = (float)coverage;
        }

        if (written > 0 && Full[written - 1] == full && Ends[written - 1] == start)
        {
            Ends[written - 1] = end;
            return;
        }

        if (written == Starts.Length)
        {
            Array.Resize(ref Starts, written * 2);
            Array.Resize(ref Ends, written * 2);
            Array.Resize(ref Full, written * 2);
        }

        Starts[written] = start;
        Ends[written] = end;
        Full[written++] = full;
    }

    // ∫ from 0 to t of clamp(s, 0, 1) ds.
    private static double Ramp(double t) => t <= 0 ? 0 : t < 1 ? 0.5 * t * t : t - 0.5;

    // Changes left of the drawn columns count from the first drawn one; those right of them are never needed.
    private void Add(int column, double change)
    {
        if (column >= _hi) return;
        if (column < _lo) column = _lo;
        _changes[column] += change;
        _touched[column >> 6] |= 1UL << column;
        if (column < _first) _first = column;
        if (column > _last) _last = column;
    }
}
