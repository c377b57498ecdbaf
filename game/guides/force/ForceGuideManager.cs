using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// The one owner of the forced tutorials: which may start now, starting and resuming them, recording their end,
/// and the guide root that swallows every touch on the screens below while one runs.
/// </summary>
public sealed partial class ForceGuideManager : TSingleton<ForceGuideManager>
{
    /// <summary>The guide root's sorting order: above every dialog, below the guide page.</summary>
    public const int GuideRootSortingOrder = 10000;

    private GameSaveGuide? mGuideModel;
    private readonly Dictionary<ForceGuideType, string> mGuideClassNameDict = [];
    private bool mCanShowGuide;
    private bool mIsGuiding;
    private bool mIsCurrentGuideFinished;
    private Panel? mGuideRoot;

    // The guides that gave way, with the map they gave way on.
    private readonly Dictionary<ForceGuideType, int> mPutOffOnMap = [];

    private ForceGuideManager()
    {
        mCanShowGuide = true;
    }

    public bool IsGuiding => mIsGuiding;

    /// <summary>Whether new guides may start; a running one is not affected.</summary>
    public bool CanShowGuide => mCanShowGuide;

    public Panel? GuideRoot => mGuideRoot;

    public void Initialize()
    {
        mGuideModel = Model.Instance.Player.Guide ??= new GameSaveGuide();
        mGuideModel.FinishedForceGuides ??= [];
        mIsGuiding = false;
        mIsCurrentGuideFinished = false;
        mPutOffOnMap.Clear();
        mGuideClassNameDict.Clear();
        foreach (var (type, name) in GuideClasses)
        {
            mGuideClassNameDict[type] = name;
        }

        CreateGuideRoot();
    }

    /// <summary>Every guide and the class that scripts it.</summary>
    public static readonly (ForceGuideType Type, string ClassName)[] GuideClasses =
    [
        (ForceGuideType.Build, "Game.GuideBuild"),
        (ForceGuideType.Task, "Game.GuideTask"),
        (ForceGuideType.Restaurant, "Game.GuideRestaurant"),
        (ForceGuideType.CitizenLevelUp, "Game.GuideCitizenLevelUp"),
        (ForceGuideType.Dispatch, "Game.GuideDispatch"),
        (ForceGuideType.GoldEvent, "Game.GuideGoldEvent"),
        (ForceGuideType.UnlockMapBlock, "Game.GuideUnlockMapBlock"),
        (ForceGuideType.CitizenTransfer, "Game.GuideCitizenTransfer"),
        (ForceGuideType.Electric, "Game.GuideElectric"),
        (ForceGuideType.TileMatch, "Game.GuideTileMatch"),
        (ForceGuideType.FamePage, "Game.GuideFamePage"),
        (ForceGuideType.Ceremony, "Game.GuideCeremony"),
        (ForceGuideType.Train, "Game.GuideTrain"),
        (ForceGuideType.DynamicEvent, "Game.GuideDynamicEvent"),
        (ForceGuideType.Zoo, "Game.GuideZoo"),
        (ForceGuideType.ZooFeed, "Game.GuideZooFeed"),
        (ForceGuideType.ZooGame, "Game.GuideZooGame"),
    ];

    /// <summary>The running guide has lifted its cover for a while: the views under it answer the player.</summary>
    public bool LetsViewsAnswer => mIsGuiding && mGuideRoot is { IsDisposed: false, Opaque: false };

    public void SetGuideOpaque(bool isOpaque)
    {
        if (mGuideRoot is { IsDisposed: false } root)
        {
            root.Opaque = isOpaque;
        }
    }

    public void SetCanShowGuide(bool canShowGuide) => mCanShowGuide = canShowGuide;

    public bool CheckIsGuideFinished(ForceGuideType rGuide) =>
        GuideModel.FinishedForceGuides?.Exists(g => g.ForceGuide == rGuide) == true;

