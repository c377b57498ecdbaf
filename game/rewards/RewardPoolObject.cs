namespace Game;

/// <summary>One pooled floating reward icon: the number and picture that rise over a widget.</summary>
public sealed class RewardPoolObject
{
    public UI.CommonPackage.UIResourceAquisition? RewardComp;
}
