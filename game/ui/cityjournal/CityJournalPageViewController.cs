using Game.UI.CityJournalPackage;
using Ombrix.Core;
using Platform.Engine;

namespace Game;

/// <summary>
/// The city journal: the player's city phase by phase, each block with its state, the zoo's blocks under the block
/// of its gate, and the way on to the next city. Every opening builds the rows again from the save.
/// </summary>
public sealed partial class CityJournalPageViewController : FUIViewController
{
    public const string ModuleName = "CityJournal";
    public const string PackageName = "CityJournalPackage";
    public const string ViewName = "CityJournalPage";

    /// <summary>How long after the opening the close button starts to work, in seconds.</summary>
    public const double CloseDelay = 1.125;

    private UICityJournalPage? mCityJournalPage;
    private CityJournalPageParam? mParamObject;
    private List<CityJournalItemObject> mCityJournalItems = [];
    private GameEventCloseCityJournalPage? mGameEventCloseCityJournalPage;
    private int mDefaultItemIndex = -1;
    private CityJournalItemObject? mDefaultBuildingListItem;
    private Task? mFilling;

    public UICityJournalPage? Page => mCityJournalPage;

    public IReadOnlyList<CityJournalItemObject> Items => mCityJournalItems;

    public int DefaultItemIndex => mDefaultItemIndex;

    /// <summary>The filling of the list that the opening started; done once every row stands.</summary>
    public Task Filling => mFilling ?? Task.CompletedTask;

    /// <summary>Opens the journal at an order, scrolled as the parameter asks.</summary>
    public static void Open(int nSortingOrder, CityJournalPageParam? rParam) =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(ModuleName, PackageName, ViewName, FUIViewLayer.Popup, nSortingOrder, rParam));

    public override async Task OnOpen()
    {
        await base.OnOpen();
        AnalyticsManager.Instance.TrackEvent_UILaunch("城市日志");
        mParamObject = View.UIParam as CityJournalPageParam;
        mCityJournalPage = View.Widget as UICityJournalPage;
        BlockMapInput();
        EventManager.Instance.Bind(mGameEventCloseCityJournalPage = new GameEventCloseCityJournalPage(EventHandlerCloseCityJournalPage));
        World.Instance?.SceneLevelMap?.SelectBuildingRoom?.Building.ClearFinger();
        mDefaultBuildingListItem = null;
        mDefaultItemIndex = -1;
        if (mCityJournalPage?.Content is not { } content)
        {
            return;
        }

        content.TitleLabel.Text = LocalizationTool.Instance.GetLanguage("UI_CityJournalPage_Title");
        content.CloseBtn.OnClick.Clear();
        ShowLight(content);
        if (content.PlayerAvatar is UI.MainPackage.UIPlayerAvatar avatar)
        {
            avatar.LevelLabel.Text = StarLevelUpGuideDialogViewController.LevelText(GameSaveManager.Instance.Player!.Level);
        }

        content.PlayerAvatar.OnClick.Set(OnClick_PlayerAvatar);
        InitializeCityJournalItems();
        mFilling = InitializeCityJournalButtonItems();
        AsyncWrap.WrapErrors(mFilling);
        await Loop.Delay(CloseDelay);
        if (mIsClosed)
        {
            return;
        }

        content.CloseBtn.OnClick.Set(OnClick_CloseBtn);
        if (GameSaveManager.Instance.Player!.CityJournal is { IsOpenedCityJournal: false } journal)
        {
            OnClick_PlayerAvatar();
            journal.IsOpenedCityJournal = true;
            GameSaveManager.Instance.SaveRequest();
        }
    }

    public void InitializeCityJournalItems()
    {
        mCityJournalItems = CityJournalRows.Build(out mDefaultBuildingListItem);
        CalcDefaultListScrollIndex();
    }

    public void CalcDefaultListScrollIndex() => mDefaultItemIndex = CityJournalRows.CalcDefaultListScrollIndex(mCityJournalItems, mDefaultBuildingListItem);

    public void OnClick_CloseBtn() => CloseSelf();

    public void EventHandlerCloseCityJournalPage() => CloseSelf();

    public override void OnEscape() => OnClick_CloseBtn();

    public override void OnClose()
    {
        HideLight();
        if (mGameEventCloseCityJournalPage is not null)
        {
            EventManager.Instance.Unbind(mGameEventCloseCityJournalPage);
            mGameEventCloseCityJournalPage = null;
        }

        ReleasePopIn();
        World.Instance?.SceneLevelMap?.SetSelectBuilding(null, true);
        mDefaultBuildingListItem = null;
        mDefaultItemIndex = -1;
    }
}
