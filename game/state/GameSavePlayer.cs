using Ombrix.Framework.GameSave;

namespace Game;

/// <summary>Root of the player's save file and the unit of the cloud save; every setter marks the file changed.</summary>
[GameSave]
public partial class GameSavePlayer : GameSaveData
{
    private bool mIsLogined;
    private string? mPlayerID;
    private string? mPlayerName;
    private int mLevel;
    private int mMapID;
    private Dictionary<int, GameSaveMapBlock>? mUnlockMapBlocks;
    private GameSaveCityJournal? mCityJournal;
    private List<GameSaveMapSlot>? mMapSlots;
    private Dictionary<ResourceItemType, GameSaveResourceItem>? mResItems;
    private Dictionary<int, GameSaveActorDetailInfo>? mActorDetailInfos;
    private List<int>? mServerRewards;
    private bool mIsFirstSituationCompleted;
    private long mLastOfflineTime;
    private int mFirstLoginTimeOffset;
    private TransferTaskInfo? mTransferTaskInfo;
    private GameSaveLogin? mLogin;
    private long mTimeSpeedUpDelta;
    private long mTimeStopDelta;
    private float mTimeSpeedUpCurTime;
    private int mCurDayTimeSpeedUpTimes;
    private GameSaveProsperityEvent? mProsperityEvent;
    private GameSaveTileMatch? mTileMatch;
    private Dictionary<BuildingFuncType, GameSaveBuildingFuncTypeSatisfactionCalSlot>? mBuildingFuncTypeSatisfactionCal;
    private List<SpActorCanRecruitInfo>? mSpActorCanRecruitInfos;
    private Dictionary<int, SpActorInteractiveCalInfo>? mSpActorInteractiveCalInfos;
    private List<TouristActorInfo>? mTrainTouristActorList;
    private long mTrainStationUnlockTime;
    private int[]? mLastOfflineGameTime;
    private Dictionary<int, int>? mSpecialEvent;
    private Dictionary<int, bool>? mSpecialEventStatus;
    private GameSaveTrainStationEarning? mTrainStationEarning;
    private GameSaveMission? mMission;
    private GameSaveGuide? mGuide;
    private bool mIsTimeSpeedUpStart;
    private double mTotalAdRevenueUsd;
    private int mTotalAdWatch;
    private double mTotalRevenueUsd;
    private Dictionary<string, bool>? mAttributionRevenueEventTrackStatus;
    private float mCurCameraSize;
    private long mFirstLoginTime;
    private long mLastRemainOfflineTime;
    private GameSavePlane? mPlaneReception;
    private List<TouristActorInfo>? mPlaneTouristActorList;
    private GameSaveMoveHouse? mMoveHouse;
    private int mIntimacyQuesCount;
    private int mIntimacyBtnShowCount;
    private GameSaveDiyCity? mDiyCityModel;
    private GameSaveCeremony? mCeremony;
    private GameSaveRate? mRate;
    private long mDailyResetTime;
    private GameSaveSevenDaysSignIn? mSevenDaysSignIn;
    private GameSaveFame? mFameInfo;
    private GameSaveHeadAvatar? mHeadAvatar;
    private GameSaveCakeEvent? mCakeEvent;
    private GameSaveRoulette? mRoulette;
    private bool mUnLockedSpeedUp;
    private int mRechargeGoldProbability;
    private int mRechargeDiamondProbability;
    private GameSaveDynamicEvent? mDynamicEvent;
    private bool mIsRankDailyRewardClaimed;
    private GameSaveDiamondBox? mDiamondBox;
    private GameSaveProposeMarriage? mProposeMarriage;
    private GameSaveCityDiyBlindBox? mCityDiyBlindBox;
    private GameSaveCityNews? mCityNews;
    private GameSaveBuildingAccountant? mBuildingAccountant;
    private GameSaveDynamicEventStats? mDynamicEventStats;
    private int mLastBuildSlotID;
    private int mLastBlockID;
    private GameSaveZoo? mZoo;
    private GameSaveMapSwitchResource? mMapSwitchResource;
    private long mRechargeGoldNextPopTime;
    private int mRechargeGoldDailyPopCount;

    public GameSavePlayer()
    {
        // Stored past the setters: a fresh record is not a changed one.
        mDynamicEvent = new();
        mDiamondBox = new();
        mProposeMarriage = new();
        mCityDiyBlindBox = new();
        mCityNews = new();
        mBuildingAccountant = new();
        mDynamicEventStats = new();
        mZoo = new();
        mMapSwitchResource = new();
    }

