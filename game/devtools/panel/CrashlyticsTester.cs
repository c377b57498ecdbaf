using Platform.Engine;

namespace Game;

/// <summary>Throws on its first frame and then every 61st, until it is removed: the crash reports record each.</summary>
public sealed class CrashlyticsTester : Component
{
    public const int FramesBetween = 60;

    private int mCounter;

    protected override void Update()
    {
        mCounter--;
        if (mCounter < 0)
        {
            mCounter = FramesBetween;
            throw new InvalidOperationException("test exception please ignore");
        }
    }
}
