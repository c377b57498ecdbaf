/*
 * Keeps four 32-bit state words that SetSeed fills from one seed and Get moves on by one step per
 * draw. The public Range methods turn one draw into a float or an int, so the results depend on
 * the order and number of calls as well as on the seed.
 */
namespace Ombrix.Core;

/// <summary>A seeded xorshift128 generator that draws the same sequence on every machine.</summary>
public sealed class RandGenerator
{
    private uint x;
    private uint y;
    private uint z;
    private uint w;

    public RandGenerator(uint nSeed) => SetSeed(nSeed);

    public RandGenerator(int nSeed) : this(unchecked((uint)nSeed))
    {
    }

    public uint GetSeed() => x;

    public float Range01() => GetFloat();

    /// <summary>d * min + (1 - d) * max: max itself when d is 0, never exactly min.</summary>
    public float Range(float fMin, float fMax)
    {
        var d = GetFloat();
        return d * fMin + (1 - d) * fMax;
    }

    public int Range(int nMin, int nMax)
    {
        // Equal bounds use no draw, and the modulo below never divides by zero.
        if (nMin == nMax)
        {
            return nMin;
        }

        ulong v = Get();
        if (nMin < nMax)
        {
            // nMax is left out: Range(2, 5) adds v % 3 and gives 2, 3 or 4.
            return nMin + (int)(v % (ulong)unchecked(nMax - nMin));
        }

        // Reversed bounds count down from nMin: Range(5, 2) gives 5, 4 or 3.
        return nMin - (int)(v % (ulong)unchecked(nMin - nMax));
    }

    private void SetSeed(uint nSeed)
    {
        // The products must wrap at 32 bits. Seed 0 gives y = 1, so the state is never all zero,
        // where xorshift would stay stuck.
        unchecked
        {
            x = nSeed;
            y = x * 1812433253 + 1;
            z = y * 1812433253 + 1;
            w = z * 1812433253 + 1;
        }
    }

    private uint Get()
    {
        var t = x ^ (x << 11);
        x = y;
        y = z;
        z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    private float GetFloat() => GetFloatFromInt(Get());

    private float GetSignedFloat() => GetFloat() * 2f - 1f;

    /// <summary>
    /// Keeps the low 23 bits and scales them by 2^-23, so the result runs from 0 to just below 1.
    /// </summary>
    private static float GetFloatFromInt(uint nValue) => (nValue & 0x007FFFFF) * 1.1920929e-7f;

    private static uint GetByteFromInt(uint nValue) => nValue >> 15;

    /// <summary>The state words, for tests and debugging.</summary>
    public (uint X, uint Y, uint Z, uint W) State => (x, y, z, w);
}
