namespace Game.Tests.World;

/// <summary>
/// A game whose own content is cut or missing a file it needs: the start stops, names the file and says what to do,
/// instead of playing on with a gap in the city and errors in the log alone.
/// </summary>
[Collection("Singletons")]
public sealed class ContentFaultTests : DataFolderTest
{
    private readonly string mContent = Path.Combine(Path.GetTempPath(), "vandory-content-" + Guid.NewGuid().ToString("N"));

    protected override void OnDispose()
    {
        if (Directory.Exists(mContent))
        {
            Directory.Delete(mContent, recursive: true);
        }
    }

    [Theory]
    [InlineData("ABVersion.bin", "cut", "content list")]
    [InlineData("ABVersion.bin", "zero", "content list")]
    [InlineData("game/config/localization.bin", "delete", "game/config/localization.bin")]
    [InlineData("game/scene/tilemaps/city_block2.bin", "delete", "city_block2")]
    [InlineData("game/scene/configs/house_1_1_config.bin", "cut", "house_1_1_config")]
    [InlineData("game/config/gameconfig/binary.bin", "zero", "game/config/gameconfig/binary.bin")]
    [InlineData("game/config/gameconfig/binary.bin", "cut", "game/config/gameconfig/binary.bin")]
    [InlineData(ThemeFile, "cut", ThemeFile)]
    [InlineData(ThemeFile, "zero", ThemeFile)]
    [InlineData(ThemeFile, "delete", ThemeFile)]
    [InlineData(ThemeFile, "directory", ThemeFile)]
    [InlineData(IconsFile, "cut", IconsFile)]
    [InlineData(IconsFile, "zero", IconsFile)]
    [InlineData("art/heads.bundle", "delete", "art/heads.bundle")]
    [InlineData("art/models.bundle", "delete", "art/models.bundle")]
    [InlineData(BodyFont, "cut", BodyFont)]
    [InlineData(TitleFont, "zero", TitleFont)]
    [InlineData(RigsFile, "cut", RigsFile)]
    [InlineData(EffectsFile, "zero", EffectsFile)]
    public void A_damaged_content_file_stops_the_start_by_name_and_says_to_reinstall(string file, string damage, string named)
    {
        Copy(GameRun.ContentFolder, mContent);
        var path = Bundle(file);
        if (damage is "cut" or "zero")
        {
            var bytes = File.ReadAllBytes(path);
            File.WriteAllBytes(path, damage == "cut" ? bytes[..(bytes.Length / 3)] : new byte[bytes.Length]);
        }
        else if (damage == "directory")
        {
            DamageTheDirectory(path);
        }
        else
        {
            File.Delete(path);
        }

        using var run = new GameRun(mData, rContent: mContent);
        Assert.False(run.StartCity());
        Assert.Contains(named, run.Entry.StartFailure, StringComparison.Ordinal);
        Assert.Contains("Reinstall", run.Entry.StartAdvice, StringComparison.Ordinal);
        Assert.False(Game.World.Instance.IsInitialized);
    }

