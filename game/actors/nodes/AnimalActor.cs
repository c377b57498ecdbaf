/*
 * Runs a zoo animal's growth, health and placement on top of the general actor.
 * OnInitializeInfoConfig loads the animal's config rows and creates its saved state once.
 * AddExpDirect fills the current level, LevelUp empties it and moves on, and at the top of a stage
 * GrowIntoNextStage raises the stage and starts the tree again. StartAIBehaviorTree reads the
 * saved enclosure state to decide whether the animal goes to the portal, runs its tree or is
 * hidden. Level, experience and sickness live in Model, so this class keeps just the two config
 * rows itself.
 */
using Ombrix.Core;

namespace Game;

/// <summary>
/// A zoo animal: an actor that keeps friendliness and sickness, fills one level at a time, grows into its next stage
/// at the top of a stage, and lives in its enclosure, at the portal or nowhere, as the enclosure's room allows.
/// </summary>
public class AnimalActor : Actor
{
    private AnimalConfig? mAnimalConfig;
    private AnimalInfoConfig? mAnimalInfoConfig;

    public AnimalConfig? AnimalConfig => mAnimalConfig;

    public AnimalInfoConfig? AnimalInfoConfig => mAnimalInfoConfig;

    /// <summary>An animal's trees start only when its enclosure has placed it.</summary>
    public override void OnInitializeStartAIBehaviorTree()
    {
    }

    /// <summary>
    /// An animal without saved state, one in another enclosure state, or one inside but taking part
    /// in dynamic event 1 falls to the default case and is deactivated without a started tree.
    /// </summary>
    public override void StartAIBehaviorTree()
    {
        var state = Model.AnimalInfo;
        switch (state?.InBuildingState)
        {
            case AnimalInBuildingStateType.InPortal:
                AINodeTarget.Map?.GetBuildingRoomBySlotTypeID(BelongMapSlotType, BelongMapRoomIndex)?.AddActorInPortal(this);
                break;
            case AnimalInBuildingStateType.InBuilding when !state.IsInDynamicEvent1:
                AIBehaviorManager?.Start();
                StopSpeakingAround();
                break;
            default:
                SetActive(false);
                StopSpeakingAround();
                break;
        }
    }

    /// <summary>Stepping onto other ground (water, trees) switches to that ground's clip set.</summary>
    public override void CheckActorMoveChangeMapGridType(PathFindingNode rFrom, PathFindingNode rTo)
    {
        if (rFrom.Flag != rTo.Flag)
        {
            AnimationManager?.ChangeAnimation(rTo.Flag);
        }
    }

    /// <summary>
    /// LevelExp[Level] is the need for leaving the current level: at level 0 with a first entry of
    /// 100, 100 experience is enough. A level past the end of the array has no next one.
    /// </summary>
    public override bool CheckCanLevelUp() =>
        InfoConfig?.LevelExp is { } exp && Model.Level < exp.Length && Model.Experience >= exp[Model.Level];

    /// <summary>
    /// Growth needs a full stage and a following one: with three stages, ProfessionalLevel 1 can
    /// grow to 2, but 2 cannot grow further.
    /// </summary>
    public override bool CheckCanTransfer() =>
        Model.CheckIsMaxLevel() && Config?.CitizenInfo is { } stages && Model.ProfessionalLevel + 1 < stages.Length;

    /// <summary>Experience fills one level at a time; the surplus over the level's need is dropped.</summary>
    public override void AddExpDirect(int nExpCount, ActorAddExpType rActorAddExpType)
    {
        if (Model.CheckIsMaxLevel() || InfoConfig?.LevelExp is not { } exp || Model.Level >= exp.Length)
        {
            return;
        }

        // With a need of 100 and 90 already held, a gain of 30 adds 10.
        var amount = Math.Min(nExpCount, exp[Model.Level] - Model.Experience);
        // The amount is zero when the level is full and negative when experience already exceeds
        // the need, which SetRecovery can cause. Returning here keeps a gain from lowering
        // experience.
        if (amount <= 0)
        {
            return;
        }

        Model.Experience += amount;
    }

