/*
 * Plays the main missions against a running city and checks the manager, the dialog, the guide
 * finger and the saved mission data against each other. Each test starts its own GameRun on the
 * test's data folder and must get through StartCity before it touches the map or the missions,
 * since both are reached through the World singleton. The first test follows one mission through
 * the dialog and a restart; the others evaluate hand-made tasks or walk the configuration tables.
 * OpenDialog, IsOpen and ShotPath are internal because the sheet finger tests use them too.
 */
using Game.Tests.World;
using Game.UI.MissionPackage;

namespace Game.Tests.Missions;

/// <summary>The main missions over the real new city: go, finger, do, claim, next; and the chains survive a restart.</summary>
[Collection("Singletons")]
public sealed class MissionJourneyTests : DataFolderTest
{
    /// <summary>
    /// The guide tip hangs on a singleton, so a test that fails halfway would otherwise leave its
    /// finger to the next one.
    /// </summary>
    protected override void OnDispose()
    {
        MissionGuideTip.Instance.StopTip();
    }

    private static SceneLevelMap Map => Game.World.Instance.SceneLevelMap!;

    /// <summary>
    /// Looked up at each use and not kept, so after the restart in the first test the same name
    /// reaches the manager of the second run.
    /// </summary>
    private static MissionManager Missions => Game.World.Instance.MissionManager!;

    /// <summary>
    /// Opens the dialog through its own static entry, gives it up to 300 frames to report open and
    /// 30 more before anything reads its rows. The casts fail the test if the view carries another
    /// controller or widget.
    /// </summary>
    internal static (MissionDialogViewController Controller, UIMissionDialog Dialog) OpenDialog(GameRun rRun)
    {
        MissionDialogViewController.OpenDialog();
        Assert.True(rRun.Host.RunUntil(() => FUIViewManager.Instance.GetView(MissionDialogViewController.ViewName) is { IsOpen: true }, 300));
        rRun.Host.RunFrames(30);
        var view = FUIViewManager.Instance.GetView(MissionDialogViewController.ViewName)!;
        return ((MissionDialogViewController)view.ViewController!, (UIMissionDialog)view.Widget!);
    }

    internal static bool IsOpen() => FUIViewManager.Instance.GetView(MissionDialogViewController.ViewName) is { IsOpen: true };

    /// <summary>
    /// The index is the child position in the list of the main page; the first test relies on the
    /// first chain's mission standing at 0.
    /// </summary>
    private static UIMissionItem Row(UIMissionDialog rDialog, int nIndex) => (UIMissionItem)rDialog.Content.Main.List.GetChildAt(nIndex);

