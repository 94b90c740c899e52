/*
 * Maps linear progress to eased progress with one formula per Ease value and no stored state. The
 * short Evaluate overload passes NaN and the default period to the full one, which pins the ends,
 * fills in the shape parameter and then picks the curve. Out curves are mostly the In curve turned
 * around, as 1 - In(1 - t), and InOut curves join two half-size copies at t = 0.5. Back, elastic
 * and bounce curves use the helpers below the switch.
 */
namespace Snowfold.Engine.Tweening;

/// <summary>
/// Evaluates the easing curves: progress in [0, 1] to eased progress (0 at 0 and 1 at 1; back and elastic
/// curves overshoot in between).
/// </summary>
public static class Easing
{
    /// <summary>How far the back curves pull past their ends.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>Amplitude of the elastic curves (1 is the plain curve).</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>Period of the elastic curves, as a fraction of the duration.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, DefaultPeriod);

    /// <summary>
    /// Eased progress of <paramref name="t"/>. <paramref name="overshootOrAmplitude"/> is the back curves' overshoot
    /// and the elastic curves' amplitude (NaN: the usual value of the curve); <paramref name="period"/> is the elastic period.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period)
    {
        // Pinning the ends makes them exact and keeps t inside (0, 1) for the formulas. InExpo
        // would otherwise give 2^-10, about 0.001, at 0, and the circular curves would take the
        // root of a negative number outside the range.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // NaN marks "not given" because 0 is a usable overshoot: it makes InBack a plain cubic.
        if (float.IsNaN(overshootOrAmplitude))
        {
            overshootOrAmplitude = ease is Ease.InElastic or Ease.OutElastic or Ease.InOutElastic ? DefaultAmplitude : DefaultOvershoot;
        }

        switch (ease)
        {
            case Ease.Linear:
            // The caller's own function is not known here, so Custom passes progress through
            // unchanged.
            case Ease.Custom:
                return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            // The second half mirrors the first: t = 0.25 gives 2 * 0.0625 = 0.125, and t = 0.75
            // gives 1 - 0.5 * 0.5 / 2 = 0.875. The other power curves follow the same pattern.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f;
            case Ease.InQuint: return Pow2(t * t) * t;
            case Ease.OutQuint: return 1f - Pow2(Pow2(1f - t)) * (1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow2(t * t) * t : 1f - Pow2(Pow2(-2f * t + 2f)) * (-2f * t + 2f) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - Pow2(t - 1f));
            case Ease.InOutCirc: return t < 0.5f ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack: return InBack(t, overshootOrAmplitude);
            case Ease.OutBack: return 1f - InBack(1f - t, overshootOrAmplitude);
            // Each half is drawn at half height, which also halves its pull, so the overshoot is
            // scaled up first. With the default, t = 0.25 gives about -0.199 / 2 = -0.1.
            case Ease.InOutBack:
                return t < 0.5f
                    ? InBack(2f * t, overshootOrAmplitude * 1.525f) / 2f
                    : (2f - InBack(2f - 2f * t, overshootOrAmplitude * 1.525f)) / 2f;
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, period);
            case Ease.InOutElastic:
                // The period counts in the half's own doubled time, so 0.3 becomes 0.45 of a half,
                // or 0.225 of the whole tween.
                return t < 0.5f
                    ? InElastic(2f * t, overshootOrAmplitude, period * 1.5f) / 2f
                    : (1f + OutElastic(2f * t - 1f, overshootOrAmplitude, period * 1.5f)) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // At t = 0.25 this is (1 - OutBounce(0.5)) / 2 = (1 - 0.765625) / 2, about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    private static float Pow2(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Negative until t = s / (s + 1), about 0.63 for the default overshoot, then climbs to exactly
    /// 1 at t = 1.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // Must run before the formula, since it may also replace amplitude and period through the
        // refs.
        float shift = ElasticShift(ref amplitude, ref period);
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * TwoPi / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        // InOutElastic reaches this at its midpoint, where 2t - 1 is 0, and so gives exactly 0.5
        // there.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float shift = ElasticShift(ref amplitude, ref period);
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / period) + 1f;
    }

    // An amplitude below 1 cannot reach the ends, so it is raised to 1 with the plain quarter-period phase.
    private static float ElasticShift(ref float amplitude, ref float period)
    {
        // The period is a divisor in the callers, so zero or less falls back to the default.
        if (period <= 0f) period = DefaultPeriod;
        // Chooses the shift whose sine is 1 / amplitude, so that amplitude times sine is 1 where
        // the curve must meet its end. Amplitude 2 with period 0.3 gives 0.3 / 12 = 0.025;
        // amplitude 1 gives a quarter period, 0.075.
        if (amplitude >= 1f) return period / TwoPi * MathF.Asin(1f / amplitude);
        amplitude = 1f;
        return period / 4f;
    }

    /// <summary>
    /// Four parabolas that meet at height 1, at t = 1/d1, 2/d1 and 2.5/d1. This works because n1
    /// equals d1 squared: the first arc ends at 7.5625 / 7.5625 = 1. Changing one constant alone
    /// breaks the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1)
        {
            // Centres t on the arc's lowest point, where the height is 0.75. At either edge the
            // offset is 0.5/d1, which adds 0.25 and brings it back to 1.
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }

        // The last arc dips to 0.984375 and ends at t = 1 with offset 0.125/d1, adding 0.015625 to
        // reach 1.
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