    public bool IsLogined
    {
        get => mIsLogined;
        set
        {
            mIsLogined = value;
            MarkDirty();
        }
    }

    public string? PlayerID
    {
        get => mPlayerID;
        set
        {
            mPlayerID = value;
            MarkDirty();
        }
    }

    public string? PlayerName
    {
        get => mPlayerName;
        set
        {
            mPlayerName = value;
            MarkDirty();
        }
    }

    public int Level
    {
        get => mLevel;
        set
        {
            mLevel = value;
            MarkDirty();
        }
    }

    public int MapID
    {
        get => mMapID;
        set
        {
            mMapID = value;
            MarkDirty();
        }
    }

    public Dictionary<int, GameSaveMapBlock>? UnlockMapBlocks
    {
        get => mUnlockMapBlocks;
        set
        {
            mUnlockMapBlocks = value;
            MarkDirty();
        }
    }

    public GameSaveCityJournal? CityJournal
    {
        get => mCityJournal;
        set
        {
            mCityJournal = value;
            MarkDirty();
        }
    }

    public List<GameSaveMapSlot>? MapSlots
    {
        get => mMapSlots;
        set
        {
            mMapSlots = value;
            MarkDirty();
        }
    }

    public Dictionary<ResourceItemType, GameSaveResourceItem>? ResItems
    {
        get => mResItems;
        set
        {
            mResItems = value;
            MarkDirty();
        }
    }

    public Dictionary<int, GameSaveActorDetailInfo>? ActorDetailInfos
    {
        get => mActorDetailInfos;
        set
        {
            mActorDetailInfos = value;
            MarkDirty();
        }
    }

    public List<int>? ServerRewards
    {
        get => mServerRewards;
        set
        {
            mServerRewards = value;
            MarkDirty();
        }
    }

    public bool IsFirstSituationCompleted
    {
        get => mIsFirstSituationCompleted;
        set
        {
            mIsFirstSituationCompleted = value;
            MarkDirty();
        }
    }

    public long LastOfflineTime
    {
        get => mLastOfflineTime;
        set
        {
            mLastOfflineTime = value;
            MarkDirty();
        }
    }

    public int FirstLoginTimeOffset
    {
        get => mFirstLoginTimeOffset;
        set
        {
            mFirstLoginTimeOffset = value;
            MarkDirty();
        }
    }

    public TransferTaskInfo? TransferTaskInfo
    {
        get => mTransferTaskInfo;
        set
        {
            mTransferTaskInfo = value;
            MarkDirty();
        }
    }

    public GameSaveLogin? Login
    {
        get => mLogin;
        set
        {
            mLogin = value;
            MarkDirty();
        }
    }

    public long TimeSpeedUpDelta
    {
        get => mTimeSpeedUpDelta;
        set
        {
            mTimeSpeedUpDelta = value;
            MarkDirty();
        }
    }

    public long TimeStopDelta
    {
        get => mTimeStopDelta;
        set
        {
            mTimeStopDelta = value;
            MarkDirty();
        }
    }

    public float TimeSpeedUpCurTime
    {
        get => mTimeSpeedUpCurTime;
        set
        {
            mTimeSpeedUpCurTime = value;
            MarkDirty();
        }
    }

    public int CurDayTimeSpeedUpTimes
    {
        get => mCurDayTimeSpeedUpTimes;
        set
        {
            mCurDayTimeSpeedUpTimes = value;
            MarkDirty();
        }
    }

    public GameSaveProsperityEvent? ProsperityEvent
    {
        get => mProsperityEvent;
        set
        {
            mProsperityEvent = value;
            MarkDirty();
        }
    }

    public GameSaveTileMatch? TileMatch
    {
        get => mTileMatch;
        set
        {
            mTileMatch = value;
            MarkDirty();
        }
    }

    public Dictionary<BuildingFuncType, GameSaveBuildingFuncTypeSatisfactionCalSlot>? BuildingFuncTypeSatisfactionCal
    {
        get => mBuildingFuncTypeSatisfactionCal;
        set
        {
            mBuildingFuncTypeSatisfactionCal = value;
            MarkDirty();
        }
    }

    public List<SpActorCanRecruitInfo>? SpActorCanRecruitInfos
    {
        get => mSpActorCanRecruitInfos;
        set
        {
            mSpActorCanRecruitInfos = value;
            MarkDirty();
        }
    }

