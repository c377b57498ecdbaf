/*
 * Turns rows of a parameter table into named static values, one lookup per property. A read passes
 * a fixed id to Row or Required and takes one slot of the result: Param1 as int, Param2 as float,
 * Param3 as string, Param4 as float[], Param5 as int[], Param6 as string[]. Where one row packs
 * several values, Element picks one by index. Nothing is cached here, so each read looks its row
 * up again. Row reads mostly end in a built-in value, with the array ones kept in the nested
 * Defaults class, while Required reads have no substitute for the row itself.
 */
using System.Numerics;

namespace Game;

// One property per parameter: the row id, the slot it reads and the value for an empty (null) row.
public static partial class GameConst
{
    /// <summary>
    /// When Row(1001) returns null, the ?. makes the whole left side null and ?? yields 6;
    /// otherwise the row's own Param2 is the result. The other one-line number reads work the same
    /// way.
    /// </summary>
    public static float CameraDragSpringRate => Row(1001)?.Param2 ?? 6f;

    public static float CameraDragSpeed => Row(1002)?.Param2 ?? 1f;

    public static float CameraTwistSpeed => Row(1003)?.Param2 ?? 1f;

    /// <summary>
    /// Builds X from element 0 and Y from element 1 of the same Param4, so a row holding [5, 19.2]
    /// gives the same range as the fallback. The row is looked up once per component, and the
    /// second pattern variable needs its own name because both live in one expression. The
    /// fallbacks 5 and 19.2 apply only when the row is null; a row that exists always goes through
    /// Element, even if its array is null or short.
    /// </summary>
    public static Vector2 CameraZoomRange => new(Row(1004) is { } r ? Element(r.Param4, 0, 1004, nameof(CameraZoomRange)) : 5f, Row(1004) is { } s ? Element(s.Param4, 1, 1004, nameof(CameraZoomRange)) : 19.2f);

    /// <summary>
    /// Param1 is a plain int, so a row that exists always wins, even with 0 in the slot. The
    /// fallback 1001 is a value to return and happens to look like a row id; it is not looked up
    /// here.
    /// </summary>
    public static int InitialMapID => Row(1005)?.Param1 ?? 1001;

    /// <summary>
    /// The array comes back by reference, not as a copy, so callers must treat it as read-only. The
    /// fallback covers both a null row and a row whose Param5 is null, whereas an empty array in
    /// the row is returned as it is.
    /// </summary>
    public static int[] ResList => Row(1006)?.Param5 ?? Defaults.ResList;

    /// <summary>
    /// The two 1007s play different parts: the first is the row key, the second the value returned
    /// without that row. Changing one does not call for changing the other.
    /// </summary>
    public static int ScheduleHouseTypeID => Row(1007)?.Param1 ?? 1007;

    /// <summary>
    /// Ids are literal keys rather than positions: 1008 has no property here, so never derive an id
    /// by counting properties.
    /// </summary>
    public static int BuildingCitizenSlotMax => Row(1009)?.Param1 ?? 2;

    /// <summary>
    /// A null row and a null Param3 both end at the fallback, so callers get a non-null string and
    /// need no null check.
    /// </summary>
    public static string ActorAttrVITIcon => Row(1010)?.Param3 ?? string.Empty;

    public static string ActorAttrINTIcon => Row(1011)?.Param3 ?? string.Empty;

    public static string ActorAttrCHRIcon => Row(1012)?.Param3 ?? string.Empty;

    public static string ActorAttrCREIcon => Row(1013)?.Param3 ?? string.Empty;

    public static int ActorMaxQualityLevel => Row(1014)?.Param1 ?? 5;

    public static int FirstSituationDialogID => Row(1015)?.Param1 ?? 1;

    public static int TimeRealInterval => Row(1016)?.Param1 ?? 1;

    /// <summary>
    /// The fallback is 0, so a caller cannot tell a missing row from a row that says 0. The three
    /// properties after this one behave alike.
    /// </summary>
    public static int FirstLoginDemond => Row(1017)?.Param1 ?? 0;

    public static int FirstLoginGlod => Row(1018)?.Param1 ?? 0;

    public static int FirstLoginElectric => Row(1019)?.Param1 ?? 0;

    public static int FirstLoginWater => Row(1020)?.Param1 ?? 0;

    public static float OfflineEarningFactor => Row(1021)?.Param2 ?? 1f;

    public static int OfflineEarningMaxTime => Row(1022)?.Param1 ?? 180;

    public static int OfflineEarningMultiRate => Row(1023)?.Param1 ?? 8;

    public static int OfflineEarningDemondGetCost => Row(1024)?.Param1 ?? 10;

    public static int OpenBuildingListPlayerLevel => Row(1025)?.Param1 ?? 3;

