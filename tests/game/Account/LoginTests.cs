/*
 * Exercises the account life of GameServerClient against the in-process server of AccountFixture:
 * guest login, platform binding, cloud save, rankings, deletion and the server probe. The tests
 * drive the client through static singletons, set the server's Switches or the fake SignIn to
 * force an outcome, then read the result from the player, the client or the server's store. A test
 * that replaces the player's Login object calls Initialize before it logs in again. Steps within a
 * test build on each other, so their order matters.
 */
namespace Game.Tests.Account;

[Collection("Singletons")]
public sealed class LoginTests : IDisposable
{
    private readonly AccountFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    private static GameServerClient Client => AccountFixture.Client;

    [Fact]
    public async Task A_new_player_logs_in_as_a_guest_and_keeps_that_identity_on_the_next_start()
    {
        await Client.Login(true);

        var player = AccountFixture.Player;
        Assert.True(Client.CheckHasLoginGameServer());
        Assert.True(Client.CheckHasNet());
        Assert.True(Client.IsLoginFlowFinished);
        Assert.False(string.IsNullOrEmpty(player.PlayerID));
        var guest = player.Login!.GetAuthToken(SDKLoginType.Guest);
        // The guest token is 32 lower-case hex digits, made during login because the new player
        // had none.
        Assert.Matches("^[0-9a-f]{32}$", guest);
        Assert.Equal(guest, player.Login.CurrentAuthToken);
        // With no server chosen earlier, login settles on the first address of the list.
        Assert.Equal(GameServerDeployment.LocalAddresses[0], player.Login.CurrentServer);
        Assert.True(Client.CheckServerIsRateTrigger());
        Assert.Equal(1020300, Client.LastVersion());
        Assert.True(Client.CheckSensitiveWords("nice nazi town"));
        Assert.False(Client.CheckSensitiveWords("nice town"));

        var id = player.PlayerID;
        // The second login stands for the next start: the id must stay the same and the store must
        // still hold a single player, so the saved guest token was used again instead of a new
        // account being made.
        await Client.Login(true);
        var sent = string.Concat(Directory.GetFiles(Path.Combine(mFixture.Root, "analytics"), "*", SearchOption.AllDirectories).Select(File.ReadAllText));
        // Finding the player id proves that analytics files were written and read; without it the
        // two checks for a missing token would also pass on an empty folder.
        Assert.Contains(id!, sent);
        Assert.DoesNotContain(guest, sent);
        Assert.DoesNotContain(GameSaveLogin.GetEncryptedAuthToken(SDKLoginType.Guest, guest), sent);
        Assert.Equal(id, player.PlayerID);
        Assert.Single(mFixture.Server.Store.Players);
    }

    [Fact]
    public async Task A_signed_in_player_uploads_downloads_ranks_and_deletes_the_account()
    {
        await mFixture.SignInWithPlatform();
        var player = AccountFixture.Player;
        Assert.True(Client.CheckIsLoginSDK());
        Assert.Equal(2, player.Login!.Auths!.Count);
        player.PlayerName = "Mayor Ada";
        player.Level = 7;

        // The payload is encoded from the player as it is now, so name and level have to be set
        // before this line for the download to contain "Mayor Ada".
        var payload = GameServerClient.EncodeCloudSave(player);
        Assert.True(await Client.UploadData(payload));
        var info = await Client.LoadDataInfo();
        // Adding "00" to saveVersion must give 102030000, so the version itself is 1020300, the
        // same number LastVersion returns in the guest test.
        Assert.Equal((200, 1, 2, 50, "102030000"), (info!.code, info.data!.hasSaveData, info.data.saveLimit, info.data.loadLimit, info.data.saveVersion + "00"));
        var download = await Client.LoadData();
        var bytes = GameServerClient.DecodeCloudSave(download);
        Assert.NotNull(bytes);
        Assert.Contains("Mayor Ada", System.Text.Encoding.UTF8.GetString(bytes));

        // Scores have to be sent before the fetch; the level 7 set above comes back as myScore.
        await Client.UpdateAllRank(false);
        var ranks = await Client.FetchRank(RankType.PlayerLevel);
        Assert.NotNull(ranks);
        Assert.Equal(7, ranks.myScore);
        Assert.Equal(Enumerable.Range(1, ranks.rank!.Length), ranks.rank.Select(r => r.rank));
        // The list is paired with itself moved on by one, which compares neighbours: scores 9, 7,
        // 7 give the pairs (9, 7) and (7, 7), and both pass because ties are allowed.
        Assert.True(ranks.rank.Zip(ranks.rank.Skip(1)).All(p => p.First.score >= p.Second.score));
        Assert.Equal("Mayor Ada", Assert.Single(ranks.rank, r => r.isSelf).name);

        Assert.True(await Client.DeleteAccount());
        Assert.Empty(mFixture.Server.Store.Players);
    }

