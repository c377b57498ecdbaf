/*
 * Draws the power-up bar and sells or grants power-ups through PUController, which holds the
 * active behaviours. PUUIController.Init makes one button for each behaviour and builds the
 * purchase panel; OnLevelStarted then decides which buttons show, and Tick redraws those whose
 * behaviour is dirty. A tap on a button uses the power-up, or opens the purchase panel when the
 * saved amount is below one. A successful use comes back through the static OnPowerUpUsed event,
 * which redraws the bar and may float a message. PUReward works apart from the bar: it fills in
 * reward texts and adds the amounts.
 */
using System.Globalization;
using Platform.Engine;
using Platform.UI;
using static Game.TileMatch.TileMatchUi;

namespace Game.TileMatch;

/// <summary>A timed power-up state: it ends itself after its duration. None of the four power-ups has one.</summary>
public sealed class PUTimer
{
    private readonly float duration;
    private readonly float startTime;
    private Tween? delayTweenCase;
    private bool isActive;

    /// <summary>
    /// The duration must be above zero, since State divides by it. State and Seconds are worked out
    /// from unscaled time at each read, so nothing has to tick this object.
    /// </summary>
    public PUTimer(float fDuration, Action rOnComplete)
    {
        duration = fDuration;
        startTime = (float)Loop.Time.UnscaledTime;
        isActive = true;
        delayTweenCase = Tweens.DelayedCall(fDuration, () =>
        {
            // Cleared before the callback, so code run from it already sees the timer as ended.
            isActive = false;
            rOnComplete();
        });
    }

    public bool IsActive => isActive;

    /// <summary>Elapsed part of the duration, 0 to 1.</summary>
    public float State => Math.Clamp(((float)Loop.Time.UnscaledTime - startTime) / duration, 0, 1);

    /// <summary>
    /// Whole seconds left, rounded and not cut: 6.6 seconds left reads "7". It stays at "0" once
    /// the duration has passed.
    /// </summary>
    public string Seconds => Math.Max(0, duration - ((float)Loop.Time.UnscaledTime - startTime)).ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Ends the state early by stopping the delayed call that would have run the callback. A button
    /// showing this timer notices through IsActive on its next update.
    /// </summary>
    public void Disable()
    {
        isActive = false;
        delayTweenCase.KillSafe();
        delayTweenCase = null;
    }
}

/// <summary>
/// The stand-alone in-game bar of power-up buttons: each shows its saved amount, uses its power-up on a tap and
/// offers a coin purchase once the amount is used up.
/// </summary>
public sealed class PUUIController : Panel
{
    public Panel? containerTransform;

    /// <summary>Makes one button; the titled kind for power-ups whose settings carry a title.</summary>
    public Func<PUUIController, PUBehavior, PUUIBehavior> itemPrefab =
        (rBar, rBehavior) => rBehavior.Settings is PUCustomSettings ? new PUCustomUIBehavior(rBar) : new PUUIBehavior(rBar);

    public TextField? floatingText;
    public float floatingTextDelay = 0.8f;
    public Ease floatingTextEasing = Ease.OutCubic;
    public PUUIPurchasePanel? powerUpPurchasePanel;
    public PUController? powerUpController;
    public PUUIBehavior[] uiBehaviors = [];

    public Widget? floatingTextRectTransform => floatingText;

    public Widget rectTransform => this;

    /// <summary>
    /// The text's resting size and place, taken in Init. Each message starts from them, wherever
    /// the previous one had got to.
    /// </summary>
    private float defaultFloatingTextWidth;
    private float defaultFloatingTextPosition;
    private Tween? floatingTextTweenCase;

    public PUUIController()
    {
        Name = "PUUIController";
        containerTransform = Place(this, new Panel { Name = "Container" }, 0, 0, 1080, 200);
        floatingText = Place(this, Label("FloatingText", "", "heading-on-coral"), 140, -90, 800, 80);
        floatingText.Visible = false;
        PUController.OnPowerUpUsed += OnPowerUpUsedType;
    }

