using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>Developer keys on the mission chains and the gold pool, live only while the mission debug switch is on.</summary>
public sealed partial class MissionManager
{
    private readonly HashSet<Key> mPressedKeys = [];
    private Engine? mKeyEngine;

    private void BindDeveloperKeys()
    {
        if (Engine.Exists)
        {
            mKeyEngine = Engine.Current;
            mKeyEngine.Input += OnInput;
        }
    }

    private void UnbindDeveloperKeys()
    {
        if (mKeyEngine is not null)
        {
            mKeyEngine.Input -= OnInput;
            mKeyEngine = null;
        }

        mPressedKeys.Clear();
    }

    private void OnInput(InputEvent rEvent)
    {
        if (rEvent.Kind == InputEventKind.KeyDown)
        {
            mPressedKeys.Add(rEvent.Key);
        }
    }

    /// <summary>Acts on the keys pressed since the last rendered frame, once per frame.</summary>
    private void DebugUpdate()
    {
        var frame = Engine.Exists ? Engine.Current.Time.FrameCount : mFrameCount + 1;
        if (frame == mFrameCount)
        {
            return;
        }

        mFrameCount = frame;
        foreach (var key in mPressedKeys.ToArray())
        {
            OnDeveloperKey(key);
        }

        mPressedKeys.Clear();
    }

    public void OnDeveloperKey(Key rKey)
    {
        var save = Save;
        switch (rKey)
        {
            case Key.F1:
                UpdateMissionTaskProgress();
                break;
            case Key.F2:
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
