/*
 * Builds the settings page from two groups of buttons, switches above and links below, and fits
 * the dialog's height to the groups that show. UISettings.Add places each button and calls its
 * Start, which binds the click, deselects the button and runs its own Init. The switches write to
 * AudioController or Haptic and then redraw from what those report, so the state they show is read
 * back and not assumed. Link buttons without an address hide themselves, and FitPanel leaves out a
 * group with no visible button.
 */
using Platform.Engine;
using Platform.UI;
using static Game.TileMatch.TileMatchUi;

namespace Game.TileMatch;

/// <summary>The stand-alone settings: sound and vibration switches and link buttons, sized to the rows that show.</summary>
public sealed class UISettings : UIPage
{
    public Panel? backgroundImage;
    public Panel? panelRectTransform;
    public Panel? contentRectTransform;
    public Button? closeButton;

    /// <summary>
    /// The dialog's resting height on the screen, worked out by FitPanel at each showing and used
    /// again by the hide animation.
    /// </summary>
    private float mPanelY;

    public List<SettingsButtonBase> Buttons { get; } = [];

    public override void Init()
    {
        Name = "UISettings";
        backgroundImage = Place(this, Shade("Background"), 0, 0, 1080, 1920);
        backgroundImage.OnClick.Add(Hide);
        panelRectTransform = Place(this, Box("Panel", "dialog"), 140, 600, 800, 700);
        Place(panelRectTransform, Box("Header", "header-sky"), 0, 0, 800, 140);
        Place(panelRectTransform, Label("TitleLabel", T("UI_TileMatchSolo_Settings"), "title-on-sky"), 0, 30, 800, 80);
        closeButton = Place(panelRectTransform, IconButton("CloseButton", "close_icon", Hide), 690, 25, 90, 90);
        contentRectTransform = Place(panelRectTransform, new Panel { Name = "Content" }, 40, 170, 720, 100);
        var toggles = Place(contentRectTransform, new SettingsElementsGroup(), 0, 0, 720, 160);
        Add(toggles, new SettingsSoundToggleButton { universal = true }, 0, T("UI_TileMatchSolo_Sound"));
        Add(toggles, new SettingsSoundToggleButton { type = AudioType.Music, activeSprite = "music_notes" }, 1, T("UI_TileMatchSolo_Music"));
        Add(toggles, new SettingsHapticToggleButton(), 2, T("UI_TileMatchSolo_Vibration"));
        var links = Place(contentRectTransform, new SettingsElementsGroup(), 0, 180, 720, 120);
        Add(links, new SettingsPrivacyButton(), 0, T("UI_TileMatchSolo_Privacy"));
        Add(links, new SettingsTermsButton(), 1, T("UI_TileMatchSolo_Terms"));
        Visible = false;
    }

    protected override void PlayShowAnimation()
    {
        UIController.OnPopupWindowOpened(this);
        // Must come before the move, which takes its end point from mPanelY.
        FitPanel();
        Fade(backgroundImage!, 0.3f, 0.3f);
        MoveY(panelRectTransform!, mPanelY + 2000, mPanelY, 0.3f, Ease.OutSine);
    }

    protected override void PlayHideAnimation()
    {
        UIController.OnPopupWindowClosed(this);
        Fade(backgroundImage!, 0, 0.3f);
        // OnHidden waits for the dialog to leave the screen.
        MoveY(panelRectTransform!, mPanelY, mPanelY + 2000, 0.3f, Ease.InSine).OnComplete(OnHidden);
    }