    /// <summary>
    /// Must run after PUController has its active power-ups, because the buttons are made from that
    /// list, and before Tick or OnLevelStarted has anything to work on. The floating text must be
    /// at rest, as its present place becomes the starting point of each message.
    /// </summary>
    public void Init(PUController? rController, PUUIPurchasePanel rPurchasePanel)
    {
        powerUpController = rController;
        powerUpPurchasePanel = rPurchasePanel;
        defaultFloatingTextPosition = floatingText!.Y;
        defaultFloatingTextWidth = floatingText.Width;
        // Empty slots are dropped, so a button's index here need not match the power-up's index in
        // ActivePowerUps. Look buttons up by type with GetPanel.
        var behaviors = PUController.ActivePowerUps.Where(b => b is not null).ToArray();
        uiBehaviors = new PUUIBehavior[behaviors.Length];
        // Centres the row: each button is 180 wide with a gap of 20, and the last gap is not
        // counted. Four buttons give (1080 - 800 + 20) / 2 = 150, so they start at 150, 350, 550
        // and 750 and the last ends at 930, leaving 150 on both sides.
        var x = (1080 - (behaviors.Length * 200) + 20) / 2f;
        for (var i = 0; i < behaviors.Length; i++)
        {
            var button = itemPrefab(this, behaviors[i]);
            // Placed before Init, which leaves the button hidden until OnLevelStarted or ShowPanel
            // shows it.
            Place(containerTransform!, button, x + (i * 200), 10, 180, 180);
            button.Init(behaviors[i]);
            uiBehaviors[i] = button;
        }

        // Builds the panel's widgets; its Show relies on them being there.
        powerUpPurchasePanel.Init();
    }

    /// <summary>Each frame: the buttons whose power-up changed are drawn again.</summary>
    public void Tick()
    {
        foreach (var button in uiBehaviors)
        {
            if (button.Behavior?.IsDirty == true)
            {
                button.Redraw();
            }
        }
    }

    /// <summary>A button whose power-up comes later in the ladder hides on earlier levels.</summary>
    public void OnLevelStarted(int nLevelIndex)
    {
        foreach (var button in uiBehaviors)
        {
            // A required level of 3 hides the button for index 2 and shows it from index 3.
            // Missing settings count as 0, which hides nothing from index 0 on.
            if ((button.Settings?.requiredLevel ?? 0) > nLevelIndex)
            {
                button.Visible = false;
                // Cleared along with Visible, or ShowPanels would bring the locked button back.
                button.isActive = false;
            }
            else
            {
                button.Activate();
            }
        }
    }

    public void OnPowerUpUsed(PUBehavior rBehavior)
    {
        // All buttons are redrawn, not just the one used, so amounts and busy marks are right at
        // once without waiting for Tick.
        RedrawPanels();
        if (rBehavior.GetFloatingMessage() is { Length: > 0 } message)
        {
            SpawnFloatingText(message);
        }
    }

    public void SpawnFloatingText(string rMessage)
    {
        // Without this the earlier message's tween would go on moving the same text and hide the
        // new message when it ended.
        floatingTextTweenCase.KillSafe();
        var text = floatingText!;
        text.Text = rMessage;
        text.Visible = true;
        text.SetSize(defaultFloatingTextWidth, text.Height);
        // The text rises by 50 from its resting place, from -90 to -140, and floatingTextDelay is
        // the length of that move rather than a wait before it.
        floatingTextTweenCase = MoveY(text, defaultFloatingTextPosition, defaultFloatingTextPosition - 50, floatingTextDelay, floatingTextEasing)
            .OnComplete(() => text.Visible = false);
    }

    public void RedrawPanels()
    {
        foreach (var button in uiBehaviors)
        {
            button.Redraw();
        }
    }

    public void HidePanels()
    {
        foreach (var button in uiBehaviors)
        {
            // Only Visible changes; isActive keeps the level's choice, so ShowPanels can restore
            // just the buttons that belong to the level.
            button.Visible = false;
        }
    }

