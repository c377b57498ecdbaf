using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Ombrix.Core;

namespace Game;

public sealed partial class GameServerClient
{
    private static string RankName(RankType rType) => GameConst.RankTypeNameDict[rType];

    private static string Photo(GameSavePlayer rPlayer) => rPlayer.HeadAvatar?.GetCurHeadAvatarWithFrameIcon() ?? ",";

    /// <summary>The cloud payload of a player save: its JSON, LZMA-compressed, as base64.</summary>
    public static string EncodeCloudSave(GameSavePlayer rPlayer) => System.Convert.ToBase64String(CompressTool.Compress7z(rPlayer.Serialize()));

    /// <summary>Lower-case hex MD5 of the payload text itself.</summary>
    public static string CloudSaveDigest(string rPayload) => MD5Tool.ToHEXLowerString(MD5Tool.GetBytesMD5(Encoding.ASCII.GetBytes(rPayload)));

    /// <summary>
    /// The player file a download would write, or nothing when the reply is not a whole, matching save: a wrong
    /// digest, broken base64 or LZMA, or text that is not a player record. Nothing of the current save is touched.
    /// </summary>
    public static byte[]? DecodeCloudSave(HttpClientParamResponse_LoadData? rReply)
    {
        if (rReply is not { code: 200, data: { data: { Length: > 0 } payload, md5: { } md5 } })
        {
            return null;
        }

        if (!string.Equals(CloudSaveDigest(payload), md5, StringComparison.OrdinalIgnoreCase))
        {
            LogManager.LogError("The cloud save does not match its digest; it is not used.");
            return null;
        }

        try
        {
            var bytes = CompressTool.Decompress7z(System.Convert.FromBase64String(payload));
            // Judged as a save on disk is at the next start, so that a download is never told as read and then set aside.
            if (Ombrix.Framework.GameSave.GameSaveManagerBase.StrictDamageOf(bytes) is { } damage)
            {
                LogManager.LogError("The cloud save cannot be read; it is not used: " + damage);
                return null;
            }

            var check = JsonConvert.DeserializeObject<GameSavePlayer>(Encoding.UTF8.GetString(bytes), new JsonSerializerSettings { TypeNameHandling = TypeNameHandling.None });
            if (check?.Unplayable() is { } unplayable)
            {
                LogManager.LogError("The cloud save cannot be played; it is not used: " + unplayable);
                return null;
            }

            return check is null ? null : bytes;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidDataException or IOException or ArgumentException or OverflowException)
        {
            LogManager.LogError("The cloud save cannot be read; it is not used: " + e.Message);
            return null;
        }
    }

    /// <summary>Writes a checked download as the player file; false, with the save untouched, when it fails the checks.</summary>
    public static bool ApplyCloudSave(HttpClientParamResponse_LoadData? rReply)
    {
        if (DecodeCloudSave(rReply) is not { } bytes)
        {
            return false;
        }

        GameSaveManager.Instance.ForceSaveMainData(bytes);
        return true;
    }

    public Task<HttpClientParamResponse_LoadData?> LoadData() => LoadTyped<HttpClientParamResponse_LoadData>("Citizen/loadData", r => r.data);

    public Task<HttpClientParamResponse_LoadDataInfo?> LoadDataInfo() => LoadTyped<HttpClientParamResponse_LoadDataInfo>("Citizen/saveDataInfo", r => r.data);

    private async Task<T?> LoadTyped<T>(string rPath, Func<T, HttpClientParamResponseData?> rData)
        where T : HttpClientParamResponse
    {
        if (LoginRecord?.GetCurrentAuthType() is null or SDKLoginType.None or SDKLoginType.Guest)
        {
            LogManager.LogError("Cannot load data, because not login sdk.");
            return null;
        }

        var reply = await HttpClientManager.Instance.PostRequest<HttpClientParamRequest_Start, T>(CurrentServer + rPath, StartRequest(), RequestTimeout);
        // The dialog reads the code itself, a force-update reply included.
        PromptForceUpdate(NoteForceUpdate(reply, reply is null ? null : rData(reply)));
        return reply;
    }

    public async Task<bool> UploadData(string rUploadData)
    {
        var request = WithCurrentSignIn(new HttpClientParamRequest_UploadData(), (r, t, k, e) => (r.authType, r.authToken, r.encode) = (t, k, e));
        request.data = rUploadData;
        request.nickname = Player?.PlayerName;
        request.md5 = CloudSaveDigest(rUploadData);
        var reply = await PostObject("Citizen/saveData", request);
        if (reply is null)
        {
            AnalyticsManager.Instance.TrackEvent_CloudStorage("上传失败", "请求异常");
            return false;
        }

        if (PromptForceUpdate(NoteForceUpdate(reply)))
        {
            AnalyticsManager.Instance.TrackEvent_CloudStorage("上传失败", "需要强更新");
            return false;
        }

        var code = CodeOf(reply);
        if (code == 200)
        {
            AnalyticsManager.Instance.TrackEvent_CloudStorage("上传成功", string.Empty);
            return true;
        }

        AnalyticsManager.Instance.TrackEvent_CloudStorage("上传失败", code?.ToString(CultureInfo.InvariantCulture) ?? string.Empty);
        return false;
    }

