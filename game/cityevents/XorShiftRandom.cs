using Platform.Engine;

namespace Game;

/// <summary>The city-event trigger's own 32-bit xorshift generator (13 left, 17 right, 5 left).</summary>
public sealed class XorShiftRandom
{
    private uint mState;

    public XorShiftRandom(uint nSeed) => mState = Step(nSeed == 0 ? 1u : nSeed);

    /// <summary>Seeded from the low 32 bits of the local time in ticks; a fixed seed without an engine.</summary>
    public static XorShiftRandom FromClock() => new(Engine.Exists ? unchecked((uint)ServiceClock.LocalNow.Ticks) : 1u);

    public uint State
    {
        get => mState;
        set => mState = value;
    }

    /// <summary>A draw in [0, nMax): the state before the step scaled to the range.</summary>
    public int Next(int nMax)
    {
        var s = mState;
        mState = Step(s);
        return nMax <= 0 ? 0 : (int)(((ulong)(uint)nMax * s) >> 32);
    }

    private static uint Step(uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return s;
    }
}
