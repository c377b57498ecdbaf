using Game.UI.BuildingPackage;

namespace Game;

/// <summary>
/// The train station has just opened: the guide speaks at the station, then the first train's arrival is staged with
/// the clock held at its platform time, and the player taps the arrival bubble so that the tourists get off.
/// </summary>
public sealed class GuideTrain : BaseForceGuide
{
    public const int ArriveHour = 8;
    public const int ArriveMinute = 30;
    public const int ArriveAniMilliseconds = 1000;
    public const int ArriveAniSortingOrder = 3000;

    protected override Task OnStartGuide()
    {
        mGuideName = "GuideTrain";
        return base.OnStartGuide();
    }

    public async Task GuideStep0()
    {
        if (TryTrainBuilding(out var station))
        {
            Map.SetCameraFocus(station.GetWorldPosition(), 0, false);
        }

        await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Npc, CitizenID = GuideCitizenID });
    }

    public async Task GuideStep1()
    {
        var ani = PlayArriveAni();
        await WaitMilliseconds(ArriveAniMilliseconds);
        var player = Model.Instance.Player;
        TimeManager.Instance.AdjustTime(ArriveHour, ArriveMinute);
        TimeManager.Instance.SetGameTimeStopActive(true);
        try
        {
            await WaitMilliseconds(1);
            var train = Map.TrainManager;
            if (train is not null)
            {
                Map.SetCameraFocus(train.TrainHUDOriPos, 0, true);
            }

            player.TrainStationUnlockTime = -1;
            train?.Destroy();
            train?.Initialize(false);
            SoftGuideManager.Instance.CloseSoftGuide((int)ESoftGuideKeyType.GuideKeyFirstSpecialEventTrainEarning);
            await WaitMilliseconds(1);
            player.TrainStationUnlockTime = 0;
            StopArriveAni(ani);
            // Without a bubble to tap (no show on this map) the staging still ends, so that the station opens.
            if (train?.TrainStationBubble?.ClickBubble is { IsDisposed: false, Visible: true } bubble)
            {
                await OpenGuidePage(new GuidePageParamObject { GuideType = GuideType.Click, Target = bubble, IsNotCalcTargetPivot = true });
            }

            train?.OnBtnClick_TrainBubble();
        }
        finally
        {
            // A failed step must not leave the clock held or the station shut.
            StopArriveAni(ani);
            TimeManager.Instance.SetGameTimeStopActive(false);
            player.TrainStationUnlockTime = -1;
        }

        if (TryTrainBuilding(out var building))
        {
            var head = building.GetFirstRoom()?.HeadPoint;
            Map.SetCameraFocus(head?.GetWorldPosition() ?? building.GetWorldPosition(), 0, false);
        }
    }

    /// <summary>The station, and whether it stands built and usable.</summary>
    private static bool TryTrainBuilding(out Building rBuilding)
    {
        rBuilding = World.Instance.SceneLevelMap?.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.Production, BuildingType.TrainStation)!;
        return rBuilding is not null && rBuilding.IsValiable();
    }

    /// <summary>The arrival animation over the screen, in its train look; null when the package is not loaded.</summary>
    private static UIPlaneArriveAni? PlayArriveAni()
    {
        if (UIPlaneArriveAni.CreateInstance() is not { } ani || Platform.UI.UIRoot.Current is not { } root)
        {
            return null;
        }

        ani.type.SelectedIndex = 1;
        root.Panel.AddChild(ani);
        ani.SortingOrder = ArriveAniSortingOrder;
        ani.Visible = false;
        ani.Touchable = true;
        ani.color.SelectedIndex = 1;
        ani.Visible = true;
        ani.ani_planeArrive.Play();
        return ani;
    }

    private static void StopArriveAni(UIPlaneArriveAni? rAni)
    {
        if (rAni is { IsDisposed: false })
        {
            rAni.ani_planeArrive.Stop();
            rAni.Visible = false;
        }
    }
}
