using System.Globalization;
using Game.UI.ZooPackage;
using Ombrix.Core;

namespace Game;

/// <summary>What the board page plays: the theme.</summary>
public sealed class ZooGamePageParam : FUIViewParam
{
    public ZooGameThemeConfig ZooGameThemeConfig { get; set; } = null!;

    /// <summary>Go on with the board kept in the save instead of dealing a new one.</summary>
    public bool Resume { get; set; }
}

/// <summary>
/// One game of the zoo's card game: deals the board, spends a step a flip, applies what a card hid, completes the
/// targets whose cards are all found and ends the game when the player leaves, every card is turned or the steps
/// run out. Completions and the end run one at a time on a queue; prop flights on a second one.
/// </summary>
public sealed partial class ZooGamePageViewController : FUIViewController
{
    public const int Board = 5, Cards = Board * Board;

    /// <summary>Milliseconds before the first deal of a page that has just opened.</summary>
    public const int FirstDealDelay = 501;

    private ZooGamePageParam? mZooGamePageParam;
    private UIZooGamePage? mZooGamePage;
    private int mRemainStep;
    private List<AnimalZooGameInfo> mZooGameInfo = [];
    private readonly List<UIAnimalItem> mAnimalItems = [];
    private readonly UIGameItem?[,] mUIGameItemMatrix = new UIGameItem?[Board, Board];
    private int mZooAdAddStepTime;
    private int mZooDiamondAddStepTime;
    private int mGotAnimalCount;
    private int mGotPropCount;
    private int mTotalStep;
    private GameEventZooGameAddStep? mGameEventZooGameAddStep;
    private readonly List<int> mRandomList = [0, 1, 2, 3, 4];
    private int mDiamondFreshTime;
    private SequentialTaskQueue mStepTaskQueue = new();
    private SequentialTaskQueue mPropTaskQueue = new();
    private bool mIsFirstTime;
    private readonly List<UIGameItem> mOriGameItemTempList = [];
    private readonly List<UIGameItem> mFlyGameItemTempList = [];

    public int RemainStep => mRemainStep;

    public IReadOnlyList<AnimalZooGameInfo> ZooGameInfo => mZooGameInfo;

    private UIZooGameContent? Content => mZooGamePage?.Content;

    private ZooGameThemeConfig? Theme => mZooGamePageParam?.ZooGameThemeConfig;

    private static GameSaveZooGame Save => Model.Instance.Player.Zoo?.ZooGame ?? new GameSaveZooGame();

    private static ZooGameManager? Manager => World.Instance.ZooManager?.ZooGameManager;

    private int SortingOrder => ZooViews.SortingOrderOf(View);