    [Fact]
    public void A_build_mission_goes_points_is_built_claims_and_hands_over_and_a_restart_keeps_it()
    {
        // Declared outside both runs, because it carries the gold of the first one into the check
        // after the restart.
        long goldAfter;
        // The block ends before the second run begins, so two games never hold the same data
        // folder at once.
        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Assert.True(run.FinishDialogue());
            var first = Missions.GetFirstTypeMission()!;
            Assert.Equal(GameConst.FirstTypeMissionBeginID, first.MissionConfig.ID);
            Assert.Equal(EMissionStateType.Running, first.MissionState);
            Assert.Equal(GameConst.SecondTypeMissionBeginID, Missions.GetSecondTypeMission()!.MissionConfig.ID);
            Assert.Equal(GameConst.ThirdTypeMissionBeginID, Missions.GetThirdTypeMission()!.MissionConfig.ID);
            Assert.NotEmpty(first.GetMissionDesc());

            // Go: the row's go button moves to the unbuilt house, puts the finger on it and closes the dialog.
            var (_, dialog) = OpenDialog(run);
            var row = Row(dialog, 0);
            Assert.Equal(UIMissionItem.StateGo, row.state.SelectedIndex);
            Assert.Equal(UIMissionItem.PageGo, row.GoBtn.type.SelectedIndex);
            run.Host.Screenshot(ShotPath("mission-dialog-main.png"));
            row.GoBtn.OnClick.Call();
            Assert.True(run.Host.RunUntil(() => !IsOpen(), 120));
            var tip = MissionGuideTip.Instance.Current;
            Assert.NotNull(tip);
            Assert.Equal(MissionTipsFollowType.Building, tip.FollowType);
            var house = tip.Building!;
            // For this mission the first parameter is the slot type of the building to be built,
            // so the finger must be on a building of that type.
            Assert.Equal(first.MissionConfig.ParamInt![0], house.MapSlotConfig.SlotTypeID);
            // The mission names the house as the Buildings list does, numbered among the homes of its kind.
            Assert.StartsWith(house.GetBuildingName() + " ", BuildingListDialogViewController.ListedNameOf(house), StringComparison.Ordinal);
            Assert.Contains(BuildingListDialogViewController.ListedNameOf(house), first.GetMissionDesc(), StringComparison.Ordinal);
            run.Host.RunFrames(10);
            // The finger sits where the house is, in the UI root's own units, not in screen pixels.
            var finger = tip.UIFinger!;
            Assert.False(finger.IsDisposed);
            var root = Platform.UI.UIRoot.Current!;
            // The margin of 200 units lets the finger hang a little over the edge, yet still
            // catches a position given in another scale.
            Assert.InRange(finger.X, -200, root.Width + 200);
            Assert.InRange(finger.Y, -200, root.Height + 200);
            run.Host.Screenshot(ShotPath("mission-finger.png"));
            MissionGuideTip.Instance.StopTip();
            Assert.True(finger.IsDisposed);

            // Do: the house is built; the mission becomes claimable.
            house.OnBuildFinish();
            // No frame runs between finishing the house and this check, so the mission must be
            // evaluated within the call itself.
            Assert.Equal(EMissionStateType.RewardReady, first.MissionState);
            Assert.True(Missions.IsRewardState());

            // Claim: gold, the pool's share and the successor, at once.
            var gold = Game.Model.Instance.GetRes(ResourceItemType.Gold);
            var (_, again) = OpenDialog(run);
            var claim = Row(again, 0);
            Assert.Equal(UIMissionItem.StateClaim, claim.state.SelectedIndex);
            Assert.Equal(UIMissionItem.PageClaim, claim.GetBtn.type.SelectedIndex);
            run.Host.Screenshot(ShotPath("mission-dialog-claim.png"));
            claim.GetBtn.OnClick.Call();
            var amount = first.RewardConfig!.Amount;
            Assert.Equal(gold + amount, Game.Model.Instance.GetRes(ResourceItemType.Gold));
            var save = Game.Model.Instance.Player.Mission!;
            Assert.Equal(1, save.MissionClaimGoldTimeCount);
            // The cast drops the fraction of the share. The equality also needs the pool to have
            // been empty before this first claim.
            Assert.Equal((int)(GameConst.MissionCashTaskReward2GoldPoolRate * amount), save.GoldBoxGold);
            var next = Missions.GetFirstTypeMission()!;
            Assert.Equal(first.MissionConfig.NextMission, next.MissionConfig.ID);
            // Unlock is the state of a mission still held back by predecessors, so the successor
            // must already be past it when the claim returns.
            Assert.NotEqual(EMissionStateType.Unlock, next.MissionState);
            Assert.Equal(next.MissionConfig.ID, save.FirstMissionID);
            Assert.True(save.MissionDoneSet!.ContainsKey(first.MissionConfig.ID));

            // A second tap on the claimed row before it is drawn again pays nothing more.
            new MissionDialogViewController().GetReward(first, 1);
            Assert.Equal(gold + amount, Game.Model.Instance.GetRes(ResourceItemType.Gold));
            run.Host.RunFrames(90);
            // Read only after the 90 frames, so that gold arriving during them is part of what the
            // restart has to bring back.
            goldAfter = Game.Model.Instance.GetRes(ResourceItemType.Gold);
            Assert.True(run.Quit());
        }

