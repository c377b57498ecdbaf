using Game.Tests.World;
using Game.UI.BuildingPackage;
using Game.UI.CommonPackage;
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game.Tests.Views;

/// <summary>
/// Sheets whose body is a list of rows end a margin below their last row while a young city has one or two, and keep
/// their layout's full height once the rows fill it, in a short and a long language.
/// </summary>
[Collection("Singletons")]
public sealed class ListSheetFitTests : CityTest
{
    /// <summary>
    /// A list sheet: how the city comes to show a number of rows on it, how it opens, its card and list, its layout's
    /// height, and the cream the layout keeps below its rows.
    /// </summary>
    private sealed record Sheet(string Name, Action<int> Arrange, Func<GameRun, (Widget Card, ListView List)> Open, float LayoutHeight, float Margin)
    {
        public override string ToString() => Name;
    }

    private const int Many = 6;

    private static readonly Sheet[] sSheets =
    [
        // Moving day: the resident of one home, and everyone living alone elsewhere whom they could swap with.
        new("move house", MoveHouseRows, OpenMoveHouse, 1504, CardFit.Margin),
        // City effects: the results of the mayor's answers in force.
        new("city effects", EffectRows, OpenEffects, 1200, CardFit.Margin),
        // City events: the questions waiting for the mayor, a row each; the well keeps 20 below the rows.
        new("city events", QuestionRows, OpenEvents, 1080, 90),
    ];