    public static int OpenActorListPlayerLevel => Row(1026)?.Param1 ?? 5;

    public static int AddActorTouristPerPlayerLevel => Row(1027)?.Param1 ?? 5;

    public static int ScheduleMapEdgeTypeID => Row(1028)?.Param1 ?? 8888;

    public static int MapFirstCanBuildSlotTypeID => Row(1029)?.Param1 ?? 1;

    public static int MapFirstHouseSlotTypeID => Row(1030)?.Param1 ?? 1;

    public static int MapFirstRestaurantSlotTypeID => Row(1031)?.Param1 ?? 2;

    /// <summary>
    /// Falls back to an empty array instead of null, so callers can loop over the result without a
    /// null check.
    /// </summary>
    public static string[] NeedHideBGChatBubbles => Row(1032)?.Param6 ?? Defaults.NeedHideBGChatBubbles;

    public static int OfflineTriggerTime => Row(1033)?.Param1 ?? 30;

    public static int FirstLoginGameInitTime => Row(1034)?.Param1 ?? 8;

    public static float CameraDefaultScale => Row(1035)?.Param2 ?? 30f;

    public static int TransportWaitTime => Row(1036)?.Param1 ?? 0;

    public static int MapInteractionCheckRadius => Row(1037)?.Param1 ?? 2;

    public static float RecruitCarStopTime => Row(1038)?.Param2 ?? 1f;

    public static float ActorSatisfactionFactor => Row(1039)?.Param2 ?? 0.2f;

    public static float ActorWorkExpFactor => Row(1040)?.Param2 ?? 2f;

    public static float BusGenerateInterval => Row(1041)?.Param2 ?? 30f;

    public static int BusEndTimeHour => Row(1042)?.Param1 ?? 22;

    public static int ByBusRate => Row(1043)?.Param1 ?? 10000;

    /// <summary>
    /// The fallback name also applies when the row exists but its Param3 is null; an empty text in
    /// the row is not null and would be returned unchanged.
    /// </summary>
    public static string AIBehaviorTreeGoMapPointByBus => Row(1044)?.Param3 ?? "Citizen_GoMapPoint_ByBus";

    public static float PassengerActorGetOffTime => Row(1045)?.Param2 ?? 0.5f;

    public static float BusStayBusStationTime => Row(1046)?.Param2 ?? 2f;

    public static float ActorByBusCDTime => Row(1047)?.Param2 ?? 30f;

    public static string FocusHomeIconUrl => Row(1048)?.Param3 ?? string.Empty;

    public static string FocusActorIconUrl => Row(1049)?.Param3 ?? string.Empty;

    /// <summary>
    /// Id 1050 has no property here, so the numbering jumps from 1049 to 1051.
    /// </summary>
    public static float TimeSpeedUpScale => Row(1051)?.Param2 ?? 3f;

    public static float TimeSpeedUpTotalTime => Row(1052)?.Param2 ?? 0f;

    public static float TimeSpeedUpRecoverValuePerSecond => Row(1053)?.Param2 ?? 0f;

    public static float TimeSpeedUpCanOpenBuildingRate => Row(1054)?.Param2 ?? 0f;

    public static int CurDayTimeSpeedUpMaxTime => Row(1055)?.Param1 ?? 0;

    public static int TimeSpeedUpCostDemondLevelLimit => Row(1056)?.Param1 ?? 0;

    public static int TimeSpeedUpCostDemondNumber => Row(1057)?.Param1 ?? 0;

    public static int InitialMaxProsperityIndex => Row(1058)?.Param1 ?? 500;

    public static int ClearDebuffCostDiamond => Row(1059)?.Param1 ?? 10;

    public static int OpenProsperityPlayerLevel => Row(1060)?.Param1 ?? 5;

    public static float CitizenOfflineExpFactor => Row(1061)?.Param2 ?? 1f;

    public static int TileMatchLittleRewardLevel => Row(1062)?.Param1 ?? 3;

    public static int TileMatchBigRewardLevel => Row(1063)?.Param1 ?? 5;

    public static int[] TileMatchLittleRewardList => Row(1064)?.Param5 ?? Defaults.TileMatchLittleRewardList;

    public static int[] TileMatchBigRewardList => Row(1065)?.Param5 ?? Defaults.TileMatchBigRewardList;

    public static int[] TileMatchDemandCost => Row(1066)?.Param5 ?? Defaults.TileMatchDemandCost;

    /// <summary>
    /// Returned whole, with no check of its length. The built-in value has two numbers, but a row
    /// with only one gives a one-element array: the fallback replaces the array as a unit and never
    /// fills in a missing second entry. The same holds for the other train time arrays below.
    /// </summary>
    public static int[] NoTrainTime => Row(1067)?.Param5 ?? Defaults.NoTrainTime;

