using System.Text.Json.Nodes;

namespace Platform.Services.Server;

public sealed partial class LocalGameServer
{
    private static readonly string[] RivalNames =
    [
        "Ada", "Bruno", "Chloe", "Dmitri", "Elif", "Farah", "Gus", "Hana", "Ivo", "Jun",
        "Kemal", "Lena", "Mateo", "Nia", "Oskar", "Priya", "Quinn", "Rosa", "Sami", "Tomo",
        "Uma", "Viktor", "Wren", "Xiu", "Yara", "Zeno", "Amara", "Bodhi", "Cleo", "Dario",
    ];

    private static readonly string[] RivalPhotos =
    [
        "ui://CommonPackage/avatar_mayor,ui://CommonPackage/frame_plain",
        "ui://CommonPackage/avatar_mayor2,ui://CommonPackage/frame_plain",
    ];

    /// <summary>Three presents: reward rows, plain items, and one that waits for level 10.</summary>
    private static JsonArray Presents() =>
    [
        Present(9001, rewardType: 1, rewardIds: [1, 4], items: [], level: 1, userRewardType: 2,
            "Welcome to Vandory! The town hall sends a little start-up help."),
        Present(9002, rewardType: 2, rewardIds: [], items: [[1, 20], [2, 500]], level: 1, userRewardType: 1,
            "Sorry for the roadworks: here is a small compensation."),
        Present(9003, rewardType: 2, rewardIds: [], items: [[1, 50]], level: 10, userRewardType: 2,
            "Level 10: the city council thanks its mayor."),
    ];

    private static JsonObject Present(int id, int rewardType, int[] rewardIds, int[][] items, int level, int userRewardType, string english)
    {
        var message = new JsonObject { ["ID"] = "present_" + id };
        foreach (var language in Languages)
        {
            message[language] = language == "English" ? english : Greeting(language) + " " + english;
        }

        var present = new JsonObject
        {
            ["Data"] = new JsonObject
            {
                ["ID"] = id,
                ["RewardType"] = rewardType,
                ["RewardIDs"] = new JsonArray([.. rewardIds.Select(r => JsonValue.Create(r))]),
                ["RewardItems"] = new JsonArray([.. items.Select(p => new JsonArray(p[0], p[1]))]),
                ["Level"] = level,
            },
            ["Message"] = message,
            ["UserRewardType"] = userRewardType,
        };
        return new JsonObject { ["record_id"] = id, ["present"] = present.ToJsonString() };
    }

    private static readonly string[] Languages =
    [
        "ChineseSimplified", "ChineseTraditional", "English", "Japanese", "Indonesian", "Korean", "Malay", "Thai",
        "Vietnamese", "Arabic", "German", "Russian", "French", "Portuguese", "Turkish", "Spanish", "Italian",
    ];

    private static string Greeting(string language) => language switch
    {
        "ChineseSimplified" => "礼物！",
        "ChineseTraditional" => "禮物！",
        "Japanese" => "プレゼント！",
        "Indonesian" => "Hadiah!",
        "Korean" => "선물!",
        "Malay" => "Hadiah!",
        "Thai" => "ของขวัญ!",
        "Vietnamese" => "Quà tặng!",
        "Arabic" => "هدية!",
        "German" => "Geschenk!",
        "Russian" => "Подарок!",
        "French" => "Cadeau !",
        "Portuguese" => "Presente!",
        "Turkish" => "Hediye!",
        "Spanish" => "¡Regalo!",
        _ => "Regalo!",
    };

    private JsonObject FetchRank(JsonObject request)
    {
        var type = Text(request, "type");
        if (!RankTypes.Contains(type))
        {
            return Code(404);
        }

        var self = Caller(request);
        var typeIndex = Array.IndexOf(RankTypes, type);
        var rows = RivalNames.Select((name, i) => (Name: name, Score: RivalScore(typeIndex, i), Photo: RivalPhotos[i % RivalPhotos.Length], Player: (StoredPlayer?)null))
            .Concat(mStore.Players.Where(p => p.Scores.ContainsKey(type!)).Select(p => (Name: p.Nickname, Score: p.Scores[type!], Photo: p.Photo, Player: (StoredPlayer?)p)))
            .OrderByDescending(r => r.Score)
            .ToList();
        var list = new JsonArray();
        long myScore = 0;
        var myRank = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var isSelf = self is not null && rows[i].Player == self;
            if (isSelf)
            {
                myScore = rows[i].Score;
                myRank = i + 1;
            }

            list.Add(new JsonObject { ["name"] = rows[i].Name, ["rank"] = i + 1, ["score"] = rows[i].Score, ["photo"] = rows[i].Photo, ["isSelf"] = isSelf });
        }

        return Ok(new JsonObject { ["rank"] = list, ["myScore"] = myScore, ["myRank"] = myRank });
    }

    /// <summary>Fixed, believable scores: levels up to 40, fame in the thousands, zoo friendliness in the tens.</summary>
    private static long RivalScore(int typeIndex, int rival)
    {
        var spread = (rival * 7919 + typeIndex * 104729) % 97;
        return typeIndex switch
        {
            0 => 3 + (spread % 38),
            1 => 500 + (spread * 83),
            _ => 5 + (spread % 60),
        };
    }
}
