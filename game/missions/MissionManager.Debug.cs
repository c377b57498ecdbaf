/*
 * Maps five function keys to shortcuts for testing missions: recounting progress, restarting the
 * three chains, calling AddWatchAd, and filling or emptying the gold box. The keys either edit the
 * save model directly or go through the manager's own methods, and a key without a case does
 * nothing.
 */
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Developer keys on the mission chains and the gold pool, live only while the mission debug switch is on; read on key down.</summary>
public sealed partial class MissionManager
{
    private readonly DeveloperKeyReader mDeveloperKeys = new(InputEventKind.KeyDown);

    public void OnDeveloperKey(Key rKey)
    {
        var save = Save;
        switch (rKey)
        {
            case Key.F1:
                UpdateMissionTaskProgress();
                break;
            case Key.F2:
                // The IDs, values, states and done set are all reset before InitMissionTask runs,
                // and the save is requested last so that it comes after both calls.
                save.FirstMissionID = GameConst.FirstTypeMissionBeginID;
                save.SecondMissionID = GameConst.SecondTypeMissionBeginID;
                save.ThirdMissionID = GameConst.ThirdTypeMissionBeginID;
                save.FirstMissionCalValue = save.SecondMissionCalValue = save.ThirdMissionCalValue = 0;
                save.FirstMissionState = save.SecondMissionState = save.ThirdMissionState = 0;
                save.MissionDoneSet = [];
                InitMissionTask();
                CheckMissionTask2Next();
                GameSaveManager.Instance.SaveRequest();
                break;
            case Key.F3:
                AddWatchAd();
                break;
            case Key.F4:
                save.MissionClaimGoldTimeCount = Math.Min(save.MissionClaimGoldTimeCount + 1, GameConst.ClaimGoldBoxMaxTimeCount);
                save.GoldBoxGold += 1000;
                // The cap follows the addition: with a band limit of 1500, 800 gold becomes 1800
                // and then 1500. Without a band the sum stays uncapped.
                if (GetGoldBoxConfig() is { } band)
                {
                    save.GoldBoxGold = Math.Min(save.GoldBoxGold, band.GoldBoxMaxLimit);
                }

                EventManager.Instance.Distribute(typeof(GameEventMissionStateChange));
                break;
            case Key.F5:
                save.MissionClaimGoldTimeCount = 0;
                save.GoldBoxGold = 0;
                EventManager.Instance.Distribute(typeof(GameEventMissionStateChange));
                break;
        }
    }
}