    public static int[] TrainArriveStartTime => Row(1068)?.Param5 ?? Defaults.TrainArriveStartTime;

    public static int[] TrainArriveTime => Row(1069)?.Param5 ?? Defaults.TrainArriveTime;

    public static int[] ForceTriggerTime => Row(1070)?.Param5 ?? Defaults.ForceTriggerTime;

    public static int TrainStationCreateActorGap => Row(1071)?.Param1 ?? 200;

    public static int[] TrainStationActorSameRandomSeedRate => Row(1072)?.Param5 ?? Defaults.TrainStationActorSameRandomSeedRate;

    public static int TrainStationActorMaxSameAIRandomSeed => Row(1073)?.Param1 ?? 4;

    public static int[] ForceNoTrainTime => Row(1074)?.Param5 ?? Defaults.ForceNoTrainTime;

    public static string TrainActorHappyTaskName => Row(1075)?.Param3 ?? "Tour_PlayHappy";

    public static string TrainActorSadTaskName => Row(1076)?.Param3 ?? "Tour_PlaySad";

    public static string TrainActorDanceTaskName => Row(1077)?.Param3 ?? "Tour_PlayDance";

    /// <summary>
    /// Row 1078 packs three start ids into one Param5, and this takes index 0. With [10001, 20001,
    /// 30001] in the row, the three properties give the same numbers as their fallbacks. Reordering
    /// the array in the table swaps the mission types without any error here.
    /// </summary>
    public static int FirstTypeMissionBeginID => Row(1078) is { } r ? Element(r.Param5, 0, 1078, nameof(FirstTypeMissionBeginID)) : 10001;

    /// <summary>
    /// Takes index 1 of row 1078. The fallback 20001 stands in for a null row only, not for an
    /// array that is too short.
    /// </summary>
    public static int SecondTypeMissionBeginID => Row(1078) is { } r ? Element(r.Param5, 1, 1078, nameof(SecondTypeMissionBeginID)) : 20001;

    /// <summary>
    /// Takes index 2, so row 1078 needs at least three numbers for all three properties to find
    /// their element.
    /// </summary>
    public static int ThirdTypeMissionBeginID => Row(1078) is { } r ? Element(r.Param5, 2, 1078, nameof(ThirdTypeMissionBeginID)) : 30001;

    public static int TileMatchRevertItemCount => Row(1079)?.Param1 ?? 3;

    public static int TileMatchTipItemCount => Row(1080)?.Param1 ?? 3;

    public static int TileMatchReorderItemCount => Row(1081)?.Param1 ?? 3;

    public static int TileMatchUseDemandByPowerUp => Row(1082)?.Param1 ?? 5;

    public static int TileMatchCityBuffID => Row(1083)?.Param1 ?? 999;

    public static int OpenTimeSpeedUpLevel => Row(1084)?.Param1 ?? 1;

    public static float GoldBoxTipRate => Row(1085)?.Param2 ?? 0f;

    public static int ClaimGoldBoxMaxTimeCount => Row(1086)?.Param1 ?? 3;

    public static int[] TrainStationRebuildLevelUnlock => Row(1087)?.Param5 ?? Defaults.TrainStationRebuildLevelUnlock;

    public static int MainMissionOpenLevel => Row(1088)?.Param1 ?? 2;

    public static int WatchAdReduceBuildTime => Row(1089)?.Param1 ?? 15;

    public static int MissionGoldPoolWatchAdRate => Row(1090)?.Param1 ?? 3;

    public static int MissionClaimDiamondWatchAdRate => Row(1091)?.Param1 ?? 2;

    /// <summary>
    /// No fallback: the result is null when either the row or its Param6 is null, so callers must
    /// check before looping, unlike with NeedHideBGChatBubbles.
    /// </summary>
    public static string[]? ExtraTileNames => Row(1092)?.Param6;

    /// <summary>
    /// Row 1093 holds both car sounds in Param6: index 0 here, index 1 in the next property. Keep
    /// that order when editing the row. The literal is used only when the row is null.
    /// </summary>
    public static string RecruitCarHonkingAudioAssetName => Row(1093) is { } r ? Element(r.Param6, 0, 1093, nameof(RecruitCarHonkingAudioAssetName)) : "recruit_carHonk";

    /// <summary>
    /// The second entry of row 1093; a row listing only the honk does not bring this fallback into
    /// play, because the row itself is not null.
    /// </summary>
    public static string RecruitCarEngineAudioAssetName => Row(1093) is { } r ? Element(r.Param6, 1, 1093, nameof(RecruitCarEngineAudioAssetName)) : "recruit_carMove";