    /// <summary>The order that puts a dialog 10 above this page.</summary>
    private int DialogOrder => SortingOrder - 2990;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("小游戏翻牌界面");
        BlockMapInput();
        BeginGame(false);
    }

    /// <summary>Starts a game on the open page; a replay keeps the page and deals at once.</summary>
    public void BeginGame(bool bReGame)
    {
        mZooGamePage = View.Widget as UIZooGamePage;
        mZooGamePageParam = View.UIParam as ZooGamePageParam ?? mZooGamePageParam;
        if (Content is not { } content || Theme is not { } theme)
        {
            return;
        }

        // A replay's queues were cancelled by ClearAll; new ones hand out live tokens.
        mStepTaskQueue = new SequentialTaskQueue();
        mPropTaskQueue = new SequentialTaskQueue();
        content.BreakAniBtn.Touchable = true;
        content.FlyProps.Touchable = false;
        content.BackBtn.OnClick.Set(OnClick_Close);
        content.FreeBtn.OnClick.Set(OnClick_RefreshBtn);
        content.StepLabel.TipsBtn.OnClick.Set(OnClick_GameGuide);
        UnbindAddStep();
        mGameEventZooGameAddStep = new GameEventZooGameAddStep(OnEvent_AddStep);
        EventManager.Instance.Bind(mGameEventZooGameAddStep);

        mZooAdAddStepTime = mZooDiamondAddStepTime = mGotAnimalCount = mGotPropCount = mDiamondFreshTime = 0;
        mGameOver = false;
        mTotalStep = mRemainStep = ZooGameManager.GetTotalStep();
        content.type.SelectedIndex = theme.UIState is >= 0 and <= 2 ? theme.UIState : content.type.SelectedIndex;
        FillBoard(content.List);
        for (var k = 0; k < Cards && k < content.List.NumChildren; k++)
        {
            if (content.List.GetChildAt(k) is not UIGameItem card)
            {
                continue;
            }

            mUIGameItemMatrix[k % Board, Board - 1 - (k / Board)] = card;
            card.SetBack(theme, false);
            card.Initialize(theme);
            card.Clear();
            card.OnClick.Set(() => AsyncWrap.WrapErrors(Step1CheckNew(card)));
            card.SetShown(false);
        }

        ShuffleNumbers(mRandomList);
        for (var x = 0; x < Board; x++)
        {
            mUIGameItemMatrix[x, mRandomList[x]]?.SetBack(theme, true);
        }

        content.tip.SelectedIndex = 1;
        ShowStepLabel();
        RefreshFreeBtn();
        content.TipsLabel.Text = Text("UI_ZooGamePage_Tip");
        if (bReGame || mZooGamePageParam?.Resume != true || Save.Board is not { } board || !RestoreBoard(board))
        {
            UpdateView(bReGame ? 0 : FirstDealDelay);
        }

        if (mZooGamePageParam is { } param)
        {
            // A replay on this page deals anew.
            param.Resume = false;
        }
    }

    /// <summary>The board's 25 cards, made once from the list's pool.</summary>
    public static void FillBoard(Platform.UI.ListView rList)
    {
        while (rList.NumChildren < Cards)
        {
            rList.AddItemFromPool();
        }
    }

    /// <summary>Drops the game's listener and its waiting work; a running sequence finishes.</summary>
    public void ClearAll()
    {
        UnbindAddStep();
        mStepTaskQueue.CancelAll();
        mPropTaskQueue.CancelAll();
    }

    public void CloseGame() => CloseSelf();

    public override void OnClose()
    {
        ClearAll();
        ReleasePopIn();
        AdvertisementManager.Instance.CloseBannerAD();
        EventManager.Instance.Distribute(typeof(GameEventAnimalFriendlyLevelChange));
        base.OnClose();
    }

    public override void OnEscape()
    {
        if (Content is { BreakAniBtn.Touchable: false })
        {
            OnClick_Close();
        }
    }

    private void UnbindAddStep()
    {
        if (mGameEventZooGameAddStep is not null)
        {
            EventManager.Instance.Unbind(mGameEventZooGameAddStep);
            mGameEventZooGameAddStep = null;
        }
    }

    /// <summary>Deals a new board and starts its deal after the delay.</summary>
    public void UpdateView(int nDelayTime)
    {
        if (Theme is not { } theme || Manager is not { } manager)
        {
            return;
        }

        mZooGameInfo = [.. manager.GetNewRandZooGameConfigs(theme)];
        LoadGame(nDelayTime);
        RefreshFreeBtn();
    }

    private void LoadGame(int nDelayTime, bool bNewBoard = true)
    {
        if (Content is not { } content || Theme is not { } theme)
        {
            return;
        }

        mAnimalItems.Clear();
        ForEachCard(c => c.Clear());
        UIAnimalItem[] entries = [content.Itme1, content.Itme2, content.Itme3];
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            if (i >= mZooGameInfo.Count)
            {
                entry.Visible = false;
                continue;
            }

            var target = mZooGameInfo[i];
            entry.Visible = true;
            entry.Scale = System.Numerics.Vector2.One;
            entry.Alpha = 1;
            entry.Initialize(target, true, true);
            entry.OnClick.Set(() => OpenTips(target, entry, theme));
            mAnimalItems.Add(entry);
            foreach (var cell in target.Positions ?? [])
            {
                mUIGameItemMatrix[cell.X, cell.Y]?.LoadInfo(target);
            }
        }

        LayoutTargets(content);
        AsyncWrap.WrapErrors(PlayBeginAnimAsync(nDelayTime));
        if (bNewBoard)
        {
            AnalyticsManager.Instance.TrackEvent_ZooGame("开始游戏", mZooGameInfo.Count, 0, 0, 0, mRemainStep, 0);
            SaveBoard();
        }
    }

    // The shown targets stand centred in their row.
    private void LayoutTargets(UIZooGameContent rContent)
    {
        foreach (var (entry, x) in TargetPlaces(rContent))
        {
            entry.X = x;
        }
    }

    /// <summary>Where each target still shown stands, centred together in the row above the board.</summary>
    private List<(UIAnimalItem Entry, float X)> TargetPlaces(UIZooGameContent rContent)
    {
        const float Gap = 20;
        var shown = mAnimalItems.Where(e => e.Visible && !e.IsDisposed).ToList();
        var width = shown.Sum(e => e.Width) + (Math.Max(0, shown.Count - 1) * Gap);
        // The row is centred on the page, as the three places of the layout are.
        var x = (rContent.Width - width) / 2;
        var places = new List<(UIAnimalItem, float)>(shown.Count);
        foreach (var entry in shown)
        {
            places.Add((entry, x));
            x += entry.Width + Gap;
        }

        return places;
    }

    private void OpenTips(AnimalZooGameInfo rTarget, UIAnimalItem rEntry, ZooGameThemeConfig rTheme) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, ZooGameTipsDialogViewController.ViewName,
            FUIViewLayer.Popup, DialogOrder, new ZooGameTipsDialogParam { AnimalZooGameInfo = rTarget, UIAnimalItem = rEntry, ZooGameThemeConfig = rTheme }));

    private void ForEachCard(Action<UIGameItem> rAction)
    {
        foreach (var card in mUIGameItemMatrix)
        {
            if (card is not null)
            {
                rAction(card);
            }
        }
    }

    /// <summary>The steps left.</summary>
    private void ShowStepLabel()
    {
        if (Content?.StepLabel is { } step)
        {
            step.StepLabel.Text = Text("UI_TimesDeficiencyDialog_RemainStep");
            step.QuantityLabel.Text = mRemainStep.ToString(CultureInfo.InvariantCulture);
        }

        ShowAllFound();
    }

    /// <summary>
    /// Every animal found with steps still to spend: the targets' empty place says those steps can still turn up
    /// prizes. With none left the board is ending, and the line would promise what cannot come.
    /// </summary>
    private void ShowAllFound()
    {
        if (Content is { } content)
        {
            content.AllFoundLabel.Visible = !mGameOver && mRemainStep > 0 && content.tip.SelectedIndex == 0 && CheckAnimalAllDone();
        }
    }

    /// <summary>Shuffles in place with a generator of its own and returns the list.</summary>
    public static List<int> ShuffleNumbers(List<int> rList)
    {
        var random = MapRandom.Fork();
        var n = rList.Count;
        while (n > 1)
        {
            var i = random.Next(0, n);
            n--;
            (rList[i], rList[n]) = (rList[n], rList[i]);
        }

        return rList;
    }

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);
}
