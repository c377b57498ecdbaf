/*
 * Checks three separate parts of the shop: the saved amounts of novice claims, the conditions for
 * the blind box's red dot, and the day labels of the welcome basket. The constructor installs
 * small config tables, starts a game and initializes IapManager, and the first two tests work on
 * that player's save. The label test swaps the language rows and adds UI packages for itself, and
 * undoes this in its finally block.
 */
using Game.Tests.Common;
using Game.Tests.Model;
using Game.Tests.Views;
using Game.UI.IapPackage;
using Ombrix.Core;
using Platform.UI.Packages;

namespace Game.Tests.Shop;

/// <summary>The catalogue's novice claim record and the blind-box red dot over a started game.</summary>
[Collection("Singletons")]
public sealed class CatalogueTests : IDisposable
{
    private readonly ModelFixture mFixture = new();
    private readonly Game.Model mModel;

    public CatalogueTests()
    {
        var config = GameConfig.Instance;
        config.Reward = new RewardConfigTable
        {
            Table = new()
            {
                [1] = new RewardConfig { ID = 1, Type = (int)RewardType.Item, ItemID = 900, Amount = 80, RewardName_Lan = "" },
                [2] = new RewardConfig { ID = 2, Type = (int)RewardType.Item, ItemID = 901, Amount = 3, RewardName_Lan = "" },
            },
        };
        config.Pack = new PackConfigTable { Table = [] };
        config.PackDiscount = new PackDiscountConfigTable { Table = [] };
        // Box 2 is the one with an ad draw, so its id alone in the drawn list is enough to put the
        // dot out.
        config.CityDiyBlindBox = new CityDiyBlindBoxConfigTable
        {
            Table = new() { [1] = new CityDiyBlindBoxConfig { ID = 1, ContrainsAdRaffle = 0 }, [2] = new CityDiyBlindBoxConfig { ID = 2, ContrainsAdRaffle = 1 } },
        };
        mModel = ModelFixture.StartGame();
        IapManager.Instance.Initialize();
    }

    public void Dispose()
    {
        // AdChecked is static and would otherwise keep the dot off in whichever test runs next.
        UIBlindBoxContent.AdChecked = false;
        mFixture.Dispose();
    }

    [Fact]
    public void A_novice_day_keeps_the_amounts_of_its_first_claim_and_grants_nothing()
    {
        var before = (mModel.GetRes(900), mModel.GetRes(901));
        var shop = IapManager.Instance;
        // Id 404 has no reward row and is left out, so day 1 records two amounts, 80 and 3, and
        // not three.
        shop.ClaimNovicePackReward(1, [1, 404, 2]);
        // Raising the amount between claims separates the two rules: day 1 is already recorded and
        // keeps 80, while day 2 is claimed for the first time and records the new 500.
        GameConfig.Instance.Reward.Table[1].Amount = 500;
        shop.ClaimNovicePackReward(1, [1]);
        shop.ClaimNovicePackReward(2, [1]);

        var claimed = mModel.Player.IapInfo!.NovicePackClaimedRewardNum!;
        Assert.Equal([80L, 3L], claimed[1]);
        Assert.Equal([500L], claimed[2]);
        // The claim writes a record only; the items behind the two rows must be unchanged.
        Assert.Equal(before, (mModel.GetRes(900), mModel.GetRes(901)));
    }

    [Fact]
    public void The_blind_box_dot_waits_for_the_fame_guide_and_goes_once_the_tab_was_visited()
    {
        var shop = IapManager.Instance;
        var player = mModel.Player;
        // A fresh record has no ad draws, so the missing guide is what holds the dot back here.
        player.CityDiyBlindBox = new GameSaveCityDiyBlindBox();
        Assert.False(shop.CheckIsShowBlindBoxRedDot());

        player.Guide!.FinishedForceGuides!.Add(new GameSaveForceGuide { ForceGuide = ForceGuideType.FamePage });
        Assert.True(shop.CheckIsShowBlindBoxRedDot());

        // The box with an ad draw has had it today.
        player.CityDiyBlindBox.AdRaffledBlindBoxID!.Add(2);
        Assert.False(shop.CheckIsShowBlindBoxRedDot());
        // The daily reset forgets the ad draw, which makes box 2 available and brings the dot
        // back.
        player.CityDiyBlindBox.DailyReset();
        Assert.True(shop.CheckIsShowBlindBoxRedDot());

        UIBlindBoxContent.AdChecked = true;
        Assert.False(shop.CheckIsShowBlindBoxRedDot());
    }

    // The welcome basket's days read "DAY 1" in Korean and Japanese and a bare "第1" in Chinese: the number was
    // stuck after the word, where those languages cannot put it. Each day now has a text of its own.
    [Theory]
    [InlineData(MultiLanguageType.English, "Day 1", "Day 2", "Day 3")]
    [InlineData(MultiLanguageType.French, "Jour 1", "Jour 2", "Jour 3")]
    [InlineData(MultiLanguageType.Korean, "1일차", "2일차", "3일차")]
    [InlineData(MultiLanguageType.Japanese, "1日目", "2日目", "3日目")]
    [InlineData(MultiLanguageType.ChineseSimplified, "第1天", "第2天", "第3天")]
    [InlineData(MultiLanguageType.Turkish, "1. Gün", "2. Gün", "3. Gün")]
    public void A_welcome_basket_day_puts_its_number_where_the_language_does(MultiLanguageType eLanguage, params string[] rExpected)
    {
        var config = GameConfig.Instance;
        // Kept so that the finally block can put the shared config's rows back.
        var language = config.Language;
        var localization = GameLocalization.Install();
        CommonPackageFile.Add();
        UIPackage.AddPackage(Packages.Find("iappackage.bin"));
        IapPackageBinder.BindAll();
        try
        {
            // The text keys count from 1 while the items count from 0, so index 0 needs the key
            // ending in 1. Only the rows for the expected days are loaded.
            config.Language = ContentTexts.Rows(ContentTexts.Read(), eLanguage, [.. rExpected.Select((_, i) => UINovicePackItem.DayKey + (i + 1))]);
            localization.CurLanguageType = eLanguage;
            // Select is lazy: the items are built when Assert.Equal walks the sequence. That has
            // to happen inside the try, while the packages and the language are still in place.
            var days = rExpected.Select((_, i) =>
            {
                var day = UINovicePackItem.CreateInstance()!;
                day.Initialize(i, [], new GameSavePack());
                return day.DateLabel.Text;
            });

            Assert.Equal(rExpected, days);
        }
        finally
        {
            // Runs after a failed assertion too, so the language and the packages do not leak into
            // other tests.
            localization.CurLanguageType = MultiLanguageType.English;
            config.Language = language;
            UIPackage.RemovePackage("IapPackage");
            UIPackage.RemovePackage("CommonPackage");
        }
    }
}