    public static float MissionCashTaskReward2GoldPoolRate => Row(1094)?.Param2 ?? 0.2f;

    public static int ProsperityChoiceEventFreezeSatisfyCal => Row(1095)?.Param1 ?? 1200;

    /// <summary>
    /// Reads the int slot and widens it to float, unlike most float properties here, which read
    /// Param2. A row can therefore give only whole numbers: Param1 = 2 becomes 2f, and a fraction
    /// written in Param2 would be ignored.
    /// </summary>
    public static float BuildSpeedUpCostDiamondPerMin => Row(1096) is { } r ? r.Param1 : 1f;

    public static int[] IgnoreFirstOpenGuideIDs => Row(1097)?.Param5 ?? Defaults.IgnoreFirstOpenGuideIDs;

    /// <summary>
    /// Row 1098 feeds two properties: its Param1 is this id and its Param5 is the array below, so
    /// an edit to the row can affect both.
    /// </summary>
    public static int SpAirPortTouristID => Row(1098)?.Param1 ?? 5;

    /// <summary>
    /// Shares row 1098 with SpAirPortTouristID but falls back on its own: a row with a null Param5
    /// still supplies the id, while this property returns the six built-in numbers.
    /// </summary>
    public static int[] SpAirPortTouristRandomArray => Row(1098)?.Param5 ?? Defaults.SpAirPortTouristRandomArray;

    public static int SpAirPortTouristReceiptCost => Row(1099)?.Param1 ?? 10;

    public static int[] AirportRebuildLevelUnlock => Row(1100)?.Param5 ?? Defaults.AirportRebuildLevelUnlock;

    public static int SpAirPortTouristGoAirportTime => Row(1101)?.Param1 ?? 30;

    public static int AirPlaneLevelInAdvanceSeconds => Row(1102)?.Param1 ?? 5;

    public static int HouseMoveCostDiamond => Row(1103)?.Param1 ?? 10;

    public static int FreeHouseMoveTime => Row(1104)?.Param1 ?? 1;

    public static int GetChildNeedIntimacyLevel => Row(1105)?.Param1 ?? 7;

    public static string CeremonyShowBehaviourTreeName => Row(1106)?.Param3 ?? string.Empty;

    public static int PlaneUIDoneWaitTime2CreateTourists => Row(1107)?.Param1 ?? 2000;

    /// <summary>
    /// The built-in value has two entries, and a row's array replaces both. Nothing here checks
    /// that the row has two, so code that indexes the result depends on the table.
    /// </summary>
    public static int[] SpPlaneTourCostDiamondOrAd => Row(1108)?.Param5 ?? Defaults.SpPlaneTourCostDiamondOrAd;

    public static string OtherSexIcon => Row(1109)?.Param3 ?? "ui://MarryPackage/other";

    public static string MaleIcon => Row(1110)?.Param3 ?? "ui://MarryPackage/man";

    public static string FemaleIcon => Row(1111)?.Param3 ?? "ui://MarryPackage/woman";

    public static int LoveEntryBuildingRebuildCountCondition => Row(1112)?.Param1 ?? 3;

    public static int BabyCribInnerstructSlotTypeID => Row(1113)?.Param1 ?? 10151;

    public static int GetChildBabyCribLevelLimit => Row(1114)?.Param1 ?? 2;

    public static int IntimacyPlayInteractionTimeGap => Row(1115)?.Param1 ?? 2000;

    /// <summary>
    /// A row's list replaces the four built-in entries entirely; the two are never merged. A row
    /// with one entry leaves one entry, so an index chosen against the built-in list may not exist
    /// in it.
    /// </summary>
    public static string[] SkinColorArray => Row(1116)?.Param6 ?? Defaults.SkinColorArray;

    public static float ChildBornAttrRate => Row(1117)?.Param2 ?? 0.5f;

    public static int MarryCitizenAddExpRewardID => Row(1118)?.Param1 ?? 100;

    public static int RefreshCeremonyCostDiamond => Row(1119)?.Param1 ?? 10;

    public static int CeremonyFreeTicketNum => Row(1120)?.Param1 ?? 2;

    public static int CompleteCardMatchCostDiamond => Row(1121)?.Param1 ?? 10;

    public static int CeremonyClickBubbleRewardID => Row(1122)?.Param1 ?? 2;

    public static int CeremonyAdDiamondGetTicketLimit => Row(1123)?.Param1 ?? 3;

    public static int SevenDaysSignLevelLimit => Row(1124)?.Param1 ?? 5;

    public static int RateDialogOpenPlayerLevel => Row(1125)?.Param1 ?? 10;

    public static int RateDialogOpenMapBlockID => Row(1126)?.Param1 ?? 2;

