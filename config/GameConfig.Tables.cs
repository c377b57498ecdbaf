/*
 * Ties each config table to one name, which is at once the field's name, the entry in TableNames
 * and the key for reading or creating the table. At load time, ReadTable takes an asset's name and
 * bytes, picks the matching case, hands a new table object to the overload that parses it and
 * stores the result in the field. CreateTable makes the same choice of type but touches no field,
 * so it works without a GameConfig instance. The fields start as null, and code that uses a table
 * must run after that table's asset has been read. The field list, the name list and the two
 * switches have to be kept in step by hand.
 */
using Ombrix.Framework.Serializer;

namespace Game;

public partial class GameConfig
{
    /// <summary>
    /// Null until ReadTable has been called with "Animal". The null! only quiets the compiler's
    /// nullable check, so using the table too early fails with a NullReferenceException. The same
    /// holds for the table fields below: an asset that was not read leaves null behind, not an
    /// empty table.
    /// </summary>
    public AnimalConfigTable Animal = null!;

    /// <summary>
    /// A new table needs four entries: a field here, a name in TableNames, a case in ReadTable and
    /// an arm in CreateTable. The compiler does not notice when one is left out. Without the case,
    /// ReadTable answers false and the field stays null; without the arm, CreateTable answers null;
    /// without the list entry, code that walks TableNames passes the table by.
    /// </summary>
    public AnimalInfoConfigTable AnimalInfo = null!;

    /// <summary>
    /// The table fields belong to the instance, so two GameConfig objects can hold different
    /// tables, while TableNames and CreateTable are static and shared by both. They are not
    /// readonly because ReadTable assigns them after construction, which also means that any code
    /// can replace them.
    /// </summary>
    public AnimalFoodConfigTable AnimalFood = null!;

    public AnimalSoundSetConfigTable AnimalSoundSet = null!;

    /// <summary>
    /// The field's type is the field's name followed by ConfigTable, here AnimationConfigTable. The
    /// other tables follow the same pattern, which makes a mismatched line easy to spot when one is
    /// added or copied.
    /// </summary>
    public AnimationConfigTable Animation = null!;

    public InteractionConfigTable Interaction = null!;

    /// <summary>
    /// The capitals count, since this name is compared as a string: "AIParameter" finds the table
    /// and "AiParameter" does not. The plain "Parameter" is a different table, declared much
    /// further down.
    /// </summary>
    public AIParameterConfigTable AIParameter = null!;

    public AIMultiInteractEventConfigTable AIMultiInteractEvent = null!;

    /// <summary>
    /// Unlike AIMultiInteractEvent above, this name has no AI prefix. The two are separate keys,
    /// and a lookup under "AIMultiInteractUICD" matches nothing.
    /// </summary>
    public MultiInteractUICDConfigTable MultiInteractUICD = null!;

    /// <summary>
    /// Stands apart from Map, MapBlock and MapSlot, which are declared together further down. The
    /// place of a field has no effect on reading, but TableNames promises declared order, so moving
    /// a field means moving its entry in that list too.
    /// </summary>
    public MapEventConfigTable MapEvent = null!;

    public DanceSequencerConfigTable DanceSequencer = null!;

    public SpeakingConfigTable Speaking = null!;

    /// <summary>
    /// Building, BuildingInfo and BuildingWorkInfo are three assets read by three separate calls.
    /// Reading one does not fill the others, so code that joins them by id needs all of them to
    /// have been read first.
    /// </summary>
    public BuildingConfigTable Building = null!;

    public BuildingInfoConfigTable BuildingInfo = null!;

    public BuildingWorkInfoConfigTable BuildingWorkInfo = null!;

    /// <summary>
    /// A ConfigRefAttribute names its table by a member name such as "InnerStruct", held as a
    /// string. If the field is renamed, references written as plain text do not follow and have to
    /// be changed as well.
    /// </summary>
    public InnerStructConfigTable InnerStruct = null!;

    public InnerStructInfoConfigTable InnerStructInfo = null!;

    /// <summary>
    /// The short form "BuildingAtt" is the key itself. Spelling it out in the field would change
    /// the asset name that ReadTable accepts, so bundles built under the old name would no longer
    /// match.
    /// </summary>
    public BuildingAttConfigTable BuildingAtt = null!;

    public BuildingAttInfoConfigTable BuildingAttInfo = null!;

    /// <summary>
    /// Satisfaction, further down, is a table of its own and not a base of this one. No type or
    /// field here links the two; only ids in their rows could.
    /// </summary>
    public BuildingSatisfactionConfigTable BuildingSatisfaction = null!;

    public SatisfactionCommentConfigTable SatisfactionComment = null!;

    public SatisfactionRandomConfigTable SatisfactionRandom = null!;

    public BusStationConfigTable BusStation = null!;

    public BusTrafficLineConfigTable BusTrafficLine = null!;

    /// <summary>
    /// The schedule and the reward table are tied to each other by nothing in this class. Each can
    /// be present while the other is still null, so a check on one says nothing about the other.
    /// </summary>
    public CakeEventScheduleConfigTable CakeEventSchedule = null!;

    public CakeEventRewardConfigTable CakeEventReward = null!;

    public CeremonyConfigTable Ceremony = null!;

    public CeremonyQualityConfigTable CeremonyQuality = null!;

    public CitizenConfigTable Citizen = null!;

    public CitizenInfoConfigTable CitizenInfo = null!;

    public CitizenRecruitOrderConfigTable CitizenRecruitOrder = null!;

    public CitizenQualityRelateInfoConfigTable CitizenQualityRelateInfo = null!;