    // The panel's height is its own plus each active row's; a group counts while any of its rows shows.
    private void FitPanel()
    {
        var content = contentRectTransform!;
        var height = 0f;
        var y = 0f;
        for (var i = 0; i < content.NumChildren; i++)
        {
            var child = content.GetChildAt(i);
            // A group is judged by its rows, other children by their own flag. The group's flag is
            // then set to match, so one hidden earlier returns when a row shows again.
            var active = child is SettingsElementsGroup group ? group.IsGroupActive() : child.Visible;
            child.Visible = active;
            if (active)
            {
                child.Y = y;
                y += child.Height + 20;
                height += child.Height + 20;
            }
        }

        // Takes off the gap after the last row; with no active row this would be -20, hence the
        // floor of 0. With only the switches, 160 high, the content is 160, the panel 170 + 160 +
        // 40 = 370 and its top (1920 - 370) / 2 = 775. With the links, 120 high, the content is
        // 160 + 20 + 120 = 300, the panel 510 and its top 705.
        content.Height = Math.Max(0, height - 20);
        panelRectTransform!.Height = 170 + content.Height + 40;
        mPanelY = (1920 - panelRectTransform.Height) / 2;
        panelRectTransform.Y = mPanelY;
    }

    private void Add(SettingsElementsGroup rGroup, SettingsButtonBase rButton, int nIndex, string rLabel)
    {
        // Buttons are 220 wide at steps of 240, so three fill the content's width of 720, counting
        // the gap after the last.
        var x = nIndex * 240f;
        Place(rGroup, rButton, x, 0, 220, 120);
        Place(rButton, Label("Label", rLabel, "body"), 0, 66, 220, 44);
        rButton.Background = Theme.Current.Style("button-cream");
        // Comes after placing and styling, and after the caller has set the button's fields,
        // because Init reads them to choose its picture or its visibility.
        rButton.Start();
        Buttons.Add(rButton);
    }
}

