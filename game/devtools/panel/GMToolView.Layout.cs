/*
 * Builds the developer panel's widgets in code and ties each button to its click handler.
 * Sections() is the table that drives it: every entry holds a label, a handler and a setter that
 * stores the finished button in its field. BuildPanel() walks that table and stacks headings and
 * three-column button rows down a scrolling column, using Field, ActionButton and Place for the
 * parts. Start() calls it once and only afterwards subscribes to the two parameter fields and
 * tints the switches, since those fields and buttons are null until the build has run. A new
 * action needs a button field, a handler and a table entry; its position follows from its place in
 * the table.
 */
#pragma warning disable CA1051 // the panel's controls are fields of the component, as every component's parts are
using Platform.UI;

namespace Game;

/// <summary>The panel's widgets: a card with the two parameter fields over a scrolling column of labelled actions.</summary>
public sealed partial class GMToolView
{
    /// <summary>
    /// Null until BuildPanel runs the matching setter from Sections(), as are the button fields
    /// below, so code that touches a button must allow for null, as SetTint does.
    /// </summary>
    public Button? BtnAddGold, BtnAddDemond, BtnAddElectric, BtnCeremonyTicket, BtnClearRes, BtnPlayerLevelUp1, BtnPlayerLevelUp100,
        BtnActorAddExp, BtnBuildingAddExp, BtnSwitchLanguageToChinse, BtnClearServerReward, BtnAddAllDiy, BtnOnKeyBeStrong;

    /// <summary>
    /// Buttons of the "Citizens and buildings" section, filled in table order.
    /// </summary>
    public Button? BtnGoWorkOffice, BtnGoWorkRestaurant, BtnGoWorkBeverageStore, BtnGoWorkPark, BtnGoWorkBusTerminal, BtnNoWork,
        BtnMultiInteractEnterHomeHello, BtnMultiInteractExitHomeHello, BtnOpenActorWeddingScene, BtnOpenBornChildActor, BtnGenerateRole;

    /// <summary>
    /// Buttons of the "Features and scenes" section. A field and its handler need not share a name:
    /// BtnMediationDefineDebug is wired to OnClick_MaxDebug, so search the table for the link
    /// between them.
    /// </summary>
    public Button? BtnOpenOfflineEarningDialog, BtnSwitchWorldLevelMap, BtnStartTileMatchGame, BtnTileMatchAutoComplete, BtnOpenTileMatchGame,
        BtnTriggerCityChoiceEvent, BtnStartCeremonyShow, BtnTriggerDynamicEvent, BtnCompleteDynamicEvent, BtnCompleteAllDynamicEvent,
        BtnZooLoadMap, BtnZooOpenBoard, BtnWatchAd, BtnMediationDefineDebug, BtnTakePhone, BtnShare, BtnCrashTest;

    /// <summary>
    /// The first two actions read their numbers from DevelopTool's GMParam0 and GMParam1, which the
    /// parameter fields write as they change, and not from the input widgets.
    /// </summary>
    public Button? BtnCreatePlayerActor, BtnAddTargetFriendLevel, BtnAddAllGetFriendLevel, BtnUnLockAllAnimals;

    /// <summary>
    /// The camera, main screen, clock and map data buttons are recoloured through these references
    /// to show their state: coral while switched, cream otherwise.
    /// </summary>
    public Button? BtnNoLimitCameraSize, BtnShowMainUI, BtnTimeStop, BtnSkipGuide, BtnCleanGameSaveData, BtnShowMapData, BtnExportCameraFocus;