    public override void LevelUp()
    {
        if (!Model.CheckCanLevelUp())
        {
            return;
        }

        Model.Level++;
        Model.Experience = 0;
        // Tracked before a possible growth, which resets Level to 0, so the event carries the
        // level just reached.
        AnalyticsManager.Instance.TrackEvent_AnimalLevelUp(Model.CitizenID, Model.Level, Model.CheckIsMaxLevel());
        if (CheckCanTransfer())
        {
            GrowIntoNextStage();
        }

        // Requested after the growth step, so the request covers the new stage as well as the new
        // level.
        GameSaveManager.Instance.SaveRequest();
        EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
        EventManager.Instance.Distribute(typeof(GameEventRefreshMainPageBuildingListRedDot));
        EventManager.Instance.Distribute(typeof(GameEventZooAnimalLevelUp));
    }

    public override void OnInitializeInfoConfig()
    {
        var zoo = GameConfig.Instance;
        mAnimalConfig = Config is { } c && zoo.Animal?.Table is { } animals && animals.TryGetValue(c.AnimalID, out var a) ? a : null;
        mAnimalInfoConfig = InfoConfig is { } i && zoo.AnimalInfo?.Table is { } infos && infos.TryGetValue(i.AnimalInfoID, out var ai) ? ai : null;
        // Existing state is kept when this runs again, so friendliness and sickness outlast a
        // reload of the config. The starting value is added after the config lookup because
        // AddFriendly takes its cap from mAnimalConfig.
        if (Model.AnimalInfo is null)
        {
            Model.AnimalInfo = new GameSaveAnimalInfo();
            AddFriendly(mAnimalConfig?.FriendlyInitValue ?? 0);
        }
    }

    public void SetSick() => Model.AnimalInfo?.IsSick = true;

    public void SetRecovery()
    {
        if (Model.AnimalInfo is not { } state)
        {
            return;
        }

        state.IsSick = false;
        var rarity = mAnimalConfig?.RarityLevel ?? 1;
        // Rarity counts from 1 and the list from 0, so rarity 2 takes the second entry. A rarity
        // outside the list gives no experience, and an animal without a config row counts as
        // rarity 1.
        if (GameConst.ZooSickRecoveryGetExp is { } list && rarity >= 1 && rarity <= list.Count)
        {
            Model.Experience += list[rarity - 1];
        }

        // The cooldown is given in hours and stored as a time in seconds: a value of 2 ends 7200
        // seconds from now.
        state.SickCDTime = TimeManager.Instance.GetRealServerTimeUTCSeconds() + (GameConst.ZooSickTriggerCD * 3600L);
        EventManager.Instance.Distribute(typeof(GameEventUpdateEarningSpeed));
    }

    private void AddFriendly(int nValue)
    {
        var state = Model.AnimalInfo!;
        // The cap is the value per level times the number of levels, so 100 and 5 allow 500.
        // Without a config row there is no practical cap. AnimalInfo must already exist.
        var cap = mAnimalConfig is { } a ? a.FriendlValueAsk * a.FriendlyMaxLevel : int.MaxValue;
        state.FriendlyLevel = Math.Min(cap, state.FriendlyLevel + nValue);
    }

    private void GrowIntoNextStage()
    {
        Model.ProfessionalLevel++;
        Model.Level = 0;
        Model.Experience = 0;
        // InfoConfig is read after this call, so that avatar and animation are set from the row
        // that applies once the stage has changed.
        InitializeInfoConfig();
        if (InfoConfig is { } info)
        {
            AvatarManager?.ChangeAvatar(info.RolePic);
            AnimationManager?.ChangeInfo(info);
        }

        ResetPositionIfInHome();
        // The behaviour manager is set up again before the start, and StartAIBehaviorTree then
        // applies the enclosure state anew, so a grown animal in the portal or hidden does not
        // begin to roam.
        AIBehaviorManager?.Initialize(this);
        StartAIBehaviorTree();
    }
}
