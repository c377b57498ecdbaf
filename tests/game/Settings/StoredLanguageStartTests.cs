/*
 * Checks that the language kept in the data folder decides the language of the next start. One
 * test writes the preference file by hand before a first start; the other plays, quits and changes
 * the choice before starting again. Both write while no GameRun is alive, then compare the current
 * language and look for Chinese characters in a text the game resolves.
 */
using Game.Tests.World;
using Ombrix.Core;
using Platform.Services;

namespace Game.Tests.Settings;

/// <summary>The language the player chose, remembered in the data folder, is the one the game starts in.</summary>
[Collection("Singletons")]
public sealed class StoredLanguageStartTests : DataFolderTest
{
    protected override void OnDispose()
    {
        // The store hangs on a static property and would otherwise outlive the test.
        FilePreferenceStore.Current = null;
    }

    [Fact]
    public void A_new_game_on_a_folder_that_remembers_chinese_opens_its_dialogue_in_chinese()
    {
        Directory.CreateDirectory(mData);
        File.WriteAllText(Path.Combine(mData, "preferences.json"), "{\"" + PlayerPrefsManager.Key_LanguageSelect + "\": \"1\"}");
        using var run = new GameRun(mData);
        Assert.True(run.Host.RunUntil(
            () => SituationalDialogManager.Instance.CurSituationalDialog?.DialogView is { IsOpen: true } || run.Entry.StartRoutine?.IsFaulted == true,
            1800), run.Entry.StartFailure);

        Assert.Equal(MultiLanguageType.ChineseSimplified, LocalizationTool.Instance.CurrentLanguage);
        var dialogue = SituationalDialogManager.Instance.CurSituationalDialog!;
        var line = LocalizationTool.Instance.GetLanguage(dialogue.DialogList[dialogue.CurDialogIndex].Context_Lan);
        Assert.True(IsChinese(line), line);
    }

    [Fact]
    public void A_returning_player_who_chose_chinese_comes_back_to_a_chinese_city()
    {
        // The block disposes the first run before the preference is written and a second run opens
        // the folder.
        using (var first = new GameRun(mData))
        {
            Assert.True(first.StartCity(), first.Entry.StartFailure);
            Assert.True(first.Quit());
        }

        new FilePreferenceStore(mData).SetInt(PlayerPrefsManager.Key_LanguageSelect, (int)MultiLanguageType.ChineseSimplified);
        using var run = new GameRun(mData);
        Assert.True(run.StartCity(), run.Entry.StartFailure);

        Assert.Equal(MultiLanguageType.ChineseSimplified, LocalizationTool.Instance.CurrentLanguage);
        var title = LocalizationTool.Instance.GetLanguage("UI_SettingDialog_Title");
        Assert.True(IsChinese(title), title);
    }

    /// <summary>
    /// One character from U+4E00 to U+9FFF is enough, so mixed text passes while an empty or purely
    /// Latin one fails.
    /// </summary>
    private static bool IsChinese(string rText) => rText.Any(c => c is >= '\u4e00' and <= '\u9fff');
}
