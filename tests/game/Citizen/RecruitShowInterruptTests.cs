using Game.Tests.Guides;
using Game.Tests.World;
using Game.UI.BuildingPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game.Tests.Citizen;

/// <summary>
/// An invitation holds the city (the main screen, the map's input, the other citizens) until the newcomer is home.
/// Whatever comes over it or takes a step of it away (the speed offer when the clock's budget runs dry, tapped away
/// beside its card as the player does; the recruit car gone; the welcome card closed from elsewhere), the city
/// comes back, with the newcomer at home.
/// </summary>
[Collection("Singletons")]
public sealed class RecruitShowInterruptTests : CityTest
{
    public enum Stage
    {
        Drive,
        Welcome,
        FollowStart,
        FollowEnd,
    }

    /// <summary>How a step of the show is taken away from outside it.</summary>
    public enum Taken
    {
        CarGone,
        CarHeld,
        CardClosedElsewhere,
    }

    protected override void OnDispose() => BuildingRoomRecruitManager.IsInRecruitShowing = false;

    private static bool IsOpen(string rName) => FUIViewManager.Instance.GetView(rName) is { IsOpen: true };

    private static string OpenViews => string.Join(", ", FUIViewManager.Instance.OpenViews.Select(v => v.ViewConfig.ViewName));

    [Theory]
    [InlineData(Stage.Drive)]
    [InlineData(Stage.Welcome)]
    [InlineData(Stage.FollowStart)]
    [InlineData(Stage.FollowEnd)]
    public void The_speed_offer_coming_during_an_invitation_and_tapped_away_gives_the_city_back(Stage eStage)
    {
        using var run = StartPastOpening();
        var city = new CityBefore(FirstHouseRoom());
        Invite(run, city.Room);
        Assert.True(run.Host.RunUntil(() =>
        {
            TapOn(eStage);
            return Reached(eStage);
        }, 60 * 60), $"the show never reached {eStage}");

        var offer = UnaskedPopUpTapTests.RunSpeedUpDry(run);
        if (eStage == Stage.FollowEnd)
        {
            Assert.True(run.Host.RunUntil(() => !IsOpen(FocusPageViewController.ViewName), 60 * 120), "the newcomer never got home under the offer");
        }

        TapBeside(run, offer);
        city.AssertBack(run, $"offer at {eStage}");
    }

    /// <summary>The clock already running when Invite is tapped, its budget running dry by itself some game seconds in.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(10f)]
    [InlineData(16f)]
    public void The_clock_running_dry_by_itself_during_an_invitation_gives_the_city_back(float fBudget)
    {
        using var run = StartPastOpening();
        var city = InviteWithTheClockRunning(run, fBudget);
        Assert.True(run.Host.RunUntil(() => IsOpen(SpeedAllDialogViewController.ViewName), 60 * 120), "the offer never came");
        var during = BuildingRoomRecruitManager.IsInRecruitShowing ? OpenViews : "after the show";

        TapBeside(run, FUIViewManager.Instance.GetView(SpeedAllDialogViewController.ViewName)!);
        city.AssertBack(run, $"offer over [{during}]");
    }

    /// <summary>
    /// The clock's budget running dry in the frames around the tap on the welcome card's button (a negative count: that
    /// many frames before it), so the speed offer comes as the follow view opens: the newcomer still walks home under it.
    /// </summary>
    [Theory]
    [InlineData(-2)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_clock_running_dry_at_the_welcome_tap_still_walks_the_newcomer_home_followed(int nFramesAfterTap)
    {
        using var run = StartPastOpening();
        var city = InviteWithTheClockRunning(run, GameConst.TimeSpeedUpTotalTime);
        var model = Game.Model.Instance;
        Assert.True(run.Host.RunUntil(() =>
        {
            TapOn(Stage.Welcome);
            return FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName)
                is { IsOpen: true, ViewController: CitizenSuccessDialogViewController { CanClose: true } };
        }, 60 * 60), "the welcome card never took its tap");
        var card = (CitizenSuccessDialogViewController)FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName)!.ViewController!;

        if (nFramesAfterTap < 0)
        {
            model.Player.TimeSpeedUpCurTime = 0;
            run.Host.RunFrames(-nFramesAfterTap);
        }

        card.Content.CloseBtn.OnClick.Call();
        if (nFramesAfterTap >= 0)
        {
            run.Host.RunFrames(nFramesAfterTap);
            model.Player.TimeSpeedUpCurTime = 0;
        }