    public void ShowPanels()
    {
        foreach (var button in uiBehaviors)
        {
            button.Visible = button.isActive;
        }
    }

    /// <summary>
    /// Gives null when no button on the bar has this type; HidePanel and ShowPanel then do nothing.
    /// </summary>
    public PUUIBehavior? GetPanel(PUType eType) => uiBehaviors.FirstOrDefault(b => b.Settings?.type == eType);

    public void HidePanel(PUType eType)
    {
        if (GetPanel(eType) is { } button)
        {
            // Leaves isActive as it was, so a later ShowPanels shows this button again if the
            // level allows it.
            button.Visible = false;
        }
    }

    public void ShowPanel(PUType eType)
    {
        if (GetPanel(eType) is { } button)
        {
            button.Visible = true;
            // Marks the button as belonging to the level, even one OnLevelStarted had locked. That
            // holds until the next OnLevelStarted checks the required level again.
            button.isActive = true;
        }
    }

    private void OnPowerUpUsedType(PUType eType)
    {
        // The event carries only the type, so the behaviour is looked up here; a type without one
        // is ignored.
        if (PUController.GetPowerUpBehavior(eType) is { } behavior)
        {
            OnPowerUpUsed(behavior);
        }
    }

    protected override void OnDispose()
    {
        // The event is static and would otherwise keep calling a disposed bar.
        PUController.OnPowerUpUsed -= OnPowerUpUsedType;
        floatingTextTweenCase.KillSafe();
        base.OnDispose();
    }
}

/// <summary>One power-up's button: its icon, the amount or a buy mark, and a timer when the power-up has one.</summary>
public class PUUIBehavior : Button
{
    public Panel? backgroundImage;
    public Image? iconImage;
    public Panel? amountContainerObject;
    public TextField? amountText;
    public Panel? amountPurchaseObject;
    public Panel? busyStateVisualsObject;
    public Panel? timerObject;
    public TextField? timerText;
    public Panel? timerBackground;
    public Tween? bounce;
    public bool isTimerActive;
    public Tween? timerCoroutine;
    /// <summary>
    /// Whether the level offers this button, apart from whether it is visible now: the bar can hide
    /// all buttons for a while and bring back only those with this set.
    /// </summary>
    public bool isActive;

    private readonly PUUIController mBar;

    public PUUIBehavior(PUUIController rBar)
    {
        mBar = rBar;
        Name = "PUUIBehavior";
        backgroundImage = Place(this, Box("Background", "button-round"), 0, 0, 180, 180);
        // The widgets laid over the button do not take touches, so a tap on the icon or the badge
        // still reaches OnTap.
        backgroundImage.Touchable = false;
        iconImage = Place(this, new Image { Name = "Icon", Touchable = false }, 30, 24, 120, 120);
        amountContainerObject = Place(this, Box("AmountContainer", "badge"), 116, 0, 64, 64);
        amountContainerObject.Touchable = false;
        amountText = Place(amountContainerObject, Label("AmountText", "0", "badge"), 0, 6, 64, 52);
        // Shares its place with the amount badge; Redraw shows just one of the two.
        amountPurchaseObject = Place(this, Box("AmountPurchase", "button-round-plus"), 116, 0, 64, 64);
        amountPurchaseObject.Touchable = false;
        Place(amountPurchaseObject, Label("Plus", "+", "plus-on-green"), 0, 4, 64, 56);
        busyStateVisualsObject = Place(this, Box("Busy", "mark"), 0, 150, 180, 30);
        busyStateVisualsObject.Touchable = false;
        timerObject = Place(this, new Panel { Name = "Timer", Touchable = false }, 0, 0, 180, 180);
        timerBackground = Place(timerObject, Box("TimerBackground", "disc"), 30, 30, 120, 120);
        timerText = Place(timerObject, Label("TimerText", "", "value"), 30, 60, 120, 60);
        timerObject.Visible = false;
        busyStateVisualsObject.Visible = false;
        OnClick.Add(OnTap);
    }

