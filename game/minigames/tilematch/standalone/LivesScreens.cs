using Platform.UI;
using static Game.TileMatch.TileMatchUi;

namespace Game.TileMatch;

/// <summary>The start-up module that starts the lives' clocks for the stand-alone screens.</summary>
public static class LivesSystemModule
{
    public const string ModuleName = "Lives System";

    public static void Init(LivesData? rData, DateTime rNow) => LivesSystem.Init(rData, rNow);
}

/// <summary>
/// The lives in a pill: the count with "FULL!" or the time to the next life and a button to add one, or the infinity
/// mark with the time left. It follows the lives as they change.
/// </summary>
public sealed class LivesIndicator : Panel
{
    /// <summary>"FULL!" in English: no life is being restored.</summary>
    public static string FullText => T("UI_TileMatchSolo_Full");

    private readonly TextField mCountText;
    private readonly TextField mTimeText;
    private readonly Image mInfinityImage;
    private readonly Button mAddButton;

    public LivesIndicator()
    {
        Name = "LivesIndicator";
        Background = Theme.Current.Style("pill");
        SetSize(330, 96);
        Place(this, Icon("HeartIcon", "love_heart"), 14, 14, 68, 68);
        mCountText = Place(this, Label("CountText", "5", "value-on-colour"), 14, 16, 68, 64);
        mInfinityImage = Place(this, Icon("InfinityImage", "infinity_icon"), 18, 18, 60, 60);
        mTimeText = Place(this, Label("TimeText", string.Empty, "value", TextAlign.Left), 96, 16, 150, 64);
        mAddButton = Place(this, TileMatchUi.Button("AddButton", "+", "button-round-plus", () => UIAddLivesPanel.Show(null)), 244, 10, 76, 76);
        LivesSystem.StatusChanged += OnStatusChanged;
        OnStatusChanged(LivesSystem.Status);
    }

    /// <summary>Whether the add button shows: the wider of the two layouts.</summary>
    public bool IsAddButtonShown => mAddButton.Visible;

    public string CountText => mCountText.Text;

    public string TimeText => mTimeText.Text;

    public void OnStatusChanged(LivesStatus rStatus)
    {
        mInfinityImage.Visible = rStatus.InfiniteMode;
        mCountText.Visible = !rStatus.InfiniteMode;
        if (rStatus.InfiniteMode)
        {
            mTimeText.Text = LivesSystem.GetFormatedTime(rStatus.InfiniteModeTime);
            SetLayout(bWithAddButton: false);
            return;
        }

        mCountText.Text = rStatus.LivesCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        mTimeText.Text = rStatus.NewLifeTimerEnabled ? LivesSystem.GetFormatedTime(rStatus.NewLifeTime) : FullText;
        SetLayout(rStatus.NewLifeTimerEnabled);
    }

    // The two stored layouts: the time takes the add button's room when the button is away.
    private void SetLayout(bool bWithAddButton)
    {
        mAddButton.Visible = bWithAddButton;
        mTimeText.Width = bWithAddButton ? 150 : 220;
    }

    protected override void OnDispose()
    {
        LivesSystem.StatusChanged -= OnStatusChanged;
        base.OnDispose();
    }
}

/// <summary>A page with the lives and a button that grants one, above the maximum if need be.</summary>
public sealed class UIAddLivesPanel : UIPage
{
    private Panel? mBackground;
    private Panel? mPanel;
    private TextField? mCountText;
    private TextField? mStateText;
    private Action<bool>? mOnResult;

    public static UIAddLivesPanel? Instance { get; private set; }

    /// <summary>Opens the page; the callback hears whether a life was added, false at once when there is no page.</summary>
    public static void Show(Action<bool>? rOnResult)
    {
        if (Instance is not { } page)
        {
            rOnResult?.Invoke(false);
            return;
        }

        page.mOnResult = rOnResult;
        page.Show();
    }

    public override void Init()
    {
        Instance = this;
        Name = "UIAddLivesPanel";
        mBackground = Place(this, Shade("Background"), 0, 0, 1080, 1920);
        mBackground.OnClick.Add(() => Close(false));
        mPanel = Place(this, Box("Panel", "dialog"), 140, 620, 800, 640);
        Place(mPanel, Box("Header", "header-coral"), 0, 0, 800, 140);
        Place(mPanel, Label("TitleLabel", T("UI_TileMatchSolo_Lives"), "title-on-coral"), 0, 30, 800, 80);
        Place(mPanel, Icon("HeartIcon", "love_heart"), 310, 170, 180, 180);
        mCountText = Place(mPanel, Label("CountText", "0", "value-on-colour"), 310, 220, 180, 80);
        mStateText = Place(mPanel, Label("StateText", string.Empty, "heading"), 0, 370, 800, 70);
        Place(mPanel, TileMatchUi.Button("GetLifeButton", T("UI_TileMatchSolo_GetLife"), "button-big-green", GetLife), 200, 470, 400, 130);
        Place(mPanel, IconButton("CloseButton", "close_icon", () => Close(false)), 690, 25, 90, 90);
        Visible = false;
        LivesSystem.StatusChanged += Redraw;
    }

    public void GetLife()
    {
        LivesSystem.AddLife(1, true);
        SoundManager.Instance.PlayMulti("reward_get");
        Close(true);
    }

    protected override void PlayShowAnimation()
    {
        UIController.OnPopupWindowOpened(this);
        Redraw(LivesSystem.Status);
        Fade(mBackground!, 0.3f, 0.3f);
        MoveY(mPanel!, 1920, 620, 0.3f, Platform.Engine.Ease.OutSine);
    }

    protected override void PlayHideAnimation()
    {
        UIController.OnPopupWindowClosed(this);
        Fade(mBackground!, 0, 0.3f);
        MoveY(mPanel!, 620, 1920, 0.3f, Platform.Engine.Ease.InSine).OnComplete(OnHidden);
    }

    private void Close(bool bAdded)
    {
        var result = mOnResult;
        mOnResult = null;
        Hide();
        result?.Invoke(bAdded);
    }

    private void Redraw(LivesStatus rStatus)
    {
        if (mCountText is null || mStateText is null)
        {
            return;
        }

        mCountText.Text = rStatus.LivesCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        mStateText.Text = rStatus.InfiniteMode ? LivesSystem.GetFormatedTime(rStatus.InfiniteModeTime)
            : rStatus.NewLifeTimerEnabled ? T("UI_TileMatchSolo_NextLife", LivesSystem.GetFormatedTime(rStatus.NewLifeTime)) : LivesIndicator.FullText;
    }

    protected override void OnDispose()
    {
        LivesSystem.StatusChanged -= Redraw;
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDispose();
    }
}

/// <summary>A menu where playing costs no life; lives may always be spent here.</summary>
public static class DoNotSpendLivesMenu
{
    public static bool CanLivesBeSpent() => true;
}