    public static string RateDialogServiceMailbox => Row(1127)?.Param3 ?? string.Empty;

    public static int CeremonyTicketCostDiamond => Row(1128)?.Param1 ?? 10;

    /// <summary>
    /// Goes through Required and reads the slot without a null check on the row, so no built-in
    /// order stands in for a missing row. A row with a null Param6 still yields null, which callers
    /// must handle.
    /// </summary>
    public static string[]? LoginPopViewOrder => Required(1129, nameof(LoginPopViewOrder)).Param6;

    public static int MaxCommentCount => Row(1130)?.Param1 ?? 50;

    /// <summary>
    /// The row is required but its contents are not: Param5 may be null, and that null reaches the
    /// caller.
    /// </summary>
    public static int[]? CanCommentBuildingTypes => Required(1131, nameof(CanCommentBuildingTypes)).Param5;

    public static int FuncTypeCommentCD => Row(1132)?.Param1 ?? 300;

    public static int CitiEventTriggerTimeCD => Row(1133)?.Param1 ?? 60;

    /// <summary>
    /// Null when the row or its Param5 is null, so callers need a null check before they grant
    /// anything from it.
    /// </summary>
    public static int[]? FirstLoginReward => Row(1134)?.Param5;

    public static string SubsMonthNDaySendItemIcon => Row(1135)?.Param3 ?? string.Empty;

    public static int SubsMonthNDaySendItem => Row(1136)?.Param1 ?? 15;

    public static string SubsMonthOffLineEarningUpIcon => Row(1137)?.Param3 ?? "ui://CommonPackage/innovate_icon";

    public static int SubscribeOffLineEarningUpAddTime => Row(1138)?.Param1 ?? 360;

    public static int SubsMonthPackID => Row(1139)?.Param1 ?? 1;

    public static int SubsWeekPackID => Row(1140)?.Param1 ?? 1;

    public static string UsePolicyUrl => Row(1141)?.Param3 ?? string.Empty;

    public static string PrivacyPolicyUrl => Row(1142)?.Param3 ?? string.Empty;

    public static int ClaimDiamondFreeCount => Row(1143)?.Param1 ?? 3;

    public static int ClaimDiamondAdCount => Row(1144)?.Param1 ?? 3;

    /// <summary>
    /// Has no built-in ids, so null means that neither the row nor the code supplies any. An empty
    /// array in the row is a different result and comes back as such.
    /// </summary>
    public static int[]? ClaimDiamondRewardIDs => Row(1145)?.Param5;

    public static int SubsMonthSendRewardID => Row(1146)?.Param1 ?? 154005;

    public static int RenameCostDiamondNum => Row(1148)?.Param1 ?? 10;

    /// <summary>
    /// The fallback is a pattern, not a plain list of characters. A row's text replaces it as a
    /// whole, so a row meant to add one character must repeat the rest, escapes included.
    /// </summary>
    public static string RenameSpChar => Row(1149)?.Param3 ?? Defaults.RenameSpChar;

    public static int DefaultHeadAvatarIconID => Row(1150)?.Param1 ?? 0;

    public static int DefaultHeadAvatarFrameID => Row(1151)?.Param1 ?? 0;

    public static int UploadDataTotalCount => Row(1152)?.Param1 ?? 2;

    public static int ReadDataTotalCount => Row(1153)?.Param1 ?? 50;

    public static int OpenIapShopPlayerLevel => Row(1154)?.Param1 ?? 3;

    public static float TrafficAccidentTriggerTime => Row(1155)?.Param2 ?? 2f;

    public static int[]? TrafficAccidentSolvedReward => Row(1156)?.Param5;

    public static int GoldMaxLimit => Row(1157)?.Param1 ?? 3000000;

    public static int UnlockFameBuildingMapSlotTypeID => Row(1158)?.Param1 ?? 12;

    public static int OpenCakeEventPlayerLevel => Row(1159)?.Param1 ?? 8;

    public static int InnerStructLevelUpGetCakeItemNum => Row(1160)?.Param1 ?? 5;

    public static int AdGetCakeItemNum => Row(1161)?.Param1 ?? 5;

    public static int NoAdsPackID => Row(1162)?.Param1 ?? 3;

    public static int RouletteLevelLimit => Row(1163)?.Param1 ?? 8;

    public static int SpRouletteCount => Row(1164)?.Param1 ?? 5;

    public static int RouletteDiamondCost => Row(1165)?.Param1 ?? 20;

    public static int RouletteAdCD => Row(1166)?.Param1 ?? 60;

    public static int RouletteAddExpCitizenCount => Row(1167)?.Param1 ?? 5;

