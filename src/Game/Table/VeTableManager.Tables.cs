/*
 * Gives each static table of the game one process-wide slot, empty until a load fills it.
 * LoadTable and LoadTableAsync build the downloaded tables on worker threads, and SwapIn then
 * passes them to their catalogue entries one by one on the thread that finishes the load.
 * LoadBuiltinTable assigns the built-in string table on its own path, which needs none of the
 * downloads. The lookups in the other half of the class read the slots directly and treat null as
 * a table without an answer. ClearTable calls Clear on the downloaded tables and lowers IsLoaded
 * but sets no slot to null, so a non-null slot does not prove that rows are loaded.
 */
namespace Game;

public partial class VeTableManager
{
    /// <summary>
    /// The slots start as null, so a reader needs a null check or the ?. form until a load has
    /// finished. Read a slot again after a reload instead of keeping the table object: a load
    /// builds new table objects, and a kept reference still points at the earlier one. The swap
    /// goes table by table without a lock, so another thread reading several slots during it can
    /// meet new and previous tables side by side.
    /// </summary>
    public static VeTableAchievement? Achievement { get; set; }

    public static VeTableAchieveMissionType? AchieveMissionType { get; set; }

    public static VeTableAdDiceRoundReward? AdDiceRoundReward { get; set; }

    public static VeTableAdDiceSlotReward? AdDiceSlotReward { get; set; }

    public static VeTableAdventure? Adventure { get; set; }

    public static VeTableAdventureEnemy? AdventureEnemy { get; set; }

    public static VeTableAdventureEvent? AdventureEvent { get; set; }

    public static VeTableAdventureStep? AdventureStep { get; set; }

    public static VeTableAlba? Alba { get; set; }

    public static VeTableAlbaClass? AlbaClass { get; set; }

    public static VeTableAlbaLv? AlbaLv { get; set; }

    /// <summary>
    /// LoadBuiltinTable sets this from the name AppString_ followed by the language, and raises
    /// IsBuiltinLoaded rather than IsLoaded. GetRawString asks this table before the downloaded
    /// ones, so a text here hides one with the same id in String or StoryString. The id is remapped
    /// before the lookup: 3000005 is searched here as 2000165. While the slot is null the search
    /// simply goes on to the downloaded tables.
    /// </summary>
    public static VeTableAppString? AppString { get; set; }

    public static VeTableAssetPathMap? AssetPathMap { get; set; }

    public static VeTableAttendanceBasicFive? AttendanceFive { get; set; }

    public static VeTableAttendanceBasicSeven? AttendanceSeven { get; set; }

    public static VeTableAttendanceSpecial? AttendanceSpecial { get; set; }

    public static VeTableAttendanceMemorial? AttendanceMemorial { get; set; }

    public static VeTableAttr? Attr { get; set; }

    public static VeTableAttrEnct? AttrEnct { get; set; }

    public static VeTableBtlSet? BtlSet { get; set; }

    public static VeTableDayDungeonGrp? DayDungeonGrp { get; set; }

    public static VeTableDayDungeonStage? DayDungeonStage { get; set; }

    public static VeTableAvatar? Avatar { get; set; }

    public static VeTableItemPieceAvatar? ItemPieceAvatar { get; set; }

    public static VeTableAwakenLv? AwakenLv { get; set; }

    public static VeTableAwakenLvBorder? AwakenLvBorder { get; set; }

    public static VeTableAwakenVoice? AwakenVoice { get; set; }

    public static VeTableAvatarObtainVoice? AvatarObtainVoice { get; set; }

    public static VeTableAlbum? Album { get; set; }

    public static VeTableItemPieceAlbum? ItemPieceAlbum { get; set; }

    public static VeTableBanner? Banner { get; set; }

    public static VeTableFullBanner? FullBanner { get; set; }

    /// <summary>
    /// GetCheckBanName walks the rows in table order and returns the first Str contained anywhere
    /// in the name, so row order decides which entry is reported. Both sides are lowered with the
    /// current culture, but the row's own spelling comes back: a row "Bad" matches "xBADy" and
    /// gives "Bad". Null means that no row matched or that this slot is null.
    /// </summary>
    public static VeTableBanName? BanName { get; set; }