    public Dictionary<int, SpActorInteractiveCalInfo>? SpActorInteractiveCalInfos
    {
        get => mSpActorInteractiveCalInfos;
        set
        {
            mSpActorInteractiveCalInfos = value;
            MarkDirty();
        }
    }

    public List<TouristActorInfo>? TrainTouristActorList
    {
        get => mTrainTouristActorList;
        set
        {
            mTrainTouristActorList = value;
            MarkDirty();
        }
    }

    public long TrainStationUnlockTime
    {
        get => mTrainStationUnlockTime;
        set
        {
            mTrainStationUnlockTime = value;
            MarkDirty();
        }
    }

    public int[]? LastOfflineGameTime
    {
        get => mLastOfflineGameTime;
        set
        {
            mLastOfflineGameTime = value;
            MarkDirty();
        }
    }

    public Dictionary<int, int>? SpecialEvent
    {
        get => mSpecialEvent;
        set
        {
            mSpecialEvent = value;
            MarkDirty();
        }
    }

    public Dictionary<int, bool>? SpecialEventStatus
    {
        get => mSpecialEventStatus;
        set
        {
            mSpecialEventStatus = value;
            MarkDirty();
        }
    }

    public GameSaveTrainStationEarning? TrainStationEarning
    {
        get => mTrainStationEarning;
        set
        {
            mTrainStationEarning = value;
            MarkDirty();
        }
    }

    public GameSaveMission? Mission
    {
        get => mMission;
        set
        {
            mMission = value;
            MarkDirty();
        }
    }

    public GameSaveGuide? Guide
    {
        get => mGuide;
        set
        {
            mGuide = value;
            MarkDirty();
        }
    }

    public bool IsTimeSpeedUpStart
    {
        get => mIsTimeSpeedUpStart;
        set
        {
            mIsTimeSpeedUpStart = value;
            MarkDirty();
        }
    }

    public double TotalAdRevenueUsd
    {
        get => mTotalAdRevenueUsd;
        set
        {
            mTotalAdRevenueUsd = value;
            MarkDirty();
        }
    }

    public int TotalAdWatch
    {
        get => mTotalAdWatch;
        set
        {
            mTotalAdWatch = value;
            MarkDirty();
        }
    }

    public double TotalRevenueUsd
    {
        get => mTotalRevenueUsd;
        set
        {
            mTotalRevenueUsd = value;
            MarkDirty();
        }
    }

    public Dictionary<string, bool>? AttributionRevenueEventTrackStatus
    {
        get => mAttributionRevenueEventTrackStatus;
        set
        {
            mAttributionRevenueEventTrackStatus = value;
            MarkDirty();
        }
    }

    public float CurCameraSize
    {
        get => mCurCameraSize;
        set
        {
            mCurCameraSize = value;
            MarkDirty();
        }
    }

    public long FirstLoginTime
    {
        get => mFirstLoginTime;
        set
        {
            mFirstLoginTime = value;
            MarkDirty();
        }
    }

    public long LastRemainOfflineTime
    {
        get => mLastRemainOfflineTime;
        set
        {
            mLastRemainOfflineTime = value;
            MarkDirty();
        }
    }

    public GameSavePlane? PlaneReception
    {
        get => mPlaneReception;
        set
        {
            mPlaneReception = value;
            MarkDirty();
        }
    }

    public List<TouristActorInfo>? PlaneTouristActorList
    {
        get => mPlaneTouristActorList;
        set
        {
            mPlaneTouristActorList = value;
            MarkDirty();
        }
    }

    public GameSaveMoveHouse? MoveHouse
    {
        get => mMoveHouse;
        set
        {
            mMoveHouse = value;
            MarkDirty();
        }
    }

    public int IntimacyQuesCount
    {
        get => mIntimacyQuesCount;
        set
        {
            mIntimacyQuesCount = value;
            MarkDirty();
        }
    }

    public int IntimacyBtnShowCount
    {
        get => mIntimacyBtnShowCount;
        set
        {
            mIntimacyBtnShowCount = value;
            MarkDirty();
        }
    }

    public GameSaveDiyCity? DiyCityModel
    {
        get => mDiyCityModel;
        set
        {
            mDiyCityModel = value;
            MarkDirty();
        }
    }