    /// <summary>
    /// Bundles first read long after the start (a second-city block, the sounds, a screen package): the start checks
    /// each bundle's size and end, so one cut, zeroed or missing stops it, naming the part of the game the player knows
    /// in the player's language (the file's hashed name goes to the log).
    /// </summary>
    [Theory]
    [InlineData("game/scene/tilemaps/city2_block2.bin", "cut", "English", "Part of the game's own files is damaged: the block Harbour Lane.")]
    [InlineData("game/sound.bin", "zero", "English", "Part of the game's own files is damaged: the sounds and music.")]
    [InlineData("ui/tilematchpackage.bin", "zero", "English", "Part of the game's own files is damaged: the tile game at the Logistics Centre.")]
    [InlineData("game/scene/tilemaps/city2_block1.bin", "delete", "English", "Part of the game's own files is damaged: the block Maple Square.")]
    [InlineData("ui/tilematchpackage.bin", "zero", "Japanese", "ゲームのファイルの一部が壊れています：物流センターのタイルゲーム。")]
    [InlineData("game/sound.bin", "cut", "Arabic", "بعض ملفات اللعبة تالفة: الأصوات والموسيقى.")]
    public void A_bundle_first_read_late_that_is_cut_zeroed_or_missing_stops_the_start_naming_what_it_holds(string file, string damage,
        string languageName, string told)
    {
        Copy(GameRun.ContentFolder, mContent);
        var path = Bundle(file);
        Damage(path, damage);

        ChooseLanguage(languageName);
        using var run = new GameRun(mData, rContent: mContent);
        Assert.False(run.StartCity());
        Assert.Equal(told, run.Entry.StartFailure);
        Assert.DoesNotContain(Path.GetFileName(path), run.Entry.StartFailure, StringComparison.Ordinal);
        Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_ContentFault_Advice"), run.Entry.StartAdvice);
        Assert.False(Game.World.Instance.IsInitialized);
        run.Host.Draw();
        run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"content-fault-{damage}-bundle-{languageName}.png"));
    }

    [Fact]
    public void A_damaged_screen_package_first_read_after_the_start_is_told_with_its_name_and_what_to_do()
    {
        // The tile game's package is read as the city's screens open. Damage the start's check cannot see (the
        // size and the end record are whole) reached the log alone.
        Copy(GameRun.ContentFolder, mContent);
        var path = Bundle("ui/tilematchpackage.bin");
        DamageTheDirectory(path);

        using var run = new GameRun(mData, rContent: mContent);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        run.Host.RunFrames(5);
        // The card names what the player knows, not the file (that goes to the log).
        Assert.Equal("Part of the game's own files is damaged: the tile game at the Logistics Centre.\n\n"
            + "Your city is untouched. Reinstall the game, then start it again.", Assert.Single(Notices()));
    }

    [Fact]
    public void A_damaged_zoo_package_is_told_on_the_way_into_the_zoo()
    {
        Copy(GameRun.ContentFolder, mContent);
        var path = Bundle("ui/zoopackage.bin");
        DamageTheDirectory(path);

        using var run = new GameRun(mData, rContent: mContent);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        Assert.Empty(Notices());
        Assert.Equal(1, Game.DevelopTool.MakeZoo());
        Task? task = null;
        run.Engine.SyncContext.Post(_ => task = Game.World.Instance.SwitchMap(Game.MapType.Zoo, null), null);
        Assert.True(run.Host.RunUntil(() => task is { IsCompleted: true }, 1800));
        run.Host.RunFrames(5);
        Assert.StartsWith("Part of the game's own files is damaged: the zoo.", Assert.Single(Notices()), StringComparison.Ordinal);
    }

    /// <summary>
    /// The clips are read at the first one played, the loading screen's music, from the sound bundle's copy in the
    /// content list: the one the start checks, and the only one the content has. Damage the check sees (cut, zeroed)
    /// is told as the sounds and music; a directory damaged inside a whole-looking file is met as the clips are read,
    /// and stops the start by the file's name as any bundle the start reads does. Either way the game is not left
    /// silent with a line in the log alone.
    /// </summary>
    [Theory]
    [InlineData("cut", "Part of the game's own files is damaged: the sounds and music.")]
    [InlineData("zero", "Part of the game's own files is damaged: the sounds and music.")]
    [InlineData("directory", "Part of the game's own files is damaged: the sounds and music.")]
    public void A_damaged_sound_file_stops_the_start_by_name(string damage, string told)
    {
        Copy(GameRun.ContentFolder, mContent);
        Damage(Bundle(Game.SoundClipSource.BundleName), damage);

        using var run = new GameRun(mData, rContent: mContent);
        Assert.False(run.StartCity());
        Assert.Contains(told, run.Entry.StartFailure, StringComparison.Ordinal);
        Assert.Contains("Reinstall", run.Entry.StartAdvice, StringComparison.Ordinal);
        if (damage == "directory")
        {
            Assert.Contains(Game.SoundClipSource.BundleName + " could not be loaded", Ombrix.Framework.Assetbundle.ABLoadFailures.Describe(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Prefabs read the rigs, effects, animators and timelines from inside their own bundles. They were read from loose
    /// copies beside the content list while the start checked the listed ones, so a damaged listed copy went unread and
    /// a damaged loose one (which the built game no longer ships) passed the check and failed only in play. The game
    /// reads the listed copy: damage the check cannot see (its size and end record whole) stops the start by the file's
    /// name, on a card in the player's language as the check's own card is (it was English alone).
    /// </summary>
    [Theory]
    [InlineData(RigsFile, "English", "Part of the game's own files is damaged: some of the game's pictures and screens.")]
    [InlineData(EffectsFile, "English", "Part of the game's own files is damaged: some of the game's pictures and screens.")]
    [InlineData(TimelineFile, "English", "Part of the game's own files is damaged: some of the game's pictures and screens.")]
    [InlineData(RigsFile, "Turkish", "Oyunun kendi dosyalarının bir kısmı bozuk: oyunun bazı resimleri ve ekranları.")]
    [InlineData(TimelineFile, "Russian", "Часть файлов игры повреждена: часть картинок и экранов игры.")]
    public void A_prefab_bundle_damaged_in_the_content_list_stops_the_start_by_name(string file, string languageName, string told)
    {
        Copy(GameRun.ContentFolder, mContent);
        DamageTheDirectory(Bundle(file));
        ChooseLanguage(languageName);

        using var run = new GameRun(mData, rContent: mContent);
        Assert.False(run.StartCity());
        Assert.Equal(told + "\n" + file, run.Entry.StartFailure);
        Assert.Equal(Ombrix.Core.LocalizationTool.Instance.GetLanguage("UI_ContentFault_Advice"), run.Entry.StartAdvice);
        Assert.Contains(file + " could not be loaded", Ombrix.Framework.Assetbundle.ABLoadFailures.Describe(), StringComparison.Ordinal);
        if (languageName != "English")
        {
            run.Host.Draw();
            run.Host.Screenshot(Missions.MissionJourneyTests.ShotPath($"content-fault-read-{languageName}.png"));
        }
    }

    /// <summary>The animators are first read by the mini-games' boards: the listed copy, damaged, is told on the way in.</summary>
    [Fact]
    public void A_prefab_bundle_damaged_in_the_content_list_and_first_read_in_play_is_told_on_the_way_in()
    {
        Copy(GameRun.ContentFolder, mContent);
        DamageTheDirectory(Bundle(AnimatorsFile));

        using var run = new GameRun(mData, rContent: mContent);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        Assert.Empty(Notices());
        var open = Game.World.Instance.TileMatchGameManager!.OpenGame();
        Assert.True(run.Host.RunUntil(() => open.IsCompleted && Notices().Count > 0, 900), "the damaged animators were not told");
        Assert.StartsWith("Part of the game's own files is damaged: ", Assert.Single(Notices()), StringComparison.Ordinal);
        Assert.Contains(AnimatorsFile + " could not be loaded", Ombrix.Framework.Assetbundle.ABLoadFailures.Describe(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The compiler's output keeps a loose copy of every game bundle and screen package for the tools; the game reads
    /// none of them, as the built game has none: with all of them zeroed the city starts and plays with nothing told.
    /// </summary>
    [Fact]
    public void The_loose_copies_of_the_game_bundles_are_not_read()
    {
        Copy(GameRun.ContentFolder, mContent);
        var loose = Directory.GetFiles(Path.Combine(mContent, "game"), "*.bin", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(mContent, "ui"), "*.bin")).ToList();
        Assert.Contains(loose, f => f.EndsWith(Path.Combine("game", "timeline.bin"), StringComparison.Ordinal));
        Assert.Contains(loose, f => f.EndsWith(Path.Combine("ui", "mainpackage.bin"), StringComparison.Ordinal));
        Assert.Contains(loose, f => f.EndsWith(ThemeFile, StringComparison.Ordinal));
        foreach (var file in loose)
        {
            File.WriteAllBytes(file, new byte[new FileInfo(file).Length]);
        }

        using var run = new GameRun(mData, rContent: mContent);
        Assert.True(run.StartCity(), run.Entry.StartFailure);
        Assert.True(run.FinishDialogue());
        run.Host.RunFrames(300);
        Assert.Equal(0, Ombrix.Framework.Assetbundle.ABLoadFailures.Count);
        Assert.Empty(Notices());
    }

    private void ChooseLanguage(string rLanguageName)
    {
        var preferences = new Platform.Services.FilePreferenceStore(mData);
        preferences.SetInt(Game.PlayerPrefsManager.Key_LanguageSelect, (int)Enum.Parse<Ombrix.Core.MultiLanguageType>(rLanguageName));
        preferences.Save();
    }

    private static List<string> Notices() => Platform.UI.UIRoot.Current!.Panel.Children.Where(c => c.Name == "WorldNotice")
        .Select(n => ((Platform.UI.TextField)((Platform.UI.Panel)n).FindByPath("Card/DescLabel")!).Text).ToList();

    [Fact]
    public void A_game_without_its_content_folder_names_the_folder_and_says_to_reinstall_or_rebuild()
    {
        using var run = new GameRun(mData, rContent: mContent);
        Assert.False(run.StartCity());
        Assert.Equal($"The game's content folder {mContent} is missing.", run.Entry.StartFailure);

        var (_, advice) = StartFailureText.Explain(new Ombrix.Framework.Assetbundle.ContentFault("gone"), mData, mContent);
        Assert.Contains("Reinstall the game", advice, StringComparison.Ordinal);
        Assert.Contains(mContent, advice, StringComparison.Ordinal);
        Assert.Contains("./dev content", advice, StringComparison.Ordinal);
    }

    // The screens' theme is read from its listed copy, as the screens' packages are; the shared pictures are files of
    // their own, beside the bundles.
    private const string ThemeFile = "ui/theme.bin";
    private const string IconsFile = "art/icons.bundle";

    // Prefabs read their rigs and effects from these bundles of their own, from inside the prefab bundles: a damaged
    // one was told as the prefab bundle that needed it.
    private const string RigsFile = "game/role/rigs.bin";
    private const string EffectsFile = "game/effect/particles.bin";
    private const string AnimatorsFile = "game/effect/animators.bin";
    private const string TimelineFile = "game/timeline.bin";

    // A cut font still opens, but draws the letters whose outlines were cut away as nothing.
    private const string BodyFont = "fonts/Nunito_800ExtraBold.ttf";
    private const string TitleFont = "fonts/Fredoka_600SemiBold.ttf";

    /// <summary>The file of the copied content that holds the bundle of <paramref name="rFile"/> (or the content list).</summary>
    private string Bundle(string rFile)
    {
        var path = rFile switch
        {
            BodyFont or TitleFont => Path.Combine(mContent, rFile),
            _ when rFile.StartsWith("art/", StringComparison.Ordinal) => Path.Combine(mContent, rFile),
            _ when rFile.EndsWith("ABVersion.bin", StringComparison.Ordinal) => Path.Combine(Path.GetDirectoryName(GameRun.ListedFile(mContent, rFile))!, rFile),
            _ => GameRun.ListedFile(mContent, rFile),
        };
        Assert.True(File.Exists(path), path);
        return path;
    }

    /// <summary>Cuts the file in half, zeroes it, deletes it, or zeroes its directory of assets (see <see cref="DamageTheDirectory"/>).</summary>
    private static void Damage(string rPath, string rDamage)
    {
        var bytes = File.ReadAllBytes(rPath);
        switch (rDamage)
        {
            case "cut":
                File.WriteAllBytes(rPath, bytes[..(bytes.Length / 2)]);
                break;
            case "zero":
                File.WriteAllBytes(rPath, new byte[bytes.Length]);
                break;
            case "directory":
                DamageTheDirectory(rPath);
                break;
            default:
                File.Delete(rPath);
                break;
        }
    }

    /// <summary>
    /// Zeroes a bundle's directory of assets: its size and its end record stay whole, as the start checks them, but
    /// the bundle no longer opens.
    /// </summary>
    private static void DamageTheDirectory(string rPath)
    {
        var bytes = File.ReadAllBytes(rPath);
        // The zip's end record gives where its directory starts; the directory runs up to that record.
        var directory = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 22 + 16));
        Array.Clear(bytes, directory, bytes.Length - 22 - directory);
        File.WriteAllBytes(rPath, bytes);
    }

    /// <summary>The compiled content but its build caches, copied while no other process builds it.</summary>
    private static void Copy(string rFrom, string rTo)
    {
        using var gate = Vandory.Content.BuildGate.Take(rFrom, TextWriter.Null);
        foreach (var file in Directory.EnumerateFiles(rFrom, "*", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + ".cache" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            var target = Path.Combine(rTo, Path.GetRelativePath(rFrom, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
