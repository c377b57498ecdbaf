using Game.UI.SettingPackage;
using Ombrix.Core;
using Platform.UI;
using static Game.SettingTexts;

namespace Game;

/// <summary>
/// The languages the game offers, one button each. A switch tears every screen down, changes the fonts and the
/// language, and builds the screens again behind the busy spinner; a switch that fails puts the old language back.
/// </summary>
public sealed class LanguageDialogViewController : FUIViewController
{
    public const string ViewName = "LanguageDialog";

    // The row's look: the language in use is marked as a chosen row.
    private const int PlainState = 0;
    private const int ChosenState = 1;

    public UILanguageDialog mLanguageDialog = null!;

    private UILanguageDialogContent Content => mLanguageDialog.Content;

    /// <summary>Opens the dialog as the settings' language entry does.</summary>
    public static void OpenDialog() =>
        FUIViewManagerExpand.WrapErrors(FUIViewManager.Instance.Open(SettingDialogViewController.ModuleName, SettingDialogViewController.PackageName,
            ViewName, FUIViewLayer.Popup, 2010, null));

    public override async Task OnOpen()
    {
        await base.OnOpen();
        BlockMapInput();
        mLanguageDialog = (UILanguageDialog)View.Widget!;
        Content.TitleLabel.Text = Text("UI_CommonDialog_SelectLanguage_Title");
        var list = Content.List;
        list.SetVirtual();
        list.ItemRenderer = ItemRender_List;
        list.NumItems = LocalizationTool.Instance.SupportedLanguageTypes.Count;
        FitToLanguages(list);
        Content.CloseBtn.TipsLabel.Text = Text("UI_Dialog_Close");
        await PopIn(Content, mLanguageDialog.Mask, OnClick_Mask, Content.CloseBtn);
    }

    /// <summary>The card is as tall as its rows of languages, up to the room the layout gives, and stays centred.</summary>
    private void FitToLanguages(ListView rList)
    {
        var room = rList.Height;
        rList.ResizeToFit(int.MaxValue, Math.Min(room, 120));
        rList.Height = Math.Min(rList.Height, room);
        CardFit.Shrink(Content, room - rList.Height);
    }

    public override void OnClose() => ReleasePopIn();

    public override void OnEscape() => OnClick_Mask();

    public void OnClick_Mask()
    {
        if (!mIsClosed)
        {
            CloseSelf();
        }
    }

    public void ItemRender_List(int nIndex, Widget rItem)
    {
        var languages = LocalizationTool.Instance.SupportedLanguageTypes;
        if (rItem is not UILanguageButton button || nIndex < 0 || nIndex >= languages.Count)
        {
            return;
        }

        var language = languages[nIndex];
        var localization = LocalizationTool.Instance;
        button.OnClick.Clear();
        button.OnClick.Add(() => OnClick_ListBtn(language));
        button.Loader.Url = "ui://SettingPackage/language_" + localization.I18NDict[language];
        // Each language is written in itself, whatever the current one.
        button.NameLabel.Text = NameOf(language);
        button.state.SelectedIndex = language == localization.CurrentLanguage ? ChosenState : PlainState;
    }

    /// <summary>The language's own name: its text, or the system's name for it while the text is not written yet.</summary>
    public static string NameOf(MultiLanguageType rLanguage)
    {
        var localization = LocalizationTool.Instance;
        var key = "UI_CommonDialog_SelectLanguage" + localization.SuffixDict[rLanguage];
        var text = Text(key);
        if (text.Length > 0 && text != key)
        {
            return text;
        }

        var culture = System.Globalization.CultureInfo.GetCultureInfo(localization.I18NDict[rLanguage]);
        return culture.TextInfo.ToTitleCase(culture.NativeName);
    }

    public void OnClick_ListBtn(MultiLanguageType rLanguage) => AsyncWrap.WrapErrors(SelectLanguage(rLanguage));

    /// <summary>The switch; the current language only closes the dialog.</summary>
    public Task SelectLanguage(MultiLanguageType rLanguage)
    {
        OnClick_Mask();
        return LanguageSwitch.Switch(rLanguage);
    }
}
