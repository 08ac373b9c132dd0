namespace Skelvo.Platform.Mathematics;

/// <summary>
/// The series the exact functions evaluate, in double precision and in a fixed order of basic
/// operations, each far more precise than a float needs, so one rounding to float at the end
/// gives the correctly rounded result for all but a handful of inputs.
/// </summary>
internal static class Kernels
{
    public const double Pi = 3.141592653589793;
    public const double HalfPi = 1.5707963267948966;
    private const double Ln2 = 0.6931471805599453;

    /// <summary>atan(k/8) for k = 0..8, each the double nearest the true value.</summary>
    internal static ReadOnlySpan<double> AtanEighths =>
    [
        0.0, 0.12435499454676144, 0.24497866312686414, 0.35877067027057225, 0.4636476090008061,
        0.5585993153435624, 0.6435011087932844, 0.7188299996216245, 0.7853981633974483,
    ];

    /// <summary>sin r for |r| ≤ π/4: the Taylor series to r^19 (the first term left out is below 2^-72).</summary>
    public static double Sin(double r)
    {
        double r2 = r * r;
        double p = -1.0 / 121645100408832000.0;
        p = p * r2 + 1.0 / 355687428096000.0;
        p = p * r2 - 1.0 / 1307674368000.0;
        p = p * r2 + 1.0 / 6227020800.0;
        p = p * r2 - 1.0 / 39916800.0;
        p = p * r2 + 1.0 / 362880.0;
        p = p * r2 - 1.0 / 5040.0;
        p = p * r2 + 1.0 / 120.0;
        p = p * r2 - 1.0 / 6.0;
        return r + r * r2 * p;
    }

    /// <summary>cos r for |r| ≤ π/4: the Taylor series to r^20.</summary>
    public static double Cos(double r)
    {
        double r2 = r * r;
        double p = 1.0 / 2432902008176640000.0;
        p = p * r2 - 1.0 / 6402373705728000.0;
        p = p * r2 + 1.0 / 20922789888000.0;
        p = p * r2 - 1.0 / 87178291200.0;
        p = p * r2 + 1.0 / 479001600.0;
        p = p * r2 - 1.0 / 3628800.0;
        p = p * r2 + 1.0 / 40320.0;
        p = p * r2 - 1.0 / 720.0;
        p = p * r2 + 1.0 / 24.0;
        p = p * r2 - 0.5;
        return 1.0 + r2 * p;
    }

    /// <summary>
    /// atan t for 0 ≤ t ≤ 1: atan(k/8) from the table plus atan of what is left,
    /// u = (t − k/8) / (1 + t·k/8), |u| ≤ 1/16, by its series to u^15.
    /// </summary>
    public static double Atan(double t)
    {
        int k = (int)Math.Round(t * 8.0);
        double c = k * 0.125;
        double u = (t - c) / (1.0 + t * c);
        double u2 = u * u;
        double p = 1.0 / 15.0;
        p = -p * u2 + 1.0 / 13.0;
        p = -p * u2 + 1.0 / 11.0;
        p = -p * u2 + 1.0 / 9.0;
        p = -p * u2 + 1.0 / 7.0;
        p = -p * u2 + 1.0 / 5.0;
        p = -p * u2 + 1.0 / 3.0;
        return AtanEighths[k] + (u - u * u2 * p);
    }

    /// <summary>The angle of (x, y) for finite values not both zero, in (−π, π].</summary>
    public static double Atan2(double y, double x)
    {
        double ax = Math.Abs(x);
        double ay = Math.Abs(y);
        double a = ay <= ax ? Atan(ay / ax) : HalfPi - Atan(ax / ay);
        if (x < 0 || (x == 0 && double.IsNegative(x)))
        {
            a = Pi - a;
        }
        return double.IsNegative(y) ? -a : a;
    }

    /// <summary>2^f for |f| ≤ 1/2: e^(f·ln 2) by its series to the 16th power.</summary>
    public static double Exp2(double f)
    {
        double z = f * Ln2;
        double p = 1.0 / 20922789888000.0;
        p = p * z + 1.0 / 1307674368000.0;
        p = p * z + 1.0 / 87178291200.0;
        p = p * z + 1.0 / 6227020800.0;
        p = p * z + 1.0 / 479001600.0;
        p = p * z + 1.0 / 39916800.0;
        p = p * z + 1.0 / 3628800.0;
        p = p * z + 1.0 / 362880.0;
        p = p * z + 1.0 / 40320.0;
        p = p * z + 1.0 / 5040.0;
        p = p * z + 1.0 / 720.0;
        p = p * z + 1.0 / 120.0;
        p = p * z + 1.0 / 24.0;
        p = p * z + 1.0 / 6.0;
        p = p * z + 0.5;
        return 1.0 + z + z * z * p;
    }
}
