namespace Skelvo.Platform.Mathematics;

/// <summary>
/// The few functions beyond the basic operations that decide a race, written in managed code
/// from IEEE basic operations alone, so a race plays to the same bits on every operating system
/// and processor: the platform's math library (what MathF and Math call) differs between them.
/// Each is computed in double precision and rounded once, which gives the correctly rounded
/// float for nearly every input. Special values follow the C library's conventions.
/// </summary>
public static class ExactMath
{
    public const float DegreesToRadians = MathF.PI / 180f;

    public static float Sin(float x)
    {
        if (!float.IsFinite(x))
        {
            return float.NaN;
        }
        if (x == 0)
        {
            return x;
        }
        int quarter = QuarterTurns.Split(x, out double r);
        return (float)(quarter switch
        {
            0 => Kernels.Sin(r),
            1 => Kernels.Cos(r),
            2 => -Kernels.Sin(r),
            _ => -Kernels.Cos(r),
        });
    }

    public static float Cos(float x)
    {
        if (!float.IsFinite(x))
        {
            return float.NaN;
        }
        int quarter = QuarterTurns.Split(x, out double r);
        return (float)(quarter switch
        {
            0 => Kernels.Cos(r),
            1 => -Kernels.Sin(r),
            2 => -Kernels.Cos(r),
            _ => Kernels.Sin(r),
        });
    }

    public static float Tan(float x)
    {
        if (!float.IsFinite(x))
        {
            return float.NaN;
        }
        if (x == 0)
        {
            return x;
        }
        int quarter = QuarterTurns.Split(x, out double r);
        double s = Kernels.Sin(r);
        double c = Kernels.Cos(r);
        return (float)((quarter & 1) == 0 ? s / c : -c / s);
    }

    /// <summary>The angle of the point (x, y) from the x axis, in [−π, π].</summary>
    public static float Atan2(float y, float x)
    {
        if (float.IsNaN(x) || float.IsNaN(y))
        {
            return float.NaN;
        }
        if (float.IsInfinity(x) || float.IsInfinity(y) || (x == 0 && y == 0))
        {
            return (float)Limit(y, x);
        }
        return (float)Kernels.Atan2(y, x);
    }

    public static float Asin(float x)
    {
        if (!(Math.Abs(x) <= 1f))
        {
            return float.NaN;
        }
        // (1 − x)(1 + x) is exact in double for a float x: no cancellation near ±1.
        double side = Math.Sqrt((1.0 - x) * (1.0 + x));
        return x == 0 ? x : (float)Kernels.Atan2(x, side);
    }

    public static float Acos(float x)
    {
        if (!(Math.Abs(x) <= 1f))
        {
            return float.NaN;
        }
        double side = Math.Sqrt((1.0 - x) * (1.0 + x));
        return (float)Kernels.Atan2(side, x);
    }

    /// <summary>2 raised to <paramref name="y"/>.</summary>
    public static float Exp2(float y)
    {
        if (float.IsNaN(y))
        {
            return y;
        }
        if (y > 128f)
        {
            return float.PositiveInfinity;
        }
        if (y < -160f)
        {
            return 0f;
        }
        double whole = Math.Round((double)y);
        // 2^whole is a power of two within double's range, so the product is exact; the one rounding is to float.
        double scale = BitConverter.Int64BitsToDouble((long)(whole + 1023) << 52);
        return (float)(Kernels.Exp2(y - whole) * scale);
    }

    /// <summary>Atan2 where a value is infinite or both are zero, as the C library defines it.</summary>
    private static double Limit(float y, float x)
    {
        double angle;
        if (float.IsInfinity(x) && float.IsInfinity(y))
        {
            angle = x > 0 ? Kernels.Pi / 4 : 3 * Kernels.Pi / 4;
        }
        else if (float.IsInfinity(y))
        {
            angle = Kernels.HalfPi;
        }
        else
        {
            // x is infinite, or both are zero: the side x stands on decides, −0 counting as left.
            angle = float.IsNegative(x) ? Kernels.Pi : 0.0;
        }
        return float.IsNegative(y) ? -angle : angle;
    }
}