    public CitizenTransferTaskConfigTable CitizenTransferTask = null!;

    /// <summary>
    /// Has no Citizen prefix although it is declared among the Citizen tables. The key is
    /// "TransferTaskCondition", and a reference to "CitizenTransferTaskCondition" would find no
    /// member.
    /// </summary>
    public TransferTaskConditionConfigTable TransferTaskCondition = null!;

    public CitizenAccInfoConfigTable CitizenAccInfo = null!;

    /// <summary>
    /// Four names, from this one to CityDIYItemQuality, write DIY in capitals, while CityDiyPack,
    /// CityDiyBuffID, CityDiyBuffType and CityDiyBlindBox write Diy. Both spellings are part of the
    /// keys, so "CityDiyItem" or "CityDIYPack" matches no table.
    /// </summary>
    public CityDIYTypeConfigTable CityDIYType = null!;

    public CityDIYItemConfigTable CityDIYItem = null!;

    public CityDIYItemInfoConfigTable CityDIYItemInfo = null!;

    public CityDIYItemQualityConfigTable CityDIYItemQuality = null!;

    public CityDiyPackConfigTable CityDiyPack = null!;

    /// <summary>
    /// Ends in a capital ID, so the asset must be called "CityDiyBuffID". With "CityDiyBuffId"
    /// ReadTable would return false and this field would stay null.
    /// </summary>
    public CityDiyBuffIDConfigTable CityDiyBuffID = null!;

    public CityDiyBuffTypeConfigTable CityDiyBuffType = null!;

    public CityNewsEventConfigTable CityNewsEvent = null!;

    public CityNewsContentConfigTable CityNewsContent = null!;

    public CityNewsUITypeConfigTable CityNewsUIType = null!;

    /// <summary>
    /// SituationalDialog below ends in the same word but has its own type and its own asset. Names
    /// are compared whole, so neither can be picked up in place of the other.
    /// </summary>
    public DialogConfigTable Dialog = null!;

    public SituationalDialogConfigTable SituationalDialog = null!;

    public DiamondBoxConfigTable DiamondBox = null!;

    public DiamondBoxTriggerConfigTable DiamondBoxTrigger = null!;

    /// <summary>
    /// DynamicEvent and DynamicEventInfo have different table types, so the compiler refuses an
    /// assignment that mixes them up. It cannot help with a name passed as a string, where only the
    /// spelling tells them apart.
    /// </summary>
    public DynamicEventConfigTable DynamicEvent = null!;

    public DynamicEventInfoConfigTable DynamicEventInfo = null!;

    public GetWayConfigTable GetWay = null!;

    public SoftGuideConfigTable SoftGuide = null!;

    public HeadAvatarIconConfigTable HeadAvatarIcon = null!;

    public HeadAvatarFrameConfigTable HeadAvatarFrame = null!;

    public IapConfigTable Iap = null!;

    /// <summary>
    /// PackDiscount and CityDiyPack are separate tables that share the word. A reference to "Pack"
    /// means just this one.
    /// </summary>
    public PackConfigTable Pack = null!;

    public PackDiscountConfigTable PackDiscount = null!;

    public ExchangeGoldConfigTable ExchangeGold = null!;

    public BannerConfigTable Banner = null!;

    /// <summary>
    /// Declared away from the other CityDiy tables, so a search for that group by position misses
    /// it. In TableNames it likewise follows Banner.
    /// </summary>
    public CityDiyBlindBoxConfigTable CityDiyBlindBox = null!;

    public FundStageConfigTable FundStage = null!;

    public FundInfoConfigTable FundInfo = null!;

    public IntimacyConfigTable Intimacy = null!;

    public IntimacyGiftConfigTable IntimacyGift = null!;

    public IntimacyHaveChildGiftConfigTable IntimacyHaveChildGift = null!;

    public ChildChooseConfigTable ChildChoose = null!;

    /// <summary>
    /// A field marked as a reference to "Item" with the shape First has only the first number of
    /// each pair taken as an id. For a pair of 5 and 100, row 5 must exist in this table, and 100
    /// is not looked up.
    /// </summary>
    public ItemConfigTable Item = null!;

    /// <summary>
    /// CakeEventReward, DailyMissionReward, FameReward, UserReward and RewardPreset are tables too.
    /// In a reference the bare word "Reward" means this table and none of those, so an id valid
    /// there need not exist here.
    /// </summary>
    public RewardConfigTable Reward = null!;

    /// <summary>
    /// Not to be confused with ServerLanguage, which has its own type, asset and field. Replacing
    /// one leaves the other as it was.
    /// </summary>
    public LanguageConfigTable Language = null!;

    public MainPageBtnConfigTable MainPageBtn = null!;

    /// <summary>
    /// The asset name is the bare word "Map". MapEvent, MapBlock and MapSlot start with it, but a
    /// key is never matched by its beginning.
    /// </summary>
    public MapConfigTable Map = null!;

    public MapBlockConfigTable MapBlock = null!;

    public MapSlotConfigTable MapSlot = null!;

    public MissionConfigTable Mission = null!;

    public MissionTypeConfigTable MissionType = null!;

    public GoldBoxConfigTable GoldBox = null!;

    public DailyMissionConfigTable DailyMission = null!;

    public DailyMissionRewardConfigTable DailyMissionReward = null!;

    public MobileDevicesInfoConfigTable MobileDevicesInfo = null!;

    /// <summary>
    /// The field takes the name of the member, not of its class: the asset is "Parameter", and
    /// "ParameterConfigTable" would fall through to the default case.
    /// </summary>
    public ParameterConfigTable Parameter = null!;

