using System.Numerics;

namespace Game;

/// <summary>The actors' one way to the current map, the clock and the state facade.</summary>
internal static class ActorServices
{
    public static IActorMap? Map => ActorMaps.Current;

    public static ActorManager? Actors => ActorManager.Current;

    /// <summary>The game hour, 0 to 23.</summary>
    public static int CurHour => TimeManager.Instance.CurHour;

    public static CitizenQualityRelateInfoConfig? QualityRelateInfo(int nQuality) =>
        Model.Instance.CitizenQualityRelateInfoConfigDic?.GetValueOrDefault(nQuality);

    /// <summary>Logical animation name to animation-set id to clip name.</summary>
    public static Dictionary<string, Dictionary<int, string>> AnimationConfigs => Model.Instance.AnimationConfigs;

    public static MapType CurMapType => Model.Instance.CurActiveMapType;

    public static int CurMapID => Model.Instance.GetCurMapID();

    /// <summary>The saved actors of the shown map; null without a map record.</summary>
    public static Dictionary<int, GameSaveActorDetailInfo>? CurMapActorRecords => Model.Instance.GetCurMapModel()?.ActorDetailInfos;

    public static void RemoveSpActorCanRecruitInfo(int nSpCitizenID) => Model.Instance.RemoveSpActorCanRecruitInfo(nSpCitizenID);

    /// <summary>Seconds of the latest time away, as the clock last reckoned them.</summary>
    public static int OfflineSeconds => TimeManager.Instance.LatestAbsenceTime;

    public static long ServerUtcSeconds => TimeManager.Instance.GetRealServerTimeUTCSeconds();

    /// <summary>The rows of a table, or none when the table is missing.</summary>
    public static IEnumerable<T> Rows<T>(OrderedDictionary<int, T>? rTable) => rTable?.Values ?? Enumerable.Empty<T>();

    public static IEnumerable<T> Rows<T>(Dictionary<int, T>? rTable) => rTable?.Values ?? Enumerable.Empty<T>();

    /// <summary>Every citizen level-up is one city level.</summary>
    public static void PlayerLevelUp(Vector3 rPosition, int nCitizenID) =>
        Model.Instance.PlayerLevelUp(rPosition, PlayerLevelUpReasonType.ActorLevelUp, nCitizenID);
}
