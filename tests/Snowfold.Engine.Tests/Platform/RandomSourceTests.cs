/*
 * Tests the seeded RandomSource for repeatable streams, for its bounds and for even spread, then
 * the static EngineRandom that forwards to a current source. Seeds are fixed, so the statistical
 * checks give the same result on each run and cannot fail by chance.
 */
using System.Numerics;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Tests.Platform;

public sealed class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_same_stream_and_seed_restarts_it()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        float[] first = Enumerable.Range(0, 20).Select(_ => a.Range(-5f, 5f)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(-5f, 5f)));
        // The stream is already 20 draws on, so matching the first array again proves a restart
        // and not a continuation.
        a.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => a.Range(-5f, 5f)));
    }

    [Fact]
    public void Int_range_excludes_max_and_reaches_every_value()
    {
        var r = new RandomSource(1);
        // With 2000 draws over five values, missing one is practically impossible for an even
        // generator.
        int[] seen = Enumerable.Range(0, 2000).Select(_ => r.Range(-2, 3)).Distinct().Order().ToArray();
        Assert.Equal([-2, -1, 0, 1, 2], seen);
    }

    /// <summary>
    /// Reversed bounds are not swapped for integers: 5 and 2 give 5. The float overload below
    /// accepts either order.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Empty_int_range_gives_min(int min, int max) => Assert.Equal(min, new RandomSource(3).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(3f, -3f)]
    [InlineData(2f, 2f)]
    public void Float_range_stays_within_bounds_in_either_order(float min, float max)
    {
        var r = new RandomSource(9);
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        for (int i = 0; i < 5000; i++)
        {
            float v = r.Range(min, max);
            Assert.InRange(v, lo, hi);
        }
    }

    [Fact]
    public void Value_covers_zero_to_one_with_a_fair_mean()
    {
        var r = new RandomSource(5);
        float[] values = Enumerable.Range(0, 20000).Select(_ => r.Value).ToArray();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // The mean of 20000 even draws strays by about 0.002, so this band is some ten times wider
        // than the noise.
        Assert.InRange(values.Average(), 0.48, 0.52);
    }

    [Fact]
    public void Inside_unit_circle_is_spread_over_the_area()
    {
        var r = new RandomSource(11);
        Vector2[] points = Enumerable.Range(0, 20000).Select(_ => r.InsideUnitCircle).ToArray();
        Assert.All(points, p => Assert.True(p.Length() <= 1f));
        double innerShare = points.Count(p => p.Length() < 0.5f) / (double)points.Length;
        // A circle of half the radius has a quarter of the area, so an even spread puts 25% of the
        // points there. Drawing the radius evenly would put about 50% there and crowd the centre.
        Assert.InRange(innerShare, 0.23, 0.27);
        Assert.InRange(points.Average(p => p.X), -0.02, 0.02);
        Assert.InRange(points.Count(p => p.Y > 0) / (double)points.Length, 0.48, 0.52);
    }

    [Fact]
    public void Static_facade_follows_current_stream()
    {
        // Current is shared by the whole process, so the stream in use is put back even when an
        // assertion fails.
        RandomSource saved = EngineRandom.Current;
        try
        {
            EngineRandom.Current = new RandomSource();
            EngineRandom.Seed(7);
            int[] a = Enumerable.Range(0, 10).Select(_ => EngineRandom.Range(0, 100)).ToArray();
            var reference = new RandomSource(7);
            Assert.Equal(Enumerable.Range(0, 10).Select(_ => reference.Range(0, 100)), a);
        }
        finally
        {
            EngineRandom.Current = saved;
        }
    }
}