    /// <summary>The actions in the panel's order, each section under its heading.</summary>
    private (string Heading, (string Label, Action Click, Action<Button> Keep)[] Actions)[] Sections() =>
    [
        ("Resources, levels and language",
        [
            ("+1B gold", OnClick_BtnAddGold, b => BtnAddGold = b),
            ("+10K diamonds", OnClick_BtnAddDemond, b => BtnAddDemond = b),
            ("+1K power, water", OnClick_BtnAddElectric, b => BtnAddElectric = b),
            ("+10 ceremony tickets", OnClick_CeremonyTicket, b => BtnCeremonyTicket = b),
            ("Clear resources", OnClick_BtnClearRes, b => BtnClearRes = b),
            ("Level up", OnClick_BtnPlayerLevelUp1, b => BtnPlayerLevelUp1 = b),
            ("Level up x100", OnClick_BtnPlayerLevelUp100, b => BtnPlayerLevelUp100 = b),
            ("Citizens +1M exp", OnClick_BtnActorAddExp, b => BtnActorAddExp = b),
            ("Rooms +200 exp", OnClick_BtnBuildingAddExp, b => BtnBuildingAddExp = b),
            ("Chinese", OnClick_BtnSwitchLanguageToChinse, b => BtnSwitchLanguageToChinse = b),
            ("Clear server gifts", OnClick_BtnClearServerReward, b => BtnClearServerReward = b),
            ("All decorations", OnClick_AddAllDiy, b => BtnAddAllDiy = b),
            ("Strong city", OnClick_BtnOnKeyBeStrong, b => BtnOnKeyBeStrong = b),
        ]),
        ("Citizens and buildings",
        [
            ("Work: office", OnClick_BtnGoWorkOffice, b => BtnGoWorkOffice = b),
            ("Work: restaurant", OnClick_BtnGoWorkRestaurant, b => BtnGoWorkRestaurant = b),
            ("Work: drinks", OnClick_BtnGoWorkBeverageStore, b => BtnGoWorkBeverageStore = b),
            ("Work: park", OnClick_BtnGoWorkPark, b => BtnGoWorkPark = b),
            ("Work: bus", OnClick_BtnGoWorkBusTerminal, b => BtnGoWorkBusTerminal = b),
            ("No work", OnClick_BtnNoWork, b => BtnNoWork = b),
            ("Hello: enter home", OnClick_BtnMultiInteractEnterHomeHello, b => BtnMultiInteractEnterHomeHello = b),
            ("Hello: leave home", OnClick_BtnMultiInteractExitHomeHello, b => BtnMultiInteractExitHomeHello = b),
            ("Wedding scene", OnClick_BtnOpenActorWeddingScene, b => BtnOpenActorWeddingScene = b),
            ("Baby in 1001", OnClick_BtnOpenBornChildActor, b => BtnOpenBornChildActor = b),
            ("Generate role", OnClick_BtnGenerateRole, b => BtnGenerateRole = b),
        ]),
        ("Features and scenes",
        [
            ("Offline earnings", OnClick_BtnOpenOfflineEarningDialog, b => BtnOpenOfflineEarningDialog = b),
            ("City journal", OnClick_BtnSwitchWorldLevelMap, b => BtnSwitchWorldLevelMap = b),
            ("Tile match: new day", OnClick_BtnStartTileMatchGame, b => BtnStartTileMatchGame = b),
            ("Tile match: win", OnClick_BtnTileMatchAutoComplete, b => BtnTileMatchAutoComplete = b),
            ("Tile match: open", OnClick_BtnOpenTileMatchGame, b => BtnOpenTileMatchGame = b),
            ("City choice event", OnClick_BtnTriggerCityChoiceEvent, b => BtnTriggerCityChoiceEvent = b),
            ("Ceremony show", OnClick_BtnStartCeremonyShow, b => BtnStartCeremonyShow = b),
            ("Start event (param 0)", OnClick_BtnTriggerDynamicEvent, b => BtnTriggerDynamicEvent = b),
            ("Complete event", OnClick_BtnCompleteDynamicEvent, b => BtnCompleteDynamicEvent = b),
            ("Complete all events", OnClick_BtnCompleteAllDynamicEvent, b => BtnCompleteAllDynamicEvent = b),
            ("Zoo map", OnClick_BtnZooLoadMap, b => BtnZooLoadMap = b),
            ("Zoo: explore", OnClick_BtnZooOpenBoard, b => BtnZooOpenBoard = b),
            ("Watch an ad", OnClick_BtnWatchAd, b => BtnWatchAd = b),
            ("Ad debugger", OnClick_MaxDebug, b => BtnMediationDefineDebug = b),
            ("Take a photo", OnClick_BtnTakePhone, b => BtnTakePhone = b),
            ("Share a photo", OnClick_BtnShare, b => BtnShare = b),
            ("Crash test", OnClick_BtnCrashTest, b => BtnCrashTest = b),
        ]),
        ("Zoo",
        [
            ("Animal (id, slot)", OnClick_BtnCreatePlayerActor, b => BtnCreatePlayerActor = b),
            ("Friendship (id, +n)", OnClick_BtnAddTargetFriendLevel, b => BtnAddTargetFriendLevel = b),
            ("All friendship +1", OnClick_BtnAddAllGetFriendLevel, b => BtnAddAllGetFriendLevel = b),
            ("Unlock all animals", OnClick_BtnUnLockAllAnimals, b => BtnUnLockAllAnimals = b),
        ]),
        ("Switches and tools",
        [
            ("Camera unlimited", OnClick_BtnNoLimitCameraSize, b => BtnNoLimitCameraSize = b),
            ("Main screen", OnClick_BtnShowMainUI, b => BtnShowMainUI = b),
            ("Stop the clock", OnClick_TimeStop, b => BtnTimeStop = b),
            ("Skip guides", OnClick_BtnSkipGuide, b => BtnSkipGuide = b),
            ("Delete the save", OnClick_BtnCleanGameSaveData, b => BtnCleanGameSaveData = b),
            ("Map data", OnClick_BtnShowMapData, b => BtnShowMapData = b),
            ("Camera focus", OnClick_BtnExportCameraFocus, b => BtnExportCameraFocus = b),
        ]),
    ];