    public static float FitBuildingTypeCitizenExpFactor => Row(1168)?.Param2 ?? 1.5f;

    /// <summary>
    /// Neither step has a built-in value: the row goes through Required and index 0 of its Param5
    /// through Element. Row 1169 therefore has to exist and hold both this number and the one for
    /// the next property.
    /// </summary>
    public static int SpeedUpBtnGameTimeUnlockLimit => Element(Required(1169, nameof(SpeedUpBtnGameTimeUnlockLimit)).Param5, 0, 1169, nameof(SpeedUpBtnGameTimeUnlockLimit));

    /// <summary>
    /// Index 1 of the same row. It passes its own name to both helpers, so keep the name and index
    /// in step when copying this line.
    /// </summary>
    public static int SpeedUpBtnGameTimeUnlockHours => Element(Required(1169, nameof(SpeedUpBtnGameTimeUnlockHours)).Param5, 1, 1169, nameof(SpeedUpBtnGameTimeUnlockHours));

    public static float TrainStationOfflineEarningFactor => Row(1170)?.Param2 ?? 1f;

    /// <summary>
    /// Id 1171 has no property here; the numbering continues at 1172.
    /// </summary>
    public static float CameraSizeForNoDisplayLevel => Row(1172)?.Param2 ?? 20f;

    public static float CameraSizeSupperMax => Row(1173)?.Param2 ?? 66f;

    public static int CeremonyTicketPackID => Row(1174)?.Param1 ?? 5;

    /// <summary>
    /// The sequence of the array is part of the value. A row's array replaces [1, 2, 3] completely,
    /// so ids left out of the row are not appended from the built-in one.
    /// </summary>
    public static int[] GiftPackOrderArr => Row(1175)?.Param5 ?? Defaults.GiftPackOrderArr;

    public static int[] OperateActivityOrder => Row(1176)?.Param5 ?? Defaults.OperateActivityOrder;

    public static int InitialCeremonyQualityID => Row(1177)?.Param1 ?? 1;

    public static int NoAdsPackUnlockLevel => Row(1178)?.Param1 ?? 5;

    /// <summary>
    /// Combines both styles: Required for the row, then a built-in list when that row's Param5 is
    /// null. The fallback thus covers an empty slot but not a missing row, and the result is never
    /// null.
    /// </summary>
    public static int[] ProsperityBuildingFuncTypes => Required(1179, nameof(ProsperityBuildingFuncTypes)).Param5 ?? Defaults.ProsperityBuildingFuncTypes;

    public static int FirstRouletteFreeReward => Row(1180)?.Param1 ?? 2;

    public static float ProsperityEventGoodEffectFactor => Row(1181)?.Param2 ?? 1f;

    public static string FacebookUrl => Row(1182)?.Param3 ?? string.Empty;

    public static string InsgramUrl => Row(1183)?.Param3 ?? string.Empty;

    public static string DiscordUrl => Row(1184)?.Param3 ?? string.Empty;

    public static string TiktokUrl => Row(1185)?.Param3 ?? string.Empty;

    public static int DynamicEventNotRepeatCount => Row(1186)?.Param1 ?? 1;

    public static int DynamicCityEventMaxCount => Row(1187)?.Param1 ?? 3;

    public static int DynamicCityEventTriggerGapTime => Row(1188)?.Param1 ?? 30;

    public static int TrafficDynamicCityEventID => Row(1189)?.Param1 ?? 3;

    public static int MayorCitizenID => Row(1190)?.Param1 ?? 20001;

    public static int CityPromotionCount => Row(1191)?.Param1 ?? 10;

    public static int CityPromotionGoTrainStation => Row(1192)?.Param1 ?? 300;

    public static int DiamondOpenLimitLevel => Row(1193)?.Param1 ?? 50;

    public static int RankDailyRewardID => Row(1194)?.Param1 ?? 2;

    public static int DynamicEventDailySolveCount => Row(1195)?.Param1 ?? 20;

    public static int UpdateRankInterval => Row(1196)?.Param1 ?? 1800;

    public static int OpenDailyMissionSlotTypeID => Row(1197)?.Param1 ?? 19;

    public static int RechargeGoldPopLevel => Row(1198)?.Param1 ?? 1;

    public static int RechargeDiamondPopLevel => Row(1199)?.Param1 ?? 1;

    public static int UnlockMapBlockAddProbability => Row(1200)?.Param1 ?? 1;

    public static int UnlockMapAddProbability => Row(1201)?.Param1 ?? 1;

    public static int NormalAddProbability => Row(1202)?.Param1 ?? 1;

    public static int RechargeGoldPopProbability => Row(1203)?.Param1 ?? 1;

    public static int RechargeDiamondPopProbability => Row(1204)?.Param1 ?? 1;

