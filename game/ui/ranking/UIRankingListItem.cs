using Ombrix.Core;

namespace Game.UI.RankingListPackage;

/// <summary>A row of the ranking: another player, the player, or the invitation to sign in and take part.</summary>
public partial class UIRankingListItem
{
    /// <summary>Names are cut at this width; Chinese, Japanese and Korean characters count two.</summary>
    public const int NameWidth = 14;

    private const int PageOther = 0, PageMe = 1, PageLogin = 3;

    /// <summary>A row of the list.</summary>
    public void Initialize(HttpClientParamResponse_FetchRankData rRow, RankType rType)
    {
        type.SelectedIndex = 0;
        state.SelectedIndex = rRow.isSelf ? PageMe : PageOther;
        RankingLabel.Text = RankingListDialogViewController.Number(rRow.rank);
        RankPhoto.Show(Avatar, rRow.photo);
        RankPhoto.ShowValue(DataBtn, rType, rRow.score);
        ShowName(rRow.name ?? string.Empty);
    }

    /// <summary>The sign-in invitation, with the player's three values as they stand.</summary>
    public void Initialize(RankType rType)
    {
        state.SelectedIndex = PageLogin;
        connectType.SelectedIndex = (int)rType - 1;
        LoginLabel.Text = RankingListDialogViewController.Text("UI_RankingList_LoginDesc");
        LoginBtn.Label.Text = RankingListDialogViewController.Text("UI_RankingList_Login");
        LoginBtn.OnClick.Set(OnClick_Login);
        MyLabel.Text = RankingListDialogViewController.Text("UI_RankingList_TypeDesc" + rType);
        var player = Model.Instance.Player;
        Star.LevelLabel.Text = RankingListDialogViewController.Number(player.Level);
        NumLabel.Text = RankingListDialogViewController.Number(FameManager.StaticGetFameValue());
        Label.Text = RankingListDialogViewController.Number(player.Zoo?.GetTotalAnimalFriendly() ?? 0);
        // The invitation shows the player's own value of the ranking on view, beside "Your level", "Your fame"...
        Star.Visible = rType == RankType.PlayerLevel;
        IconLoader.Visible = NumLabel.Visible = rType == RankType.Fame;
        Icon.Visible = Label.Visible = rType == RankType.ZooAnimalFriendly;
        RankPhoto.ShowPlayer(Avatar);
    }

    /// <summary>The player's own row: the rank and score, or the live value while unranked.</summary>
    public void Initialize(int nRank, long nScore, RankType rType)
    {
        state.SelectedIndex = PageMe;
        type.SelectedIndex = nRank is > 0 and <= 3 ? nRank : 0;
        RankingLabel.Text = nRank > 0 ? RankingListDialogViewController.Number(nRank) : RankingListDialogViewController.Text("UI_RankingList_Unranked");
        RankPhoto.ShowPlayer(Avatar);
        RankPhoto.ShowValue(DataBtn, rType, nRank > 0 ? nScore : RankPhoto.LiveValue(rType));
        ShowName(Model.Instance.Player.PlayerName ?? string.Empty);
    }

    public void OnClick_Login() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(SettingDialogViewController.ModuleName, SettingDialogViewController.PackageName,
            SignInDialogViewController.ViewName, FUIViewLayer.Popup, RankingListDialogViewController.SortingOrder,
            new SignInDialogParam { LoginScenarioType = LoginScenarioType.RankingList }));

    private void ShowName(string rName)
    {
        NameLabel.Text = LogicTool.FormatNameString(rName, NameWidth);
        NameClick.OnClick.Set(() => RankPhoto.ShowNameTip(NameLabel, rName));
    }
}

/// <summary>A place on the podium.</summary>
public partial class UIRankSpecialItem
{
    public void Initialize(HttpClientParamResponse_FetchRankData? rRow, RankType rType)
    {
        Visible = rRow is not null;
        if (rRow is null)
        {
            return;
        }

        type.SelectedIndex = Math.Clamp(rRow.rank - 1, 0, 2);
        RankPhoto.Show(Avatar, rRow.photo);
        Avatar.t0.Play(times: -1);
        dataType.SelectedIndex = (int)rType - 1;
        var score = RankingListDialogViewController.Number(rRow.score);
        NumLabel.Text = Star.LevelLabel.Text = Label.Text = score;
        var name = rRow.name ?? string.Empty;
        NameLabel.Text = LogicTool.FormatNameString(name, UIRankingListItem.NameWidth);
        NameClick.OnClick.Set(() => RankPhoto.ShowNameTip(NameLabel, name));
    }
}

/// <summary>What the rows share: a head in its frame from a photo text, the value of a rank type, the name tip.</summary>
internal static class RankPhoto
{
    /// <summary>The photo is the head picture and the frame picture joined by a comma; a missing frame shows none.</summary>
    public static void Show(UIAvatarAni rAvatar, string? rPhoto)
    {
        var parts = (rPhoto ?? string.Empty).Split(',');
        rAvatar.HeadLoader.HeadLoader.Url = parts[0];
        rAvatar.FrameLoader.Url = parts.Length > 1 ? parts[1] : string.Empty;
    }

    public static void ShowPlayer(UIAvatarAni rAvatar)
    {
        var avatar = Model.Instance.Player.HeadAvatar;
        rAvatar.HeadLoader.HeadLoader.Url = avatar?.GetCurHeadAvatarIcon() ?? string.Empty;
        rAvatar.FrameLoader.Url = avatar?.GetCurHeadAvatarFrameIcon() ?? string.Empty;
    }

    public static void ShowValue(UIDataBtn rButton, RankType rType, long nValue)
    {
        rButton.type.SelectedIndex = (int)rType - 1;
        var text = RankingListDialogViewController.Number(nValue);
        switch (rType)
        {
            case RankType.Fame: rButton.NumLabel.Text = text; break;
            case RankType.PlayerLevel: rButton.Star.LevelLabel.Text = text; break;
            default: rButton.Label.Text = text; break;
        }
    }

    /// <summary>The player's own value as it stands, for a rank the server has not given yet.</summary>
    public static long LiveValue(RankType rType) => rType switch
    {
        RankType.Fame => FameManager.StaticGetFameValue(),
        RankType.PlayerLevel => Model.Instance.Player.Level,
        _ => Model.Instance.Player.Zoo?.GetTotalAnimalFriendly() ?? 0,
    };

    public static void ShowNameTip(Platform.UI.TextField rField, string rName)
    {
        SoundManager.Instance.PlayMulti("button_click");
        EventManager.Instance.Distribute(typeof(GameEventShowRankNameTip), rField, rName);
    }
}