    /// <summary>
    /// Returns the tree unattached and without a size of its own; Start() sets its visibility, adds
    /// it to the UI root and then stretches it to the root's size. Both parameter fields must be
    /// assigned here, because Start() subscribes to them without a null check.
    /// </summary>
    private Panel BuildPanel()
    {
        var theme = Theme.Current;
        // The opaque backdrop spans the screen behind the card, so touches beside the card stop
        // here too.
        var panel = new Panel
        {
            Name = "GMToolView",
            Opaque = true,
            SortingOrder = SortingOrder,
            Background = new ThemeStyle { Name = "developer-dim", Fill = Palette.Shade.WithAlpha(200), Radius = 0, PressSink = 0 },
        };
        // The card has a fixed place and size, whatever the root's size; only the backdrop is
        // fitted to the root.
        var card = Place(panel, new Panel { Name = "Card", Background = theme.Style("panel"), Opaque = true }, 40, 60, CardWidth, 1800);
        Place(card, new TextField { Name = "TitleLabel", Text = "Developer panel", Format = theme.Text("title") with { Align = TextAlign.Center }, SingleLine = true }, 0, 20, CardWidth, 80);
        // The two fields share the card's width of 1000: 40 to 480 and 520 to 960, with 40 left at
        // either side and between them.
        ParamInputField = Place(card, Field("ParamInputField", "Param 0"), 40, 120, 440, 90);
        ParamInputField1 = Place(card, Field("ParamInputField1", "Param 1"), 520, 120, 440, 90);
        // The column is 960 wide and ends at 240 + 1540 = 1780, which leaves 20 below it in the
        // card.
        var column = Place(card, new Panel { Name = "Actions" }, 20, 240, CardWidth - 40, 1540);
        // The five sections hold 20 button rows and come to 2330 in height, more than the 1540
        // visible, so the lower ones are reached only by scrolling.
        column.EnableScrolling(ScrollDirection.Vertical);
        // Top of the next heading or button block, measured within the column.
        var y = 0f;
        foreach (var (heading, actions) in Sections())
        {
            Place(column, new TextField { Name = "Heading", Text = heading, Format = theme.Text("heading"), SingleLine = true }, 10, y, CardWidth - 60, 60);
            // The heading's 60 plus a gap of 10.
            y += 70;
            for (var i = 0; i < actions.Length; i++)
            {
                var (label, click, keep) = actions[i];
                // Fills rows from left to right: the remainder picks the column and the whole
                // quotient the row. With a pitch of 314 by 94, action 4 lands in column 1 of row
                // 1, at x 324 and y + 94. The third column ends at 944, inside the 960.
                var button = Place(column, ActionButton(label, click), 10 + i % Columns * (ButtonWidth + 8), y + i / Columns * (ButtonHeight + 10), ButtonWidth, ButtonHeight);
                // Hands the button to its field. A setter naming the wrong field would leave the
                // click working but tint the wrong button.
                keep(button);
            }

            // Rounds the row count up so that a part-filled row still takes its height: 13 actions
            // give 15 / 3 = 5 rows, and y moves on by 5 * 94 + 20 = 490.
            y += (actions.Length + Columns - 1) / Columns * (ButtonHeight + 10) + 20;
        }

        return panel;
    }

    /// <summary>
    /// Builds only the look; the typed text reaches DevelopTool through the Changed handlers that
    /// Start() adds.
    /// </summary>
    private static TextInput Field(string rName, string rPrompt) => new()
    {
        Name = rName,
        Prompt = rPrompt,
        Background = Theme.Current.Style("well"),
        Format = Theme.Current.Text("body"),
        SingleLine = true,
    };

    /// <summary>
    /// The label serves as both widget name and title, so rewording an action also renames its
    /// widget. The cream background is the one SetTint uses for a switch that is off.
    /// </summary>
    private static Button ActionButton(string rLabel, Action rClick)
    {
        var button = new Button
        {
            Name = rLabel,
            Title = rLabel,
            TitleFormat = Theme.Current.Text("body"),
            Background = Theme.Current.Style("button-cream"),
        };
        button.OnClick.Add(rClick);
        return button;
    }

    /// <summary>
    /// Positions are relative to the parent. Returning the child in its own type lets a caller
    /// create, place and store a widget in one expression.
    /// </summary>
    private static T Place<T>(Panel rParent, T rChild, float x, float y, float w, float h)
        where T : Widget
    {
        rChild.SetPosition(x, y);
        rChild.SetSize(w, h);
        rParent.AddChild(rChild);
        return rChild;
    }
}