    public static int SpecialEventGoldReduceTriggerCD => Row(1205)?.Param1 ?? 60;

    public static int SpecialEventGoldMinCD => Row(1206)?.Param1 ?? 5;

    public static int ProposeMarriageDynamicEventID => Row(1207)?.Param1 ?? 8888;

    public static int FundOpenLimitLevel => Row(1208)?.Param1 ?? 30;

    public static int ExtraFakeNewsProbability => Row(1209)?.Param1 ?? 2000;

    public static int MaxHistoryCityNewsCount => Row(1210)?.Param1 ?? 5;

    public static string TermsUrl => Row(1211)?.Param3 ?? string.Empty;

    public static string PrivacyUrl => Row(1212)?.Param3 ?? string.Empty;

    public static int ReporterID => Row(1213)?.Param1 ?? 1121;

    public static int AdRouletteDailyLimit => Row(1214)?.Param1 ?? 3;

    public static int SpecialEventGoldReduceCDByCloseBuildingCreateDialog => Row(1215)?.Param1 ?? 60;

    /// <summary>
    /// A null Param5 in the required row is passed on as null; an empty array means that the row
    /// exists and lists no hours.
    /// </summary>
    public static int[]? NovicePackDiscountCountdownPopHours => Required(1216, nameof(NovicePackDiscountCountdownPopHours)).Param5;

    public static int[]? CakeEventCloseCountdownPopHours => Required(1217, nameof(CakeEventCloseCountdownPopHours)).Param5;

    public static int MoveHouseSituationDialogID => Row(1218)?.Param1 ?? 1;

    public static int TrafficAccidentSolveRewardCount => Row(1219)?.Param1 ?? 1;

    public static int NewsTriggerUnlockMapBlockID => Row(1220)?.Param1 ?? 2;

    public static int ZooFeedDigestionTime => Row(1221)?.Param1 ?? 5;

    public static float ZooSickTriggerProbability => Row(1222)?.Param2 ?? 0.5f;

    public static int ZooSickTriggerCD => Row(1223)?.Param1 ?? 1;

    public static int ZooSickNumLimit => Row(1224)?.Param1 ?? 3;

    /// <summary>
    /// Copies Param5 into a new list on every read, so callers may change the list without touching
    /// the table's array, and two reads never return the same list. The pattern matches only when
    /// both row and slot are non-null; otherwise the result is null. An empty array gives an empty
    /// list. Keep the result in a local when reading it in a loop.
    /// </summary>
    public static List<int>? ZooSickRecoveryGetExp => Row(1225) is { Param5: { } a } ? [.. a] : null;

    public static int AnimalRecoveryCostDiamond => Row(1226)?.Param1 ?? 10;

    public static int ZooArea1SlotTypeID => Row(1227)?.Param1 ?? 1;

    public static int InitialZooMapID => Row(1228)?.Param1 ?? 3001;

    public static int ZoomGameLimitVit => Row(1229)?.Param1 ?? 3;

    public static int ZooGameRestoreGameTime => Row(1230)?.Param1 ?? 14400;

    public static int ZoomGameDefaultStep => Row(1231)?.Param1 ?? 5;

    public static int ZoomGameMonthCardAddStep => Row(1232)?.Param1 ?? 5;

    public static int ZoomGameAdAddStep => Row(1233)?.Param1 ?? 3;

    public static int ZoomGameDiamondAddStep => Row(1234)?.Param1 ?? 5;

    public static int ZoomGameCheckPatternDiamondCost => Row(1235)?.Param1 ?? 5;

    /// <summary>
    /// Row 1236 packs the three exchange amounts in the order R, SR, SSR. A row of [5, 10, 15]
    /// gives the same results as the three fallbacks, which apply only when the row is null.
    /// </summary>
    public static int ZoomGameRAnimalExchangeAnimalGold => Row(1236) is { } r ? Element(r.Param5, 0, 1236, nameof(ZoomGameRAnimalExchangeAnimalGold)) : 5;

    public static int ZoomGameSRAnimalExchangeAnimalGold => Row(1236) is { } r ? Element(r.Param5, 1, 1236, nameof(ZoomGameSRAnimalExchangeAnimalGold)) : 10;

    /// <summary>
    /// The highest index read from row 1236, so the row needs three numbers. With [5, 10] the first
    /// two properties still find theirs, while this one asks Element for an entry beyond the end.
    /// </summary>
    public static int ZoomGameSSRAnimalExchangeAnimalGold => Row(1236) is { } r ? Element(r.Param5, 2, 1236, nameof(ZoomGameSSRAnimalExchangeAnimalGold)) : 15;

