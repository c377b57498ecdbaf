using Game.Tests.Account;
using Ombrix.Core;
using Platform.Services.Server;

namespace Game.Tests.Settings;

/// <summary>What the player is told when the server refuses an account change or a name, and the rank uploads.</summary>
[Collection("Singletons")]
public sealed class AccountToastTests : AccountDialogTest
{
    private static GameServerClient Client => AccountFixture.Client;

    private static string Text(string rKey) => LocalizationTool.Instance.GetLanguage(rKey);

    private static string? Toast() => ToastManager.Instance.mUIToast?.Label.Text;

    private SignInDialogViewController OpenSignIn()
    {
        var dialog = Make<SignInDialogViewController>(SignInDialogViewController.ViewName, new SignInDialogParam { LoginScenarioType = LoginScenarioType.Setting });
        mFix.Run(dialog.OnOpen());
        return dialog;
    }

    [Fact]
    public void An_account_that_belongs_to_another_city_is_refused_with_its_own_toast_and_nothing_changes()
    {
        // The platform account goes to a first city; a new install then tries to bind it to a second one.
        mFix.Run(mAccount.SignInWithPlatform());
        AccountFixture.Player.Login = new GameSaveLogin();
        Client.Initialize();
        mFix.Run(Client.Login(true));
        var guest = AccountFixture.Player.PlayerID;
        var login = AccountFixture.Player.Login!.CurrentAuthToken;
        mAccount.Server.Switches.AccountRepeat = true;

        mFix.Run(OpenSignIn().Login(SDKLoginType.Google));

        Assert.Equal(Text("UI_SignInDialog_Toast_AccountRepeat"), Toast());
        Assert.NotEqual("UI_SignInDialog_Toast_AccountRepeat", Toast());
        Assert.Equal((guest, login), (AccountFixture.Player.PlayerID, AccountFixture.Player.Login.CurrentAuthToken));
        Assert.Equal(SDKLoginType.Guest, AccountFixture.Player.Login.GetCurrentAuthType());
    }

    [Theory]
    [InlineData(LocalServerFault.ErrorPage)]
    [InlineData(LocalServerFault.TimeOut)]
    [InlineData(LocalServerFault.WrongTypes)]
    public void A_binding_the_server_does_not_answer_says_it_failed(LocalServerFault rFault)
    {
        mFix.Run(Client.Login(true));
        mAccount.Server.Switches.Fault = rFault;

        mFix.Run(OpenSignIn().Login(SDKLoginType.Google));

        Assert.Equal(Text("UI_SignInDialog_Toast_Failed"), Toast());
        Assert.Equal(SDKLoginType.Guest, AccountFixture.Player.Login!.GetCurrentAuthType());
        Assert.False(AccountFixture.Player.Login.IsReceivedLoginSDKReward);
    }

    [Fact]
    public void Ranks_follow_the_name_and_a_refused_name_is_told_only_when_the_player_asked()
    {
        mFix.Run(mAccount.SignInWithPlatform());
        var player = AccountFixture.Player;
        player.PlayerName = "Ada";
        player.Level = 4;
        player.DiyCityModel = new GameSaveDiyCity { CollectionTotalProsperityIndex = 12 };
        var refreshes = 0;
        EventManager.Instance.Bind(new GameEventRefreshRankingList(() => refreshes++));
        var counts = mAccount.Server.RequestCounts;

        // Level and fame go up; with no zoo animals there is no third rank.
        mFix.Run(Client.UpdateAllRank(false));
        Assert.Equal(2, counts.GetValueOrDefault("Citizen/updateRank"));
        var scores = Assert.Single(mAccount.Server.Store.Players).Scores;
        Assert.Equal((4, 12), (scores["star"], scores["prestige"]));
        Assert.False(scores.ContainsKey("zooAnimalFriendly"));
        Assert.Equal(1, refreshes);

        // A refused name: no ranks, the list still refreshes, and the toast comes only for the player's own request.
        mAccount.Server.Switches.NameBlocked = true;
        ToastManager.Instance.Destroy();
        mFix.Run(Client.UpdateAllRank(false));
        Assert.Null(Toast());
        mFix.Run(Client.UpdateAllRank(true));
        Assert.Equal(Text("UI_UpdateUserInfoFailed_NicknameBlocked"), Toast());
        Assert.Equal(2, counts.GetValueOrDefault("Citizen/updateRank"));
        Assert.Equal(3, refreshes);
    }
}
