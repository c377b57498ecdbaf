/*
 * Carries out the game's account, settings, cloud-save, profile and ranking requests against the
 * player store. Dispatch calls a handler with the parsed body while Answer holds the lock, so
 * handlers change StoredPlayer objects in place without locking, and Answer writes the store once
 * they return. Handlers that act on a player resolve it through Caller and answer 1001 when there
 * is none, while Start creates one instead. Refusals travel as a code in the reply, not as
 * exceptions. The save and load handlers share daily counters, which CountToday must bring up to
 * date before they are read.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Platform.Services.Server;

public sealed partial class LocalGameServer
{
    private const int GuestType = 1;
    private const int NotSignedInCode = 1001;
    private const int AccountRepeatCode = 1002;
    private const int BadDigestCode = 1003;
    private const int LimitCode = 1004;
    private const int NameBlockedCode = 1005;

    private const string SensitiveVersion = "1";

    /// <summary>
    /// Sent out by getSensitiveWords and also checked by UpdateUserInfo. SensitiveVersion goes into
    /// both the settings and the word list reply, so the two agree.
    /// </summary>
    private static readonly string[] SensitiveWords = ["fuck", "shit", "bitch", "nazi", "操", "傻逼"];

    /// <summary>
    /// The accepted keys of StoredPlayer.Scores. Matching is case-sensitive, and a missing type
    /// matches none of them.
    /// </summary>
    private static readonly string[] RankTypes = ["star", "prestige", "zooAnimalFriendly"];

    private JsonObject Start(JsonObject request)
    {
        var type = Int(request, "authType");
        var token = PlainToken(Text(request, "authToken"), Int(request, "encode"));
        // A missing, empty or undecipherable token arrives here as null; refusing it keeps Create
        // from registering a player under it.
        if (token is null)
        {
            return Code(NotSignedInCode);
        }

        var player = mStore.Find(type, token) ?? mStore.Create(type, token);
        return Ok(PlayerData(player));
    }

    private JsonObject UpdateAuth(JsonObject request)
    {
        var caller = Caller(request);
        var newType = Int(request, "newAuthType");
        var newToken = PlainToken(Text(request, "newAuthToken"), Int(request, "newEncode"));
        if (caller is null || newToken is null)
        {
            return Code(NotSignedInCode);
        }

        // A free account is simply added to the caller, one the caller already has changes
        // nothing, and one held by another player goes on to be refused or merged.
        var owner = mStore.Find(newType, newToken);
        if (owner is null)
        {
            caller.Auths.Add(new StoredAuth { AuthType = newType, AuthToken = newToken });
            return Ok(PlayerData(caller));
        }

        if (owner == caller)
        {
            return Ok(PlayerData(caller));
        }

        // A fresh install signs in as a new guest; binding its old account must bring that player back.
        var guestOnly = caller.Auths.All(a => a.AuthType == GuestType);
        // The merge below deletes the caller as a player, so a caller with any sign-in other than
        // a guest one is refused.
        if (Switches.AccountRepeat || !guestOnly)
        {
            return Code(AccountRepeatCode);
        }

        // If guest 100002 binds an account of player 100001, then 100001 gains the guest sign-in,
        // 100002 is removed and the reply names 100001. Without this move the guest token would no
        // longer find a player. Only sign-ins move: the guest's save, scores and nickname are
        // dropped with it.
        foreach (var guest in caller.Auths.Where(a => !owner.Owns(a.AuthType, a.AuthToken)))
        {
            owner.Auths.Add(guest);
        }

        mStore.Remove(caller);
        return Ok(PlayerData(owner));
    }

    private static JsonObject PlayerData(StoredPlayer player) => new()
    {
        ["displayId"] = player.DisplayId,
        ["auth"] = new JsonArray([.. player.Auths.Select(a => new JsonObject { ["authType"] = a.AuthType, ["authToken"] = a.AuthToken })]),
    };

    private JsonObject GetSettings(JsonObject request) => Ok(new JsonObject
    {
        ["sensitiveVersion"] = SensitiveVersion,
        ["rateTrigger"] = 1,
        ["rateIsManualClose"] = 1,
        ["noneForceUpdate"] = Switches.OptionalUpdateVersion,
        ["lastVersion"] = Switches.NewerSave ? Int(request, "versionNum") + 100 : Int(request, "versionNum"),
        ["analyticsGrayscale"] = 1,
        ["analyticsAllCountryWhite"] = 1,
        ["analyticsExcludedAreas"] = new JsonArray(),
        ["analyticsCountryWhiteList"] = new JsonArray(),
        ["analyticsEventWhiteList"] = new JsonArray(),
        ["analyticsUserPropertyWhiteList"] = new JsonArray(),
    });

    private JsonObject SaveData(JsonObject request)
    {
        if (Caller(request) is not { } player)
        {
            return Code(NotSignedInCode);
        }

        var data = Text(request, "data") ?? string.Empty;
        var digest = Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(data)));
        // The digest is lowercase hex over the UTF-8 bytes and compared exactly, so an uppercase
        // one is refused. This runs before the counting, so a damaged upload does not use up one
        // of the day's saves.
        if (data.Length == 0 || digest != Text(request, "md5"))
        {
            return Code(BadDigestCode);
        }

        CountToday(player);
        // With a limit of 2, the counter goes 0, 1, 2 and the day's third upload is refused,
        // leaving the earlier save in place.
        if (player.SaveCount >= SaveLimit || Switches.LimitsUsed)
        {
            return Code(LimitCode);
        }

        player.SaveCount++;
        player.Save = new StoredSave
        {
            Data = data,
            Md5 = digest,
            SaveTime = NowSeconds,
            VersionNum = Int(request, "versionNum"),
            Nickname = Text(request, "nickname") ?? string.Empty,
            PfCode = Int(request, "pfCode"),
        };
        return Ok(new JsonObject());
    }

    private JsonObject SaveDataInfo(JsonObject request)
    {
        if (Caller(request) is not { } player)
        {
            return Code(NotSignedInCode);
        }

        CountToday(player);
        var save = player.Save;
        // The offset exists only in this report; the stored version stays as uploaded, and
        // LoadData returns it unchanged.
        var version = save is null ? 0 : save.VersionNum + (Switches.NewerSave ? 10000 : 0);
        return Ok(new JsonObject
        {
            ["hasSaveData"] = save is null ? 0 : 1,
            ["saveCount"] = Switches.LimitsUsed ? SaveLimit : player.SaveCount,
            ["loadCount"] = Switches.LimitsUsed ? LoadLimit : player.LoadCount,
            ["saveLimit"] = SaveLimit,
            ["loadLimit"] = LoadLimit,
            ["savePlatform"] = save?.PfCode.ToString(CultureInfo.InvariantCulture) ?? string.Empty,
            ["saveNickname"] = save?.Nickname ?? string.Empty,
            ["saveVersion"] = version.ToString(CultureInfo.InvariantCulture),
            ["saveTime"] = (save?.SaveTime ?? 0).ToString(CultureInfo.InvariantCulture),
        });
    }

    private JsonObject LoadData(JsonObject request)
    {
        // The pattern also requires a save, so a signed-in player who has never uploaded gets the
        // same 1001 as an unknown caller, and no load is counted.
        if (Caller(request) is not { Save: { } save } player)
        {
            return Code(NotSignedInCode);
        }

        CountToday(player);
        if (player.LoadCount >= LoadLimit || Switches.LimitsUsed)
        {
            return Code(LimitCode);
        }

        player.LoadCount++;
        return Ok(new JsonObject
        {
            ["platform"] = save.PfCode.ToString(CultureInfo.InvariantCulture),
            ["version"] = save.VersionNum.ToString(CultureInfo.InvariantCulture),
            ["savetime"] = save.SaveTime.ToString(CultureInfo.InvariantCulture),
            ["data"] = save.Data,
            ["md5"] = save.Md5,
        });
    }

    private JsonObject RemoveUser(JsonObject request)
    {
        if (Caller(request) is not { } player)
        {
            return Code(NotSignedInCode);
        }

        // The sign-ins go with the player, so a later Start with the same token creates a new
        // player under a new display id.
        mStore.Remove(player);
        return Ok(new JsonObject());
    }

    private JsonObject UpdateUserInfo(JsonObject request)
    {
        if (Caller(request) is not { } player)
        {
            return Code(NotSignedInCode);
        }

        var nickname = Text(request, "nickname") ?? string.Empty;
        // A word is matched anywhere in the name and in any case. A missing nickname counts as
        // empty, passes the word check and clears the stored one.
        if (Switches.NameBlocked || SensitiveWords.Any(w => nickname.Contains(w, StringComparison.OrdinalIgnoreCase)))
        {
            return Code(NameBlockedCode);
        }

        player.Nickname = nickname;
        player.Photo = Text(request, "photo") ?? string.Empty;
        return Ok(new JsonObject());
    }

    private JsonObject UpdateRank(JsonObject request)
    {
        var type = Text(request, "type");
        if (Caller(request) is not { } player || !RankTypes.Contains(type))
        {
            return Code(NotSignedInCode);
        }

        // The newest score replaces the old one even when it is lower, and a missing score is
        // stored as 0. Unlike UpdateUserInfo, absent nickname and photo fields keep their stored
        // values.
        player.Scores[type!] = Long(request, "score");
        player.Nickname = Text(request, "nickname") ?? player.Nickname;
        player.Photo = Text(request, "photo") ?? player.Photo;
        return Ok(new JsonObject());
    }

    private void CountToday(StoredPlayer player)
    {
        var today = Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The day comes from the skewed server clock, so changing ClockSkewSeconds can also start
        // a new day. Any difference resets both counters, even a move back to an earlier date.
        if (player.CountDay != today)
        {
            player.CountDay = today;
            player.SaveCount = 0;
            player.LoadCount = 0;
        }
    }
}
