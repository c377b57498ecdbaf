using System.Globalization;

namespace Game.UI.CommonPackage;

/// <summary>A citizen cell of the ceremony: on the page a candidate a tap chooses or lets go, in the result a participant.</summary>
public partial class UIAvatarItem
{
    /// <summary>Pages of <c>state</c>.</summary>
    public const int PagePlain = 0, PageSelected = 1;

    private CeremonyCitizen? mCeremonyCitizen;

    // The gain stands on the bar in its own label: the bar's built-in value would sit under it.
    partial void OnConstructed() => Bar.TitleType = Platform.UI.ProgressTitle.None;
    private Action? mSelectCallback;

    /// <summary>A candidate of the ceremony page: its gain at a full score, and the levels that would bring.</summary>
    public void Initialize(CeremonyCitizen rCitizen, Action? rSelectCallback)
    {
        mCeremonyCitizen = rCitizen;
        mSelectCallback = rSelectCallback;
        Show(rCitizen.Actor, rCitizen.ExpectExpPer, rCitizen.RewardExpPer);
        ShowStars(rCitizen.ExpectStar);
        state.SelectedIndex = rCitizen.IsSelected ? PageSelected : PagePlain;
        Touchable = true;
        OnClick.Set(OnClick_Select);
    }

    /// <summary>A participant of the result: its experience after the ceremony; a tap does nothing.</summary>
    public void Initialize(RewardCitizen rCitizen)
    {
        mCeremonyCitizen = null;
        mSelectCallback = null;
        Show(rCitizen.Actor, rCitizen.ExpPer, rCitizen.RewardExpPer);
        ShowStars(0);
        state.SelectedIndex = PagePlain;
        OnClick.Clear();
    }

    /// <summary>
    /// Draws this cell's name at one size with the other cells of <paramref name="rList"/>: a name too long for
    /// two lines at full size ("ノヴァ・ジョイスティック") would otherwise stand smaller than its row's.
    /// </summary>
    public void ShareNameSize(Platform.UI.TextSizeGroup rNames, Platform.UI.Widget rList)
    {
        if (NameLabel.SizeGroup != rNames)
        {
            rNames.Add(NameLabel, rList);
        }
    }

    private void Show(Actor rActor, int nBarValue, int nGainPer)
    {
        Head.Loader.Url = rActor.InfoConfig?.PicMax ?? string.Empty;
        NameLabel.Text = rActor.Config?.Name ?? string.Empty;
        Bar.Value = Math.Clamp(nBarValue, 0, 100);
        BarTitle.Text = GainText(nGainPer);
    }

    /// <summary>
    /// "+12%" on the bar; a gain under a whole percent (every citizen of a grown city) or none shows nothing, as
    /// "+0%" read as if the ceremony gave nothing.
    /// </summary>
    public static string GainText(int nGainPer) =>
        nGainPer > 0 ? "+" + nGainPer.ToString(CultureInfo.InvariantCulture) + "%" : string.Empty;

    private void ShowStars(int nStars)
    {
        Star1.Visible = nStars >= 1;
        Star2.Visible = nStars >= 2;
        Star3.Visible = nStars >= 3;
        StarGroup.Visible = nStars >= 1;
    }

    public void OnClick_Select()
    {
        if (mCeremonyCitizen is not { } citizen)
        {
            return;
        }

        citizen.IsSelected = !citizen.IsSelected;
        CardMatchGameManager.Instance.ParticipantsNum += citizen.IsSelected ? 1 : -1;
        state.SelectedIndex = citizen.IsSelected ? PageSelected : PagePlain;
        mSelectCallback?.Invoke();
    }
}
