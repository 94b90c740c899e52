using System.Numerics;

namespace Snowfold.Engine.Platform;

/// <summary>A seedable stream of random numbers. One instance serves the game (<see cref="EngineRandom"/>); tests make their own.</summary>
public sealed class RandomSource
{
    // Value draws one of 2^24 + 1 evenly spaced points, so both 0 and 1 occur and every point is exact in a float.
    private const int ValueSteps = 1 << 24;

    private Random _random;

    public RandomSource() => _random = new Random();

    public RandomSource(int seed) => _random = new Random(seed);

    /// <summary>Restarts the stream; the same seed gives the same numbers.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An int in [min, max); min when the range is empty (max ≤ min).</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float between the bounds, both included, in either order; min when a bound is not a number.</summary>
    public float Range(float min, float maxInclusive)
    {
        if (float.IsNaN(min) || float.IsNaN(maxInclusive)) return min;
        float value = min + (maxInclusive - min) * Value;
        return Math.Clamp(value, MathF.Min(min, maxInclusive), MathF.Max(min, maxInclusive));
    }

    /// <summary>A float in [0, 1], both included.</summary>
    public float Value => _random.Next(0, ValueSteps + 1) / (float)ValueSteps;

    /// <summary>A point inside the circle of radius 1 (border included), evenly spread over its area.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            float r = MathF.Sqrt(Value);
            float angle = (float)(_random.NextDouble() * 2 * Math.PI);
            var p = new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
            return p.LengthSquared() > 1f ? Vector2.Normalize(p) : p;
        }
    }
}

/// <summary>The engine's one random source. Main thread only; a test seeds it or installs its own stream.</summary>
public static class EngineRandom
{
    public static RandomSource Current { get; set; } = new();

    public static void Seed(int seed) => Current.Seed(seed);

    public static int Range(int minInclusive, int maxExclusive) => Current.Range(minInclusive, maxExclusive);

    public static float Range(float min, float maxInclusive) => Current.Range(min, maxInclusive);

    public static float Value => Current.Value;

    public static Vector2 InsideUnitCircle => Current.InsideUnitCircle;
}