/// <summary>Marks a group of settings rows; it counts while any of its rows shows.</summary>
public sealed class SettingsElementsGroup : Panel
{
    /// <summary>
    /// Looks only at the rows and not at the group's own flag, which FitPanel sets from this
    /// result.
    /// </summary>
    public bool IsGroupActive()
    {
        for (var i = 0; i < NumChildren; i++)
        {
            if (GetChildAt(i).Visible)
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>Base of the settings buttons: binds the click, starts deselected and sets itself up.</summary>
public abstract class SettingsButtonBase : Button
{
    public Widget RectTransform => this;

    public Button Button => this;

    public bool IsSelected { get; private set; }

    /// <summary>
    /// Deselect runs before Init, so an override of it must cope with widgets that Init has not yet
    /// made. Call this once per button: the Init of the switches adds new child widgets each time.
    /// </summary>
    public void Start()
    {
        OnClick.Add(OnClick_);
        Deselect();
        Init();
    }

    public virtual void Init()
    {
    }

    public abstract void OnClick_();

    public virtual void Select() => IsSelected = true;

    public virtual void Deselect() => IsSelected = false;
}

/// <summary>A sound switch for one kind of audio or, universal, for all; it follows changes made elsewhere.</summary>
public sealed class SettingsSoundToggleButton : SettingsButtonBase
{
    /// <summary>
    /// When set, the button drives each kind in availableAudioTypes and ignores type.
    /// </summary>
    public bool universal;
    public AudioType type = AudioType.Sound;
    public Image? imageRef;
    public Panel? selectionImage;
    public string activeSprite = "speaker";
    public string disableSprite = "speaker_off";
    public bool isActive = true;
    public AudioType[] availableAudioTypes = [AudioType.Music, AudioType.Sound];
    public Tween? selectionFadeCase;

    public override void Init()
    {
        imageRef = Place(this, new Image { Name = "Image", Touchable = false }, 80, 10, 60, 60);
        selectionImage = Place(this, Box("Selection", "cell-selected"), 0, 0, 220, 120);
        selectionImage.Alpha = 0;
        selectionImage.Touchable = false;
        // Keeps the switches in step: turning music off with its own switch also redraws the
        // universal one.
        AudioController.VolumeChanged += OnVolumeChanged;
        Redraw();
    }

    public override void OnClick_()
    {
        // Each change is heard back at once: the state to set is taken first.
        var volume = isActive ? 0 : 1;
        // With music on and sound off, the universal switch shows off, so a tap sets both to 1;
        // the next tap sets both to 0.
        foreach (var kind in universal ? availableAudioTypes : [type])
        {
            AudioController.SetVolume(kind, volume);
        }

        TileMatchSoundsLink.PlayButton();
        Redraw();
    }

    public override void Select()
    {
        base.Select();
        selectionFadeCase.KillSafe();
        selectionFadeCase = Fade(selectionImage!, 0.2f, 0.2f);
    }

    public override void Deselect()
    {
        base.Deselect();
        selectionFadeCase.KillSafe();
        // The first call comes from Start, before Init has made the image.
        if (selectionImage is not null)
        {
            selectionFadeCase = Fade(selectionImage, 0, 0.2f);
        }
    }

    private void OnVolumeChanged(AudioType eType, float fVolume) => Redraw();

    private void Redraw()
    {
        // Universal counts as on only if each kind is above 0. Any volume above 0 is on, and
        // switching back on sets 1, so an earlier volume such as 0.3 is not restored.
        isActive = universal ? availableAudioTypes.All(k => AudioController.GetVolume(k) > 0) : AudioController.GetVolume(type) > 0;
        imageRef!.Url = "ui://ImageGameResource/" + (isActive ? activeSprite : disableSprite);
        Alpha = isActive ? 1 : 0.6f;
    }

    protected override void OnDispose()
    {
        // The event is static, so without this a disposed button would still be redrawn on volume
        // changes.
        AudioController.VolumeChanged -= OnVolumeChanged;
        base.OnDispose();
    }
}

/// <summary>The vibration switch: it flips and shows the puzzle's own vibration setting.</summary>
public sealed class SettingsHapticToggleButton : SettingsButtonBase
{
    public Image? imageRef;
    public Panel? selectionImage;
    public string activeSprite = "phone_buzz_1";
    public string disableSprite = "phone_buzz_2";
    public bool isActive = true;
    public Tween? selectionFadeCase;

    public override void Init()
    {
        imageRef = Place(this, new Image { Name = "Image", Touchable = false }, 80, 10, 60, 60);
        selectionImage = Place(this, Box("Selection", "cell-selected"), 0, 0, 220, 120);
        selectionImage.Alpha = 0;
        selectionImage.Touchable = false;
        Redraw();
    }

    public override void OnClick_()
    {
        Haptic.IsActive = !Haptic.IsActive;
        TileMatchSoundsLink.PlayButton();
        Redraw();
    }

    private void Redraw()
    {
        // Read back from the setting at Init and after each tap; a change made elsewhere shows at
        // the next of these.
        isActive = Haptic.IsActive;
        imageRef!.Url = "ui://ImageGameResource/" + (isActive ? activeSprite : disableSprite);
        Alpha = isActive ? 1 : 0.6f;
    }
}

/// <summary>Opens its address in the system browser.</summary>
public class SettingsLinkButton : SettingsButtonBase
{
    public string url = string.Empty;

    public override void OnClick_()
    {
        // Without an address or a running engine nothing is opened, but the click still sounds.
        if (!string.IsNullOrEmpty(url) && Engine.Exists)
        {
            Engine.Current.Host.OpenUrl(url);
        }

        TileMatchSoundsLink.PlayButton();
    }
}

/// <summary>The privacy policy's link: hidden until a deployment names its address.</summary>
public sealed class SettingsPrivacyButton : SettingsLinkButton
{
    /// <summary>
    /// Checked once, from Start, so the address must be set before then; setting it later does not
    /// bring the button back. A hidden button also no longer counts towards its group's place in
    /// the dialog.
    /// </summary>
    public override void Init() => Visible = !string.IsNullOrEmpty(url);
}

/// <summary>The terms' link: hidden until a deployment names its address.</summary>
public sealed class SettingsTermsButton : SettingsLinkButton
{
    public override void Init() => Visible = !string.IsNullOrEmpty(url);
}

/// <summary>Opens the settings page.</summary>
public sealed class SettingsPanelButton : SettingsButtonBase
{
    public override void OnClick_()
    {
        TileMatchSoundsLink.PlayButton();
        // Without a canvas the tap only makes its sound.
        TileMatchCanvas.Instance?.Settings.Show();
    }
}
