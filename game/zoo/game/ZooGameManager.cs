using Ombrix.Core;

namespace Game;

/// <summary>
/// The rules of the zoo's card game: the animals of each enclosure's theme, who hides on a new board (weighted by
/// rarity, with pity guarantees), where their shapes lie, what a plain card holds, the stamina the game was closed
/// for, the price of more stamina and the steps of a board. It also opens and closes the board page.
/// </summary>
public sealed partial class ZooGameManager
{
    public const string GamePageViewName = "ZooGamePage";

    /// <summary>Price used when no row of a price table applies.</summary>
    public const int FallbackDiamondCost = 25;

    /// <summary>The start page has been opened since the program started; the red dot then waits for full stamina.</summary>
    public static bool CheckedGame { get; set; }

    private bool mIsInitialized;
    private Task? mInitializing;
    private readonly Dictionary<int, List<AnimalZooGameInfo>> mAnimalGameInfoDic = [];
    private readonly List<AnimalZooGameInfo> mAnimalInfos = [];
    private readonly List<AnimalZooGameInfo> mGamingInfos = [];
    private readonly bool[,] mPatternGrid = new bool[5, 5];
    private readonly Dictionary<int, PatternData> mPatternDataDic = [];
    private readonly List<ZooGameItemWight> mZooGameItemWightList = [];
    private int mTotalWeightSum;

    /// <summary>The parsed shapes.</summary>
    public PatternCollection? PatternCollection { get; private set; }

    private static GameSaveZooGame? Save => Model.Instance.Player.Zoo?.ZooGame;

    /// <summary>Loads the shapes and prepares the tables, once.</summary>
    public Task Initialize() => mIsInitialized ? Task.CompletedTask : mInitializing ??= InitializeOnce();

    private async Task InitializeOnce()
    {
        await ZooGameConfigLoader.Instance.Initialize();
        SetPatterns(ZooGameConfigLoader.Instance.ZooGameConfigCollection);
        InitZooGameConfig();
        InitializeGameZooItems();
        OffLineTrigger();
        mIsInitialized = true;
    }

    /// <summary>Indexes the shapes by id; an id drawn twice is the asset's error and fails.</summary>
    public void SetPatterns(PatternCollection? rCollection)
    {
        PatternCollection = rCollection;
        mPatternDataDic.Clear();
        foreach (var pattern in rCollection?.PatternDataList ?? [])
        {
            if (!mPatternDataDic.TryAdd(pattern.PatternID, pattern))
            {
                throw new InvalidDataException("The zoo game's shape " + pattern.PatternID + " is listed twice.");
            }
        }
    }

    /// <summary>The game's animals by their enclosure's slot type, in citizen table order.</summary>
    public void InitZooGameConfig()
    {
        mAnimalGameInfoDic.Clear();
        foreach (var citizen in GameConfig.Instance.Citizen?.Table.Values ?? Enumerable.Empty<CitizenConfig>())
        {
            if (citizen.Type != (int)ActorCitizenType.Animal || SaveConfig.Animal(citizen.AnimalID) is not { } animal)
            {
                continue;
            }

            if (!mAnimalGameInfoDic.TryGetValue(animal.BelongSlotType, out var list))
            {
                mAnimalGameInfoDic[animal.BelongSlotType] = list = [];
            }

            list.Add(new AnimalZooGameInfo(citizen, animal));
        }
    }

    /// <summary>The props' running weights, in table order.</summary>
    public void InitializeGameZooItems()
    {
        mZooGameItemWightList.Clear();
        mTotalWeightSum = 0;
        foreach (var item in GameConfig.Instance.ZooGameItem?.Table.Values ?? Enumerable.Empty<ZooGameItemConfig>())
        {
            mTotalWeightSum += item.Weight;
            mZooGameItemWightList.Add(new ZooGameItemWight(item, item.Weight, mTotalWeightSum));
        }
    }

    /// <summary>Stamina for the time the game was closed, up to the limit.</summary>
    public void OffLineTrigger()
    {
        if (Save is { } save)
        {
            save.ZooGameVit = OfflineVit(save.ZooGameVit, TimeManager.Instance.RealOfflineTime, GameConst.ZoomGameLimitVit,
                GameConst.ZooGameRestoreGameTime, GameConst.ZooGameRevertVitCount);
        }
    }

