using Newtonsoft.Json;
using Ombrix.Core;

namespace Game;

/// <summary>A present as the server writes it: its reward, a level gate and a message in every language.</summary>
public class ServerRewardPreset
{
    public RewardPresetConfig? Data;

    public ServerLanguageConfig? Message;

    public int UserRewardType;
}

/// <summary>Fetches the server's presents once per start and hands on those the player has not received.</summary>
public sealed class ServerRewardManager : TSingleton<ServerRewardManager>
{
    private static readonly JsonSerializerSettings PresentSettings = new() { TypeNameHandling = TypeNameHandling.None, MaxDepth = 16 };

    private ServerRewardManager()
    {
    }

    /// <summary>Sorting order of the present dialog in the popup layer: above every other dialog.</summary>
    public const int PresentOrder = 12000;

    /// <summary>
    /// Once per start: shows each present the player may receive now in the get-reward dialog, one after another.
    /// The dialog grants as it opens and records the present in the same step, so a present arrives exactly once.
    /// </summary>
    public async Task Initialize()
    {
        foreach (var (recordId, present, message) in await FetchPending())
        {
            if (BuildParam(recordId, present, message) is not { } param)
            {
                continue;
            }

            FUIView? view = null;
            await FUIViewManager.OpenUnasked(async () => view = await FUIViewManager.Instance.Open("Common", "CommonPackage",
                GetRewardDialogViewController.ViewName, FUIViewLayer.Popup, PresentOrder, param));
            if (view is not null)
            {
                await view.WaitClose();
            }
        }
    }

    /// <summary>The dialog's parameter for one present: it grants on the present's path and then records it.</summary>
    public static GetRewardDialogParamObject? BuildParam(int nRecordId, ServerRewardPreset rPresent, string rMessage)
    {
        var data = rPresent.Data!;
        var path = PathOf(rPresent);
        var param = new GetRewardDialogParamObject();
        void OnGet() => MarkReceived(nRecordId);
        switch (data.RewardType)
        {
            case 1:
                param.SetMultipleReward([new RewardSet { RewardIDs = data.RewardIDs ?? [], RewardCount = 1 }], path, null, OnGet, false, rMessage, "");
                return param;
            case 2:
                var items = (data.RewardItems ?? []).Select(p => new ItemSet { ItemID = p[0], ItemCount = p[1] }).ToList();
                param.SetMultipleItemCount(items, path, null, OnGet, false, rMessage, "");
                return param;
            default:
                return null;
        }
    }

    /// <summary>
    /// The presents of this pass that may be shown now, in reply order. A malformed present is logged and
    /// skipped, so one bad entry never holds back the others.
    /// </summary>
    public static async Task<List<(int RecordId, ServerRewardPreset Present, string Message)>> FetchPending()
    {
        var shown = new List<(int, ServerRewardPreset, string)>();
        var reply = await GameServerClient.Instance.GetPresent();
        if (reply is null)
        {
            LogManager.Log("GetPresent failed..");
            return shown;
        }

        if (GameSaveManager.Instance.Player is not { } player)
        {
            return shown;
        }

        var received = player.ServerRewards ?? [];
        var seen = new HashSet<int>();
        foreach (var element in reply.data ?? [])
        {
            if (element is null || received.Contains(element.record_id) || !seen.Add(element.record_id))
            {
                continue;
            }

            if (Parse(element) is not { } present)
            {
                continue;
            }

            if (player.Level < present.Data!.Level || present.Data.RewardType is not (1 or 2))
            {
                continue;
            }

            shown.Add((element.record_id, present, GetServerLanguage(present.Message!)));
        }

        return shown;
    }

    /// <summary>Records a present as received, in the same step as its grant.</summary>
    public static void MarkReceived(int nRecordId)
    {
        if (GameSaveManager.Instance.Player is not { } player)
        {
            return;
        }

        var list = player.ServerRewards ?? [];
        if (!list.Contains(nRecordId))
        {
            list.Add(nRecordId);
        }

        player.ServerRewards = list;
        GameSaveManager.Instance.SaveRequest();
    }

    /// <summary>1 books the grant as a compensation, anything else as a gift to all.</summary>
    public static ResourceUpdatePathType PathOf(ServerRewardPreset rPresent) =>
        rPresent.UserRewardType == 1 ? ResourceUpdatePathType.ServerReissueReward : ResourceUpdatePathType.ServerAllReward;

    private static ServerRewardPreset? Parse(HttpClientParamResponse_GetPresentData rElement)
    {
        try
        {
            var present = JsonConvert.DeserializeObject<ServerRewardPreset>(rElement.present ?? string.Empty, PresentSettings);
            if (present is { Data: { } data, Message: not null } && (data.RewardType != 2 || data.RewardItems?.All(p => p is { Length: 2 }) == true))
            {
                return present;
            }
        }
        catch (JsonException)
        {
        }

        LogManager.LogError("A server present cannot be read; it is skipped: " + rElement.record_id);
        return null;
    }

    public static string GetServerLanguage(ServerLanguageConfig rConfig) => LocalizationTool.Instance.CurrentLanguage switch
    {
        MultiLanguageType.English => rConfig.English,
        MultiLanguageType.Japanese => rConfig.Japanese,
        MultiLanguageType.Indonesian => rConfig.Indonesian,
        MultiLanguageType.Korean => rConfig.Korean,
        MultiLanguageType.Malay => rConfig.Malay,
        MultiLanguageType.Thai => rConfig.Thai,
        MultiLanguageType.Arabic => rConfig.Arabic,
        MultiLanguageType.ChineseTraditional => rConfig.ChineseTraditional,
        MultiLanguageType.Vietnamese => rConfig.Vietnamese,
        MultiLanguageType.German => rConfig.German,
        MultiLanguageType.Russian => rConfig.Russian,
        MultiLanguageType.French => rConfig.French,
        MultiLanguageType.Portuguese => rConfig.Portuguese,
        MultiLanguageType.Turkish => rConfig.Turkish,
        MultiLanguageType.Spanish => rConfig.Spanish,
        MultiLanguageType.Italian => rConfig.Italian,
        _ => rConfig.ChineseSimplified,
    } ?? string.Empty;
}