    public ProsperityChoiceEventConfigTable ProsperityChoiceEvent = null!;

    /// <summary>
    /// Sits between two ProsperityChoiceEvent tables but lacks the word Choice. Take the key from
    /// the field's name and not from its neighbours.
    /// </summary>
    public ProsperityEventResultConfigTable ProsperityEventResult = null!;

    public ProsperityChoiceEventTriggerConfigTable ProsperityChoiceEventTrigger = null!;

    public FameRewardConfigTable FameReward = null!;

    public RouletteConfigTable Roulette = null!;

    /// <summary>
    /// The plain name belongs to this table, while BuildingSatisfaction, SatisfactionComment and
    /// SatisfactionRandom are declared near the Building tables. They are read independently, in
    /// whatever order their assets arrive.
    /// </summary>
    public SatisfactionConfigTable Satisfaction = null!;

    public ScheduleConfigTable Schedule = null!;

    public UserRewardConfigTable UserReward = null!;

    public RewardPresetConfigTable RewardPreset = null!;

    public ServerLanguageConfigTable ServerLanguage = null!;

    public SevenDaysSignInConfigTable SevenDaysSignIn = null!;

    public SpecialEventConfigTable SpecialEvent = null!;

    public TileMatchTollgateConfigTable TileMatchTollgate = null!;

    public TrainStationTouristConfigTable TrainStationTourist = null!;

    /// <summary>
    /// Written with a capital P in the middle, and the asset name has to be written the same way.
    /// </summary>
    public AirPlaneTouristConfigTable AirPlaneTourist = null!;

    public CityPromotionTouristConfigTable CityPromotionTourist = null!;

    public VehicleConfigTable Vehicle = null!;

    public VehicleCarGenerateConfigTable VehicleCarGenerate = null!;

    /// <summary>
    /// Its name extends that of VehicleCarGenerate, and its class is
    /// VehicleCarGenerateMapConfigTable. When one of the two is edited, check that the field, the
    /// case and the CreateTable arm all name the same one.
    /// </summary>
    public VehicleCarGenerateMapConfigTable VehicleCarGenerateMap = null!;

    public VehicleParkingGenerateConfigTable VehicleParkingGenerate = null!;

    public TrainClockConfigTable TrainClock = null!;

    public ZooGameItemConfigTable ZooGameItem = null!;

    public ZooGameThemeConfigTable ZooGameTheme = null!;

    public ZooGameRefreshDiamondCostConfigTable ZooGameRefreshDiamondCost = null!;

    public ZooGameAddStepDiamondCostConfigTable ZooGameAddStepDiamondCost = null!;

    /// <summary>
    /// The last table in declared order, and so the last name in TableNames. A table added after it
    /// belongs at the end of that list too, or the list no longer mirrors the fields.
    /// </summary>
    public ZooGameVitDiamondCostConfigTable ZooGameVitDiamondCost = null!;

    /// <summary>The table members in declared order; also the asset names in the bundle.</summary>
    public static readonly IReadOnlyList<string> TableNames =
    [
        nameof(Animal),
        nameof(AnimalInfo),
        nameof(AnimalFood),
        nameof(AnimalSoundSet),
        nameof(Animation),
        nameof(Interaction),
        nameof(AIParameter),
        nameof(AIMultiInteractEvent),
        nameof(MultiInteractUICD),
        nameof(MapEvent),
        nameof(DanceSequencer),
        nameof(Speaking),
        nameof(Building),
        nameof(BuildingInfo),
        nameof(BuildingWorkInfo),
        nameof(InnerStruct),
        nameof(InnerStructInfo),
        nameof(BuildingAtt),
        nameof(BuildingAttInfo),
        nameof(BuildingSatisfaction),
        nameof(SatisfactionComment),
        nameof(SatisfactionRandom),
        nameof(BusStation),
        nameof(BusTrafficLine),
        nameof(CakeEventSchedule),
        nameof(CakeEventReward),
        nameof(Ceremony),
        nameof(CeremonyQuality),
        nameof(Citizen),
        nameof(CitizenInfo),
        nameof(CitizenRecruitOrder),
        nameof(CitizenQualityRelateInfo),
        nameof(CitizenTransferTask),
        nameof(TransferTaskCondition),
        nameof(CitizenAccInfo),
        nameof(CityDIYType),
        nameof(CityDIYItem),
        nameof(CityDIYItemInfo),
        nameof(CityDIYItemQuality),
        nameof(CityDiyPack),
        nameof(CityDiyBuffID),
        nameof(CityDiyBuffType),
        nameof(CityNewsEvent),
        nameof(CityNewsContent),
        nameof(CityNewsUIType),
        nameof(Dialog),
        nameof(SituationalDialog),
        nameof(DiamondBox),
        nameof(DiamondBoxTrigger),
        nameof(DynamicEvent),
        nameof(DynamicEventInfo),
        nameof(GetWay),
        nameof(SoftGuide),
        nameof(HeadAvatarIcon),
        nameof(HeadAvatarFrame),
        nameof(Iap),
        nameof(Pack),
        nameof(PackDiscount),
        nameof(ExchangeGold),
        nameof(Banner),
        nameof(CityDiyBlindBox),
        nameof(FundStage),
        nameof(FundInfo),
        nameof(Intimacy),
        nameof(IntimacyGift),
        nameof(IntimacyHaveChildGift),
        nameof(ChildChoose),
        nameof(Item),
        nameof(Reward),
        nameof(Language),
        nameof(MainPageBtn),
        nameof(Map),
        nameof(MapBlock),
        nameof(MapSlot),
        nameof(Mission),
        nameof(MissionType),
        nameof(GoldBox),
        nameof(DailyMission),
        nameof(DailyMissionReward),
        nameof(MobileDevicesInfo),
        nameof(Parameter),
        nameof(ProsperityChoiceEvent),
        nameof(ProsperityEventResult),
        nameof(ProsperityChoiceEventTrigger),
        nameof(FameReward),
        nameof(Roulette),
        nameof(Satisfaction),
        nameof(Schedule),
        nameof(UserReward),
        nameof(RewardPreset),
        nameof(ServerLanguage),
        nameof(SevenDaysSignIn),
        nameof(SpecialEvent),
        nameof(TileMatchTollgate),
        nameof(TrainStationTourist),
        nameof(AirPlaneTourist),
        nameof(CityPromotionTourist),
        nameof(Vehicle),
        nameof(VehicleCarGenerate),
        nameof(VehicleCarGenerateMap),
        nameof(VehicleParkingGenerate),
        nameof(TrainClock),
        nameof(ZooGameItem),
        nameof(ZooGameTheme),
        nameof(ZooGameRefreshDiamondCost),
        nameof(ZooGameAddStepDiamondCost),
        nameof(ZooGameVitDiamondCost),
    ];