    /// <summary>Stamina after an offline span: a step of points per restore period, never past the limit.</summary>
    public static int OfflineVit(int nVit, int nOfflineSeconds, int nLimit, int nRestoreSeconds, int nPerRestore)
    {
        if (nVit >= nLimit)
        {
            return nVit;
        }

        var gain = (nRestoreSeconds == 0 ? 0 : nOfflineSeconds / nRestoreSeconds) * nPerRestore;
        return nVit + gain > nLimit ? nLimit : nVit + gain;
    }

    /// <summary>Steps of a new board.</summary>
    public static int GetTotalStep() => GameConst.ZoomGameDefaultStep + GameConst.ZoomGameMonthCardAddStep;

    public PatternData? GetPatternData(int nPatternID) => mPatternDataDic.GetValueOrDefault(nPatternID);

    /// <summary>The theme's animals, in citizen table order; empty for a theme without any.</summary>
    public IReadOnlyList<AnimalZooGameInfo> GetThemeAnimals(ZooGameThemeConfig rTheme) =>
        mAnimalGameInfoDic.GetValueOrDefault(rTheme.BelongSlotType) ?? [];

    /// <summary>The prop a plain card holds, drawn by weight; none when the table is empty.</summary>
    public ZooGameItemConfig? GetRandCardReward()
    {
        var r = MapRandom.Range(0, mTotalWeightSum);
        foreach (var item in mZooGameItemWightList)
        {
            if (item.WeightSum > r)
            {
                return item.ZooGameItemConfig;
            }
        }

        return null;
    }

    /// <summary>The price of today's next stamina purchase and its row; 25 and no row past the table.</summary>
    public static int GetGameDiamondCost(out ZooGameVitDiamondCostConfig? rConfig)
    {
        var done = Save?.TodayZooGameDiamondTimeCal ?? 0;
        rConfig = GameConfig.Instance.ZooGameVitDiamondCost?.Table.Values.FirstOrDefault(r => r.DiamondGameTime > done);
        if (rConfig is null)
        {
            LogManager.LogError("[ZooGame] Refresh Diamond Cost Failed");
            return FallbackDiamondCost;
        }

        return rConfig.DiamondCost;
    }

    /// <summary>A new board of the theme, on the open page or in a newly opened one.</summary>
    public async Task StartGame(ZooGameThemeConfig rZooGameThemeConfig)
    {
        await Initialize();
        if (OpenGamePage() is { } page)
        {
            page.ClearAll();
            page.BeginGame(true);
        }
        else
        {
            AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.ZooGame, BannerAdSourceType.ZooGamePage);
            FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, GamePageViewName,
                FUIViewLayer.Popup, 2100, new ZooGamePageParam { ZooGameThemeConfig = rZooGameThemeConfig }));
        }

        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>
    /// The board of a game quit in the middle, opened again as it was; false when there is none to go on with (its
    /// theme or animals are gone, or a board page is open already).
    /// </summary>
    public async Task<bool> ResumeGame()
    {
        await Initialize();
        if (Save?.Board is not { } board || OpenGamePage() is not null || ZooGamePageViewController.SavedTargets(board) is null ||
            GameConfig.Instance.ZooGameTheme?.Table.GetValueOrDefault(board.ThemeID) is not { } theme)
        {
            return false;
        }

        AdvertisementManager.Instance.ShowBannerAD(BannerAdScenarioType.ZooGame, BannerAdSourceType.ZooGamePage);
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ZooViews.Module, ZooViews.Package, GamePageViewName,
            FUIViewLayer.Popup, 2100, new ZooGamePageParam { ZooGameThemeConfig = theme, Resume = true }));
        return true;
    }

    public static void CloseGame() => OpenGamePage()?.CloseGame();

    private static ZooGamePageViewController? OpenGamePage() =>
        FUIViewManager.Instance.GetView(GamePageViewName)?.ViewController as ZooGamePageViewController;
}