    /// <summary>
    /// Row order matters to both readers. GetCheckBanWord returns the first match, while
    /// GetExistChatFilter collects up to three distinct matches: with five different matching rows
    /// the first three are kept, and the fourth match ends the loop because the count is already
    /// above 2. The latter clears and refills listChatBan on every call, also when this slot is
    /// null, so a caller that wants to keep a result must copy it before the next call.
    /// </summary>
    public static VeTableBanWord? BanWord { get; set; }

    public static VeTableBuff? Buff { get; set; }

    public static VeTableCharacter? Character { get; set; }

    public static VeTableCharAwaken? CharAwaken { get; set; }

    public static VeTableCharObtainVoice? CharObtainVoice { get; set; }

    /// <summary>
    /// GetCharName searches these rows by their Char field, not by the row key, and needs the found
    /// row only for its Show value, which leads on to CharShow. Without this table or a matching
    /// row the name comes out as an empty string.
    /// </summary>
    public static VeTableCharStat? CharStat { get; set; }

    /// <summary>
    /// Keyed by the Show value of a CharStat row, not by the character id. For character 12 whose
    /// CharStat row has Show 340, GetCharName reads row 340 here and passes its Name through
    /// GetString. A missing row gives an empty name, not null.
    /// </summary>
    public static VeTableCharShow? CharShow { get; set; }

    public static VeTableCharProfile? CharProfile { get; set; }

    /// <summary>
    /// Separate from CharShow, which is the table GetCharName uses for names.
    /// </summary>
    public static VeTableCharShowAniDefault? CharShowAni { get; set; }

    public static VeTableContentsOpen? ContentsOpen { get; set; }

    public static VeTableDefenseWarGrp? DefenseWarGrp { get; set; }

    public static VeTableDefenseWarStage? DefenseWarStage { get; set; }

    public static VeTableEdu? Education { get; set; }

    public static VeTableEduLoveLv? EducationLoveLevel { get; set; }

    public static VeTableEduLv? EducationLevel { get; set; }

    public static VeTableEmoticon? Emoticon { get; set; }

    public static VeTableEventBtlSet? EventBtlSet { get; set; }

    public static VeTableEventAttendance? EventAttendance { get; set; }

    public static VeTableEventDiaConsume? EventDiaConsume { get; set; }

    public static VeTableEventDiaConsumeReward? EventDiaConsumeReward { get; set; }

    public static VeTableEventDiaCharge? EventDiaCharge { get; set; }

    public static VeTableEventDiaChargeReward? EventDiaChargeReward { get; set; }

    public static VeTableEventDiaPurchase? EventDiaPurchase { get; set; }

    public static VeTableEventDiaPurchaseReward? EventDiaPurchaseReward { get; set; }

    public static VeTableEventDungeonGrp? EventDungeonGrp { get; set; }

    public static VeTableEventDungeonMenu? EventDungeonMenu { get; set; }

    public static VeTableEventDungeonMenuBtn? EventDungeonMenuBtn { get; set; }

    public static VeTableEventDungeonStage? EventDungeonStage { get; set; }

    public static VeTableEventLuckyPickUp? EventLuckyPickUp { get; set; }

    public static VeTableEventLuckyPickUpItem? EventLuckyPickUpItem { get; set; }

    public static VeTableEventStamp? EventStamp { get; set; }

    public static VeTableEventStampReward? EventStampReward { get; set; }

    public static VeTableEventShop? EventShop { get; set; }

    public static VeTableEventShopItem? EventShopItem { get; set; }

    public static VeTableEventStoryMode? EventStoryMode { get; set; }

    public static VeTableEventStory? EventStory { get; set; }

    public static VeTableExploreVoice? ExploreVoice { get; set; }

    public static VeTableExpedition? Expedition { get; set; }

    public static VeTableExpeditionDeck? ExpeditionDeck { get; set; }

    public static VeTableShopVipFund? Fund { get; set; }

