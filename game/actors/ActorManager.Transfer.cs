namespace Game;

public sealed partial class ActorManager
{
    /// <summary>Some actor can level up, or, with no transfer task running, some actor can transfer.</summary>
    public bool GetMainPageRedDot() =>
        mActors.Values.Any(a => a.CheckCanLevelUp()) ||
        (GameSaveManager.Instance.Player?.GetActorTransferTaskInfo() == null && mActors.Values.Any(a => a.CheckCanTransfer()));
}