    public static string ZooTouristActorAIBehaviorTree => Row(1237)?.Param3 ?? "ZooTour_TimeSchedule1";

    /// <summary>
    /// Returns the whole array rather than single elements, so unlike CameraZoomRange it does not
    /// pass through Element. Code that reads both ends must rely on the row holding two numbers, as
    /// the built-in [5, 15] does.
    /// </summary>
    public static float[] AnimalSoundCDRange => Row(1238)?.Param4 ?? Defaults.AnimalSoundCDRange;

    public static int ZooGameAdAddStepLimitCount => Row(1239)?.Param1 ?? 1;

    public static int ZooGameRevertVitCount => Row(1240)?.Param1 ?? 20;

    public static int ZooGameConsumeVitCount => Row(1241)?.Param1 ?? 20;

    /// <summary>
    /// Id 1242 has no property here; the numbering goes from 1241 to 1243.
    /// </summary>
    public static int RechargeGoldPopCD => Row(1243)?.Param1 ?? 1;

    public static int RechargeGoldDailyPopLimit => Row(1244)?.Param1 ?? 1;

    public static int ZooPackID => Row(1245)?.Param1 ?? 37;

    public static int ZooPackPopCount => Row(1246)?.Param1 ?? 3;

    public static int ZooFeedCost1DiamondAccelerateMin => Row(1247)?.Param1 ?? 1;

    /// <summary>
    /// Null without a row or Param5, whereas IgnoreFirstOpenGuideIDs gives an empty array in the
    /// same case; code handling both must allow for the difference.
    /// </summary>
    public static int[]? ZooIgnoreFirstOpenGuideIDs => Row(1248)?.Param5;

    public static int ZooGameVitDiamondShopCountLimit => Row(1249)?.Param1 ?? 1;

    public static int ZooGameThirdAnimalAddRate => Row(1250)?.Param1 ?? 2000;

    // Built-in values shared by every caller, like the table's own arrays; never modify them.
    private static class Defaults
    {
        /// <summary>
        /// The arrays are static so that a property read with no row returns one existing instance
        /// instead of allocating a new one. The readonly keyword protects only the field: writing
        /// to an element would still change the value for all later readers.
        /// </summary>
        public static readonly int[] ResList = [];
        public static readonly string[] NeedHideBGChatBubbles = [];
        public static readonly int[] TileMatchLittleRewardList = [];
        public static readonly int[] TileMatchBigRewardList = [];
        public static readonly int[] TileMatchDemandCost = [];
        public static readonly int[] NoTrainTime = [20, 0];
        public static readonly int[] TrainArriveStartTime = [7, 40];
        public static readonly int[] TrainArriveTime = [8, 0];
        public static readonly int[] ForceTriggerTime = [9, 0];
        public static readonly int[] TrainStationActorSameRandomSeedRate = [60, 100];
        public static readonly int[] ForceNoTrainTime = [22, 0];
        public static readonly int[] TrainStationRebuildLevelUnlock = [];
        public static readonly int[] IgnoreFirstOpenGuideIDs = [];
        /// <summary>
        /// Six numbers in ascending order, starting below zero. Keep the order and count when
        /// editing, since the array is handed out whole and callers see positions as well as
        /// values.
        /// </summary>
        public static readonly int[] SpAirPortTouristRandomArray = [-1, 20, 40, 60, 80, 100];
        public static readonly int[] AirportRebuildLevelUnlock = [];
        public static readonly int[] SpPlaneTourCostDiamondOrAd = [50, 50];
        public static readonly string[] SkinColorArray = ["ui://MarryPackage/skin_white", "ui://MarryPackage/skin_black", "ui://MarryPackage/skin_orange", "ui://MarryPackage/skin_yellow"];
        public static readonly int[] GiftPackOrderArr = [1, 2, 3];
        public static readonly int[] OperateActivityOrder = [1, 2];
        public static readonly int[] ProsperityBuildingFuncTypes = [3, 4, 5, 6, 8, 9];
        /// <summary>
        /// Lower number first, matching the order of the two CameraZoomRange fallbacks.
        /// </summary>
        public static readonly float[] AnimalSoundCDRange = [5f, 15f];

        /// <summary>
        /// A const, which a string can be and an array cannot. Read as a .NET regular expression it
        /// is one character class matching any single listed character: the ^ is literal because it
        /// does not come first, and the square brackets inside are escaped so that they do not end
        /// the class early. A hyphen added between two characters would form a range, so escape it
        /// or put it last. The verbatim @ prefix keeps the backslashes as written.
        /// </summary>
        public const string RenameSpChar = @"[~!@#$^&*()=|{}:;,\[\].<>《》/?！@#￥……&*（）——【】‘；：”“。，、？]";
    }
}