    public PUBehavior? Behavior { get; private set; }

    public PUSettings? Settings { get; private set; }

    /// <summary>
    /// Settings must be set before ApplyVisuals and Redraw, which both read it. The button ends
    /// hidden, and Activate brings it in.
    /// </summary>
    public void Init(PUBehavior rBehavior)
    {
        Behavior = rBehavior;
        Settings = rBehavior.Settings;
        ApplyVisuals();
        Redraw();
        Visible = false;
    }

    /// <summary>The icon in white, the background in the power-up's colour, the timer's in it at 0.7.</summary>
    public virtual void ApplyVisuals()
    {
        if (Settings is null)
        {
            return;
        }

        // The picture follows the power-up's type. ShowTimer dims the icon to 0.3 and puts back
        // the full opacity set here when the timer ends.
        iconImage!.Url = PowerUpIcon(Settings.type);
        iconImage.Alpha = 1;
        timerBackground!.Alpha = 0.7f;
    }

    public void Redraw()
    {
        // Missing settings count as an amount of 0, which shows the buy mark.
        var amount = Settings?.save.Amount ?? 0;
        amountContainerObject!.Visible = amount >= 1;
        amountPurchaseObject!.Visible = amount < 1;
        amountText!.Text = amount.ToString(CultureInfo.InvariantCulture);
        // Redraw runs often while a timer is going; isTimerActive stops each run from starting
        // another tween for it.
        if (Behavior?.GetTimer() is { } timer && !isTimerActive)
        {
            ShowTimer(timer);
        }

        if (Settings?.visualiseActiveState == true)
        {
            RedrawBusyVisuals(Behavior?.IsBusy == true);
        }

        // Comes last, to tell the behaviour that its present state has been drawn.
        Behavior?.OnRedrawn();
    }

    public virtual void RedrawBusyVisuals(bool bBusy) => busyStateVisualsObject!.Visible = bBusy;

    public void Activate()
    {
        isActive = true;
        Visible = true;
        SetPivot(0.5f, 0.5f);
        Scale(this, 0, 1, 0.3f, Ease.OutBack);
    }

    /// <summary>
    /// An amount below one opens the purchase panel. Otherwise a busy power-up is left alone, and
    /// one that UsePowerUp refuses gives neither sound nor bounce. The amount is not changed here;
    /// the button reads it again in Redraw.
    /// </summary>
    public void OnTap()
    {
        if (Settings is not { } settings || Behavior is not { } behavior)
        {
            return;
        }

        if (settings.save.Amount < 1)
        {
            TileMatchSoundsLink.PlayButton();
            mBar.powerUpPurchasePanel?.Show(settings);
            return;
        }

        if (!behavior.IsBusy && PUController.UsePowerUp(settings.type))
        {
            TileMatchSoundsLink.PlayButton();
            // A bounce still running from the last tap would set the scale against the new one.
            bounce.KillSafe();
            SetPivot(0.5f, 0.5f);
            bounce = Scale(this, 1.15f, 1, 0.25f, Ease.OutBack);
        }
    }

    private void ShowTimer(PUTimer rTimer)
    {
        isTimerActive = true;
        iconImage!.Alpha = 0.3f;
        timerObject!.Visible = true;
        // The tween serves only as a repeated update for up to an hour and its value is ignored.
        // The timer itself says how much is left: 3 seconds into 10, State is 0.3 and the disc is
        // drawn at 0.7.
        timerCoroutine = Tween.Float(0, 1, 3600, _ =>
        {
            var fill = 1 - rTimer.State;
            timerBackground!.SetScale(fill, fill);
            timerText!.Text = rTimer.Seconds;
            // Covers both ends: a timer stopped early through Disable and one that ran its full
            // duration. The tween kills itself here, and clearing isTimerActive lets a later
            // Redraw show a new timer.
            if (!rTimer.IsActive || fill <= 0)
            {
                timerCoroutine.KillSafe();
                isTimerActive = false;
                timerObject.Visible = false;
                iconImage.Alpha = 1;
            }
        }).SetUnscaled();
    }
}

