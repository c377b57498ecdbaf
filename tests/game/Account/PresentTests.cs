using System.Net;
using System.Text;
using Newtonsoft.Json.Linq;
using Ombrix.Core;

namespace Game.Tests.Account;

[Collection("Singletons")]
public sealed class PresentTests : IDisposable
{
    private readonly AccountFixture mFixture = new();

    public void Dispose() => mFixture.Dispose();

    /// <summary>
    /// Answers requests whose path ends in "getPresent" with the fixed text and passes the rest to
    /// the real handler, so any other call the client makes still gets the server's own reply.
    /// </summary>
    private sealed class Presents(HttpMessageHandler rReal, string rReply) : DelegatingHandler(rReal)
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            request.RequestUri!.AbsolutePath.EndsWith("getPresent", StringComparison.Ordinal)
                ? Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent(rReply, Encoding.UTF8) })
                : base.SendAsync(request, cancellationToken);
    }

    [Fact]
    public async Task The_stand_in_gives_the_presents_made_on_it_and_the_level_gate_holds_one_back()
    {
        // Four presents are made and one may come through: "Sorry" is already in ServerRewards,
        // "Level 10" is above the player's level of 3, and "Not yours" is for someone else.
        var welcome = mFixture.Server.MakePresent(1, [1, 4], [], 1, 2, "Welcome!");
        var sorry = mFixture.Server.MakePresent(2, [], [[1, 20]], 1, 1, "Sorry.");
        mFixture.Server.MakePresent(2, [], [[1, 50]], 10, 2, "Level 10.");
        mFixture.Server.MakePresent(2, [], [[1, 50]], 1, 2, "Not yours.", forPlayer: "someone else");
        AccountFixture.Player.Level = 3;
        AccountFixture.Player.ServerRewards = [sorry];

        var shown = await ServerRewardManager.FetchPending();

        var present = Assert.Single(shown);
        Assert.Equal(welcome, present.RecordId);
        Assert.Equal(ResourceUpdatePathType.ServerAllReward, ServerRewardManager.PathOf(present.Present));
        Assert.Contains("Welcome", present.Message);
        ServerRewardManager.MarkReceived(present.RecordId);
        // MarkReceived adds the new id after the ones already there, so the earlier record is
        // kept.
        Assert.Equal([sorry, welcome], AccountFixture.Player.ServerRewards);
    }

    [Fact]
    public async Task A_malformed_present_is_skipped_and_the_others_still_come()
    {
        AccountFixture.Player.Level = 1;
        // The server sends a present as JSON text inside a JSON string, hence the ToString here.
        var good = new JObject
        {
            ["Data"] = new JObject { ["RewardType"] = 2, ["RewardItems"] = JArray.Parse("[[1, 50]]"), ["Level"] = 1 },
            ["Message"] = new JObject { ["English"] = "hi" },
            ["UserRewardType"] = 1,
        }.ToString();
        // In turn: text that is no JSON, no Data, a reward item without its second number, a good
        // present, the same record again, and an unknown reward type 7. The Replace for the last
        // one needs the space after the colon that the indented ToString writes; with compact text
        // it would change nothing and record 5 would be valid.
        var reply = new JObject
        {
            ["code"] = 200,
            ["data"] = new JArray(
                new JObject { ["record_id"] = 1, ["present"] = "{not json" },
                new JObject { ["record_id"] = 2, ["present"] = "{\"Message\":{}}" },
                new JObject { ["record_id"] = 3, ["present"] = "{\"Data\":{\"RewardType\":2,\"RewardItems\":[[1]]},\"Message\":{}}" },
                new JObject { ["record_id"] = 4, ["present"] = good },
                new JObject { ["record_id"] = 4, ["present"] = good },
                new JObject { ["record_id"] = 5, ["present"] = good.Replace("\"RewardType\": 2", "\"RewardType\": 7") }),
        };
        WebRequestTool.Handler = new Presents(mFixture.Server, reply.ToString());

        var direct = await AccountFixture.Client.GetPresent();
        // The client hands over all six entries unfiltered; dropping the bad ones and the
        // duplicate happens in FetchPending.
        Assert.Equal(6, direct?.data?.Length);
        var shown = await ServerRewardManager.FetchPending();

        var only = Assert.Single(shown);
        Assert.Equal(4, only.RecordId);
        Assert.Equal(ResourceUpdatePathType.ServerReissueReward, ServerRewardManager.PathOf(only.Present));
    }
}
