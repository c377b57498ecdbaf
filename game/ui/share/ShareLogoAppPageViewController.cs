using System.Globalization;
using Game.UI.SharePackage;
using Ombrix.Core;

namespace Game;

/// <summary>Whether the logo page decorates the camera button's photo or one shared at once.</summary>
public sealed class ShareLogoAppPageParam : FUIViewParam
{
    public bool IsMainPage { get; set; }
}

/// <summary>
/// The decoration laid over the city while its photo is taken: the logo in the player's language, a line saying
/// what to search for in the store, and the player's name, level and fame.
/// </summary>
public sealed class ShareLogoAppPageViewController : FUIViewController
{
    public const string ViewName = "ShareLogoAppPage";

    public UIShareLogoAppPage? mShareLogoAppPage;
    public ShareLogoAppPageParam? mShareLogoAppParam;

    public override async Task OnOpen()
    {
        await base.OnOpen();
        mShareLogoAppPage = View.Widget as UIShareLogoAppPage;
        mShareLogoAppParam = View.UIParam as ShareLogoAppPageParam;
        if (mShareLogoAppPage is not { } page)
        {
            return;
        }

        page.Touchable = false;
        SetInfoVisible(true);
        page.state.SelectedIndex = mShareLogoAppParam?.IsMainPage == true ? 0 : 1;
        var text = LocalizationTool.Instance;
        page.LogoIconLoader.Url = "ui://LoadingPackage/logo_" + text.GameIconSuffixDict.GetValueOrDefault(text.CurrentLanguage, "en");
        var player = GameSaveManager.Instance.Player;
        page.NameLabel.Text = player?.PlayerName ?? string.Empty;
        page.LevelLabel.Text = string.Format(CultureInfo.CurrentCulture, text.GetLanguage("UI_ShareLogoAppPage_Level"), player?.Level ?? 0);
        var fame = World.Instance.FameManager?.GetFameValue() ?? FameManager.StaticGetFameValue();
        page.ProsperityLabel.Text = string.Format(CultureInfo.CurrentCulture, text.GetLanguage("UI_ShareLogoAppPage_Prosperity"), LogicTool.FormatNumber(fame));
        page.GooglePlayIcon.Visible = false;
        page.AppleStoreIcon.Visible = false;
        page.SearchLabel.Text = text.GetLanguage("UI_ShareLogoAppPage_SearchProductName");
    }

    /// <summary>Shows or hides the player's band; the photo without information is taken with it hidden.</summary>
    public void SetInfoVisible(bool bIsVisible)
    {
        if (mShareLogoAppPage is { } page)
        {
            page.PlayerInformationGroup.Visible = bIsVisible;
        }
    }

    public override void OnClose() => EventManager.Instance.Distribute(typeof(GameEventSharePageClose));

    // The photo is being taken: the back key waits for it.
    public override void OnEscape()
    {
    }
}