    public static VeTableShopVipFundReward? FundReward { get; set; }

    public static VeTableGachaEquip? GachaEquip { get; set; }

    public static VeTableGachaRegular? GachaRegular { get; set; }

    public static VeTableGachaAd? GachaAd { get; set; }

    public static VeTableGachaOnce? GachaOnce { get; set; }

    public static VeTableGachaCommon? GachaCommon { get; set; }

    public static VeTableGachaRefresh? GachaRefresh { get; set; }

    public static VeTableGachaLimitEvent? GachaLimitEvent { get; set; }

    public static VeTableGachaEvent? GachaEvent { get; set; }

    public static VeTableGachaChoice? GachaChoice { get; set; }

    public static VeTableGachaChoiceItem? GachaChoiceItem { get; set; }

    public static VeTableGameAlert? GameAlert { get; set; }

    /// <summary>
    /// Used as a single record: the GameConstant property reads only the row with key 0.
    /// GetPartySlotReqLv takes the required levels of slots 2 to 6 from that row, so index 0 of its
    /// list belongs to slot 2 and index 4 to slot 6. When the table or the row is missing that list
    /// is empty, so check its count before indexing.
    /// </summary>
    public static VeTableGameConst? GameConst { get; set; }

    public static VeTableGrowthGrade? GrowthGrade { get; set; }

    public static VeTableGuildLv? GuildLv { get; set; }

    public static VeTableGuildWar? GuildWar { get; set; }

    public static VeTableGuildWarRankReward? GuildWarRankReward { get; set; }

    public static VeTableGuildRaid? GuildRaid { get; set; }

    public static VeTableGuildRaidExtraPlay? GuildRaidExtraPlay { get; set; }

    public static VeTableHelpStringLink? HelpLink { get; set; }

    public static VeTableHunt? Hunt { get; set; }

    public static VeTableHuntGrp? HuntGroup { get; set; }

    public static VeTableIcon? Icon { get; set; }

    public static VeTableImageUrlLink? ImageUrlLink { get; set; }

    public static VeTableInteraction? Interaction { get; set; }

    public static VeTableInteractionAdult? InteractionAdult { get; set; }

    public static VeTableInvenEquSlot? InvenEquSlot { get; set; }

    public static VeTableItemEqu? ItemEquip { get; set; }

    public static VeTableItemEquEnct? ItemEquipEnct { get; set; }

    public static VeTableItemEquOverEnct? ItemEquipOverEnct { get; set; }

    public static VeTableItemEquOverEnctReset? ItemEquipOverEnctReset { get; set; }

    public static VeTableItemEquGodEnct? ItemEquipGodEnct { get; set; }

    public static VeTableItemEquGrade? ItemEquipGrade { get; set; }

    public static VeTableItemEquLv? ItemEquipLv { get; set; }

    public static VeTableItemEquSet? ItemEquipSet { get; set; }

    public static VeTableItemEquType? ItemEquipType { get; set; }

    public static VeTableItemJewel? ItemJewel { get; set; }

    public static VeTableItemJewelLv? ItemJewelLv { get; set; }

    public static VeTableItemJewelSlot? ItemJewelSlot { get; set; }

    public static VeTableItemJewelType? ItemJewelType { get; set; }

    public static VeTableItemMat? ItemMat { get; set; }

    public static VeTableItemMatCompose? ItemMatCompose { get; set; }

    public static VeTableItemPieceChar? ItemPieceChar { get; set; }

    public static VeTableItemPieceCharDecomposition? ItemPieceCharDecomposition { get; set; }

    public static VeTableItemPieceCharExchange? ItemPieceCharExchange { get; set; }

    public static VeTableItemPieceEqu? ItemPieceEquip { get; set; }

    public static VeTableItemShow? ItemShow { get; set; }

    public static VeTableItemToken? ItemToken { get; set; }

    public static VeTableItemMethod? ItemMethod { get; set; }

    public static VeTableJob? Job { get; set; }

    public static VeTableJobType? JobType { get; set; }