/// <summary>A power-up button that also writes its power-up's title.</summary>
public sealed class PUCustomUIBehavior : PUUIBehavior
{
    public TextField? titleText;

    public PUCustomUIBehavior(PUUIController rBar)
        : base(rBar) => titleText = Place(this, Label("TitleText", "", "tag"), 0, 140, 180, 40);

    /// <summary>
    /// Reads titleText, which is made only after the base constructor has run. This works because
    /// Init calls ApplyVisuals, not the constructor.
    /// </summary>
    public override void ApplyVisuals()
    {
        base.ApplyVisuals();
        titleText!.Text = (Settings as PUCustomSettings)?.title ?? string.Empty;
    }
}

/// <summary>The offer to buy a pack of a used-up power-up with the puzzle's own coins.</summary>
public sealed class PUUIPurchasePanel : Panel
{
    public Panel? powerUpPurchasePanel;
    public Panel? safeAreaTransform;
    public Image? powerUpPurchasePreview;
    public TextField? powerUpPurchaseAmountText;
    public TextField? powerUpPurchaseDescriptionText;
    public TextField? powerUpPurchasePriceText;
    public Image? powerUpPurchaseIcon;
    public Button? smallCloseButton;
    public Button? bigCloseButton;
    public Button? purchaseButton;
    public Panel? currencyPanel;
    /// <summary>
    /// The power-up on offer, set by Show and read by OnPurchase.
    /// </summary>
    public PUSettings? settings;
    public bool isOpened;

    private TextField? mCoinsText;

    /// <summary>
    /// Called by the bar's Init and needed before Show, which fills in the widgets made here. The
    /// full-screen close button is placed first, so the dialog lies above it.
    /// </summary>
    public void Init()
    {
        Name = "PUUIPurchasePanel";
        SetSize(1080, 1920);
        bigCloseButton = Place(this, new Button { Name = "BigCloseButton", Background = TileMatchUi.Shade("x").Background }, 0, 0, 1080, 1920);
        bigCloseButton.Alpha = 0.4f;
        bigCloseButton.OnClick.Add(Hide);
        safeAreaTransform = Place(this, new Panel { Name = "SafeArea" }, 0, 0, 1080, 1920);
        powerUpPurchasePanel = Place(safeAreaTransform, Box("Panel", "dialog"), 140, 560, 800, 760);
        Place(powerUpPurchasePanel, Box("Header", "header-sky"), 0, 0, 800, 140);
        Place(powerUpPurchasePanel, Label("TitleLabel", T("UI_TileMatchSolo_MorePowerUps"), "title-on-sky"), 0, 30, 800, 80);
        powerUpPurchasePreview = Place(powerUpPurchasePanel, new Image { Name = "Preview", Touchable = false }, 300, 170, 200, 200);
        powerUpPurchaseAmountText = Place(powerUpPurchasePanel, Label("AmountText", "x1", "value", TextAlign.Left), 500, 300, 160, 70);
        powerUpPurchaseDescriptionText = Place(powerUpPurchasePanel, new TextField { Name = "DescriptionText", Format = Theme.Current.Text("body") with { Align = TextAlign.Center } }, 60, 390, 680, 120);
        purchaseButton = Place(powerUpPurchasePanel, TileMatchUi.Button("PurchaseButton", "", "button-big-green", OnPurchase), 200, 560, 400, 140);
        powerUpPurchaseIcon = Place(purchaseButton, Icon("CurrencyIcon", "gold_icon"), 60, 34, 72, 72);
        powerUpPurchasePriceText = Place(purchaseButton, Label("PriceText", "0", "button-title"), 140, 30, 220, 80);
        currencyPanel = Place(this, Box("CurrencyPanel", "pill"), 700, 40, 340, 96);
        Place(currencyPanel, Icon("CoinIcon", "gold_icon"), 14, 14, 68, 68);
        mCoinsText = Place(currencyPanel, Label("CoinsText", "0", "value"), 96, 16, 220, 64);
        smallCloseButton = Place(powerUpPurchasePanel, IconButton("SmallCloseButton", "close_icon", Hide), 690, 25, 90, 90);
        Visible = false;
    }