    /// <summary>Reads one table asset into its member; false when no member has that name.</summary>
    private bool ReadTable(string rName, byte[] rBytes)
    {
        // Strings are compared exactly, including case, and without trimming. A null name matches
        // no label and reaches the default case. For "AnimalFood" only the AnimalFood case runs,
        // and the other fields keep what they held.
        switch (rName)
        {
            // nameof is a compile-time constant, which a case label requires, so the label follows
            // when the field is renamed through the code. The assets do not follow: after a
            // rename, a bundle still carrying the old name ends in the default case until it is
            // built again.
            case nameof(Animal):
                // Calls another overload, not this method again: the first argument is a table and
                // not a string. The field is assigned only once that call has returned, so if it
                // throws, the exception leaves this method and the field still holds its previous
                // value.
                Animal = ReadTable(new AnimalConfigTable(), rBytes);
                // True says that the name was known and the read came back. It says nothing about
                // how many rows the table got.
                return true;
            case nameof(AnimalInfo):
                // Each read starts from a new table object, so rows of an earlier read are not
                // added to. Reading the same name twice leaves the later result in the field,
                // while code that kept a reference to the earlier table goes on seeing that one.
                AnimalInfo = ReadTable(new AnimalInfoConfigTable(), rBytes);
                return true;
            case nameof(AnimalFood):
                // The bytes are passed on unchecked. Whether they are null, empty or damaged is
                // for the parsing overload to deal with, and no case here catches what it throws.
                AnimalFood = ReadTable(new AnimalFoodConfigTable(), rBytes);
                return true;
            case nameof(AnimalSoundSet):
                AnimalSoundSet = ReadTable(new AnimalSoundSetConfigTable(), rBytes);
                return true;
            case nameof(Animation):
                Animation = ReadTable(new AnimationConfigTable(), rBytes);
                return true;
            case nameof(Interaction):
                Interaction = ReadTable(new InteractionConfigTable(), rBytes);
                return true;
            case nameof(AIParameter):
                // When copying a case, change all three names. A label left as it was is a
                // duplicate and does not compile. A new label over an old field and type does
                // compile, and would then load the new asset over the old table.
                AIParameter = ReadTable(new AIParameterConfigTable(), rBytes);
                return true;
            case nameof(AIMultiInteractEvent):
                AIMultiInteractEvent = ReadTable(new AIMultiInteractEventConfigTable(), rBytes);
                return true;
            case nameof(MultiInteractUICD):
                MultiInteractUICD = ReadTable(new MultiInteractUICDConfigTable(), rBytes);
                return true;
            case nameof(MapEvent):
                // The order of the cases has no effect, since each label is a different constant
                // and at most one can match. They follow the order of the fields only so that the
                // lists can be compared side by side.
                MapEvent = ReadTable(new MapEventConfigTable(), rBytes);
                return true;
            case nameof(DanceSequencer):
                DanceSequencer = ReadTable(new DanceSequencerConfigTable(), rBytes);
                return true;
            case nameof(Speaking):
                Speaking = ReadTable(new SpeakingConfigTable(), rBytes);
                return true;
            case nameof(Building):
                Building = ReadTable(new BuildingConfigTable(), rBytes);
                return true;
            case nameof(BuildingInfo):
                BuildingInfo = ReadTable(new BuildingInfoConfigTable(), rBytes);
                return true;
            case nameof(BuildingWorkInfo):
                BuildingWorkInfo = ReadTable(new BuildingWorkInfoConfigTable(), rBytes);
                return true;
            case nameof(InnerStruct):
                // The table's type is fixed by the label, not found in the bytes. Bytes of a
                // different table passed under the name "InnerStruct" would still go to an
                // InnerStructConfigTable.
                InnerStruct = ReadTable(new InnerStructConfigTable(), rBytes);
                return true;
            case nameof(InnerStructInfo):
                InnerStructInfo = ReadTable(new InnerStructInfoConfigTable(), rBytes);
                return true;
            case nameof(BuildingAtt):
                BuildingAtt = ReadTable(new BuildingAttConfigTable(), rBytes);
                return true;
            case nameof(BuildingAttInfo):
                BuildingAttInfo = ReadTable(new BuildingAttInfoConfigTable(), rBytes);
                return true;
            case nameof(BuildingSatisfaction):
                BuildingSatisfaction = ReadTable(new BuildingSatisfactionConfigTable(), rBytes);
                return true;
            case nameof(SatisfactionComment):
                SatisfactionComment = ReadTable(new SatisfactionCommentConfigTable(), rBytes);
                return true;
            case nameof(SatisfactionRandom):
                SatisfactionRandom = ReadTable(new SatisfactionRandomConfigTable(), rBytes);
                return true;
            case nameof(BusStation):
                BusStation = ReadTable(new BusStationConfigTable(), rBytes);
                return true;
            case nameof(BusTrafficLine):
                BusTrafficLine = ReadTable(new BusTrafficLineConfigTable(), rBytes);
                return true;
            case nameof(CakeEventSchedule):
                CakeEventSchedule = ReadTable(new CakeEventScheduleConfigTable(), rBytes);
                return true;
            case nameof(CakeEventReward):
                CakeEventReward = ReadTable(new CakeEventRewardConfigTable(), rBytes);
                return true;
            case nameof(Ceremony):
                Ceremony = ReadTable(new CeremonyConfigTable(), rBytes);
                return true;
            case nameof(CeremonyQuality):
                CeremonyQuality = ReadTable(new CeremonyQualityConfigTable(), rBytes);
                return true;
            case nameof(Citizen):
                Citizen = ReadTable(new CitizenConfigTable(), rBytes);
                return true;
            case nameof(CitizenInfo):
                CitizenInfo = ReadTable(new CitizenInfoConfigTable(), rBytes);
                return true;
            case nameof(CitizenRecruitOrder):
                CitizenRecruitOrder = ReadTable(new CitizenRecruitOrderConfigTable(), rBytes);
                return true;
            case nameof(CitizenQualityRelateInfo):
                CitizenQualityRelateInfo = ReadTable(new CitizenQualityRelateInfoConfigTable(), rBytes);
                return true;
            case nameof(CitizenTransferTask):
                CitizenTransferTask = ReadTable(new CitizenTransferTaskConfigTable(), rBytes);
                return true;
            case nameof(TransferTaskCondition):
                TransferTaskCondition = ReadTable(new TransferTaskConditionConfigTable(), rBytes);
                return true;
            case nameof(CitizenAccInfo):
                CitizenAccInfo = ReadTable(new CitizenAccInfoConfigTable(), rBytes);
                return true;
            case nameof(CityDIYType):
                // The new object is of the same type that CreateTable returns for this name. The
                // two switches must agree, because one gives the type used to write an asset and
                // the other the type used to read it back.
                CityDIYType = ReadTable(new CityDIYTypeConfigTable(), rBytes);
                return true;
            case nameof(CityDIYItem):
                CityDIYItem = ReadTable(new CityDIYItemConfigTable(), rBytes);
                return true;
            case nameof(CityDIYItemInfo):
                CityDIYItemInfo = ReadTable(new CityDIYItemInfoConfigTable(), rBytes);
                return true;
            case nameof(CityDIYItemQuality):
                CityDIYItemQuality = ReadTable(new CityDIYItemQualityConfigTable(), rBytes);
                return true;
            case nameof(CityDiyPack):
                CityDiyPack = ReadTable(new CityDiyPackConfigTable(), rBytes);
                return true;
            case nameof(CityDiyBuffID):
                // Upper and lower case decide here: "CityDiyBuffID" arrives at this line, whereas
                // "CityDIYBuffID" passes every label and comes back as false.
                CityDiyBuffID = ReadTable(new CityDiyBuffIDConfigTable(), rBytes);
                return true;
            case nameof(CityDiyBuffType):
                CityDiyBuffType = ReadTable(new CityDiyBuffTypeConfigTable(), rBytes);
                return true;
            case nameof(CityNewsEvent):
                CityNewsEvent = ReadTable(new CityNewsEventConfigTable(), rBytes);
                return true;
            case nameof(CityNewsContent):
                CityNewsContent = ReadTable(new CityNewsContentConfigTable(), rBytes);
                return true;
            case nameof(CityNewsUIType):
                CityNewsUIType = ReadTable(new CityNewsUITypeConfigTable(), rBytes);
                return true;
            case nameof(Dialog):
                Dialog = ReadTable(new DialogConfigTable(), rBytes);
                return true;
            case nameof(SituationalDialog):
                SituationalDialog = ReadTable(new SituationalDialogConfigTable(), rBytes);
                return true;
            case nameof(DiamondBox):
                DiamondBox = ReadTable(new DiamondBoxConfigTable(), rBytes);
                return true;
            case nameof(DiamondBoxTrigger):
                DiamondBoxTrigger = ReadTable(new DiamondBoxTriggerConfigTable(), rBytes);
                return true;
            case nameof(DynamicEvent):
                DynamicEvent = ReadTable(new DynamicEventConfigTable(), rBytes);
                return true;
            case nameof(DynamicEventInfo):
                DynamicEventInfo = ReadTable(new DynamicEventInfoConfigTable(), rBytes);
                return true;
            case nameof(GetWay):
                GetWay = ReadTable(new GetWayConfigTable(), rBytes);
                return true;
            case nameof(SoftGuide):
                SoftGuide = ReadTable(new SoftGuideConfigTable(), rBytes);
                return true;
            case nameof(HeadAvatarIcon):
                HeadAvatarIcon = ReadTable(new HeadAvatarIconConfigTable(), rBytes);
                return true;
            case nameof(HeadAvatarFrame):
                HeadAvatarFrame = ReadTable(new HeadAvatarFrameConfigTable(), rBytes);
                return true;
            case nameof(Iap):
                Iap = ReadTable(new IapConfigTable(), rBytes);
                return true;
            case nameof(Pack):
                Pack = ReadTable(new PackConfigTable(), rBytes);
                return true;
            case nameof(PackDiscount):
                PackDiscount = ReadTable(new PackDiscountConfigTable(), rBytes);
                return true;
            case nameof(ExchangeGold):
                ExchangeGold = ReadTable(new ExchangeGoldConfigTable(), rBytes);
                return true;
            case nameof(Banner):
                Banner = ReadTable(new BannerConfigTable(), rBytes);
                return true;
            case nameof(CityDiyBlindBox):
                CityDiyBlindBox = ReadTable(new CityDiyBlindBoxConfigTable(), rBytes);
                return true;
            case nameof(FundStage):
                FundStage = ReadTable(new FundStageConfigTable(), rBytes);
                return true;
            case nameof(FundInfo):
                FundInfo = ReadTable(new FundInfoConfigTable(), rBytes);
                return true;
            case nameof(Intimacy):
                Intimacy = ReadTable(new IntimacyConfigTable(), rBytes);
                return true;
            case nameof(IntimacyGift):
                IntimacyGift = ReadTable(new IntimacyGiftConfigTable(), rBytes);
                return true;
            case nameof(IntimacyHaveChildGift):
                IntimacyHaveChildGift = ReadTable(new IntimacyHaveChildGiftConfigTable(), rBytes);
                return true;
            case nameof(ChildChoose):
                ChildChoose = ReadTable(new ChildChooseConfigTable(), rBytes);
                return true;
            case nameof(Item):
                // Nothing here checks references between tables. An id in another table that names
                // a missing Item row does not make this read fail, as the marked references are
                // the content compiler's to check.
                Item = ReadTable(new ItemConfigTable(), rBytes);
                return true;
            case nameof(Reward):
                Reward = ReadTable(new RewardConfigTable(), rBytes);
                return true;
            case nameof(Language):
                Language = ReadTable(new LanguageConfigTable(), rBytes);
                return true;
            case nameof(MainPageBtn):
                MainPageBtn = ReadTable(new MainPageBtnConfigTable(), rBytes);
                return true;
            case nameof(Map):
                // Only the Map field changes. MapBlock and MapSlot are not cleared or read again,
                // so after a reload of "Map" alone they still hold rows from their own last read.
                Map = ReadTable(new MapConfigTable(), rBytes);
                return true;
            case nameof(MapBlock):
                MapBlock = ReadTable(new MapBlockConfigTable(), rBytes);
                return true;
            case nameof(MapSlot):
                MapSlot = ReadTable(new MapSlotConfigTable(), rBytes);
                return true;
            case nameof(Mission):
                Mission = ReadTable(new MissionConfigTable(), rBytes);
                return true;
            case nameof(MissionType):
                MissionType = ReadTable(new MissionTypeConfigTable(), rBytes);
                return true;
            case nameof(GoldBox):
                GoldBox = ReadTable(new GoldBoxConfigTable(), rBytes);
                return true;
            case nameof(DailyMission):
                DailyMission = ReadTable(new DailyMissionConfigTable(), rBytes);
                return true;
            case nameof(DailyMissionReward):
                DailyMissionReward = ReadTable(new DailyMissionRewardConfigTable(), rBytes);
                return true;
            case nameof(MobileDevicesInfo):
                MobileDevicesInfo = ReadTable(new MobileDevicesInfoConfigTable(), rBytes);
                return true;
            case nameof(Parameter):
                Parameter = ReadTable(new ParameterConfigTable(), rBytes);
                return true;
            case nameof(ProsperityChoiceEvent):
                ProsperityChoiceEvent = ReadTable(new ProsperityChoiceEventConfigTable(), rBytes);
                return true;
            case nameof(ProsperityEventResult):
                ProsperityEventResult = ReadTable(new ProsperityEventResultConfigTable(), rBytes);
                return true;
            case nameof(ProsperityChoiceEventTrigger):
                ProsperityChoiceEventTrigger = ReadTable(new ProsperityChoiceEventTriggerConfigTable(), rBytes);
                return true;
            case nameof(FameReward):
                FameReward = ReadTable(new FameRewardConfigTable(), rBytes);
                return true;
            case nameof(Roulette):
                Roulette = ReadTable(new RouletteConfigTable(), rBytes);
                return true;
            case nameof(Satisfaction):
                Satisfaction = ReadTable(new SatisfactionConfigTable(), rBytes);
                return true;
            case nameof(Schedule):
                Schedule = ReadTable(new ScheduleConfigTable(), rBytes);
                return true;
            case nameof(UserReward):
                UserReward = ReadTable(new UserRewardConfigTable(), rBytes);
                return true;
            case nameof(RewardPreset):
                RewardPreset = ReadTable(new RewardPresetConfigTable(), rBytes);
                return true;
            case nameof(ServerLanguage):
                // Reached only by the full name "ServerLanguage". "Language" is caught by its own
                // label above, whichever of the two comes first in the bundle.
                ServerLanguage = ReadTable(new ServerLanguageConfigTable(), rBytes);
                return true;
            case nameof(SevenDaysSignIn):
                SevenDaysSignIn = ReadTable(new SevenDaysSignInConfigTable(), rBytes);
                return true;
            case nameof(SpecialEvent):
                SpecialEvent = ReadTable(new SpecialEventConfigTable(), rBytes);
                return true;
            case nameof(TileMatchTollgate):
                TileMatchTollgate = ReadTable(new TileMatchTollgateConfigTable(), rBytes);
                return true;
            case nameof(TrainStationTourist):
                TrainStationTourist = ReadTable(new TrainStationTouristConfigTable(), rBytes);
                return true;
            case nameof(AirPlaneTourist):
                AirPlaneTourist = ReadTable(new AirPlaneTouristConfigTable(), rBytes);
                return true;
            case nameof(CityPromotionTourist):
                CityPromotionTourist = ReadTable(new CityPromotionTouristConfigTable(), rBytes);
                return true;
            case nameof(Vehicle):
                Vehicle = ReadTable(new VehicleConfigTable(), rBytes);
                return true;
            case nameof(VehicleCarGenerate):
                VehicleCarGenerate = ReadTable(new VehicleCarGenerateConfigTable(), rBytes);
                return true;
            case nameof(VehicleCarGenerateMap):
                VehicleCarGenerateMap = ReadTable(new VehicleCarGenerateMapConfigTable(), rBytes);
                return true;
            case nameof(VehicleParkingGenerate):
                VehicleParkingGenerate = ReadTable(new VehicleParkingGenerateConfigTable(), rBytes);
                return true;
            case nameof(TrainClock):
                TrainClock = ReadTable(new TrainClockConfigTable(), rBytes);
                return true;
            case nameof(ZooGameItem):
                ZooGameItem = ReadTable(new ZooGameItemConfigTable(), rBytes);
                return true;
            case nameof(ZooGameTheme):
                ZooGameTheme = ReadTable(new ZooGameThemeConfigTable(), rBytes);
                return true;
            case nameof(ZooGameRefreshDiamondCost):
                ZooGameRefreshDiamondCost = ReadTable(new ZooGameRefreshDiamondCostConfigTable(), rBytes);
                return true;
            case nameof(ZooGameAddStepDiamondCost):
                ZooGameAddStepDiamondCost = ReadTable(new ZooGameAddStepDiamondCostConfigTable(), rBytes);
                return true;
            case nameof(ZooGameVitDiamondCost):
                // The last name of TableNames. Walking that list and calling this method for each
                // entry meets a case every time, so with the lists in step false can only come
                // from a name outside it.
                ZooGameVitDiamondCost = ReadTable(new ZooGameVitDiamondCostConfigTable(), rBytes);
                return true;
            default:
                // An unknown name is reported and not thrown: no field changes and the bytes are
                // not looked at. What an extra asset in the bundle means is left to the caller,
                // which must check the result if it wants to notice a misspelt or outdated name.
                return false;
        }
    }

