/*
 * Exercises the language switch from the stored choice to the event that the screens hear. The
 * abstract fixture prepares the static state the switch works on: a preference folder, the UI
 * packages, a localization config, the current language and a running world, and it undoes this in
 * Dispose. Its listener writes the current language into mChanges at each change event, so derived
 * tests can check both the number and the order of events. The BeforeViewsReload hook lets a test
 * look into the middle of a switch or make it fail there.
 */
using Game.Tests.Views;
using Newtonsoft.Json;
using Ombrix.Core;
using Platform.Services;

namespace Game.Tests.Settings;

/// <summary>A game with English and Simplified Chinese offered, English current, and the language events recorded.</summary>
public abstract class LanguageSwitchFixture : IDisposable
{
    protected readonly ViewFixture mFix = new();
    /// <summary>
    /// A new folder for each instance, so no stored choice carries over from one test to the next;
    /// Dispose deletes it.
    /// </summary>
    protected readonly string mPrefs = Path.Combine(Path.GetTempPath(), "vandory-prefs-" + Guid.NewGuid().ToString("N"));
    protected readonly List<MultiLanguageType> mChanges = [];
    private readonly GameEventLanguageChanged mListener;

    protected LanguageSwitchFixture()
    {
        Directory.CreateDirectory(mPrefs);
        // Has to be in place before the language choice is stored below, so that the choice lands
        // in the temporary folder.
        FilePreferenceStore.Current = new FilePreferenceStore(mPrefs);
        Platform.UI.Packages.UIPackage.AddPackage(Packages.Find("commonpackage.bin"));
        Platform.UI.Packages.UIPackage.AddPackage(Packages.Find("settingpackage.bin"));
        UI.CommonPackage.CommonPackageBinder.BindAll();
        UI.SettingPackage.SettingPackageBinder.BindAll();
        // The key is the bundle path and the asset name joined by a slash, the same two values
        // LoadLanguageConfig is given below. If they drift apart, the load does not find this
        // config.
        mFix.Loader.Texts["game/config/localization.bin/LocalizationConfig"] = JsonConvert.SerializeObject(new LocalizationConfig
        {
            DefaultLanguageType = MultiLanguageType.English,
            DefaultFontName = "Nunito",
            SupportedLanguageTypes = [MultiLanguageType.English, MultiLanguageType.ChineseSimplified],
        });
        GameLocalization.Install();
        mFix.Run(LocalizationTool.Instance.LoadLanguageConfig("game/config/localization.bin", "LocalizationConfig"));
        LocalizationTool.Instance.CurrentLanguage = MultiLanguageType.English;
        PlayerPrefsManager.Instance.SetLanguageSelect((int)MultiLanguageType.English);
        Game.World.Instance.IsInitialized = true;
        // Bound last, so whatever the setup itself raises stays out of mChanges. The entry is the
        // language current at the moment of the event, not one carried by the event.
        mListener = new GameEventLanguageChanged(() => mChanges.Add(LocalizationTool.Instance.CurrentLanguage));
        EventManager.Instance.Bind(mListener);
    }

    public void Dispose()
    {
        // Unbound first, so that setting the language back below adds nothing to mChanges. The
        // hook, the world flag and the preference store are static and would otherwise reach into
        // the next test; the store is detached before its folder is deleted.
        EventManager.Instance.Unbind(mListener);
        Platform.UI.Packages.UIPackage.RemovePackage("SettingPackage");
        Platform.UI.Packages.UIPackage.RemovePackage("CommonPackage");
        LanguageSwitch.BeforeViewsReload = null;
        LanguageSwitch.FollowLanguage(MultiLanguageType.English);
        Game.World.Instance.IsInitialized = false;
        FilePreferenceStore.Current = null;
        Directory.Delete(mPrefs, recursive: true);
        mFix.Dispose();
    }

    /// <summary>
    /// Opens a new store on the folder at each read, so the value must have been written there and
    /// not just be held by FilePreferenceStore.Current.
    /// </summary>
    protected int StoredLanguage => new FilePreferenceStore(mPrefs).GetInt(PlayerPrefsManager.Key_LanguageSelect);
}

/// <summary>The whole-game language switch: what it stores and raises, and what a failure puts back.</summary>
[Collection("Singletons")]
public sealed class LanguageSwitchTests : LanguageSwitchFixture
{
    [Fact]
    public void A_switch_stores_the_choice_tells_the_screens_and_starts_the_world_again()
    {
        var reloaded = new List<bool>();
        // Runs inside the switch and notes whether the world counts as initialized at that moment.
        // The list also shows how often the hook was called: the check below allows a single
        // entry.
        LanguageSwitch.BeforeViewsReload = _ =>
        {
            reloaded.Add(Game.World.Instance.IsInitialized);
            return Task.CompletedTask;
        };

        mFix.Run(LanguageSwitch.Switch(MultiLanguageType.ChineseSimplified));

        Assert.Equal(MultiLanguageType.ChineseSimplified, LocalizationTool.Instance.CurrentLanguage);
        Assert.Equal((int)MultiLanguageType.ChineseSimplified, StoredLanguage);
        Assert.Equal([MultiLanguageType.ChineseSimplified], mChanges);
        // The world stood still while the screens were rebuilt, and runs again after.
        Assert.Equal([false], reloaded);
        Assert.True(Game.World.Instance.IsInitialized);
        Assert.False(LanguageSwitch.IsSwitching);
        Assert.False(LoadingManager.Instance.mUILoading?.Visible ?? false);

        // The current language changes nothing: no event, nothing stored.
        FilePreferenceStore.Current!.SetInt(PlayerPrefsManager.Key_LanguageSelect, 77);
        // Had this switch stored its language all the same, the 77 would have been overwritten.
        mFix.Run(LanguageSwitch.Switch(MultiLanguageType.ChineseSimplified));
        Assert.Single(mChanges);
        Assert.Equal(77, FilePreferenceStore.Current.GetInt(PlayerPrefsManager.Key_LanguageSelect));
    }