    public static VeTableLandWar? LandWar { get; set; }

    public static VeTableLandWarSchedule? LandWarSchedule { get; set; }

    public static VeTableMail? Mail { get; set; }

    public static VeTableMission? Mission { get; set; }

    public static VeTableMissionGrp? MissionGrp { get; set; }

    public static VeTablePartyRaid? PartyRaid { get; set; }

    public static VeTableExplore? Explore { get; set; }

    public static VeTableExploreExtraPlay? ExploreExtraPlay { get; set; }

    public static VeTablePartyVoice? PartyVoice { get; set; }

    public static VeTablePortrait? Portrait { get; set; }

    public static VeTablePowerUpContents? PowerContents { get; set; }

    public static VeTablePush? Push { get; set; }

    public static VeTablePushGroup? PushGroup { get; set; }

    public static VeTablePvpRank? PvpRank { get; set; }

    public static VeTableRelation? Relation { get; set; }

    public static VeTableRelationChar? RelationChar { get; set; }

    public static VeTableRelationStory? RelationStory { get; set; }

    public static VeTableEventMain? EventMain { get; set; }

    public static VeTableEventRanking? EventRanking { get; set; }

    public static VeTableEventRankReward? EventRankReward { get; set; }

    /// <summary>
    /// Not to be mixed up with RewardRoulette below: this one holds the event roulette table, and
    /// the other holds the Rwd one, in line with the reward tables that follow it.
    /// </summary>
    public static VeTableEventRoulette? Roulette { get; set; }

    public static VeTableRwdRoulette? RewardRoulette { get; set; }

    public static VeTableRwdElement? RewardElement { get; set; }

    public static VeTableRwdFix? RewardFix { get; set; }

    public static VeTableRwdGrp? RewardGroup { get; set; }

    public static VeTableRwdRnd? RewardRnd { get; set; }

    public static VeTableSelectBoxItem? SelectBoxItem { get; set; }

    public static VeTableShopDia? ShopDia { get; set; }

    public static VeTableShopDiaDoubleEvent? ShopDiaDoubleEvent { get; set; }

    public static VeTableShopPackage? ShopPackage { get; set; }

    public static VeTableShopRefresh? ShopRefresh { get; set; }

    public static VeTableShopRefreshCost? ShopRefreshCost { get; set; }

    public static VeTableShopResource? ShopResource { get; set; }

    public static VeTableShopRefreshResource? ShopRefreshResource { get; set; }

    public static VeTableShopVipExp? ShopVipExp { get; set; }

    public static VeTableShopPeriod? ShopPeriod { get; set; }

    public static VeTableShopPeriodRwd? ShopPeriodRwd { get; set; }

    public static VeTableShopTrigger? ShopTrigger { get; set; }

    public static VeTableShopGold? ShopGold { get; set; }

    public static VeTableShopGoldCost? ShopGoldCost { get; set; }

    public static VeTableShopList? ShopOrderList { get; set; }

    public static VeTablePass? Pass { get; set; }

    public static VeTablePassStep? PassStep { get; set; }

    public static VeTableShortCut? ShortCutInfo { get; set; }

    public static VeTableSklAct? SklAct { get; set; }

    public static VeTableSklActBuff? SkillActiveBuff { get; set; }

    public static VeTableSklActCharMainLv? SklCharMainLv { get; set; }

    public static VeTableSklActCharSubLv? SklCharSubLv { get; set; }

    public static VeTableSklActShow? SkillActiveShow { get; set; }

    public static VeTableSklPas? SklPas { get; set; }

    public static VeTableSklSet? SklSet { get; set; }

    public static VeTableSkillType? SkillType { get; set; }

    public static VeTableStarLv? StarLv { get; set; }

    /// <summary>
    /// GetStatusName uses the status type directly as the row key. A missing table or row gives an
    /// empty string, but a row that is found can still give null when its Name does not resolve to
    /// a text, so callers have to handle both.
    /// </summary>
    public static VeTableStatus? Status { get; set; }

    public static VeTableStarterMission? StarterMission { get; set; }

