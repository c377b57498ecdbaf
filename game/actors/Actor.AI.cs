namespace Game;

public partial class Actor
{
    public void PauseAI() => mPathMoveContainer?.Pause();

    public void ResumeAI() => mPathMoveContainer?.Resume();

    /// <summary>Moves to the next career stage: new rows, a new body for the new career, the same place.</summary>
    public void Transfer()
    {
        if (!CheckCanTransfer())
        {
            return;
        }

        mModel.ProfessionalLevel++;
        mModel.Level = 0;
        mModel.Experience = 0;
        InitializeInfoConfig();
        SoundManager.Instance.PlayMulti("actor_transfer");
        if (mInfoConfig != null)
        {
            mAvatarManager?.ChangeAvatar(mInfoConfig.RolePic);
            mAnimationManager?.ChangeInfo(mInfoConfig);
        }

        ResetPositionIfInHome();
        AnalyticsManager.Instance.TrackEvent_CitizenTransfer(mModel.CitizenID, mModel.CityzenInfoID, "转职完成");
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventActorAddExp), this, 0);
        Ombrix.Core.EventManager.Instance.Distribute(typeof(GameEventUpdateMissionProgress));
        GameSaveManager.Instance.SaveRequest();
    }
}