    /// <summary>The save record of the running guide and its step.</summary>
    public GameSaveGuide GuideModel => mGuideModel ??= new GameSaveGuide();

    /// <summary>Starts the guide when it may start now; completes when it has ended, or at once.</summary>
    public async Task ShowGuide(ForceGuideType rGuide)
    {
        if (!CheckGuide(rGuide) || !mGuideClassNameDict.TryGetValue(rGuide, out var className))
        {
            return;
        }

        if (ResolveGuide(className) is not { } type)
        {
            return;
        }

        World.Instance.SetMainPageVisible(true);
        mIsGuiding = true;
        GuideModel.CurrentForceGuide = rGuide;
        await ((BaseForceGuide)ReflectTool.Construct(type)).StartGuide();
    }

    /// <summary>Resumes the guide that ran when the game was last closed, at its saved step.</summary>
    public async Task ShowCurrentGuide()
    {
        var current = GuideModel.CurrentForceGuide;
        if (current == ForceGuideType.None || CheckIsGuideFinished(current))
        {
            EndGuide();
            return;
        }

        if (!mGuideClassNameDict.TryGetValue(current, out var className))
        {
            return;
        }

        if (ResolveGuide(className) is not { } type)
        {
            // A guide that can no longer run must not hold the start-up pop-ups back for ever.
            EndGuide();
            return;
        }

        mIsGuiding = true;
        await ((BaseForceGuide)ReflectTool.Construct(type)).StartGuide();
    }

    /// <summary>Records the running guide as finished and leaves the guiding state.</summary>
    public void EndGuide()
    {
        var current = GuideModel.CurrentForceGuide;
        if (current != ForceGuideType.None && !CheckIsGuideFinished(current))
        {
            (GuideModel.FinishedForceGuides ??= []).Add(new GameSaveForceGuide { ForceGuide = current });
            EventManager.Instance.Distribute(typeof(GameEventForceGuideDone), current);
        }

        mIsGuiding = false;
        if (current != ForceGuideType.None)
        {
            LoginPopUIOrderManager.Instance.StartUpAfterGuide();
        }

        GuideModel.ForceGuideStep = 0;
        GuideModel.CurrentForceGuide = ForceGuideType.None;
        mIsCurrentGuideFinished = true;
    }

    /// <summary>
    /// Leaves the running guide unfinished, from its first step again, and the guiding state: it starts anew when its
    /// rule next holds on another map, or at the next start, so it cannot give way over and over where it stands.
    /// </summary>
    public void PutOffGuide()
    {
        var current = GuideModel.CurrentForceGuide;
        if (current != ForceGuideType.None)
        {
            mPutOffOnMap[current] = Model.Instance.GetCurMapID();
        }

        mIsGuiding = false;
        GuideModel.ForceGuideStep = 0;
        GuideModel.CurrentForceGuide = ForceGuideType.None;
        mIsCurrentGuideFinished = true;
        LoginPopUIOrderManager.Instance.StartUpAfterGuide();
    }

    private static Type? ResolveGuide(string rClassName)
    {
        var type = TypeResolveManager.Instance.GetType(rClassName) ?? ReflectTool.FindType(rClassName);
        if (type is null || !typeof(BaseForceGuide).IsAssignableFrom(type))
        {
            LogManager.LogError("Can not find guide class: " + rClassName);
            return null;
        }

        return type;
    }

    private void CreateGuideRoot()
    {
        if (mGuideRoot is { IsDisposed: false } old)
        {
            old.RemoveFromParent();
            old.Dispose();
        }

        mGuideRoot = null;
        if (UIRoot.Current is not { } ui)
        {
            return;
        }

        var root = new Panel { Name = "GuideRoot", Opaque = false, SortingOrder = GuideRootSortingOrder };
        ui.Panel.AddChild(root);
        root.MakeFullScreen();
        mGuideRoot = root;
    }
}