    public GameSaveCeremony? Ceremony
    {
        get => mCeremony;
        set
        {
            mCeremony = value;
            MarkDirty();
        }
    }

    public GameSaveRate? Rate
    {
        get => mRate;
        set
        {
            mRate = value;
            MarkDirty();
        }
    }

    public long DailyResetTime
    {
        get => mDailyResetTime;
        set
        {
            mDailyResetTime = value;
            MarkDirty();
        }
    }

    public GameSaveSevenDaysSignIn? SevenDaysSignIn
    {
        get => mSevenDaysSignIn;
        set
        {
            mSevenDaysSignIn = value;
            MarkDirty();
        }
    }

    public GameSaveFame? FameInfo
    {
        get => mFameInfo;
        set
        {
            mFameInfo = value;
            MarkDirty();
        }
    }

    public GameSaveHeadAvatar? HeadAvatar
    {
        get => mHeadAvatar;
        set
        {
            mHeadAvatar = value;
            MarkDirty();
        }
    }

    public GameSaveCakeEvent? CakeEvent
    {
        get => mCakeEvent;
        set
        {
            mCakeEvent = value;
            MarkDirty();
        }
    }

    public GameSaveRoulette? Roulette
    {
        get => mRoulette;
        set
        {
            mRoulette = value;
            MarkDirty();
        }
    }

    public bool UnLockedSpeedUp
    {
        get => mUnLockedSpeedUp;
        set
        {
            mUnLockedSpeedUp = value;
            MarkDirty();
        }
    }

    public int RechargeGoldProbability
    {
        get => mRechargeGoldProbability;
        set
        {
            mRechargeGoldProbability = value;
            MarkDirty();
        }
    }

    public int RechargeDiamondProbability
    {
        get => mRechargeDiamondProbability;
        set
        {
            mRechargeDiamondProbability = value;
            MarkDirty();
        }
    }

    public GameSaveDynamicEvent? DynamicEvent
    {
        get => mDynamicEvent;
        set
        {
            mDynamicEvent = value;
            MarkDirty();
        }
    }

    public bool IsRankDailyRewardClaimed
    {
        get => mIsRankDailyRewardClaimed;
        set
        {
            mIsRankDailyRewardClaimed = value;
            MarkDirty();
        }
    }

    public GameSaveDiamondBox? DiamondBox
    {
        get => mDiamondBox;
        set
        {
            mDiamondBox = value;
            MarkDirty();
        }
    }

    public GameSaveProposeMarriage? ProposeMarriage
    {
        get => mProposeMarriage;
        set
        {
            mProposeMarriage = value;
            MarkDirty();
        }
    }

    public GameSaveCityDiyBlindBox? CityDiyBlindBox
    {
        get => mCityDiyBlindBox;
        set
        {
            mCityDiyBlindBox = value;
            MarkDirty();
        }
    }

    public GameSaveCityNews? CityNews
    {
        get => mCityNews;
        set
        {
            mCityNews = value;
            MarkDirty();
        }
    }

    public GameSaveBuildingAccountant? BuildingAccountant
    {
        get => mBuildingAccountant;
        set
        {
            mBuildingAccountant = value;
            MarkDirty();
        }
    }

    public GameSaveDynamicEventStats? DynamicEventStats
    {
        get => mDynamicEventStats;
        set
        {
            mDynamicEventStats = value;
            MarkDirty();
        }
    }

    public int LastBuildSlotID
    {
        get => mLastBuildSlotID;
        set
        {
            mLastBuildSlotID = value;
            MarkDirty();
        }
    }

    public int LastBlockID
    {
        get => mLastBlockID;
        set
        {
            mLastBlockID = value;
            MarkDirty();
        }
    }

    public GameSaveZoo? Zoo
    {
        get => mZoo;
        set
        {
            mZoo = value;
            MarkDirty();
        }
    }

    public GameSaveMapSwitchResource? MapSwitchResource
    {
        get => mMapSwitchResource;
        set
        {
            mMapSwitchResource = value;
            MarkDirty();
        }
    }

    public long RechargeGoldNextPopTime
    {
        get => mRechargeGoldNextPopTime;
        set
        {
            mRechargeGoldNextPopTime = value;
            MarkDirty();
        }
    }

    public int RechargeGoldDailyPopCount
    {
        get => mRechargeGoldDailyPopCount;
        set
        {
            mRechargeGoldDailyPopCount = value;
            MarkDirty();
        }
    }
}