    public static TheoryData<string, SystemLanguage> Cases()
    {
        var cases = new TheoryData<string, SystemLanguage>();
        foreach (var sheet in sSheets)
        {
            cases.Add(sheet.Name, SystemLanguage.English);
            cases.Add(sheet.Name, SystemLanguage.German);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_list_sheet_ends_below_its_few_rows_and_keeps_its_height_when_they_fill_it(string rSheet, SystemLanguage rLanguage)
    {
        var sheet = sSheets.Single(s => s.Name == rSheet);
        var device = LocalizationTool.DeviceLanguage;
        LocalizationTool.DeviceLanguage = rLanguage;
        try
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            var centres = new List<float>();
            foreach (var rows in new[] { 1, 2 })
            {
                sheet.Arrange(rows);
                var (card, list) = sheet.Open(run);
                Shot(run, $"{rSheet}-{rLanguage}-{rows}");
                Assert.Equal(rows, Rows(list).Count);
                var last = list.Y + Rows(list).Max(r => r.Y + r.Height);
                Assert.Equal(last + sheet.Margin, card.Height, 1);
                AssertInside(rSheet, card, list);
                centres.Add(card.Y + (card.Height / 2));
                Close(run);
            }

            sheet.Arrange(Many);
            var (full, fullList) = sheet.Open(run);
            Shot(run, $"{rSheet}-{rLanguage}-many");
            Assert.True(fullList.NumChildren >= 3, $"{rSheet}: {fullList.NumChildren} rows");
            Assert.Equal(sheet.LayoutHeight, full.Height);
            AssertInside(rSheet, full, fullList);
            // The card grows about its middle, so it stands where the layout put it.
            Assert.All(centres, c => Assert.Equal(full.Y + (full.Height / 2), c, 1));
            Close(run);
        }
        finally
        {
            LocalizationTool.DeviceLanguage = device;
        }
    }

    // Eight Sky Cottages all read "Sky Cottage" on Moving day, though the building list and house sheet number them.
    [Fact]
    public void Moving_day_names_each_home_as_the_building_list_does()
    {
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        MoveHouseRows(Many);
        var (_, list) = OpenMoveHouse(run);
        var controller = (MoveHouseDialogViewController)FUIViewManager.Instance.GetView(MoveHouseDialogViewController.ViewName)!.ViewController!;
        var homes = controller.MoveHouseItems.Select(p => Map.GetBuildingRoomBySlotTypeID(p.Actor.BelongMapSlotType, p.Actor.BelongMapRoomIndex)!.Building).ToList();
        var shown = Rows(list).Cast<UIMoveListItem>().Select(r => r.LocationLabel.Text).ToList();
        Assert.Equal(homes.Take(shown.Count).Select(BuildingListDialogViewController.ListedNameOf), shown);
        Assert.Contains(homes.Take(shown.Count), b => BuildingListDialogViewController.ListedNameOf(b) != b.GetBuildingName());
        // Swap only asks, so it wears sky, not the buying green.
        Assert.All(Rows(list).Cast<UIMoveListItem>(), r => Assert.Equal("sky", ((UIMiniBtn)r.ItemBtn).color.SelectedPage));
        Close(run);
    }

    // A list standing past its card draws rows outside it and takes the taps that close it.
    private static void AssertInside(string rSheet, Widget rCard, ListView rList) =>
        Assert.True(rList.Y + rList.Height <= rCard.Height, $"{rSheet}: the list runs to {rList.Y + rList.Height}, past the card's {rCard.Height}");

    private static List<Widget> Rows(ListView rList) => [.. rList.Children.Where(c => c.IsShown)];

    private static void Shot(GameRun rRun, string rName)
    {
        if (Environment.GetEnvironmentVariable("VANDORY_SHOTS") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            rRun.Host.Draw();
            rRun.Host.Screenshot(Path.Combine(folder, "list-" + rName.Replace(' ', '-') + ".png"));
        }
    }

    private static void Close(GameRun rRun)
    {
        Game.World.Instance.SceneLevelMap?.SetSelectBuilding(null, false);
        FUIViewManager.Instance.CloseAll();
        rRun.Host.RunFrames(10);
    }

    private static (Widget, ListView) Opened<T>(GameRun rRun, Task<FUIView?> rOpening, Func<T, (Widget, ListView)> rParts) where T : Widget
    {
        Assert.True(rRun.Host.RunUntil(() => rOpening.IsCompleted, 300));
        rRun.Host.RunFrames(45);
        return rParts((T)rOpening.Result!.Widget!);
    }

    // The city's house rooms, built, in slot order: the first is the mover's home, the next ones the partners'.
    private static List<BuildingRoom> HouseRooms()
    {
        var rooms = new List<BuildingRoom>();
        foreach (var house in Map.MapBuildings!.OrderBy(b => b.Key).Select(b => b.Value).Where(b => b.BuildingConfig.FuncType == (int)BuildingFuncType.House))
        {
            if (!house.IsValiable())
            {
                Map.GetMapBlock(house.MapBlockID)?.Unlock();
                house.StartBuild();
                house.OnBuildFinish();
            }

            rooms.AddRange(house.Rooms.Values);
        }

        return rooms;
    }

    // The papers on the newcomers would stand over the sheet in its pictures.
    private static void MoveHouseRows(int nRows) =>
        Assert.True(CityNewsManager.Instance.WithoutPopUps(() => Task.FromResult(MoveIn(nRows))).IsCompleted);

    private static int MoveIn(int nRows)
    {
        var rooms = HouseRooms();
        Assert.True(rooms.Count > Many, $"{rooms.Count} house rooms");
        for (var i = 0; i <= nRows; i++)
        {
            if (rooms[i].StayInActors is not { Count: > 0 })
            {
                rooms[i].RecruitActor();
            }
        }

        return nRows;
    }

    private static (Widget, ListView) OpenMoveHouse(GameRun rRun)
    {
        var home = HouseRooms()[0];
        var opening = FUIViewManager.Instance.Open("Main", "BuildingPackage", MoveHouseDialogViewController.ViewName, FUIViewLayer.Popup, 2000,
            new MoveHouseDialogParam { BuildingRoom = home, Actor = home.StayInActors!.Values.First() });
        return Opened<UIMoveHouseDialog>(rRun, opening, d => (d.Content, d.Content.CitizenList));
    }

    private static ProsperityManager Prosperity => Game.World.Instance.ProsperityManager!;

    private static void EffectRows(int nRows)
    {
        var results = GameConfig.Instance.ProsperityEventResult.Table.Keys.Order().ToList();
        while (Prosperity.ChoiceEventResultModels.Count < nRows)
        {
            Assert.True(Prosperity.SetChoiceEventResult(0, results[Prosperity.ChoiceEventResultModels.Count % results.Count]));
        }
    }

    private static (Widget, ListView) OpenEffects(GameRun rRun) =>
        Opened<UIEventDialog>(rRun, FUIViewManager.Instance.Open("Main", "ProsperityPackage", EventDialogViewController.ViewName, FUIViewLayer.Popup, 2000, null),
            d => (d.Content, d.Content.EventList));

    private static void QuestionRows(int nRows)
    {
        while (SpecialCityEventDialogViewController.CollectItems(null).Count < nRows)
        {
            Prosperity.TriggerGuideProsperityChoiceEvent();
        }
    }

    private static (Widget, ListView) OpenEvents(GameRun rRun) =>
        Opened<UISpecialCityEventDialog>(rRun, FUIViewManager.Instance.Open("Main", "ProsperityPackage", SpecialCityEventDialogViewController.ViewName, FUIViewLayer.Popup,
            SpecialCityEventDialogViewController.SortingOrder, null), d => (d.Content, d.Content.EventList));
}