    public void Show(PUSettings rSettings)
    {
        settings = rSettings;
        powerUpPurchasePreview!.Url = PowerUpIcon(rSettings.type);
        // Takes the description if there is one, else the title of custom settings, else nothing.
        powerUpPurchaseDescriptionText!.Text = rSettings.description is { Length: > 0 } description ? description : (rSettings as PUCustomSettings)?.title ?? string.Empty;
        powerUpPurchasePriceText!.Text = rSettings.price.ToString(CultureInfo.InvariantCulture);
        powerUpPurchaseAmountText!.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", rSettings.purchaseAmount);
        // The coins are read once at opening; the panel does not follow later changes while it is
        // open.
        mCoinsText!.Text = CurrencyStore.Get(CurrencyType.Coins).ToString(CultureInfo.InvariantCulture);
        Visible = true;
        isOpened = true;
        UIController.OnPopupWindowOpened(this);
    }

    public void Hide()
    {
        Visible = false;
        isOpened = false;
        UIController.OnPopupWindowClosed(this);
    }

    private void OnPurchase()
    {
        // The panel closes only if the purchase went through; a refused one leaves the offer open.
        if (settings is not null && PUController.PurchasePowerUp(settings.type))
        {
            Hide();
        }
    }
}

/// <summary>A reward of power-ups from the stand-alone reward framework.</summary>
public sealed class PUReward
{
    public PUData[] powerUpsData = [];

    /// <summary>
    /// Raises progress to the fifth power: halfway through, the value is about 0.03, so the text
    /// has risen about 3 of its 100 and is still nearly opaque. Most of the move and the fade come
    /// at the end.
    /// </summary>
    private static readonly Func<float, float> QuintIn = t => t * t * t * t * t;

    public void Init()
    {
        foreach (var data in powerUpsData)
        {
            if (data.iconImage is { } icon)
            {
                icon.Url = PowerUpIcon(data.powerUpType);
            }

            if (data.amountText is { } text)
            {
                // An amount of 5 gives "x5" with the default format and "5" when the format is
                // null or empty.
                text.Text = string.IsNullOrEmpty(data.textFormating)
                    ? data.amount.ToString(CultureInfo.InvariantCulture)
                    : string.Format(CultureInfo.InvariantCulture, data.textFormating, data.amount);
            }
        }
    }

    public void Apply()
    {
        foreach (var data in powerUpsData)
        {
            // The amount is added before the text is looked at, so an entry without a floating
            // text is still granted.
            PUController.AddPowerUp(data.powerUpType, data.amount);
            if (data.purchaseFloatingText is not { } floating)
            {
                continue;
            }

            floating.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", data.amount);
            floating.Visible = true;
            floating.Alpha = 1;
            // The resting height comes from the data and not from the widget, so applying the
            // reward again during the animation does not start from a half-risen place.
            var from = data.floatingTextPosition;
            Tween.Float(0, 1, 1, t =>
                {
                    floating.Y = from - (100 * t);
                    floating.Alpha = 1 - t;
                }).SetEase(QuintIn).SetUnscaled()
                .OnComplete(() =>
                {
                    // Put back so that the hidden text is at its resting height again.
                    floating.Y = from;
                    floating.Visible = false;
                });
        }
    }

    /// <summary>One power-up of a reward and where its texts go.</summary>
    public sealed class PUData
    {
        public PUType powerUpType;
        public int amount;
        public Image? iconImage;
        public TextField? amountText;
        public TextField? purchaseFloatingText;
        public string textFormating = "x{0}";
        public float floatingTextPosition;
    }
}
