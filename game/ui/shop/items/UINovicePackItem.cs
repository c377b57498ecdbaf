using System.Globalization;
using Game.UI.CommonPackage;

namespace Game.UI.IapPackage;

/// <summary>One reward day of the novice pack: claimed, due or still to come, with a mark on the next day to claim.</summary>
public partial class UINovicePackItem
{
    /// <summary>Pages of <c>state</c> and of <c>date</c>.</summary>
    public const int StateDue = 0, StateLocked = 1, StateClaimed = 2, DateNone = 3;

    /// <summary>The day texts' key, followed by the day's number from 1.</summary>
    public const string DayKey = "UI_NovicePack_Day";

    public int nIndex;
    public int[] mRewardIDs = [];
    public GameSavePack? mPackRecordModel;

    public void Initialize(int nDayIndex, int[] rRewardIDs, GameSavePack rModel)
    {
        nIndex = nDayIndex;
        mRewardIDs = rRewardIDs;
        mPackRecordModel = rModel;
        List<long>? amounts = null;
        IapManager.Instance.Model.NovicePackClaimedRewardNum?.TryGetValue(nDayIndex, out amounts);
        UpdateState();
        // Each day has a text of its own, so its number stands where the language puts it: "Day 1", "1일차", "第1天".
        DateLabel.Text = Ombrix.Core.LocalizationTool.Instance.GetLanguage(DayKey + (nDayIndex + 1).ToString(CultureInfo.InvariantCulture));
        ItemList.RemoveChildrenToPool();
        for (var i = 0; i < rRewardIDs.Length; i++)
        {
            var amount = amounts is not null && i < amounts.Count ? amounts[i] : 0;
            ((UINoviceItem)ItemList.AddItemFromPool()).Initialize(rRewardIDs[i], (int)amount);
        }
    }

    public void UpdateState()
    {
        if (mPackRecordModel is not { } record)
        {
            return;
        }

        date.SelectedIndex = DateNone;
        if (record.ClaimedDayCount > nIndex)
        {
            state.SelectedIndex = StateClaimed;
            return;
        }

        state.SelectedIndex = TimeManager.Instance.GetCrossDayCount(record.PurchaseTicks) < nIndex ? StateLocked : StateDue;
        date.SelectedIndex = record.ClaimedDayCount == nIndex ? nIndex : DateNone;
        DateTagLabel.Text = Ombrix.Core.LocalizationTool.Instance.GetLanguage(state.SelectedIndex == StateDue ? "UI_Mission_Daily" : "UI_NovicePack_Tomorrow");
    }
}
