/*
 * Fills one row for a running event result and handles its two buttons. Initialize comes first: it
 * takes the record and its config row from the prosperity manager by index, has ShowEffect work
 * out the percent and UpdateDuration write the time, then wires the buttons. UpdateDuration can
 * run again by itself, since it needs only the two held objects. Both click handlers pass the held
 * record on to a dialog, and do nothing while the row has not been initialized.
 */
using System.Globalization;
using System.Reflection;
using Ombrix.Core;

namespace Game.UI.ProsperityPackage;

/// <summary>
/// One result in force: what happened, which attribute of which kind of building it moves and by how much, the
/// time left, and the buttons that end it early or double it. The row holds its result's record, so a dialog it
/// opens still acts on that result after an older one has ended.
/// </summary>
public partial class UIEventListItem
{
    /// <summary>Pages of <c>type</c>.</summary>
    public const int PageGood = 0, PageBad = 1;

    /// <summary>
    /// Each opening tag needs a ColorEnd after it. EffectText writes the good and boosted colours
    /// out again together with a plus sign, so a new colour has to go in both places.
    /// </summary>
    public const string NameColor = "[color=#46566d]", GoodColor = "[color=#52a714]", BadColor = "[color=#e8765f]",
        BoostedColor = "[color=#e48e14]", ColorEnd = "[/color]";