    [Fact]
    public void The_dialog_lists_the_offered_languages_and_the_current_one_only_closes_it()
    {
        var view = new FUIView { Widget = Platform.UI.Packages.UIPackage.CreateObject("SettingPackage", LanguageDialogViewController.ViewName) };
        mFix.Root.Panel.AddChild(view.Widget!);
        var dialog = new LanguageDialogViewController { View = view };
        mFix.Run(dialog.OnOpen());
        Assert.Equal(2, dialog.mLanguageDialog.Content.List.NumItems);
        var entry = (UI.SettingPackage.UILanguageButton)Platform.UI.Packages.UIPackage.CreateObject("SettingPackage", "LanguageButton")!;
        // Rows follow the order of SupportedLanguageTypes in the fixture: row 0 is English, the
        // current language, and row 1 is Simplified Chinese. The same entry is rendered for both
        // in turn, so each render has to set the mark as well as clear it.
        dialog.ItemRender_List(1, entry);
        Assert.Equal("ui://SettingPackage/language_zh-CN", entry.Loader.Url);
        Assert.False(entry.OnClick.IsEmpty);
        // Only the language in use is marked, also on a row the list recycles.
        Assert.Equal("off", entry.state.SelectedPage);
        dialog.ItemRender_List(0, entry);
        Assert.Equal("on", entry.state.SelectedPage);
        dialog.ItemRender_List(1, entry);
        Assert.Equal("off", entry.state.SelectedPage);
        // A language whose name has no text yet still shows its own name, not a key.
        Assert.Equal("Italiano", LanguageDialogViewController.NameOf(MultiLanguageType.Italian));

        // Picking the language already in use must raise no change event and leave the language as
        // it is.
        mFix.Run(dialog.SelectLanguage(MultiLanguageType.English));
        Assert.Empty(mChanges);
        Assert.Equal(MultiLanguageType.English, LocalizationTool.Instance.CurrentLanguage);
        dialog.OnClose();
    }

    [Fact]
    public void A_failed_switch_puts_the_old_language_back_and_the_world_running()
    {
        // The hook throws outright instead of returning a failed task, so the switch has to cover
        // the call itself and not only the awaiting of its result.
        LanguageSwitch.BeforeViewsReload = _ => throw new InvalidOperationException("the font bundle is damaged");

        mFix.Run(LanguageSwitch.Switch(MultiLanguageType.ChineseSimplified));

        Assert.Equal(MultiLanguageType.English, LocalizationTool.Instance.CurrentLanguage);
        Assert.Equal((int)MultiLanguageType.English, StoredLanguage);
        // The screens heard the change and then the way back, so none is left in the failed language.
        Assert.Equal([MultiLanguageType.ChineseSimplified, MultiLanguageType.English], mChanges);
        Assert.True(Game.World.Instance.IsInitialized);
        Assert.False(LanguageSwitch.IsSwitching);
        Assert.False(LoadingManager.Instance.mUILoading?.Visible ?? false);
        // The switch recovers but does not hide the failure: its message must be among the errors
        // the fixture collected.
        Assert.Contains(mFix.Errors, e => e.Contains("the font bundle is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_language_offered_before_its_texts_reads_english()
    {
        var config = GameConfig.Instance;
        var old = config.Language;
        try
        {
            // The row has an English text only, so asking for it in Chinese shows the fallback.
            // The table hangs on the shared GameConfig instance, which is why the old one is put
            // back in the finally block.
            config.Language = new LanguageConfigTable { Table = new() { ["UI_Hello"] = new LanguageConfig { ID = "UI_Hello", English = "Hello" } } };
            LocalizationTool.Instance.CurrentLanguage = MultiLanguageType.ChineseSimplified;
            Assert.Equal("Hello", LocalizationTool.Instance.GetLanguage("UI_Hello"));
            // The row is filled in place, and the next lookup must already see it: a fallback
            // remembered from the first lookup would fail here.
            config.Language.Table["UI_Hello"].ChineseSimplified = "你好";
            Assert.Equal("你好", LocalizationTool.Instance.GetLanguage("UI_Hello"));
        }
        finally
        {
            config.Language = old;
        }
    }
}

/// <summary>Arabic turns the toolkit's right-to-left mode on, which every other layout would read: it runs alone.</summary>
[Collection(RightToLeftCollection.Name)]
public sealed class RightToLeftSwitchTests : LanguageSwitchFixture
{
    [Fact]
    public void Arabic_turns_right_to_left_on_and_picks_its_branch_before_the_screens_hear_of_it()
    {
        var seen = new List<(bool, string?)>();
        // Direction and branch are read inside the event, which is when a screen would read them.
        // Checking them after the switch would not show that they were set in time.
        var listener = new GameEventLanguageChanged(() => seen.Add((Platform.UI.UIConfig.RightToLeft, Platform.UI.Packages.UIPackage.Branch)));
        EventManager.Instance.Bind(listener);
        try
        {
            mFix.Run(LanguageSwitch.Switch(MultiLanguageType.Arabic));
            // Going on to French covers the way out of Arabic: the direction must be off again and
            // the branch replaced, not left at the Arabic one.
            mFix.Run(LanguageSwitch.Switch(MultiLanguageType.French));
        }
        finally
        {
            EventManager.Instance.Unbind(listener);
        }

        Assert.Equal([(true, "ar"), (false, "fr")], seen);
        Assert.Equal((int)MultiLanguageType.French, StoredLanguage);
    }
}
