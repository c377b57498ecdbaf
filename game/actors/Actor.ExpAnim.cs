using System.Numerics;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

public partial class Actor
{
    private const string ExpIconUrl = "ui://ImageGameResource/exp_icon";
    private const double ExpIconIntervalSeconds = 1;
    private static readonly Vector3 ExpIconLift = new(0, 1.7f, 0);

    private CancellationTokenSource? mAddExpAnimCTS;

    /// <summary>
    /// Experience icons rise from the head, one a second, while an interaction teaches something; a new run
    /// replaces the one before.
    /// </summary>
    public void AddExpAnim(int nCount)
    {
        if (nCount <= 0)
        {
            return;
        }

        mAddExpAnimCTS?.Cancel();
        mAddExpAnimCTS = new CancellationTokenSource();
        AsyncWrap.WrapErrors(PlayExpIcons(nCount, mAddExpAnimCTS.Token));
    }

    private async Task PlayExpIcons(int nCount, CancellationToken rToken)
    {
        try
        {
            for (var i = 0; i < nCount && !rToken.IsCancellationRequested; i++)
            {
                if (mAvatarManager is { } avatar)
                {
                    var roots = GlobalRootUIManager.Instance;
                    var p = roots.GetPosition(avatar.GetHeadPointWorldPos() + ExpIconLift);
                    var root = roots.Root;
                    AsyncWrap.WrapErrors(RewardManager.Instance.PlayReward(root, new Vector3(p.X - 30, p.Y, p.Z), ExpIconUrl, 0,
                        (root?.SortingOrder ?? 0) + 5, 0.8f));
                }

                await Loop.Delay(ExpIconIntervalSeconds, rToken);
            }
        }
        catch (OperationCanceledException)
        {
            // A newer run, or the actor going away, ends this one quietly.
        }
    }

    private void CancelExpIcons()
    {
        mAddExpAnimCTS?.Cancel();
        mAddExpAnimCTS = null;
    }
}