    public async Task<bool> DeleteAccount()
    {
        var reply = await PostObject("Citizen/removeUser", StartRequest());
        return !PromptForceUpdate(NoteForceUpdate(reply)) && CodeOf(reply) == 200;
    }

    /// <summary>The presents waiting on the server. It does not need a login: a guest or no account may ask.</summary>
    public async Task<HttpClientParamResponse_GetPresent?> GetPresent()
    {
        var reply = await PostObject("Citizen/getPresent", StartRequest());
        return !PromptForceUpdate(NoteForceUpdate(reply)) && CodeOf(reply) == 200 ? HttpClientManager.Convert<HttpClientParamResponse_GetPresent>(reply) : null;
    }

    /// <summary>Sends the player's name and avatar; false when refused, 1005 being a blocked name.</summary>
    public async Task<bool> UpdateUserInfo(bool bIsShowToast)
    {
        if (!CheckIsLoginSDK() || Player is not { } player)
        {
            return false;
        }

        var request = WithCurrentSignIn(new HttpClientParamRequest_UpdateUserInfo(), (r, t, k, e) => (r.authType, r.authToken, r.encode) = (t, k, e));
        request.nickname = player.PlayerName;
        request.photo = Photo(player);
        var reply = await PostObject("Citizen/updateUserInfo", request);
        if (PromptForceUpdate(NoteForceUpdate(reply)))
        {
            return false;
        }

        var code = CodeOf(reply);
        if (code == 1005 && bIsShowToast)
        {
            Toast("UI_UpdateUserInfoFailed_NicknameBlocked");
        }

        return code == 200;
    }

    public async Task UpdateAllRank(bool bIsShowToast)
    {
        if (!CheckIsLoginSDK() || Player is null)
        {
            return;
        }

        if (await UpdateUserInfo(bIsShowToast))
        {
            await UpdateRank(RankType.PlayerLevel, OwnScore(RankType.PlayerLevel));
            await UpdateRank(RankType.Fame, OwnScore(RankType.Fame));
            var friendly = OwnScore(RankType.ZooAnimalFriendly);
            if (friendly >= 1)
            {
                await UpdateRank(RankType.ZooAnimalFriendly, friendly);
            }
        }

        // Also after a refused name: an open ranking list shows what the server has.
        EventManager.Instance.Distribute(typeof(GameEventRefreshRankingList));
    }

    public async Task UpdateRank(RankType rRankType, int nScore)
    {
        if (!CheckIsLoginSDK() || nScore < 1 || Player is not { } player)
        {
            return;
        }

        var request = WithCurrentSignIn(new HttpClientParamRequest_UpdateRank(), (r, t, k, e) => (r.authType, r.authToken, r.encode) = (t, k, e));
        request.score = nScore;
        request.nickname = player.PlayerName;
        request.photo = Photo(player);
        request.type = RankName(rRankType);
        PromptForceUpdate(NoteForceUpdate(await PostObject("Citizen/updateRank", request)));
    }

    public async Task<HttpClientParamResponse_FetchRank?> FetchRank(RankType rRankType)
    {
        var request = WithCurrentSignIn(new HttpClientParamRequest_FetchRank(), (r, t, k, e) => (r.authType, r.authToken, r.encode) = (t, k, e));
        request.type = RankName(rRankType);
        request.score = OwnScore(rRankType);
        var reply = await PostObject("Citizen/fetchRank", request);
        return !PromptForceUpdate(NoteForceUpdate(reply)) && CodeOf(reply) == 200 ? HttpClientManager.Convert<HttpClientParamResponse_FetchRank>(reply!["data"]) : null;
    }

    /// <summary>The player's own score in a ranking: the city's level, its fame, the zoo's friendliness.</summary>
    private static int OwnScore(RankType rRankType) => rRankType switch
    {
        RankType.PlayerLevel => Player?.Level ?? 0,
        RankType.Fame => FameManager.StaticGetFameValue(),
        _ => Player?.Zoo?.GetTotalAnimalFriendly() ?? 0,
    };

    /// <summary>Uploads the ranks once per interval of frame time.</summary>
    public void UpdateAllRankInterval(float fDeltaTime)
    {
        if (mUpdateRankTime >= GameConst.UpdateRankInterval)
        {
            mUpdateRankTime = 0;
            AsyncWrap.WrapErrors(UpdateAllRank(false));
        }

        mUpdateRankTime += fDeltaTime;
    }
}
