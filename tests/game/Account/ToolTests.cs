/*
 * Checks the version tool, the sensitive-word check and the developer tool's cache and release
 * functions. The version and word tests are tables of inputs and expected results. The cache test
 * works on real files under a fixture's root, plus one neighbour folder that it makes and deletes
 * itself. The version test goes through a process-wide instance, so the class joins the
 * "Singletons" collection, whose tests xUnit does not run in parallel with each other.
 */
using Game.Tests.State;

namespace Game.Tests.Account;

[Collection("Singletons")]
public sealed class ToolTests
{
    /// <summary>
    /// The code is major * 10000 + minor * 100 + patch, so "2.5.9" gives 20509. Only two or three
    /// parts carry through: four parts lose everything after the second, and a single "7" counts as
    /// 0.0.0. The full version is the short one with ".0.1" added.
    /// </summary>
    [Theory]
    [InlineData("1.2", 10200, "1.2.0", "1.2.0.0.1")]
    [InlineData("1.2.3.4", 10200, "1.2.0", "1.2.0.0.1")]
    [InlineData("7", 0, "0.0.0", "0.0.0.0.1")]
    [InlineData("2.5.9", 20509, "2.5.9", "2.5.9.0.1")]
    public void Version_codes_come_from_the_version_text(string rText, int nCode, string rVersion, string rFull)
    {
        GameVersion.Instance.Initialize(rText);
        Assert.Equal((nCode, rVersion, rFull), (GameVersion.Instance.GetVersionCode(), GameVersion.Instance.GetVersion(), GameVersion.Instance.GetFullVersion()));
    }

    /// <summary>
    /// "badge" passes because a Latin word must match a whole piece, ignoring case, while 坏 is
    /// found anywhere in a run of Han. A change of script also ends a piece: "ok好bad" is refused
    /// because "bad" stands alone after 好.
    /// </summary>
    [Theory]
    [InlineData("BAD", true)]
    [InlineData("x bad y", true)]
    [InlineData("badge", false)]
    [InlineData("好坏蛋人", true)]
    [InlineData("坏", true)]
    [InlineData("好人", false)]
    [InlineData("   ", false)]
    [InlineData("ok坏", true)]
    [InlineData("ok好bad", true)]
    public void Sensitive_words_refuse_han_inside_runs_and_other_text_as_whole_pieces(string rText, bool bRefused)
    {
        Assert.Equal(bRefused, GameServerClient.CheckSensitiveWords(rText, ["bad", "坏"]));
        // A list from a bad reply or a damaged save, with empty and missing words, refuses the same.
        Assert.Equal(bRefused, GameServerClient.CheckSensitiveWords(rText, ["", "bad", null, "坏"]));
    }

    [Fact]
    public void Cache_tools_keep_inside_the_games_folder_and_take_plain_names_only()
    {
        using var fixture = new SaveFixture();
        var data = fixture.Root;
        // The neighbour's path begins with the whole path of the data folder, so a check that only
        // compares path prefixes would take it for a folder inside.
        var outside = Path.Combine(Path.GetDirectoryName(data)!, Path.GetFileName(data) + "-neighbour");
        Directory.CreateDirectory(outside);
        try
        {
            Directory.CreateDirectory(Path.Combine(data, "save_datas"));
            File.WriteAllText(Path.Combine(data, "save_datas", "a.bin"), "first");
            var tool = new Platform.Engine.SceneObject("dev").AddComponent<DevelopTool>();

            tool.缓存注释 = string.Empty;
            tool.SaveCurrentCache();
            Assert.False(Directory.Exists(Path.Combine(data, DevelopTool.CacheFolderName)));

            tool.缓存注释 = "before-boss";
            tool.SaveCurrentCache();
            File.WriteAllText(Path.Combine(data, "save_datas", "a.bin"), "second");
            File.WriteAllText(Path.Combine(data, "save_datas", "b.bin"), "new");
            // Reverting copies the saved files back over the current ones: a.bin returns to
            // "first", while b.bin, made after the cache was saved, stays.
            tool.RevertCache();
            Assert.Equal("first", File.ReadAllText(Path.Combine(data, "save_datas", "a.bin")));
            Assert.True(File.Exists(Path.Combine(data, "save_datas", "b.bin")));

            foreach (var name in new[] { "..", "../escape", "a/b", "/tmp" })
            {
                tool.缓存注释 = name;
                tool.SaveCurrentCache();
            }

            Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(data)!, "escape")));

            // The folder asked for here is the parent of the data folder, so the neighbour
            // survives only if the call refuses to work there.
            DevelopTool.DeleteAllExcept(Path.GetDirectoryName(data)!, data);
            DevelopTool.DeleteAllCache();
            Assert.True(Directory.Exists(outside));
            Assert.True(File.Exists(Path.Combine(data, "save_datas", "a.bin")));
            // The cache folder itself must outlast the deletion, since listing a missing directory
            // throws.
            Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, DevelopTool.CacheFolderName)));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void A_release_build_clears_every_switch_but_the_animal_one()
    {
        var tool = new Platform.Engine.SceneObject("dev").AddComponent<DevelopTool>();
        tool.IsDebugRate = tool.IsUseLocalTime = tool.IsDebugAnimalSkeleton = true;
        tool.GMParam0 = "x";
        tool.ClearForRelease();
        Assert.Equal((false, false, true, string.Empty), (tool.IsDebugRate, tool.IsUseLocalTime, tool.IsDebugAnimalSkeleton, tool.GMParam0));
    }
}