    // A mayor at level 737, not signed in, stood below rivals at levels 38, 36 and 33: the stand-in's rivals are
    // ranked around the player's own score (the ranked one, or the one asked with), some above and some below, each
    // rival keeping its place and face.
    [Theory]
    [InlineData(true, 737)]
    [InlineData(false, 737)]
    [InlineData(true, 52000)]
    [InlineData(true, 3)]
    public async Task A_mayor_finds_the_rivals_around_their_own_score(bool bSignedIn, int nScore)
    {
        // The score picks the ranking: 737 goes to PlayerLevel, 52000 to Fame, and anything else,
        // here 3, to ZooAnimalFriendly. A new score in the test data lands in that last case
        // unless it gets an arm of its own.
        var eType = nScore switch { 737 => RankType.PlayerLevel, 52000 => RankType.Fame, _ => RankType.ZooAnimalFriendly };
        if (bSignedIn)
        {
            await mFixture.SignInWithPlatform();
            AccountFixture.Player.PlayerName = "Mayor Ada";
            await Client.UpdateRank(eType, nScore);
        }
        else
        {
            // Without a sign-in no score is uploaded and the level serves as the score, so this
            // branch fits PlayerLevel alone; that is why the one unsigned case uses 737.
            await Client.Login(true);
            AccountFixture.Player.Level = nScore;
        }

        var ranks = await Client.FetchRank(eType);
        Assert.NotNull(ranks);
        var rivals = ranks.rank!.Where(r => !r.isSelf).ToList();
        Assert.Equal(30, rivals.Count);
        // Rivals with exactly the player's score count on neither side.
        var (above, below) = (rivals.Count(r => r.score > nScore), rivals.Count(r => r.score < nScore));
        Assert.True(above >= 5 && below >= 5, $"{above} rivals above {nScore} and {below} below");
        // Scores must lie between 1 and twice the player's. For a score of 3 that is 1 to 6, so at
        // least five rivals share 4, 5 and 6 and at least five share 1 and 2; repeated scores are
        // therefore expected.
        Assert.True(rivals.All(r => r.score >= 1 && r.score <= nScore * 2), string.Join(", ", rivals.Select(r => r.score)));
        if (bSignedIn)
        {
            Assert.Equal(nScore, ranks.myScore);
            // The player may be neither first nor last. With 30 rivals and the player listed once,
            // the list has 31 entries and the rank must be 2 to 30.
            Assert.InRange(ranks.myRank, 2, ranks.rank!.Length - 1);
        }

        // A second fetch must match in names, photos and scores, order included, so rivals cannot
        // be drawn afresh for each request.
        var again = await Client.FetchRank(eType);
        Assert.Equal(ranks.rank!.Select(r => (r.name, r.photo, r.score)), again!.rank!.Select(r => (r.name, r.photo, r.score)));
    }

    [Fact]
    public async Task A_wiped_install_gets_its_old_player_back_by_binding_the_platform_account()
    {
        await mFixture.SignInWithPlatform();
        var oldId = AccountFixture.Player.PlayerID;

        // A new install: an empty save signs in as a new guest, then binds the same platform account.
        AccountFixture.Player.Login = new GameSaveLogin();
        AccountFixture.Player.PlayerID = null;
        Client.Initialize();
        await Client.Login(true);
        Assert.NotEqual(oldId, AccountFixture.Player.PlayerID);
        // Binding a platform account that already belongs to a player moves this install over to
        // that player, so the id changes back from the new guest's to the old one.
        Assert.True(await Client.UpdateAuth(SDKLoginType.Google, mFixture.SignIn.UserId));
        Assert.Equal(oldId, AccountFixture.Player.PlayerID);

        // With AccountRepeat on, the same binding is turned down: UpdateAuth returns false and the
        // guest stays. PlayerID still holds the old id when this login starts, so the id to
        // compare is read after it.
        mFixture.Server.Switches.AccountRepeat = true;
        AccountFixture.Player.Login = new GameSaveLogin();
        Client.Initialize();
        await Client.Login(true);
        var guestId = AccountFixture.Player.PlayerID;
        Assert.False(await Client.UpdateAuth(SDKLoginType.Google, mFixture.SignIn.UserId));
        Assert.Equal(guestId, AccountFixture.Player.PlayerID);
    }

