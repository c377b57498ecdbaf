/*
 * Lets the player type a new mayor name, checks it, takes the price if there is one, and saves it.
 * OnOpen prepares the view, waits for the pop-in and only then attaches the typing and rename
 * handlers, which OnClose detaches. While typing, Changing keeps the text within the length limit
 * by restoring the last accepted text. On confirming, RenameCheck runs before any payment, so a
 * refused name costs nothing. The saved rename count decides both the look of the button and
 * whether diamonds are taken.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Game.UI.ProsperityPackage;
using Ombrix.Core;
using Platform.UI;

namespace Game;

/// <summary>
/// Names the mayor: the first rename is free, every later one costs diamonds. A new name must differ from the
/// current one, hold no refused character or word, and fit 24 units where CJK and Hangul count double.
/// </summary>
public sealed class RenameDialogViewController : FUIViewController
{
    public const string ViewName = "RenameDialog";

    /// <summary>Names must stay below this length, CJK and Hangul counting 2.</summary>
    public const int NameLengthLimit = 25;

    private UIRenameDialog? mRenameDialog;
    /// <summary>
    /// The last text that passed the length check, or empty; this is what an overlong entry is
    /// reset to.
    /// </summary>
    private string mLastName = string.Empty;

    /// <summary>
    /// Reading this creates the record when the save has none yet, so a player must be loaded
    /// first.
    /// </summary>
    private static GameSaveProsperityEvent Record => GameSaveManager.Instance.Player!.ProsperityEvent ??= new GameSaveProsperityEvent();

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mLastName = string.Empty;
        mRenameDialog = View.Widget as UIRenameDialog;
        if (mRenameDialog?.Content is not { } content)
        {
            return;
        }

        mRenameDialog.Mask.OnClick.Clear();
        UpdateView();
        content.NameLabel.Text = string.Empty;
        content.RenameBtn.OnClick.Clear();
        await PopIn(content, mRenameDialog.Mask, OnClick_CloseBtn, content.CloseBtn);
        // The dialog can be closed during the pop-in; going on would attach handlers after OnClose
        // had already removed them.
        if (mIsClosed)
        {
            return;
        }

        content.NameLabel.Changed += OnChanged;
        content.RenameBtn.OnClick.Set(OnClick_Rename);
        content.NameLabel.FocusIn();
    }

    public void UpdateView()
    {
        if (mRenameDialog?.Content is not { } content)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        content.TitleLabel.Text = text.GetLanguage("UI_RenameDialog_Title");
        // The current name appears only as the prompt, so the input itself starts empty and
        // confirming at once is refused.
        content.NameLabel.Prompt = Model.Instance.Player.PlayerName ?? string.Empty;
        // This also removes the rename handler, so it has to be attached after this method has
        // run, as OnOpen does.
        content.RenameBtn.OnClick.Clear();
        // The two looks use different labels: the diamond page fills the price and IconLabel, the
        // free page fills Label.
        if (Record.ReNameTimes != 0)
        {
            content.RenameBtn.type.SelectedIndex = UI.CommonPackage.UIButton.PageDiamond;
            content.RenameBtn.DiamondNumberLabel.Text = GameConst.RenameCostDiamondNum.ToString(CultureInfo.InvariantCulture);
            content.RenameBtn.IconLabel.Text = text.GetLanguage("UI_RenameDialog_Confirm");
        }
        else
        {
            content.RenameBtn.type.SelectedIndex = 0;
            content.RenameBtn.Label.Text = text.GetLanguage("UI_RenameDialog_Confirm");
        }

        content.CloseBtn.TipsLabel.Text = text.GetLanguage("UI_RenameDialog_Close");
    }

    private void OnChanged(TextInput rInput) => Changing();

    /// <summary>Typing past the length limit is undone at once.</summary>
    public void Changing()
    {
        if (mRenameDialog?.Content.NameLabel is not { } input)
        {
            return;
        }

        if (!CheckNameLengthRegex(input.Text))
        {
            // The restored text is itself within the limit, so if setting it raises Changed again,
            // that second call accepts it and stops.
            input.Text = mLastName;
            return;
        }

        mLastName = input.Text;
    }

    /// <summary>
    /// The limit itself is excluded: 12 CJK characters count 24 and pass, while 12 of them plus one
    /// Latin letter count 25 and fail.
    /// </summary>
    public static bool CheckNameLengthRegex(string rInput) => LogicTool.WideNameLength(rInput) < NameLengthLimit;

    /// <summary>The checks a new name must pass, in order; the first failure is told and reported.</summary>
    public static bool RenameCheck(string? rNewName, bool bIsDiamond)
    {
        string? failure = null;
        // Refused and overlong names share this message and differ only in the reason sent to
        // analytics.
        var key = "UI_RenameDialog_NameCannotuse";
        // An empty name is treated as unchanged. The comparison is ordinal, so a change of case
        // alone counts as a new name.
        if (string.IsNullOrEmpty(rNewName) || string.Equals(rNewName, Model.Instance.Player.PlayerName, StringComparison.Ordinal))
        {
            failure = "名字相同";
            key = "UI_RenameDialog_NameNotChange";
        }
        else if (HasRefusedCharacter(rNewName) || GameServerClient.Instance.CheckSensitiveWords(rNewName))
        {
            failure = "名字违规";
        }
        else if (!CheckNameLengthRegex(rNewName))
        {
            failure = "名字超长";
        }

        if (failure is null)
        {
            return true;
        }

        AnalyticsManager.Instance.TrackEvent_ChangeName(false, failure, bIsDiamond);
        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage(key));
        return false;
    }

    // The pattern is a parameter of the game's data; one that does not parse refuses nothing rather than everything.
    private static bool HasRefusedCharacter(string rName)
    {
        try
        {
            return Regex.IsMatch(rName, GameConst.RenameSpChar, RegexOptions.None, TimeSpan.FromMilliseconds(100));
        }
        catch (ArgumentException e)
        {
            LogManager.LogWarning("RenameSpChar does not parse: " + e.Message);
            return false;
        }
    }

    public void OnClick_Rename()
    {
        var name = mRenameDialog?.Content.NameLabel.Text ?? string.Empty;
        // Read once, before the count goes up, so that the check, the price and the report agree
        // on whether this rename is paid.
        var paid = Record.ReNameTimes != 0;
        if (!RenameCheck(name, paid))
        {
            return;
        }

        if (paid)
        {
            var cost = GameConst.RenameCostDiamondNum;
            // A balance equal to the cost is enough. When it falls short, the method returns
            // before anything is changed, and the dialog stays open.
            if (Model.Instance.GetRes(ResourceItemType.Demond) < cost)
            {
                ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_RenameDialog_DiamondNotEnough"));
                Model.Instance.RechargeRes(ResourceItemType.Demond, 0, 2400);
                return;
            }

            Model.Instance.UpdateRes(ResourceItemType.Demond, -cost, ResourceUpdatePathType.ReName);
        }

        AnalyticsManager.Instance.TrackEvent_ChangeName(true, string.Empty, paid);
        // The free rename is counted too, which is what makes the next one cost diamonds.
        Record.ReNameTimes++;
        Model.Instance.Player.PlayerName = name;
        // The save is requested after the payment, the count and the name have all changed, so it
        // covers them together.
        GameSaveManager.Instance.SaveRequest();
        OnClick_CloseBtn();
        ToastManager.Instance.ShowToast(LocalizationTool.Instance.GetLanguage("UI_RenameDialog_NameChangeSuc"));
        // Sent last, so that listeners refreshing the name read the new one.
        EventManager.Instance.Distribute(typeof(GameEventRefreshPlayerName));
    }

    public void OnClick_CloseBtn() => CloseWithClick();

    public override void OnEscape() => OnClick_CloseBtn();

    public override void OnClose()
    {
        if (mRenameDialog?.Content is { } content)
        {
            // Removing a handler that was never attached does nothing, so this also holds when the
            // dialog closes before the pop-in ends.
            content.NameLabel.Changed -= OnChanged;
            content.RenameBtn.OnClick.Clear();
        }

        ReleasePopIn();
        base.OnClose();
    }
}