        using (var run = new GameRun(mData))
        {
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var save = Game.Model.Instance.Player.Mission!;
            // The successor is written here as the begin ID plus one, which holds only while the
            // first row's NextMission is the following number.
            Assert.Equal(GameConst.FirstTypeMissionBeginID + 1, Missions.GetFirstTypeMission()!.MissionConfig.ID);
            Assert.Equal(1, save.MissionClaimGoldTimeCount);
            Assert.True(save.MissionDoneSet!.ContainsKey(GameConst.FirstTypeMissionBeginID));
            Assert.Equal(goldAfter, Game.Model.Instance.GetRes(ResourceItemType.Gold));
        }
    }

    [Fact]
    public void Counting_rules_read_the_city_as_it_stands()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        MissionTask Task(int nKind, int nTarget, int[]? rParams = null, int[]? rParams1 = null)
        {
            // PreMission stays null, so nothing holds the task back and its state depends on the
            // count alone.
            var task = new MissionTask
            {
                MissionType = (EMissionType)nKind,
                MissionConfig = new MissionConfig { ID = 1, MissionType = nKind, AchieveNum = nTarget, ParamInt = rParams, ParamInt1 = rParams1 },
                MissionTypeConfig = GameConfig.Instance.MissionType.Table[nKind],
                MissionState = EMissionStateType.Running,
            };
            // Evaluate writes CalValue and MissionState into the task it is given, which is why
            // the helper can return the same object for checking.
            Missions.Evaluate(task);
            return task;
        }

        Game.Model.Instance.Player.Level = 12;
        // Level 12 against a target of 10 gives a CalValue of 10: the count is capped at the
        // target.
        var level = Task(1006, 10);
        Assert.Equal((10, EMissionStateType.RewardReady), (level.CalValue, level.MissionState));
        // The first city has no map before it.
        Assert.Equal((0, EMissionStateType.Running), (Task(1012, 1).CalValue, Task(1012, 1).MissionState));
        // The wind mill stands from the start; the house does not.
        Assert.Equal(EMissionStateType.RewardReady, Task(1001, 1, [3]).MissionState);
        Assert.Equal(EMissionStateType.Running, Task(1001, 1, [1]).MissionState);
        // A furnished-building mission whose parameters are not three long counts nothing.
        Assert.Equal(0, Task(1003, 1, [1, 1]).CalValue);
        // The same wind mill that satisfies kind 1001 counts 0 for kind 1005 with these
        // parameters, and so supplies the "0/1" line below.
        var windmill = Task(1005, 1, [3], [9]);
        Assert.Equal((0, EMissionStateType.Running), (windmill.CalValue, windmill.MissionState));
        Game.Model.Instance.Player.TotalAdWatch = 4;
        var videos = Task(1004, 3);
        Assert.Equal(EMissionStateType.RewardReady, videos.MissionState);
        // Four videos of three: the line stops at its target, as the bar does.
        Assert.Equal(("3/3", "0/1"), (videos.GetCompletionProgressStr(), windmill.GetCompletionProgressStr()));

        // Kept once reached, even when the count falls again.
        Game.Model.Instance.Player.Level = 1;
        // Evaluates the task from above a second time, now with level 1 against 10; a fresh task
        // would not show that the reached state is kept.
        Missions.Evaluate(level);
        Assert.Equal(EMissionStateType.RewardReady, level.MissionState);
    }

    [Fact]
    public void A_furniture_mission_of_a_building_rebuilt_since_counts_and_goes_to_the_piece_in_its_place()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        var rows = GameConfig.Instance.Mission.Table.Values.Where(r => r.MissionType == (int)EMissionType.CalShopBuildingInnerStruct).ToList();
        Assert.NotEmpty(rows);
        foreach (var slotType in rows.Select(r => r.ParamInt![0]).Distinct())
        {
            // This lookup also returns a building that is not built yet, hence the build step that
            // follows.
            var building = Map.GetBuildingBySlotTypeIDIgnoreValiable(slotType)!;
            if (!building.IsValiable())
            {
                building.OnBuildFinish();
            }

            // Each rebuild level furnishes the room anew, under new ids; every row must still find its piece.
            while (!building.CheckIsMaxRebuildLevel())
            {
                var rebuild = building.Rebuild();
                // The rebuild finishes only as frames run, so the host is driven until the task
                // ends, for at most 600 frames.
                Assert.True(run.Host.RunUntil(() => rebuild.IsCompleted, 600));
                // IsCompleted is also true for a failed or cancelled task, so success needs its
                // own check.
                Assert.True(rebuild.IsCompletedSuccessfully);
                foreach (var row in rows.Where(r => r.ParamInt![0] == slotType))
                {
                    var at = "mission " + row.ID + " at rebuild " + building.MapSlotModel.BuildingRebuildCount;
                    var task = new MissionTask
                    {
                        MissionType = EMissionType.CalShopBuildingInnerStruct,
                        MissionConfig = row,
                        MissionTypeConfig = GameConfig.Instance.MissionType.Table[row.MissionType],
                        MissionState = EMissionStateType.Running,
                    };
                    // GetTargetInnerStructID turns the row's furniture ID into the one the
                    // building has now. A missing piece gives null here instead of an exception,
                    // so the next assertion can name the row.
                    var piece = building.GetFirstRoom()!.InnerStructs.GetValueOrDefault(task.GetTargetInnerStructID());
                    Assert.True(piece is not null, at + " names furniture the building no longer has");
                    // IDs differ between rebuild levels, so the piece is matched to the configured
                    // one by slot type.
                    Assert.Equal(GameConfig.Instance.InnerStruct.Table[row.ParamInt![2]].SlotTypeID, piece.InnerStructSlotModel.SlotTypeID);
                    var level = piece.InnerStructSlotModel.InnerStructLevel;
                    Missions.Evaluate(task);
                    // The comparison binds tighter than the equality: with level 3 and 5 required,
                    // the left side is false and the task must not be RewardReady.
                    Assert.True(level >= row.ParamInt[1] == (task.MissionState == EMissionStateType.RewardReady), at);
                    // Exactly one of the two must hold: level 3 of 5 needs a Go, level 5 of 5 must
                    // have none.
                    Assert.True(level >= row.ParamInt[1] != MissionDialogViewController.HasGoAction(task), at + " shows no Go");
                    piece.InnerStructSlotModel.InnerStructLevel = row.ParamInt[1];
                    // A reached state is kept by Evaluate, so without this reset a row that was
                    // already met would pass the next check untested.
                    task.MissionState = EMissionStateType.Running;
                    Missions.Evaluate(task);
                    Assert.True(task.MissionState == EMissionStateType.RewardReady, at + " is not met by its piece");
                    // Puts the real level back, so that later rows on the same piece and the next
                    // rebuild do not see the forced one.
                    piece.InnerStructSlotModel.InnerStructLevel = level;
                }
            }
        }
    }

    [Fact]
    public void Predecessors_hold_a_mission_and_the_done_set_finishes_it()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        // This is the running game's own set, so entries added below are seen by Evaluate at once.
        var done = Game.Model.Instance.Player.Mission!.MissionDoneSet!;
        MissionTask Task(int[]? rPre) => new()
        {
            MissionType = EMissionType.UpgradePlayerLevel,
            MissionConfig = new MissionConfig { ID = 99001, MissionType = 1006, AchieveNum = 50, PreMission = rPre },
            MissionTypeConfig = GameConfig.Instance.MissionType.Table[1006],
            MissionState = EMissionStateType.RewardReady,
        };

        var empty = Task([]);
        Missions.Evaluate(empty);
        // An empty predecessor list holds the mission, unlike null: nothing in it can be done, so
        // even a task that began as RewardReady falls back to Unlock with 0.
        Assert.Equal((0, EMissionStateType.Unlock), (empty.CalValue, empty.MissionState));
        done[4242] = 1;
        // Only 4242 is done and 7 is not, so one finished predecessor out of the list is enough to
        // release the mission.
        var either = Task([7, 4242]);
        Missions.Evaluate(either);
        Assert.Equal(EMissionStateType.RewardReady, either.MissionState);
        // 99001 is the task's own ID; being in the done set outranks the RewardReady it starts
        // with.
        done[99001] = 1;
        var finished = Task(null);
        Missions.Evaluate(finished);
        Assert.Equal(EMissionStateType.Finish, finished.MissionState);
        Assert.False(MissionManager.IsMissionTaskVisible(finished));
        done.Remove(4242);
        done.Remove(99001);
    }

    [Fact]
    public void Every_mission_row_is_reachable_payable_and_has_its_line()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        var table = GameConfig.Instance.Mission.Table;
        // Shared by the three walks, so a mission met twice is caught whether it repeats in its
        // own chain or belongs to another.
        var reached = new HashSet<int>();
        foreach (var begin in new[] { GameConst.FirstTypeMissionBeginID, GameConst.SecondTypeMissionBeginID, GameConst.ThirdTypeMissionBeginID })
        {
            // A NextMission of 0 ends the chain. The body checks an ID before the step indexes the
            // table with it, so a broken link fails with its number and not with a lookup
            // exception.
            for (var id = begin; id != 0; id = table[id].NextMission)
            {
                Assert.True(table.ContainsKey(id), "missing mission " + id);
                // Also keeps the walk finite: a chain 1, 2, 1 stops at the second 1.
                Assert.True(reached.Add(id), "mission " + id + " is in a loop or two chains");
            }
        }

        // The reached IDs are distinct and all in the table, so equal counts mean that no row lies
        // outside the chains.
        Assert.Equal(table.Count, reached.Count);
        Assert.InRange(table.Count, 80, 120);
        foreach (var row in table.Values)
        {
            var reward = GameConfig.Instance.Reward.Table[row.RewardID];
            // The pattern fails on a null reward as well as on another type or item.
            Assert.True(reward is { Type: 1, ItemID: 1 or 2 }, "mission " + row.ID + " pays something the dialog cannot");
            Assert.Null(row.PreMission);
            if (row.MissionType == (int)EMissionType.CalShopBuildingInnerStruct)
            {
                // The three are the building's slot type, the level required and the furniture ID,
                // in the order the rebuild test reads them.
                Assert.Equal(3, row.ParamInt!.Length);
                Assert.True(GameConfig.Instance.InnerStruct.Table.ContainsKey(row.ParamInt[2]), "mission " + row.ID + " names no furniture");
            }

            // No type configuration or state is set, so the description must come from the row and
            // the mission type alone.
            var task = new MissionTask { MissionConfig = row, MissionType = (EMissionType)row.MissionType };
            var line = task.GetMissionDesc();
            Assert.False(string.IsNullOrWhiteSpace(line), "mission " + row.ID + " has no line");
            // A brace left in the text means a placeholder such as {0} was not filled.
            Assert.DoesNotContain("{", line);
        }
    }

    internal static string ShotPath(string rName)
    {
        var folder = Path.Combine(Path.GetTempPath(), "vandory-shots");
        // Does nothing when the folder exists, so callers need not prepare it before taking a
        // screenshot.
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, rName);
    }
}