        var followed = run.Host.RunUntil(() =>
            FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is { IsOpen: true, UIParam: FocusPageParam { IsRecruitFocus: true } },
            60 * 10);
        Assert.True(followed, $"the newcomer was never followed home; open {OpenViews}");
        var newcomer = ((FocusPageParam)FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!.UIParam!).FocusActor!;
        var home = false;
        var arrivals = new GameEventActorMultiInteractTrigger((t, a, _, _, _, _, _) => home |= t == ActorMultiInteractTriggerType.EnterHome && a == newcomer);
        EventManager.Instance.Bind(arrivals);
        Assert.True(run.Host.RunUntil(() => IsOpen(SpeedAllDialogViewController.ViewName), 60 * 10), "the offer never came");
        Assert.True(run.Host.RunUntil(() => !IsOpen(FocusPageViewController.ViewName), 60 * 120), "the newcomer never got home under the offer");
        EventManager.Instance.Unbind(arrivals);
        Assert.True(home, $"the follow view ended before the newcomer was home; open {OpenViews}");
        TapBeside(run, FUIViewManager.Instance.GetView(SpeedAllDialogViewController.ViewName)!);
        city.AssertBack(run, $"offer {nFramesAfterTap} frames after the tap");
    }

    /// <summary>
    /// Steps of the show taken away from outside it: the car gone before it let the newcomer out, or the welcome card
    /// closed by something other than its own button or the back key. The show held the main screen, the input and the citizens'
    /// layer for ever, with nothing open that the back key could close.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_show_whose_step_is_taken_away_gives_the_city_back(bool bCardClosedElsewhere)
    {
        using var run = StartPastOpening();
        var city = new CityBefore(FirstHouseRoom());
        Invite(run, city.Room);
        if (bCardClosedElsewhere)
        {
            Assert.True(run.Host.RunUntil(() =>
            {
                TapOn(Stage.Welcome);
                return IsOpen(CitizenSuccessDialogViewController.ViewName);
            }, 60 * 60));
            FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName)!.GUID);
        }
        else
        {
            Assert.True(run.Host.RunUntil(() => Reached(Stage.Drive), 60 * 60));
            run.Host.RunFrames(5);
            Map.TrafficCityManager!.FinishRecruitShow();
        }

        city.AssertBack(run, bCardClosedElsewhere ? "card closed elsewhere" : "car gone");
        Assert.All(city.Room.StayInActors!.Values, a => Assert.True(a.AvatarManager?.IsShown, $"{a.Config?.ID} was left unseen"));
    }

    /// <summary>
    /// The same steps taken away, or the car held on its way for good (as a crossing or junction holds a car), and the
    /// show goes on as the player would have had it: the newcomer steps out, is welcomed, and walks home under the
    /// follow view, rather than being let go in a city handed back or kept waiting for a car that never comes.
    /// </summary>
    [Theory]
    [InlineData(Taken.CarGone)]
    [InlineData(Taken.CarHeld)]
    [InlineData(Taken.CardClosedElsewhere)]
    public void A_show_whose_step_is_taken_away_still_walks_the_newcomer_home_followed(Taken eTaken)
    {
        using var run = StartPastOpening();
        var city = new CityBefore(FirstHouseRoom());
        Invite(run, city.Room);
        if (eTaken == Taken.CardClosedElsewhere)
        {
            Assert.True(run.Host.RunUntil(() => IsOpen(CitizenSuccessDialogViewController.ViewName), 60 * 60));
            FUIViewManager.Instance.Close(FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName)!.GUID);
        }
        else
        {
            Assert.True(run.Host.RunUntil(() => Reached(Stage.Drive), 60 * 60));
            run.Host.RunFrames(5);
            var car = Map.TrafficCityManager!.RecruitShowVehicleActor!;
            // The followed car is drawn: its body and lamps lie on layers the show's camera draws.
            var drawn = Map.GetCamera()!.CullingMask;
            Assert.All(car.AvatarManager!.AvatarGo!.GetComponentsInChildren<Renderer>(true),
                r => Assert.True(Layers.Contains(drawn, r.SceneObject.Layer), $"{r.SceneObject.Name} of the recruit car is not drawn"));
            if (eTaken == Taken.CarHeld)
            {
                car.Pause();
            }
            else
            {
                Map.TrafficCityManager.FinishRecruitShow();
            }
        }

        var followed = run.Host.RunUntil(() =>
        {
            TapOn(Stage.FollowStart);
            return FUIViewManager.Instance.GetView(FocusPageViewController.ViewName) is { IsOpen: true, UIParam: FocusPageParam { IsRecruitFocus: true } };
        }, 60 * 30);
        Assert.True(followed, $"the newcomer was never followed home; open {OpenViews}");
        var newcomer = ((FocusPageParam)FUIViewManager.Instance.GetView(FocusPageViewController.ViewName)!.UIParam!).FocusActor;
        Assert.Contains(newcomer, city.Room.StayInActors!.Values);
        Assert.True(newcomer!.AvatarManager?.IsShown, "the followed newcomer was never shown");
        city.AssertBack(run, eTaken.ToString());
    }

    /// <summary>What the city was before the invitation, and the check that it is so again once the show is over.</summary>
    private sealed class CityBefore(BuildingRoom rRoom)
    {
        private readonly int mMask = Map.GetCamera()!.CullingMask;
        private readonly int mResidents = rRoom.StayInActors?.Count ?? 0;

        public BuildingRoom Room => rRoom;

        public void AssertBack(GameRun rRun, string rWhen)
        {
            // The rest of the show as the player goes through it: the card's button, the walk home.
            var over = rRun.Host.RunUntil(() =>
            {
                TapOn(null);
                return !BuildingRoomRecruitManager.IsInRecruitShowing && !IsOpen(FocusPageViewController.ViewName)
                    && !IsOpen(CitizenSuccessDialogViewController.ViewName) && SituationalDialogManager.Instance.CurSituationalDialog is null;
            }, 60 * 180);
            Assert.True(over, $"{rWhen}: the show never ended; open {OpenViews}");
            Assert.True(FUIViewManager.Instance.GetView(MainPageViewController.ViewName)!.Widget!.Visible, $"{rWhen}: the main screen stayed hidden");
            var input = InputManager.Instance;
            Assert.True(input.IsEnabled, $"{rWhen}: the map took no input (count {input.EnableCount})");
            Assert.Equal(mMask, Map.GetCamera()!.CullingMask);
            Assert.True(GlobalRootUIManager.Instance.Root is null or { Visible: true }, $"{rWhen}: the bubbles over the city stayed hidden");
            Assert.Equal(mResidents + 1, rRoom.StayInActors?.Count ?? 0);
            Assert.True(rRun.Quit());
        }
    }

    private static BuildingRoom FirstHouseRoom()
    {
        var house = Map.GetBuildingByBuildingTypeIgnoreValiable(BuildingFuncType.House, BuildingType.House)!;
        if (!house.IsValiable())
        {
            house.StartBuild();
            house.OnBuildFinish();
        }

        return house.GetFirstRoom()!;
    }

    /// <summary>Once it has stood a while, a tap beside the offer's card, through the screen as the player's.</summary>
    private static void TapBeside(GameRun rRun, FUIView rOffer)
    {
        rRun.Host.RunFrames(UnaskedPopUpTapTests.Frames(rRun, FUIViewController.UnaskedMaskGuardSeconds + 0.2));
        UnaskedPopUpTapTests.TapAt(rRun, UnaskedPopUpTapTests.Beside(rOffer));
        Assert.True(rRun.Host.RunUntil(() => !rOffer.IsOpen, 120), "a tap beside the offer did not close it");
    }

    private static bool Reached(Stage eStage) => eStage switch
    {
        Stage.Drive => BuildingRoomRecruitManager.IsInRecruitShowing && Map.TrafficCityManager?.RecruitShowVehicleActor is not null,
        Stage.Welcome => IsOpen(CitizenSuccessDialogViewController.ViewName),
        _ => IsOpen(FocusPageViewController.ViewName),
    };

    /// <summary>Taps the show on as the player does, short of the stage waited for: a scripted line, the card's button.</summary>
    internal static void TapOn(Stage? eUntil)
    {
        if (SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true, ViewController: { } hello })
        {
            hello.OnEscape();
        }

        if (eUntil != Stage.Welcome && FUIViewManager.Instance.GetView(CitizenSuccessDialogViewController.ViewName)
                is { IsOpen: true, ViewController: CitizenSuccessDialogViewController { CanClose: true } card })
        {
            card.OnEscape();
        }
    }

    /// <summary>Invite tapped in the first house with the Fast Clock already running, its budget then set to <paramref name="fBudget"/>.</summary>
    private static CityBefore InviteWithTheClockRunning(GameRun rRun, float fBudget)
    {
        var city = new CityBefore(FirstHouseRoom());
        var model = Game.Model.Instance;
        model.Player.UnLockedSpeedUp = true;
        model.GameSpeedUp();
        Assert.True(model.IsSpeedUpStart);
        Invite(rRun, city.Room);
        model.Player.TimeSpeedUpCurTime = fBudget;
        return city;
    }

    /// <summary>The house sheet's Invite on the room's first free place, as the player taps it.</summary>
    internal static void Invite(GameRun rRun, BuildingRoom rRoom)
    {
        Map.SetSelectBuilding(rRoom, true);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Main", "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName,
            FUIViewLayer.Popup, 2000, new BuildingHouseDetailDialogParam { Type = EBuildingHouseDetailDialogType.BuildingHouseCitizenTab }));
        Assert.True(rRun.Host.RunUntil(() => IsOpen(BuildingHouseDetailDialogViewController.ViewName), 120));
        rRun.Host.RunFrames(40);
        var content = ((UIBuildingHouseDetailDialog)FUIViewManager.Instance.GetView(BuildingHouseDetailDialogViewController.ViewName)!.Widget!).Content;
        var free = Enumerable.Range(0, content.CitizenDetails.NumChildren).Select(i => (UICitizenDetails)content.CitizenDetails.GetChildAt(i)!)
            .FirstOrDefault(d => d.state.SelectedIndex == 1);
        Assert.NotNull(free);
        free.RecruitBtn.OnClick.Call();
    }
}