    // The attribute fields in declared order: the first that is not 0 is the one a result moves.
    private static readonly FieldInfo[] sAttFields =
        [.. typeof(BuildingAttConfig).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(int) && f.Name != nameof(BuildingAttConfig.ID))];

    /// <summary>
    /// The position at the time of Initialize. It can go stale when the manager's list changes,
    /// which is why the record travels beside it to the boost dialog.
    /// </summary>
    private int mIndex;
    private GameSaveProsperityEventResult? mEventResultModel;
    private ProsperityEventResultConfig? mProsperityEventResultConfig;
    private Guid mViewID;
    private float mEffectValue;

    /// <summary>The shown effect in percent, boost included.</summary>
    public float EffectValue => mEffectValue;

    public GameSaveProsperityEventResult? EventResultModel => mEventResultModel;

    public void Initialize(int nIndex, Guid rViewID)
    {
        // Without a manager, or with an index outside the list, the row and its fields stay as
        // they were.
        var prosperity = World.Instance.ProsperityManager;
        if (prosperity is null || nIndex < 0 || nIndex >= prosperity.ChoiceEventResultModels.Count)
        {
            return;
        }

        mIndex = nIndex;
        mViewID = rViewID;
        // Record and config row are paired only by position, so the manager's two lists have to
        // keep the same order.
        mEventResultModel = prosperity.ChoiceEventResultModels[nIndex];
        mProsperityEventResultConfig = prosperity.ChoiceEventResultConfigs[nIndex];
        var config = mProsperityEventResultConfig;
        var text = LocalizationTool.Instance;
        type.SelectedIndex = config.Type == 1 ? PageGood : PageBad;
        EventIconLoader.Loader.Url = config.Icon;
        NameLabel.Text = text.GetLanguage(config.Name_Lan);
        // The first number names the page of building_type, the second is the attribute row's ID.
        // A shorter array shows no effect.
        if (config.Effect is { Length: >= 2 } effect)
        {
            // Runs after the config's own icon is set, because ShowEffect replaces that icon when
            // the attribute has one.
            ShowEffect(effect[1], mEventResultModel.EffectFactor, text.GetLanguage(config.EffectDesc_Lan));
            EventIconLoader.building_type.SelectedPage = effect[0].ToString(CultureInfo.InvariantCulture);
        }

        UpdateDuration();
        ClearBtn.TitleLabel.Text = text.GetLanguage("UI_EventListItem_Clear");
        ClearBtn.color.SelectedIndex = 3;
        ClearBtn.OnClick.Set(OnClick_ClearBtn);
        UpBtn.TitleLabel.Text = text.GetLanguage("UI_EventListItem_Up");
        UpBtn.color.SelectedIndex = 2;
        UpBtn.OnClick.Set(OnClick_UpBtn);
        // A factor of 0 means not boosted yet. Any other value hides the boost button and turns
        // isUp to page 1.
        var boosted = mEventResultModel.EffectFactor != 0;
        UpBtn.Visible = !boosted;
        isUp.SelectedIndex = boosted ? 1 : 0;
    }

    private void ShowEffect(int nAttID, float fFactor, string rDesc)
    {
        if (BuildingTables.BuildingAtt(nAttID) is not { } att)
        {
            return;
        }

        foreach (var field in sAttFields)
        {
            var value = (int)field.GetValue(att)!;
            if (value == 0)
            {
                continue;
            }

            // Table values are hundredths of a percent, and factor 0 counts as 1: a value of 1500
            // shows 15 with factor 0 and 30 with factor 2.
            mEffectValue = (fFactor == 0 ? 1 : fFactor) * value / 100f;
            EffectLabel.Text = EffectText(rDesc, mEffectValue, fFactor > 0);
            // The info table is keyed by the field's name, so renaming a field of
            // BuildingAttConfig loses its icon unless the table follows.
            if (GameConfig.Instance.BuildingAttInfo?.Table.GetValueOrDefault(field.Name) is { } info)
            {
                EffectIconLoader.Url = info.Icon;
                EventIconLoader.Loader.Url = info.Icon;
            }

            return;
        }
    }

    /// <summary>
    /// The effect line: the description, then the percent in the colour of a rise, a fall or a boost. A boosted fall
    /// carries its own minus sign only.
    /// </summary>
    public static string EffectText(string rDesc, float fEffectValue, bool bIsBoosted)
    {
        // The cast drops the fraction towards zero, so 12.5 reads 12%. The sign is chosen from the
        // whole number: 0.4 becomes 0 and takes the colour of a fall.
        var value = (int)fEffectValue;
        var sign = (bIsBoosted, value > 0) switch
        {
            (true, true) => "[color=#e48e14]+",
            (true, false) => BoostedColor,
            (false, true) => "[color=#52a714]+",
            (false, false) => BadColor,
        };
        return NameColor + rDesc + ColorEnd + sign + value.ToString(CultureInfo.InvariantCulture) + "%[/color]";
    }

    public void UpdateDuration()
    {
        if (mProsperityEventResultConfig is not { } config || mEventResultModel is not { } model)
        {
            return;
        }

        // Config duration is in days, the record's in seconds already run. With 86400 seconds to a
        // day, 1 day less 3600 run leaves 82800. An overrun is shown as 0.
        var remaining = (long)((float)config.Duration * TimeManager.Instance.OneDaySeconds - model.Duration);
        TimeLabel.Text = NameColor + LocalizationTool.Instance.GetLanguage("UI_EventListItem_Time") + ColorEnd +
            (config.Type == 1 ? GoodColor : BadColor) + TimeManager.FormatTimeToHHMMSS(Math.Max(0, remaining)) + ColorEnd;
    }

    public void OnClick_ClearBtn()
    {
        if (mEventResultModel is not { } held || mProsperityEventResultConfig is not { } config)
        {
            return;
        }

        // Both callbacks capture the record and not the row, so they still mean the same result if
        // the row is filled again meanwhile. CanConfirm looks the record up anew and is false once
        // it has left the list or there is no manager.
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open("Common", "CommonPackage", CommonDialogViewController.ViewName,
            FUIViewLayer.Popup, 2050, new CommonDialogParamObject
            {
                Type = CommonDialogType.ClearEventResult,
                Title = LocalizationTool.Instance.GetLanguage(config.Name_Lan),
                CanConfirm = () => World.Instance.ProsperityManager?.IndexOfResult(held) >= 0,
                OnConfirmCallback = b => OnConfirmClearEventResult(held, b),
            }));
    }

    private static void OnConfirmClearEventResult(GameSaveProsperityEventResult rHeld, bool bConfirmed)
    {
        if (bConfirmed)
        {
            World.Instance.ProsperityManager?.ClearChoiceEventResult(rHeld);
        }
    }

    public void OnClick_UpBtn()
    {
        if (mEventResultModel is not { } held || mProsperityEventResultConfig is not { } config)
        {
            return;
        }

        var text = LocalizationTool.Instance;
        // The dialog gets the icon and percent as this row shows them, so a boost already in force
        // is included in the value.
        ProsperityViews.Open(EventUpDialogViewController.ViewName, EventUpDialogViewController.SortingOrder, new EventUpDialogParamObject
        {
            EventIndex = mIndex,
            EventResult = held,
            EventName = text.GetLanguage(config.Name_Lan),
            EventEffectIcon = EffectIconLoader.Url ?? string.Empty,
            EventEffectDesc = text.GetLanguage(config.EffectDesc_Lan),
            EventEffectValue = mEffectValue,
        });
    }
}