    public static VeTableStarterMissionSpecial? StarterMissionSpecial { get; set; }

    public static VeTableStgDrop? StgDrop { get; set; }

    /// <summary>
    /// GetRawString comes here when AppString has no text and the remapped id lies outside
    /// 20,000,000 to 39,999,999; for example 3000001 becomes 2000001 and is then looked up here. A
    /// miss logs an error and returns null. Inside this class the plain name String means this
    /// property and not System.String, so static string helpers must be called through the keyword,
    /// as GetString does with string.IsNullOrEmpty.
    /// </summary>
    public static VeTableString? String { get; set; }

    public static VeTableStory? Story { get; set; }

    public static VeTableStoryCharGrp? StoryCharGrp { get; set; }

    public static VeTableStoryLine? StoryLine { get; set; }

    public static VeTableStoryMode? StoryMode { get; set; }

    public static VeTableStorySpine? StorySpine { get; set; }

    /// <summary>
    /// Serves the ids from StoryStringIdMin to StoryStringIdMax, both ends included: 20,000,000 and
    /// 39,999,999 are looked up here, while 19,999,999 and 40,000,000 go to String. AppString still
    /// comes first for these ids. The range alone picks the table, so a story id missing here is
    /// reported as not found without a second try in String, and a text moved between the two
    /// tables needs an id in the matching range.
    /// </summary>
    public static VeTableStoryString? StoryString { get; set; }

    public static VeTableStoryCharacterFx? StoryCharacterFx { get; set; }

    public static VeTableTimeMission? TimeMission { get; set; }

    public static VeTableTimeMissionText? TimeMissionText { get; set; }

    public static VeTableTrialTower? TrialTower { get; set; }

    public static VeTableTutoGrp? TutoGrp { get; set; }

    public static VeTableTutoStep? TutoStep { get; set; }

    public static VeTableArtist? Artist { get; set; }

    public static VeTableStaffRoll? StaffRoll { get; set; }

    public static VeTableUserBuffType? UserBuffType { get; set; }

    public static VeTableUserLv? UserLv { get; set; }

    public static VeTableVip? Vip { get; set; }

    public static VeTableItemEquReforgeEnct? ItemEquipReforge { get; set; }

    public static VeTableStatTree? StatTree { get; set; }

    public static VeTableShopVendorItem? ShopVendorItem { get; set; }

    public static VeTableShopVendor? ShopVendor { get; set; }

    public static VeTableVipDailyReward? VipReward { get; set; }

    public static VeTableShopVipBenefit? ShopVipBenefit { get; set; }

    public static VeTableShopFirst? ShopFirst { get; set; }

    public static VeTableShopStarter? ShopStarter { get; set; }

    public static VeTableCombination? Combination { get; set; }

    public static VeTableCombinationBuff? CombinationBuff { get; set; }

    public static VeTableCharSupportStat? CharSupportStat { get; set; }

    public static VeTableSupportLv? SupportLv { get; set; }

    public static VeTableSupportDeck? SupportDeck { get; set; }

    public static VeTableFamiliarInteraction? FamiliarInteraction { get; set; }

    public static VeTableFamiliarGarde? FamiliarGrade { get; set; }

    public static VeTableFamiliarLv? FamiliarLv { get; set; }

    public static VeTableFamiliarStat? FamiliarStat { get; set; }

    public static VeTableItemHomeBg? ItemHomeBg { get; set; }

    public static VeTableTimeRewardEvent? TimeRewardEvent { get; set; }

    public static VeTableSideStoryMode? SideStory { get; set; }

    public static VeTableVoiceReplay? VoiceReplay { get; set; }

    public static VeTableEventUrlShortCut? EventUrlShortCut { get; set; }

    public static VeTableEventTriplePvp? EventTriplePvp { get; set; }

    public static VeTableEventTriplePvpRankReward? EventTriplePvpRankReward { get; set; }

    public static VeTableEventTwelvePvp? EventTwelvePvp { get; set; }

    public static VeTableEventTwelvePvpRankReward? EventTwelvePvpRankReward { get; set; }
}
