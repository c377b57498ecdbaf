/*
 * Builds a two-level table, from module name to module config and from registry name to view
 * config. OnInitialize first creates an empty module for each entry of ModuleNames, then fills
 * them through PackageOnly and View, with RegisterZoo doing the zoo's share. Only the finished
 * table is assigned to mViewModuleConfigs, after which the package binders run. View names, and
 * many package and module names, are constants owned by the controllers or managers, so a rename
 * there carries over to this table.
 */
namespace Game;

/// <summary>
/// The game's view registry: every UI module, the packages a module loads with it and every screen with its
/// package, layer and placement. A screen that is not here cannot be opened; entries join as screens are made.
/// </summary>
public sealed partial class ViewConfig : FUIViewAssetConfig
{
    /// <summary>Module names, in registry order.</summary>
    public static readonly string[] ModuleNames =
    [
        "Common", "Main", "TileMatch", "CityJournal", "TrainStation", "Marry", "Ceremony", "Share", "Setting", "Rate", "Iap",
        "SevenDaysSignIn", "CakeEvent", "Roulette", "RankingList", "DiamondBox", "Fund", "News", "ZooPreload", "Zoo",
    ];

    /// <summary>
    /// The steps depend on each other: modules, then views, then the assignment, then the binders.
    /// The order of the view blocks does not change the order of the modules, which the first loop
    /// has already settled.
    /// </summary>
    public override void OnInitialize()
    {
        // An ordered dictionary keeps the modules in the order of ModuleNames, and reading a name
        // it does not hold throws KeyNotFoundException. A misspelt or unlisted module therefore
        // stops start-up here and does not pass unnoticed.
        var modules = new OrderedDictionary<string, FUIViewModuleConfig>();
        foreach (var name in ModuleNames)
        {
            // The name serves both as key and as the config's own Name, so the two cannot drift
            // apart. Should ModuleNames list a name twice, the second pass would replace the first
            // config while it is still empty, leaving one module.
            modules[name] = new FUIViewModuleConfig { Name = name, ViewState = FUIViewState.Fixed };
        }

        // Common holds dialogs that belong to no single feature, such as rewards, speed-ups and
        // tickets.
        var common = modules["Common"];
        // These two entries name packages without a screen. CommonPackage also appears in the
        // views below, while ImageGameResource has no view in this table, so this entry is the one
        // thing that ties it to a module.
        PackageOnly(common, "CommonPackage", FUIViewLayer.Fixed);
        PackageOnly(common, "ImageGameResource", FUIViewLayer.Fixed);
        View(common, "CommonPackage", CommonDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", DetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", EarningsDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", ExplanationAttributeDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", ExplanationBuildingDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", ExplanationIconDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", ForcedUpdateDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", GetRewardDialogViewController.ViewName, FUIViewLayer.Popup);
        // The safe-area flag is chosen per screen and defaults to false, so it has to be given
        // wherever a layout needs it; this is the one Common dialog that does.
        View(common, "CommonPackage", GetWayDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(common, "CommonPackage", SpeedAllDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", SpeedDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", TrafficDialogViewController.ViewName, FUIViewLayer.Popup);
        // This view name comes from a dialog object, not from a view controller like its
        // neighbours.
        View(common, "CommonPackage", SituationalDialogObject.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", SpecialEventDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", TicketDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", RewardProbabilityDialogViewController.ViewName, FUIViewLayer.Popup);
        View(common, "CommonPackage", SubscriptionTermsDialogViewController.ViewName, FUIViewLayer.Popup);
        // The guide page is the one screen on the Guide layer, apart from the Popup dialogs it may
        // have to appear with. It is also flagged to ignore Escape.
        View(common, "CommonPackage", GuidePageViewController.ViewName, FUIViewLayer.Guide, bEscapeIgnore: true);

        // One module may draw on several packages: Main takes its screens from the main, building,
        // citizen, mission and prosperity packages. The package is thus stated for each view and
        // not once for the module.
        var main = modules["Main"];
        View(main, "MainPackage", MainPageViewController.ViewName, FUIViewLayer.Fixed);
        View(main, "BuildingPackage", ApplauseRateDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", BuildingCreateDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", BuildingDetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", BuildingHouseDetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", BuildingHouseDiyDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", BuildingListDialogViewController.ViewName, FUIViewLayer.Popup);
        // The two status pages are Fixed and ignore Escape, unlike the building dialogs around
        // them, which are Popup and keep the default. The main page is Fixed too but does not set
        // the Escape flag.
        View(main, "BuildingPackage", BuildingStatusPageViewController.ViewName, FUIViewLayer.Fixed, bEscapeIgnore: true);
        View(main, "BuildingPackage", BuildingZooDetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", MapBlockStatusPageViewController.ViewName, FUIViewLayer.Fixed, bEscapeIgnore: true);
        View(main, "BuildingPackage", MapBlockUnlockDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", MoveHouseAniDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", MoveHouseDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", RebuildTipsDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", StaffHireDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "BuildingPackage", StaffListDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "CitizenPackage", CitizenDetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "CitizenPackage", CitizenListDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "CitizenPackage", CitizenSuccessDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "CitizenPackage", CitizenTransferDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "CitizenPackage", FocusPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        // The station's dialogs come from BuildingPackage but belong to a module of their own,
        // which shows that package and module are independent. Main's entries go on below, and
        // this break does not affect their order inside Main.
        var trainStation = modules["TrainStation"];
        View(trainStation, "BuildingPackage", BuildingStationDetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(trainStation, "BuildingPackage", BuildingStationRebuildDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "MissionPackage", MissionDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "MissionPackage", GetMoreDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, "MissionPackage", TipsDialogViewController.ViewName, FUIViewLayer.Popup);
        // The package name comes from ProsperityViews, so this whole group follows a single
        // constant if the package is renamed.
        View(main, ProsperityViews.PackageName, ChoiceEventDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, SpecialCityEventDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(main, ProsperityViews.PackageName, CollectionGetDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, FamePageViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, FameRewardDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, ProsperityPageViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, EventDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, EventUpDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, RenameDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, ChangeAvatarDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, CollectionPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(main, ProsperityViews.PackageName, CollectionDetailDialogViewController.ViewName, FUIViewLayer.Popup);
        View(main, ProsperityViews.PackageName, DressUpDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        var cityJournal = modules["CityJournal"];
        View(cityJournal, CityJournalPageViewController.PackageName, CityJournalPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(cityJournal, CityJournalPageViewController.PackageName, UrbanExpansionDialogViewController.ViewName, FUIViewLayer.Popup);
        // The package is written out here, whereas the two entries above take it from the page's
        // constant; a rename has to look at both spellings.
        View(cityJournal, "CityJournalPackage", ExpansionProgressPageViewController.ViewName, FUIViewLayer.Popup);
        // This dialog is laid out in CommonPackage although CityJournal owns it, so its registry
        // name begins with "CommonPackage/" while it has to be sought in the CityJournal module.
        View(cityJournal, "CommonPackage", StarLevelUpGuideDialogViewController.ViewName, FUIViewLayer.Popup);

        var news = modules["News"];
        View(news, NewsDialogViewController.PackageName, NewsDialogViewController.ViewName, FUIViewLayer.Popup);
        View(news, NewsDialogViewController.PackageName, NewsExtraDialogViewController.ViewName, FUIViewLayer.Popup);
        // The newspaper names its own package, while the extra-news dialog above borrows the one
        // of NewsDialogViewController. Changing either constant moves only the views that use it.
        View(news, NewsPaperDialogViewController.PackageName, NewsPaperDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);

        var marry = modules["Marry"];
        View(marry, "MarryPackage", LovePageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(marry, "MarryPackage", WeddingSettlementDialogViewController.ViewName, FUIViewLayer.Popup);
        View(marry, "MarryPackage", GetChildDialogViewController.ViewName, FUIViewLayer.Popup);
        View(marry, "MarryPackage", LoveGuideDialogViewController.ViewName, FUIViewLayer.Popup);
        View(marry, "MarryPackage", ChildSuccessDialogViewController.ViewName, FUIViewLayer.Popup);

        var cake = modules["CakeEvent"];
        View(cake, "CakeEventPackage", CakeEventPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(cake, "CakeEventPackage", CakeTipsDialogViewController.ViewName, FUIViewLayer.Popup);
        View(cake, "CakeEventPackage", CakeGuideDialogViewController.ViewName, FUIViewLayer.Popup);

        // The card-matching game is registered with the ceremony, and is the only one of the four
        // with the safe-area flag.
        var ceremony = modules["Ceremony"];
        View(ceremony, CeremonyViews.PackageName, CeremonyPageViewController.ViewName, FUIViewLayer.Popup);
        View(ceremony, CeremonyViews.PackageName, SettlementDialogViewController.ViewName, FUIViewLayer.Popup);
        View(ceremony, CeremonyViews.PackageName, CeremonyGuideDialogViewController.ViewName, FUIViewLayer.Popup);
        View(ceremony, CeremonyViews.PackageName, CardMatchGamePageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);

        // The module name is a constant here, and its value must be one of the entries of
        // ModuleNames or this lookup throws.
        var iap = modules[ShopViews.ModuleName];
        View(iap, ShopViews.PackageName, IapShopPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(iap, ShopViews.PackageName, NovicePackDialogViewController.ViewName, FUIViewLayer.Popup);
        View(iap, ShopViews.PackageName, SubscribeDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(iap, ShopViews.PackageName, NoAdsPackDialogViewController.ViewName, FUIViewLayer.Popup);
        View(iap, ShopViews.PackageName, RechargeResDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(iap, ShopViews.PackageName, LotteryBlindBoxDialogViewController.ViewName, FUIViewLayer.Popup);
        View(iap, ShopViews.PackageName, ContinuousLotteryBlindboxDialogViewController.ViewName, FUIViewLayer.Popup);
        View(iap, ShopViews.PackageName, ZooPackDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);

        // The page's controller supplies module and package for all three entries, so the two
        // guides follow it automatically.
        var diamondBox = modules[DiamondBoxPageViewController.ModuleName];
        View(diamondBox, DiamondBoxPageViewController.PackageName, DiamondBoxPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(diamondBox, DiamondBoxPageViewController.PackageName, DiamondBoxGuideViewController.ViewName, FUIViewLayer.Popup);
        View(diamondBox, DiamondBoxPageViewController.PackageName, LevelGuideViewController.ViewName, FUIViewLayer.Popup);

        // A module with a single screen is looked up in place. The same condition holds as for the
        // shop: FundDialogViewController.ModuleName has to be listed in ModuleNames.
        View(modules[FundDialogViewController.ModuleName], FundDialogViewController.PackageName, FundDialogViewController.ViewName, FUIViewLayer.Popup,
            bSafeArea: true);

        var tileMatch = modules["TileMatch"];
        // The loading page ignores Escape, unlike the start page, the game and its dialogs, which
        // leave the flag at false.
        View(tileMatch, "TileMatchPackage", TileLoadingPageViewController.ViewName, FUIViewLayer.Popup, bEscapeIgnore: true);
        View(tileMatch, "TileMatchPackage", TileMatchGameStartPageViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(tileMatch, "TileMatchPackage", TileMatchGameDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        View(tileMatch, "TileMatchPackage", TileMatchPowerUpDialogViewController.ViewName, FUIViewLayer.Popup);
        View(tileMatch, "TileMatchPackage", TileMatchVictoryDialogViewController.ViewName, FUIViewLayer.Popup);
        View(tileMatch, "TileMatchPackage", TileMatchExplanationDialogViewController.ViewName, FUIViewLayer.Popup);
        // The bubble page is the one Fixed screen of this module and, like the building status
        // pages, ignores Escape.
        View(tileMatch, "TileMatchPackage", TileMatchBubblePageViewController.ViewName, FUIViewLayer.Fixed, bEscapeIgnore: true);

        var setting = modules["Setting"];
        View(setting, "SettingPackage", SettingDialogViewController.ViewName, FUIViewLayer.Popup);
        View(setting, "SettingPackage", SignInDialogViewController.ViewName, FUIViewLayer.Popup);
        View(setting, "SettingPackage", CloudStorageDialogViewController.ViewName, FUIViewLayer.Popup);
        View(setting, "SettingPackage", CloudStorageUpDialogViewController.ViewName, FUIViewLayer.Popup);
        View(setting, "SettingPackage", LanguageDialogViewController.ViewName, FUIViewLayer.Popup);

        // This fills both the preload module and the zoo module, so it has to stay after the loop
        // that creates them and before the table is assigned.
        RegisterZoo(modules);
        View(modules["SevenDaysSignIn"], SevenDaysSignInDialogViewController.PackageName, SevenDaysSignInDialogViewController.ViewName, FUIViewLayer.Popup);
        var roulette = modules["Roulette"];
        View(roulette, RouletteDialogViewController.PackageName, RouletteDialogViewController.ViewName, FUIViewLayer.Popup, bSafeArea: true);
        // The package is read from this dialog's own controller and not from the roulette's, so
        // the two may name different packages within one module.
        View(roulette, GetExpDialogViewController.PackageName, GetExpDialogViewController.ViewName, FUIViewLayer.Popup);

        var rate = modules["Rate"];
        View(rate, RateDialogViewController.PackageName, RateDialogViewController.ViewName, FUIViewLayer.Popup);
        // The feedback dialog has no package constant in use here; it is taken from the rating
        // dialog's package.
        View(rate, RateDialogViewController.PackageName, FeedbackDialogViewController.ViewName, FUIViewLayer.Popup);

        var share = modules["Share"];
        // The logo page ignores Escape while the share page beside it does not. Both take their
        // package from ShareTakePhoneManager.
        View(share, ShareTakePhoneManager.PackageName, ShareLogoAppPageViewController.ViewName, FUIViewLayer.Popup, bEscapeIgnore: true);
        View(share, ShareTakePhoneManager.PackageName, SharePageViewController.ViewName, FUIViewLayer.Popup);

        View(modules["RankingList"], RankingListDialogViewController.PackageName, RankingListDialogViewController.ViewName, FUIViewLayer.Popup);

        // Assigned last, so the field never shows a half-filled table: if a lookup above throws,
        // this line is not reached.
        mViewModuleConfigs = modules;
        // One binder for each package namespace, 22 in all. This list is kept by hand apart from
        // the views above, and nothing compares the two, so a new package with widget classes
        // needs a line here as well as its View calls. ImageGameResource has an entry above but no
        // binder.
        Game.UI.CityJournalPackage.CityJournalPackageBinder.BindAll();
        Game.UI.CommonPackage.CommonPackageBinder.BindAll();
        Game.UI.MainPackage.MainPackageBinder.BindAll();
        Game.UI.SettingPackage.SettingPackageBinder.BindAll();
        Game.UI.BuildingPackage.BuildingPackageBinder.BindAll();
        Game.UI.CitizenPackage.CitizenPackageBinder.BindAll();
        Game.UI.MissionPackage.MissionPackageBinder.BindAll();
        Game.UI.MarryPackage.MarryPackageBinder.BindAll();
        Game.UI.CakeEventPackage.CakeEventPackageBinder.BindAll();
        Game.UI.CeremonyPackage.CeremonyPackageBinder.BindAll();
        Game.UI.TileMatchPackage.TileMatchPackageBinder.BindAll();
        Game.UI.NewsPackage.NewsPackageBinder.BindAll();
        Game.UI.ProsperityPackage.ProsperityPackageBinder.BindAll();
        Game.UI.ZooPackage.ZooPackageBinder.BindAll();
        Game.UI.IapPackage.IapPackageBinder.BindAll();
        Game.UI.DiamondBoxPackage.DiamondBoxPackageBinder.BindAll();
        Game.UI.FundPackage.FundPackageBinder.BindAll();
        Game.UI.SevenDaysSignInPackage.SevenDaysSignInPackageBinder.BindAll();
        Game.UI.RoulettePackage.RoulettePackageBinder.BindAll();
        Game.UI.RatePackage.RatePackageBinder.BindAll();
        Game.UI.RankingListPackage.RankingListPackageBinder.BindAll();
        Game.UI.SharePackage.SharePackageBinder.BindAll();
    }

    /// <summary>
    /// The key is the bare package name, for example "ImageGameResource", whereas a screen's key
    /// has a slash and the view name after it. A package entry and the screens of the same package
    /// can therefore stand side by side in one module, as CommonPackage does.
    /// </summary>
    private static void PackageOnly(FUIViewModuleConfig rModule, string rPackageName, FUIViewLayer rLayer) =>
        rModule.ViewConfigs[rPackageName] = new FUIViewConfig { PackageName = rPackageName, ViewName = "", Layer = rLayer };

    /// <summary>Adds a screen under its registry name, package + "/" + view.</summary>
    private static void View(FUIViewModuleConfig rModule, string rPackageName, string rViewName, FUIViewLayer rLayer,
        bool bSafeArea = false, bool bEscapeIgnore = false)
    {
        // Both flags default to false, so a plain popup passes neither. No entry in the registry
        // sets both.
        var config = new FUIViewConfig
        {
            PackageName = rPackageName,
            ViewName = rViewName,
            Layer = rLayer,
            IsUseSafeArea = bSafeArea,
            IsEscapeIgnore = bEscapeIgnore,
        };
        // Name is read only once package and view are set, since it is made of the two. Keys are
        // kept per module, so the same package can appear in several modules, and entering the
        // same pair again in one module targets the same key.
        rModule.ViewConfigs[config.Name] = config;
    }
}
