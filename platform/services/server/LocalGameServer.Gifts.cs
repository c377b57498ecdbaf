using System.Text.Json.Nodes;

namespace Platform.Services.Server;

public sealed partial class LocalGameServer
{
    // The heads and frames a mayor can wear (tables/HeadAvatarIcon.yaml, HeadAvatarFrame.yaml), the heads by whom
    // they show: each rival wears a head of its name's kind and a frame, the same in every ranking.
    private static readonly string[] WomenHeads = ["avatar_mayor2", "avatar_artist", "avatar_scientist", "avatar_princess"];

    private static readonly string[] MenHeads = ["avatar_mayor", "avatar_chef", "avatar_detective", "avatar_prince"];

    private static readonly string[] RivalFrames = ["frame_plain", "frame_ribbon", "frame_rosette", "frame_clover", "frame_gem", "frame_medal"];

    /// <summary>The rival mayors of the player's language, a woman and a man in turn, each with its photo.</summary>
    internal static List<(string Name, string Photo)> Rivals()
    {
        var (women, men) = (StandInText.List(StandInText.RivalWomen), StandInText.List(StandInText.RivalMen));
        var rivals = new List<(string, string)>();
        for (var i = 0; i < Math.Max(women.Length, men.Length); i++)
        {
            if (i < women.Length)
            {
                rivals.Add((women[i], RivalPhoto(WomenHeads, i, rivals.Count)));
            }

            if (i < men.Length)
            {
                rivals.Add((men[i], RivalPhoto(MenHeads, i, rivals.Count)));
            }
        }

        return rivals;
    }

    /// <summary>A head of the kind's and a frame, joined by a comma.</summary>
    private static string RivalPhoto(string[] heads, int ofKind, int rival) =>
        $"ui://CommonPackage/{heads[ofKind % heads.Length]},ui://CommonPackage/{RivalFrames[rival / (2 * heads.Length) % RivalFrames.Length]}";

    /// <summary>
    /// Makes a present and keeps it in the store: reward rows (type 1) or items with counts (type 2) from a
    /// player level on, to everyone or, with <paramref name="forPlayer"/>, to one display id. Returns its record id.
    /// </summary>
    public int MakePresent(int rewardType, int[] rewardIds, int[][] items, int level, int userRewardType, string english, string? forPlayer = null)
    {
        var message = new JsonObject { ["ID"] = "present" };
        foreach (var language in Languages)
        {
            message[language] = language == "English" ? english : Greeting(language) + " " + english;
        }

        var present = new JsonObject
        {
            ["Data"] = new JsonObject
            {
                ["RewardType"] = rewardType,
                ["RewardIDs"] = new JsonArray([.. rewardIds.Select(r => JsonValue.Create(r))]),
                ["RewardItems"] = new JsonArray([.. items.Select(p => new JsonArray(p[0], p[1]))]),
                ["Level"] = level,
            },
            ["Message"] = message,
            ["UserRewardType"] = userRewardType,
        };
        var id = mStore.AddPresent(present.ToJsonString(), forPlayer);
        mStore.Save();
        return id;
    }

    /// <summary>The presents for the caller: those to everyone and those to the caller alone.</summary>
    private JsonArray Presents(JsonObject request)
    {
        var caller = Caller(request)?.DisplayId;
        return [.. mStore.Presents.Where(p => p.ForPlayer is null || p.ForPlayer == caller)
            .Select(p => new JsonObject { ["record_id"] = p.RecordId, ["present"] = p.Present })];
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
        long? around = self is not null && self.Scores.TryGetValue(type!, out var own) ? own : Long(request, "score");
        // The rival mayors are the stand-in's own: named as players of the caller's language would be.
        var rows = Rivals().Select((rival, i) => (rival.Name, Score: RivalScore(typeIndex, i, around), rival.Photo, Player: (StoredPlayer?)null))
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

    /// <summary>
    /// Believable scores, the same for a rival every time: around the caller's own score (its ranked one, else the one
    /// it asks with), from about a third of it to nearly twice it, so that some rivals stand above and some below;
    /// without one, levels up to 40, fame in the thousands and zoo friendliness in the tens.
    /// </summary>
    private static long RivalScore(int typeIndex, int rival, long? around)
    {
        var spread = (rival * 7919 + typeIndex * 104729) % 97;
        if (around is > 0 and var score)
        {
            return Math.Max(1, (long)Math.Round(score * (0.35 + (spread * 1.5 / 96))));
        }

        return typeIndex switch
        {
            0 => 3 + (spread % 38),
            1 => 500 + (spread * 83),
            _ => 5 + (spread % 60),
        };
    }
}