    [Fact]
    public async Task Sign_in_outcomes_follow_the_platform()
    {
        // One manager goes through all four sign-ins, so each step also shows what is left of the
        // step before.
        var sdk = SDKLoginManager.Instance;
        await sdk.Login(SDKLoginType.None, LoginScenarioType.Auto, true);
        Assert.Equal((SDKLoginType.Guest, string.Empty), (sdk.AuthType, sdk.AuthToken));

        await sdk.Login(SDKLoginType.Google, LoginScenarioType.Setting, false);
        Assert.Equal(SDKLoginType.Google, sdk.AuthType);
        Assert.Matches("^[0-9a-f]{32}$", sdk.AuthToken);

        // The flag is set after a successful Google sign-in, so the check proves that a cancelled
        // one drops both the type and the token already held.
        mFixture.SignIn.CancelNext = true;
        await sdk.Login(SDKLoginType.Google, LoginScenarioType.Setting, false);
        Assert.Equal((SDKLoginType.Guest, string.Empty), (sdk.AuthType, sdk.AuthToken));

        // Apple keeps its type although the token is empty, unlike the cancelled Google sign-in,
        // which goes back to Guest.
        await sdk.Login(SDKLoginType.Apple, LoginScenarioType.Auto, true);
        Assert.Equal((SDKLoginType.Apple, string.Empty), (sdk.AuthType, sdk.AuthToken));
    }

    [Fact]
    public async Task An_unbound_platform_account_falls_back_to_a_guest_and_makes_a_token_when_there_is_none()
    {
        var player = AccountFixture.Player;
        // The save names a Google token the store does not know and has no Guest entry. Login must
        // therefore fall back to a guest and also make a token for it.
        player.Login = new GameSaveLogin
        {
            CurrentAuthToken = "someone-else",
            Auths = [new GameSaveLoginAuth { AuthType = SDKLoginType.Google, AuthToken = "someone-else" }],
        };
        Client.Initialize();
        await Client.Login(true);

        Assert.True(Client.CheckHasLoginGameServer());
        Assert.Equal(SDKLoginType.Guest, SDKLoginManager.Instance.AuthType);
        Assert.Matches("^[0-9a-f]{32}$", player.Login!.CurrentAuthToken);
        Assert.Equal(SDKLoginType.Guest, player.Login.GetCurrentAuthType());
    }

    [Fact]
    public async Task The_probe_accepts_a_clock_within_five_minutes_and_goes_round_the_list()
    {
        var login = AccountFixture.Player.Login!;
        // Starting from entry 7 rather than the first makes an unwanted change of server visible.
        login.CurrentServer = GameServerDeployment.LocalAddresses[7];
        mFixture.Server.Switches.ClockSkewSeconds = 299;
        Assert.True(await Client.TouchServer());
        Assert.Equal(GameServerDeployment.LocalAddresses[7], login.CurrentServer);

        // 299 seconds passed and 300 fails in both directions, so the limit is strict: the
        // difference must be under five minutes. 86400 is a whole day.
        foreach (var skew in new long[] { 300, -300, 86400 })
        {
            mFixture.Server.Switches.ClockSkewSeconds = skew;
            Assert.False(await Client.TouchServer());
        }

        Assert.Equal(GameServerDeployment.LocalAddresses[7], login.CurrentServer);
        // The accepted probe costs one request and the three refused ones share thirty, ten for
        // each round of the list: 1 + 3 × 10 = 31.
        Assert.Equal(31, mFixture.Server.RequestCounts["TouchServer"]);
    }
}