    /// <summary>A new empty table object for a member name, or null; the content compiler fills and writes it.</summary>
    public static ISBReadWriteFile? CreateTable(string rName) => rName switch
    {
        nameof(Animal) => new AnimalConfigTable(),
        nameof(AnimalInfo) => new AnimalInfoConfigTable(),
        nameof(AnimalFood) => new AnimalFoodConfigTable(),
        nameof(AnimalSoundSet) => new AnimalSoundSetConfigTable(),
        nameof(Animation) => new AnimationConfigTable(),
        nameof(Interaction) => new InteractionConfigTable(),
        nameof(AIParameter) => new AIParameterConfigTable(),
        nameof(AIMultiInteractEvent) => new AIMultiInteractEventConfigTable(),
        nameof(MultiInteractUICD) => new MultiInteractUICDConfigTable(),
        nameof(MapEvent) => new MapEventConfigTable(),
        nameof(DanceSequencer) => new DanceSequencerConfigTable(),
        nameof(Speaking) => new SpeakingConfigTable(),
        nameof(Building) => new BuildingConfigTable(),
        nameof(BuildingInfo) => new BuildingInfoConfigTable(),
        nameof(BuildingWorkInfo) => new BuildingWorkInfoConfigTable(),
        nameof(InnerStruct) => new InnerStructConfigTable(),
        nameof(InnerStructInfo) => new InnerStructInfoConfigTable(),
        nameof(BuildingAtt) => new BuildingAttConfigTable(),
        nameof(BuildingAttInfo) => new BuildingAttInfoConfigTable(),
        nameof(BuildingSatisfaction) => new BuildingSatisfactionConfigTable(),
        nameof(SatisfactionComment) => new SatisfactionCommentConfigTable(),
        nameof(SatisfactionRandom) => new SatisfactionRandomConfigTable(),
        nameof(BusStation) => new BusStationConfigTable(),
        nameof(BusTrafficLine) => new BusTrafficLineConfigTable(),
        nameof(CakeEventSchedule) => new CakeEventScheduleConfigTable(),
        nameof(CakeEventReward) => new CakeEventRewardConfigTable(),
        nameof(Ceremony) => new CeremonyConfigTable(),
        nameof(CeremonyQuality) => new CeremonyQualityConfigTable(),
        nameof(Citizen) => new CitizenConfigTable(),
        nameof(CitizenInfo) => new CitizenInfoConfigTable(),
        nameof(CitizenRecruitOrder) => new CitizenRecruitOrderConfigTable(),
        nameof(CitizenQualityRelateInfo) => new CitizenQualityRelateInfoConfigTable(),
        nameof(CitizenTransferTask) => new CitizenTransferTaskConfigTable(),
        nameof(TransferTaskCondition) => new TransferTaskConditionConfigTable(),
        nameof(CitizenAccInfo) => new CitizenAccInfoConfigTable(),
        nameof(CityDIYType) => new CityDIYTypeConfigTable(),
        nameof(CityDIYItem) => new CityDIYItemConfigTable(),
        nameof(CityDIYItemInfo) => new CityDIYItemInfoConfigTable(),
        nameof(CityDIYItemQuality) => new CityDIYItemQualityConfigTable(),
        nameof(CityDiyPack) => new CityDiyPackConfigTable(),
        nameof(CityDiyBuffID) => new CityDiyBuffIDConfigTable(),
        nameof(CityDiyBuffType) => new CityDiyBuffTypeConfigTable(),
        nameof(CityNewsEvent) => new CityNewsEventConfigTable(),
        nameof(CityNewsContent) => new CityNewsContentConfigTable(),
        nameof(CityNewsUIType) => new CityNewsUITypeConfigTable(),
        nameof(Dialog) => new DialogConfigTable(),
        nameof(SituationalDialog) => new SituationalDialogConfigTable(),
        nameof(DiamondBox) => new DiamondBoxConfigTable(),
        nameof(DiamondBoxTrigger) => new DiamondBoxTriggerConfigTable(),
        nameof(DynamicEvent) => new DynamicEventConfigTable(),
        nameof(DynamicEventInfo) => new DynamicEventInfoConfigTable(),
        nameof(GetWay) => new GetWayConfigTable(),
        nameof(SoftGuide) => new SoftGuideConfigTable(),
        nameof(HeadAvatarIcon) => new HeadAvatarIconConfigTable(),
        nameof(HeadAvatarFrame) => new HeadAvatarFrameConfigTable(),
        nameof(Iap) => new IapConfigTable(),
        nameof(Pack) => new PackConfigTable(),
        nameof(PackDiscount) => new PackDiscountConfigTable(),
        nameof(ExchangeGold) => new ExchangeGoldConfigTable(),
        nameof(Banner) => new BannerConfigTable(),
        nameof(CityDiyBlindBox) => new CityDiyBlindBoxConfigTable(),
        nameof(FundStage) => new FundStageConfigTable(),
        nameof(FundInfo) => new FundInfoConfigTable(),
        nameof(Intimacy) => new IntimacyConfigTable(),
        nameof(IntimacyGift) => new IntimacyGiftConfigTable(),
        nameof(IntimacyHaveChildGift) => new IntimacyHaveChildGiftConfigTable(),
        nameof(ChildChoose) => new ChildChooseConfigTable(),
        nameof(Item) => new ItemConfigTable(),
        nameof(Reward) => new RewardConfigTable(),
        nameof(Language) => new LanguageConfigTable(),
        nameof(MainPageBtn) => new MainPageBtnConfigTable(),
        nameof(Map) => new MapConfigTable(),
        nameof(MapBlock) => new MapBlockConfigTable(),
        nameof(MapSlot) => new MapSlotConfigTable(),
        nameof(Mission) => new MissionConfigTable(),
        nameof(MissionType) => new MissionTypeConfigTable(),
        nameof(GoldBox) => new GoldBoxConfigTable(),
        nameof(DailyMission) => new DailyMissionConfigTable(),
        nameof(DailyMissionReward) => new DailyMissionRewardConfigTable(),
        nameof(MobileDevicesInfo) => new MobileDevicesInfoConfigTable(),
        nameof(Parameter) => new ParameterConfigTable(),
        nameof(ProsperityChoiceEvent) => new ProsperityChoiceEventConfigTable(),
        nameof(ProsperityEventResult) => new ProsperityEventResultConfigTable(),
        nameof(ProsperityChoiceEventTrigger) => new ProsperityChoiceEventTriggerConfigTable(),
        nameof(FameReward) => new FameRewardConfigTable(),
        nameof(Roulette) => new RouletteConfigTable(),
        nameof(Satisfaction) => new SatisfactionConfigTable(),
        nameof(Schedule) => new ScheduleConfigTable(),
        nameof(UserReward) => new UserRewardConfigTable(),
        nameof(RewardPreset) => new RewardPresetConfigTable(),
        nameof(ServerLanguage) => new ServerLanguageConfigTable(),
        nameof(SevenDaysSignIn) => new SevenDaysSignInConfigTable(),
        nameof(SpecialEvent) => new SpecialEventConfigTable(),
        nameof(TileMatchTollgate) => new TileMatchTollgateConfigTable(),
        nameof(TrainStationTourist) => new TrainStationTouristConfigTable(),
        nameof(AirPlaneTourist) => new AirPlaneTouristConfigTable(),
        nameof(CityPromotionTourist) => new CityPromotionTouristConfigTable(),
        nameof(Vehicle) => new VehicleConfigTable(),
        nameof(VehicleCarGenerate) => new VehicleCarGenerateConfigTable(),
        nameof(VehicleCarGenerateMap) => new VehicleCarGenerateMapConfigTable(),
        nameof(VehicleParkingGenerate) => new VehicleParkingGenerateConfigTable(),
        nameof(TrainClock) => new TrainClockConfigTable(),
        nameof(ZooGameItem) => new ZooGameItemConfigTable(),
        nameof(ZooGameTheme) => new ZooGameThemeConfigTable(),
        nameof(ZooGameRefreshDiamondCost) => new ZooGameRefreshDiamondCostConfigTable(),
        nameof(ZooGameAddStepDiamondCost) => new ZooGameAddStepDiamondCostConfigTable(),
        nameof(ZooGameVitDiamondCost) => new ZooGameVitDiamondCostConfigTable(),
        _ => null,
    };
}
