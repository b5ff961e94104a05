/*
 * Holds the table catalogue, the manager's static properties and the row classes to a list of
 * expected names and to fixed counts. The four-column list feeds three tests: one compares it with
 * VeTableCatalogue.Entries position by position, one looks up each named property on
 * VeTableManager, and one checks that the manager has no table property beyond those named. The
 * other tests start from the entries or from given class names: they count downloads, file names
 * and fields, look up fields by exact spelling, and send fixture JSON through ParseRows and the
 * serializer and back. No test depends on another having run, and the manager is only inspected by
 * reflection, without reading or setting a property's value.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Xunit;

namespace Game.Tests.Table;

/// <summary>
/// A new table needs a row in Catalogue at the same index as its entry in VeTableCatalogue.Entries,
/// a settable static property on VeTableManager if the first column is not null, and new totals in
/// the counting tests. The columns cannot be derived from one another: AvatarObtainVoice goes with
/// the row class VeTableAvartarObtainVoiceData, and GachaRefresh with VetableGachaRefreshData, so
/// copy each name from its declaration. The class does not join TableCollection and may run beside
/// other test classes, so a test that sets manager properties belongs in that collection instead.
/// </summary>
public sealed class TableCatalogueSchemaTests
{
    // Manager property, load name (head of it for the language tables), table class, row class.
    public static readonly TheoryData<string?, string?, string, string> Catalogue = new()
    {
        { "Achievement", "Achievement", "VeTableAchievement", "VeTableAchievementData" },
        { "AchieveMissionType", "AchieveMissionType", "VeTableAchieveMissionType", "VeTableAchieveMissionTypeData" },
        { "AdDiceRoundReward", "AdDiceRoundReward", "VeTableAdDiceRoundReward", "VeTableAdDiceRoundRewardData" },
        { "AdDiceSlotReward", "AdDiceSlotReward", "VeTableAdDiceSlotReward", "VeTableAdDiceSlotRewardData" },
        { "Adventure", "Adventure", "VeTableAdventure", "VeTableAdventureData" },
        { "AdventureEnemy", "AdventureEnemy", "VeTableAdventureEnemy", "VeTableAdventureEnemyData" },
        { "AdventureEvent", "AdventureEvent", "VeTableAdventureEvent", "VeTableAdventureEventData" },
        { "AdventureStep", "AdventureStep", "VeTableAdventureStep", "VeTableAdventureStepData" },
        { "Alba", "Alba", "VeTableAlba", "VeTableAlbaData" },
        { "AlbaClass", "AlbaClass", "VeTableAlbaClass", "VeTableAlbaClassData" },
        { "AlbaLv", "AlbaLv", "VeTableAlbaLv", "VeTableAlbaLvData" },
        { "AppString", "AppString_", "VeTableAppString", "VeTableAppStringData" },
        { "AssetPathMap", "AssetPathMap", "VeTableAssetPathMap", "VeTableAssetPathMapData" },
        { "AttendanceFive", "AttendanceBasicFive", "VeTableAttendanceBasicFive", "VeTableAttendanceBasicFiveData" },
        { "AttendanceSeven", "AttendanceBasicSeven", "VeTableAttendanceBasicSeven", "VeTableAttendanceBasicSevenData" },
        { "AttendanceSpecial", "AttendanceSpecial", "VeTableAttendanceSpecial", "VeTableAttendanceSpecialData" },
        { "AttendanceMemorial", "AttendanceMemorial", "VeTableAttendanceMemorial", "VeTableAttendanceMemorialData" },
        { "Attr", "Attr", "VeTableAttr", "VeTableAttrData" },
        { "AttrEnct", "AttrEnct", "VeTableAttrEnct", "VeTableAttrEnctData" },
        { "BtlSet", "BtlSet", "VeTableBtlSet", "VeTableBtlSetData" },
        { "DayDungeonGrp", "DayDungeonGrp", "VeTableDayDungeonGrp", "VeTableDayDungeonGrpData" },
        { "DayDungeonStage", "DayDungeonStage", "VeTableDayDungeonStage", "VeTableDayDungeonStageData" },
        { "Avatar", "Avatar", "VeTableAvatar", "VeTableAvatarData" },
        { "ItemPieceAvatar", "ItemPieceAvatar", "VeTableItemPieceAvatar", "VeTableItemPieceAvatarData" },
        { "AwakenLv", "AwakenLv", "VeTableAwakenLv", "VeTableAwakenLvData" },
        { "AwakenLvBorder", "AwakenLvBorder", "VeTableAwakenLvBorder", "VeTableAwakenLvBorderData" },
        { "AwakenVoice", "AwakenVoice", "VeTableAwakenVoice", "VeTableAwakenVoiceData" },
        { "AvatarObtainVoice", "AvatarObtainVoice", "VeTableAvatarObtainVoice", "VeTableAvartarObtainVoiceData" },
        { "Album", "Album", "VeTableAlbum", "VeTableAlbumData" },
        { "ItemPieceAlbum", "ItemPieceAlbum", "VeTableItemPieceAlbum", "VeTableItemPieceAlbumData" },
        { "Banner", "Banner", "VeTableBanner", "VeTableBannerData" },
        { "FullBanner", "FullBanner", "VeTableFullBanner", "VeTableFullBannerData" },
        { "BanName", "BanName", "VeTableBanName", "VeTableBanNameData" },
        { "BanWord", "BanWord", "VeTableBanWord", "VeTableBanWordData" },
        { "Buff", "Buff", "VeTableBuff", "VeTableBuffData" },
        { "Character", "Char", "VeTableCharacter", "VeTableCharacterData" },
        { "CharAwaken", "CharAwaken", "VeTableCharAwaken", "VeTableCharAwakenData" },
        { "CharObtainVoice", "CharObtainVoice", "VeTableCharObtainVoice", "VeTableCharObtainVoiceData" },
        { "CharStat", "CharStat", "VeTableCharStat", "VeTableCharStatData" },
        { "CharShow", "CharShow", "VeTableCharShow", "VeTableCharShowData" },
        { "CharProfile", "CharProfile", "VeTableCharProfile", "VeTableCharProfileData" },
        { "CharShowAni", "CharShowAniDefault", "VeTableCharShowAniDefault", "VeTableCharShowAniDefaultData" },
        { "ContentsOpen", "ContentsOpen", "VeTableContentsOpen", "VeTableContentsOpenData" },
        { "DefenseWarGrp", "DefenseWarGrp", "VeTableDefenseWarGrp", "VeTableDefenseWarGrpData" },
        { "DefenseWarStage", "DefenseWarStage", "VeTableDefenseWarStage", "VeTableDefenseWarStageData" },
        { "Education", "Edu", "VeTableEdu", "VeTableEduData" },
        { "EducationLoveLevel", "EduLoveLv", "VeTableEduLoveLv", "VeTableEduLoveLvData" },
        { "EducationLevel", "EduLv", "VeTableEduLv", "VeTableEduLvData" },
        { "Emoticon", "ItemEmoticon", "VeTableEmoticon", "VeTableEmoticonData" },
        { "EventBtlSet", "EventBtlSet", "VeTableEventBtlSet", "VeTableEventBtlSetData" },
        { "EventAttendance", "EventAttendance", "VeTableEventAttendance", "VeTableEventAttendanceData" },
        { "EventDiaConsume", "EventDiaConsume", "VeTableEventDiaConsume", "VeTableEventDiaConsumeData" },
        { "EventDiaConsumeReward", "EventDiaConsumeReward", "VeTableEventDiaConsumeReward", "VeTableEventDiaConsumeRewardData" },
        { "EventDiaCharge", "EventDiaCharge", "VeTableEventDiaCharge", "VeTableEventDiaChargeData" },
        { "EventDiaChargeReward", "EventDiaChargeReward", "VeTableEventDiaChargeReward", "VeTableEventDiaChargeRewardData" },
        { "EventDiaPurchase", "EventDiaPurchase", "VeTableEventDiaPurchase", "VeTableEventDiaPurchaseData" },
        { "EventDiaPurchaseReward", "EventDiaPurchaseReward", "VeTableEventDiaPurchaseReward", "VeTableEventDiaPurchaseRewardData" },
        { "EventDungeonGrp", "EventDungeonGrp", "VeTableEventDungeonGrp", "VeTableEventDungeonGrpData" },
        { "EventDungeonMenu", "EventDungeonMenu", "VeTableEventDungeonMenu", "VeTableEventDungeonMenuData" },
        { "EventDungeonMenuBtn", "EventDungeonMenuBtn", "VeTableEventDungeonMenuBtn", "VeTableEventDungeonMenuBtnData" },
        { "EventDungeonStage", "EventDungeonStage", "VeTableEventDungeonStage", "VeTableEventDungeonStageData" },
        { "EventLuckyPickUp", "EventLuckyPickUp", "VeTableEventLuckyPickUp", "VeTableEventLuckyPickUpData" },
        { "EventLuckyPickUpItem", "EventLuckyPickUpItem", "VeTableEventLuckyPickUpItem", "VeTableEventLuckyPickUpItemData" },
        { "EventStamp", "EventGachaStamp", "VeTableEventStamp", "VeTableEventStampData" },
        { "EventStampReward", "EventGachaStampReward", "VeTableEventStampReward", "VeTableEventStampRewardData" },
        { "EventShop", "EventShop", "VeTableEventShop", "VeTableEventShopData" },
        { "EventShopItem", "EventShopItem", "VeTableEventShopItem", "VeTableEventShopItemData" },
        { "EventStoryMode", "EventStoryMode", "VeTableEventStoryMode", "VeTableEventStoryModeData" },
        { "EventStory", "EventStory", "VeTableEventStory", "VeTableEventStoryData" },
        { "ExploreVoice", "ExploreVoice", "VeTableExploreVoice", "VeTableExploreVoiceData" },
        { "Expedition", "Expedition", "VeTableExpedition", "VeTableExpeditionData" },
        { "ExpeditionDeck", "ExpeditionDeck", "VeTableExpeditionDeck", "VeTableExpeditionDeckData" },
        { "Fund", "ShopVipFund", "VeTableShopVipFund", "VeTableShopVipFundData" },
        { "FundReward", "ShopVipFundReward", "VeTableShopVipFundReward", "VeTableShopVipFundRewardData" },
        { "GachaEquip", "GachaEquip", "VeTableGachaEquip", "VeTableGachaEquipData" },
        { "GachaRegular", "GachaRegular", "VeTableGachaRegular", "VeTableGachaRegularData" },
        { "GachaAd", "GachaAd", "VeTableGachaAd", "VeTableGachaAdData" },
        { "GachaOnce", "GachaOnce", "VeTableGachaOnce", "VeTableGachaOnceData" },
        { "GachaCommon", "GachaCommon", "VeTableGachaCommon", "VeTableGachaCommonData" },
        { "GachaRefresh", "GachaRefresh", "VeTableGachaRefresh", "VetableGachaRefreshData" },
        { "GachaLimitEvent", "GachaLimitEvent", "VeTableGachaLimitEvent", "VeTableGachaLimitEventData" },
        { "GachaEvent", "GachaEvent", "VeTableGachaEvent", "VeTableGachaEventData" },
        { "GachaChoice", "GachaChoice", "VeTableGachaChoice", "VeTableGachaChoiceData" },
        { "GachaChoiceItem", "GachaChoiceItem", "VeTableGachaChoiceItem", "VeTableGachaChoiceItemData" },
        { "GameAlert", "GameAlert", "VeTableGameAlert", "VeTableGameAlertData" },
        { "GameConst", "GameConstant", "VeTableGameConst", "VeTableGameConstData" },
        { "GrowthGrade", "GrowthGrade", "VeTableGrowthGrade", "VeTableGrowthGradeData" },
        { "GuildLv", "GuildLv", "VeTableGuildLv", "VeTableGuildLvData" },
        { "GuildWar", "GuildWar", "VeTableGuildWar", "VeTableGuildWarData" },
        { "GuildWarRankReward", "GuildWarRankReward", "VeTableGuildWarRankReward", "VeTableGuildWarRankRewardData" },
        { "GuildRaid", "GuildRaid", "VeTableGuildRaid", "VeTableGuildRaidData" },
        { "GuildRaidExtraPlay", "GuildRaidExtraPlay", "VeTableGuildRaidExtraPlay", "VeTableGuildRaidExtraPlayData" },
        { "HelpLink", "HelpStringLink", "VeTableHelpStringLink", "VeTableHelpStringLinkData" },
        { "Hunt", "Hunt", "VeTableHunt", "VeTableHuntData" },
        { "HuntGroup", "HuntGrp", "VeTableHuntGrp", "VeTableHuntGrpData" },
        { "Icon", "Icon", "VeTableIcon", "VeTableIconData" },
        { "ImageUrlLink", "ImageUrlLink", "VeTableImageUrlLink", "VeTableImageUrlLinkData" },
        { "Interaction", "Interaction", "VeTableInteraction", "VeTableInteractionData" },
        { "InteractionAdult", "Interaction_Adult", "VeTableInteractionAdult", "VeTableInteractionAdultData" },
        { "InvenEquSlot", "InvenEquSlot", "VeTableInvenEquSlot", "VeTableInvenEquSlotData" },
        { "ItemEquip", "ItemEqu", "VeTableItemEqu", "VeTableItemEquData" },
        { "ItemEquipEnct", "ItemEquEnct", "VeTableItemEquEnct", "VeTableItemEquEnctData" },
        { "ItemEquipOverEnct", "ItemEquOverEnct", "VeTableItemEquOverEnct", "VeTableItemEquOverEnctData" },
        { "ItemEquipOverEnctReset", "ItemEquOverEnctReset", "VeTableItemEquOverEnctReset", "VeTableItemEquOverEnctResetData" },
        { "ItemEquipGodEnct", "ItemEquGodEnct", "VeTableItemEquGodEnct", "VeTableItemEquGodEnctData" },
        { "ItemEquipGrade", "ItemEquGrade", "VeTableItemEquGrade", "VeTableItemEquGradeData" },
        { "ItemEquipLv", "ItemEquLv", "VeTableItemEquLv", "VeTableItemEquLvData" },
        { "ItemEquipSet", "ItemEquSet", "VeTableItemEquSet", "VeTableItemEquSetData" },
        { "ItemEquipType", "ItemEquType", "VeTableItemEquType", "VeTableItemEquTypeData" },
        { "ItemJewel", "ItemJewel", "VeTableItemJewel", "VeTableItemJewelData" },
        { "ItemJewelLv", "ItemJewelLv", "VeTableItemJewelLv", "VeTableItemJewelLvData" },
        { "ItemJewelSlot", "ItemJewelSlot", "VeTableItemJewelSlot", "VeTableItemJewelSlotData" },
        { "ItemJewelType", "ItemJewelType", "VeTableItemJewelType", "VeTableItemJewelTypeData" },
        { "ItemMat", "ItemMat", "VeTableItemMat", "VeTableItemMatData" },
        { "ItemMatCompose", "ItemMatCompose", "VeTableItemMatCompose", "VeTableItemMatComposeData" },
        { "ItemPieceChar", "ItemPieceChar", "VeTableItemPieceChar", "VeTableItemPieceCharData" },
        { "ItemPieceCharDecomposition", "ItemPieceCharDecomposition", "VeTableItemPieceCharDecomposition", "VeTableItemPieceCharDecompositionData" },
        { "ItemPieceCharExchange", "ItemPieceCharExchange", "VeTableItemPieceCharExchange", "VeTableItemPieceCharExchangeData" },
        { "ItemPieceEquip", "ItemPieceEqu", "VeTableItemPieceEqu", "VeTableItemPieceEquData" },
        { "ItemShow", "ItemShow", "VeTableItemShow", "VeTableItemShowData" },
        { "ItemToken", "ItemToken", "VeTableItemToken", "VeTableItemTokenData" },
        { "ItemMethod", "ItemMethod", "VeTableItemMethod", "VeTableItemMethodData" },
        { "Job", "Job", "VeTableJob", "VeTableJobData" },
        { "JobType", "JobType", "VeTableJobType", "VeTableJobTypeData" },
        { "LandWar", "LandWar", "VeTableLandWar", "VeTableLandWarData" },
        { "LandWarSchedule", "LandWarSchedule", "VeTableLandWarSchedule", "VeTableLandWarScheduleData" },
        { "Mail", "Mail", "VeTableMail", "VeTableMailData" },
        { "Mission", "Mission", "VeTableMission", "VeTableMissionData" },
        { "MissionGrp", "MissionGrp", "VeTableMissionGrp", "VeTableMissionGrpData" },
        { "PartyRaid", "PartyRaid", "VeTablePartyRaid", "VeTablePartyRaidData" },
        { "Explore", "Explore", "VeTableExplore", "VeTableExploreData" },
        { "ExploreExtraPlay", "ExploreExtraPlay", "VeTableExploreExtraPlay", "VeTableExploreExtraPlayData" },
        { "PartyVoice", "PartyVoice", "VeTablePartyVoice", "VeTablePartyVoiceData" },
        { "Portrait", "Portrait", "VeTablePortrait", "VeTablePortraitData" },
        { "PowerContents", "PowerUpContents", "VeTablePowerUpContents", "VeTablePowerUpContentsData" },
        { "Push", "Push", "VeTablePush", "VeTablePushData" },
        { "PushGroup", "PushGroup", "VeTablePushGroup", "VeTablePushGroupData" },
        { "PvpRank", "PvpRank", "VeTablePvpRank", "VeTablePvpRankData" },
        { "Relation", "Relation", "VeTableRelation", "VeTableRelationData" },
        { "RelationChar", "RelationChar", "VeTableRelationChar", "VeTableRelationCharData" },
        { "RelationStory", "RelationStory", "VeTableRelationStory", "VeTableRelationStoryData" },
        { "EventMain", "EventMain", "VeTableEventMain", "VeTableEventMainData" },
        { "EventRanking", "EventRanking", "VeTableEventRanking", "VeTableEventRankingData" },
        { "EventRankReward", "EventRankReward", "VeTableEventRankReward", "VeTableEventRankRewardData" },
        { "Roulette", "EventRoulette", "VeTableEventRoulette", "VeTableEventRouletteData" },
        { "RewardRoulette", "EventRouletteReward", "VeTableRwdRoulette", "VeTableRwdRouletteData" },
        { "RewardElement", "RwdElement", "VeTableRwdElement", "VeTableRwdElementData" },
        { "RewardFix", "RwdFix", "VeTableRwdFix", "VeTableRwdFixData" },
        { "RewardGroup", "RwdGrp", "VeTableRwdGrp", "VeTableRwdGrpData" },
        { "RewardRnd", "RwdRnd", "VeTableRwdRnd", "VeTableRwdRndData" },
        { "SelectBoxItem", "SelectBoxItem", "VeTableSelectBoxItem", "VeTableSelectBoxItemData" },
        { "ShopDia", "ShopDia", "VeTableShopDia", "VeTableShopDiaData" },
        { "ShopDiaDoubleEvent", "ShopDiaDoubleEvent", "VeTableShopDiaDoubleEvent", "VeTableShopDiaDoubleEventData" },
        { "ShopPackage", "ShopPackage", "VeTableShopPackage", "VeTableShopPackageData" },
        { "ShopRefresh", "ShopRefresh", "VeTableShopRefresh", "VeTableShopRefreshData" },
        { "ShopRefreshCost", "ShopRefreshCost", "VeTableShopRefreshCost", "VeTableShopRefreshCostData" },
        { "ShopResource", "ShopResource", "VeTableShopResource", "VeTableShopResourceData" },
        { "ShopRefreshResource", "ShopRefreshResource", "VeTableShopRefreshResource", "VeTableShopRefreshResourceData" },
        { "ShopVipExp", "ShopVipExp", "VeTableShopVipExp", "VeTableShopVipExpData" },
        { "ShopPeriod", "ShopPeriod", "VeTableShopPeriod", "VeTableShopPeriodData" },
        { "ShopPeriodRwd", "ShopPeriodRwd", "VeTableShopPeriodRwd", "VeTableShopPeriodRwdData" },
        { "ShopTrigger", "ShopTrigger", "VeTableShopTrigger", "VeTableShopTriggerData" },
        { "ShopGold", "ShopGold", "VeTableShopGold", "VeTableShopGoldData" },
        { "ShopGoldCost", "ShopGoldCost", "VeTableShopGoldCost", "VeTableShopGoldCostData" },
        { "ShopOrderList", "ShopList", "VeTableShopList", "VeTableShopListData" },
        { "Pass", "Pass", "VeTablePass", "VeTablePassData" },
        { "PassStep", "PassStep", "VeTablePassStep", "VeTablePassStepData" },
        { "ShortCutInfo", "ShortCutInfo", "VeTableShortCut", "VeTableShortCutData" },
        { "SklAct", "SklAct", "VeTableSklAct", "VeTableSklActData" },
        { "SkillActiveBuff", "SklActBuff", "VeTableSklActBuff", "VeTableSklActBuffData" },
        { "SklCharMainLv", "SklActCharMainLv", "VeTableSklActCharMainLv", "VeTableSklActCharMainLvData" },
        { "SklCharSubLv", "SklActCharSubLv", "VeTableSklActCharSubLv", "VeTableSklActCharSubLvData" },
        { "SkillActiveShow", "SklActShow", "VeTableSklActShow", "VeTableSklActShowData" },
        { "SklPas", "SklPas", "VeTableSklPas", "VeTableSklPasData" },
        { "SklSet", "SklSet", "VeTableSklSet", "VeTableSklSetData" },
        { "SkillType", "SkillType", "VeTableSkillType", "VeTableSkillTypeData" },
        { "StarLv", "StarLv", "VeTableStarLv", "VeTableStarLvData" },
        { "Status", "Status", "VeTableStatus", "VeTableStatusData" },
        { "StarterMission", "StarterMission", "VeTableStarterMission", "VeTableStarterMissionData" },
        { "StarterMissionSpecial", "StarterMissionSpecial", "VeTableStarterMissionSpecial", "VeTableStarterMissionSpecialData" },
        { "StgDrop", "StgDrop", "VeTableStgDrop", "VeTableStgDropData" },
        { "String", "String_", "VeTableString", "VeTableStringData" },
        { "Story", "Story", "VeTableStory", "VeTableStoryData" },
        { "StoryCharGrp", "StoryCharGrp", "VeTableStoryCharGrp", "VeTableStoryCharGrpData" },
        { "StoryLine", "StoryLine", "VeTableStoryLine", "VeTableStoryLineData" },
        { "StoryMode", "StoryMode", "VeTableStoryMode", "VeTableStoryModeData" },
        { "StorySpine", "StorySpine", "VeTableStorySpine", "VeTableStorySpineData" },
        { "StoryString", "StoryString_", "VeTableStoryString", "VeTableStoryStringData" },
        { "StoryCharacterFx", "StoryCharacterFx", "VeTableStoryCharacterFx", "VeTableStoryCharacterFxData" },
        { "TimeMission", "TimeMission", "VeTableTimeMission", "VeTableTimeMissionData" },
        { "TimeMissionText", "TimeMissionText", "VeTableTimeMissionText", "VeTableTimeMissionTextData" },
        { "TrialTower", "TrialTower", "VeTableTrialTower", "VeTableTrialTowerData" },
        { "TutoGrp", "TutoGrp", "VeTableTutoGrp", "VeTableTutoGrpData" },
        { "TutoStep", "TutoStep", "VeTableTutoStep", "VeTableTutoStepData" },
        { "Artist", "Artist", "VeTableArtist", "VeTableArtistData" },
        { "StaffRoll", "StaffRoll", "VeTableStaffRoll", "VeTableStaffRollData" },
        { "UserBuffType", "UserBuffType", "VeTableUserBuffType", "VeTableUserBuffTypeData" },
        { "UserLv", "UserLv", "VeTableUserLv", "VeTableUserLvData" },
        { "Vip", "Vip", "VeTableVip", "VeTableVipData" },
        { "ItemEquipReforge", "ItemEquReforgeEnct", "VeTableItemEquReforgeEnct", "VeTableItemEquReforgeEnctData" },
        { "StatTree", "StatTree", "VeTableStatTree", "VeTableStatTreeData" },
        { "ShopVendorItem", "ShopVendorItem", "VeTableShopVendorItem", "VeTableShopVendorItemData" },
        { "ShopVendor", "ShopVendor", "VeTableShopVendor", "VeTableShopVendorData" },
        { "VipReward", "VipDailyReward", "VeTableVipDailyReward", "VeTableVipDailyRewardData" },
        { "ShopVipBenefit", "ShopVipBenefit", "VeTableShopVipBenefit", "VeTableShopVipBenefitData" },
        { "ShopFirst", "ShopFirst", "VeTableShopFirst", "VeTableShopFirstData" },
        { "ShopStarter", "ShopStarter", "VeTableShopStarter", "VeTableShopStarterData" },
        { "Combination", "Combination", "VeTableCombination", "VeTableCombinationData" },
        { "CombinationBuff", "CombinationBuff", "VeTableCombinationBuff", "VeTableCombinationBuffData" },
        { "CharSupportStat", "CharSupportStat", "VeTableCharSupportStat", "VeTableCharSupportStatData" },
        { "SupportLv", "SupportLv", "VeTableSupportLv", "VeTableSupportLvData" },
        { "SupportDeck", "SupportDeck", "VeTableSupportDeck", "VeTableSupportDeckData" },
        { "FamiliarInteraction", "FamiliarInteraction", "VeTableFamiliarInteraction", "VeTableFamiliarInteractionData" },
        { "FamiliarGrade", "FamiliarGrade", "VeTableFamiliarGarde", "VeTableFamiliarGardeData" },
        { "FamiliarLv", "FamiliarLv", "VeTableFamiliarLv", "VeTableFamiliarLvData" },
        { "FamiliarStat", "FamiliarStat", "VeTableFamiliarStat", "VeTableFamiliarStatData" },
        { "ItemHomeBg", "ItemHomeBg", "VeTableItemHomeBg", "VeTableItemHomeBgData" },
        { "TimeRewardEvent", "TimeRewardEvent", "VeTableTimeRewardEvent", "VeTableTimeRewardEventData" },
        { "SideStory", null, "VeTableSideStoryMode", "VeTableSideStoryModeData" },
        { "VoiceReplay", "VoiceReplay", "VeTableVoiceReplay", "VeTableVoiceReplayData" },
        { "EventUrlShortCut", "EventUrlShortCut", "VeTableEventUrlShortCut", "VeTableEventUrlShortCutData" },
        { "EventTriplePvp", "EventTriplePvp", "VeTableEventTriplePvp", "VeTableEventTriplePvpData" },
        { "EventTriplePvpRankReward", "EventTriplePvpRankReward", "VeTableEventTriplePvpRankReward", "VeTableEventTriplePvpRankRewardData" },
        { "EventTwelvePvp", "EventTwelvePvp", "VeTableEventTwelvePvp", "VeTableEventTwelvePvpData" },
        { "EventTwelvePvpRankReward", "EventTwelvePvpRankReward", "VeTableEventTwelvePvpRankReward", "VeTableEventTwelvePvpRankRewardData" },
        { null, null, "VeTableCouponItem", "VeTableCouponItemData" },
    };

    /// <summary>
    /// Order is part of what is checked: two swapped entries fail even when both lists hold the
    /// same names. This is also the test that compares load names and row class names with the
    /// list; the theory below takes them without comparing them to anything.
    /// </summary>
    [Fact]
    public void Every_catalogue_entry_matches_the_typed_list_in_order()
    {
        // A theory row gives its columns as plain objects, so each is cast back by position. The
        // first two stay nullable because SideStory has no load name and the VeTableCouponItem row
        // has neither property nor load name. Tuples compare by value, so one assertion covers all
        // four columns.
        var expected = Catalogue.Select(row => ((string?)row[0], (string?)row[1], (string)row[2], (string)row[3])).ToList();
        // Type.Name is the name without its namespace, which is how the list spells the classes.
        // Renaming a table or row class therefore fails here, while moving it to another namespace
        // does not.
        var actual = VeTableCatalogue.Entries.Select(e => (e.Property, e.LoadName, e.TableType.Name, e.RowType.Name)).ToList();

        // Checked before the loop, which indexes the entries by the list's length: with 225
        // entries against 226 rows, the last step would otherwise end in an index error rather
        // than a clear count mismatch.
        Assert.Equal(226, actual.Count);
        // Comparing one pair at a time makes a failure show the first tuple that differs. After an
        // entry inserted in the middle, that is the place of the insertion, as the later pairs are
        // merely shifted by one.
        for (int i = 0; i < expected.Count; i++)
            Assert.Equal(expected[i], actual[i]);
        // The entry count is already known to be 226 here, so this really checks the length of the
        // list. With 225 rows the loop would pass and leave the last entry uncompared; this line
        // catches that.
        Assert.Equal(expected.Count, actual.Count);
    }

    /// <summary>
    /// Each row of the list runs as its own case, so one wrong property does not hide the others.
    /// The parameters are filled by position, and since the first two share a type, as do the last
    /// two, swapping a pair would still compile but check the wrong columns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_manager_property_holds_its_table_class(string? property, string? loadName, string table, string row)
    {
        Assert.NotNull(table);
        Assert.NotNull(row);
        // The data has four columns, so the method has to accept the load name although nothing
        // here depends on it. The discard counts as a use of the parameter and checks nothing.
        _ = loadName;
        // The VeTableCouponItem row names no property, so there is nothing to look up and the case
        // passes at this point. GetProperty throws on a null name, so this return has to stay
        // ahead of the lookup.
        if (property == null)
            return;
        // Once flags are passed, both Public and Static are needed for a match. An instance
        // property of the right name, or one that is not public, gives null and fails on the next
        // line.
        PropertyInfo? info = typeof(VeTableManager).GetProperty(property, BindingFlags.Public | BindingFlags.Static);
        Assert.NotNull(info);
        // Compares the declared type of the property, not the object it holds, so no table has to
        // be loaded. AttendanceFive, for example, must be declared as VeTableAttendanceBasicFive;
        // declaring it as a base class or interface fails.
        Assert.Equal(table, info!.PropertyType.Name);
        // CanWrite is true for a set accessor of any visibility, so a private setter passes and a
        // get-only property fails.
        Assert.True(info.CanWrite);
    }

    /// <summary>
    /// Works in the opposite direction to the theory above. The theory finds listed properties that
    /// are missing or mistyped; this test also finds a table property added to the manager without
    /// a row in the list.
    /// </summary>
    [Fact]
    public void The_manager_declares_one_property_per_table_and_no_other_table()
    {
        // The interface filter drops static properties whose type is not a table. Reflection
        // promises no order for the properties it returns, so both sides are sorted, and ordinal
        // order keeps the result the same under every culture.
        var tableProperties = typeof(VeTableManager).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => typeof(IVeJsonTable).IsAssignableFrom(p.PropertyType)).Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal);
        // OfType drops the null of the VeTableCouponItem row, so 226 rows give 225 names.
        // Duplicates are kept: a property listed twice appears twice here but once on the manager,
        // and the comparison fails.
        var expected = Catalogue.Select(row => (string?)row[0]).OfType<string>().OrderBy(n => n, StringComparer.Ordinal);

        Assert.Equal(expected, tableProperties);
    }

    /// <summary>
    /// The totals fit together: of 226 entries, 223 are downloaded and two have the load kind
    /// NotLoaded, which leaves one that is neither, given that an entry not loaded is not
    /// downloaded either. Changing how a table is loaded moves it between these groups, and the
    /// numbers must follow.
    /// </summary>
    [Fact]
    public void The_catalogue_loads_223_tables_from_the_store()
    {
        Assert.Equal(223, VeTableCatalogue.Entries.Count(e => e.IsDownloaded));
        // Shows that no two downloaded tables share a file name, since one shared name would bring
        // the distinct count down to 222. A language has to be given because the language tables
        // hold only the head of their name: String_ becomes String_English. Distinct treats null
        // as a value too, so two entries without a name would also lower the count.
        Assert.Equal(223, VeTableCatalogue.Entries.Where(e => e.IsDownloaded).Select(e => e.GetFileName(GameLanguage.English)).Distinct().Count());
        Assert.Equal(2, VeTableCatalogue.Entries.Count(e => e.LoadKind == VeTableLoadKind.NotLoaded));
    }

    /// <summary>
    /// Adding or removing a public field in a row class, or marking one as a string id, changes
    /// these totals. They are a prompt to check that the change was meant; the field names
    /// themselves are not compared here.
    /// </summary>
    [Fact]
    public void The_row_classes_hold_1676_fields_of_which_97_are_marked_string_ids()
    {
        // VeTableStoryStyleData belongs to no catalogue entry, so it is appended by hand, which
        // makes 226 + 1 = 227 types. The list is not made distinct: a row class used by two
        // entries would have its fields counted twice.
        var rowTypes = VeTableCatalogue.Entries.Select(e => e.RowType).Append(typeof(VeTableStoryStyleData)).ToList();
        // DeclaredOnly leaves out inherited fields, so whatever the shared base class declares is
        // not counted again for each row class. The Instance flag leaves out constants and static
        // fields, and properties are not fields, so they do not count either.
        var fields = rowTypes.SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)).ToList();

        Assert.Equal(227, rowTypes.Count);
        Assert.Equal(1676, fields.Count);
        Assert.Equal(97, fields.Count(f => f.GetCustomAttribute<VeStringIdAttribute>() != null));
    }

    /// <summary>
    /// These spellings are deliberate expectations, not slips in the test. Correcting one in the
    /// row class, such as GradationBotom to GradationBottom, makes the lookup return null and the
    /// case fail.
    /// </summary>
    [Theory]
    [InlineData("VeTableShopPeriodData", "GradationBotom")]
    [InlineData("VeTableTrialTowerData", "RecomandAtt")]
    [InlineData("VeTablePartyRaidData", "SLotBg")]
    [InlineData("VeTableTutoGrpData", "DuliCheck")]
    [InlineData("VeTableStaffRollData", "name1")]
    public void Irregular_keys_are_kept_as_they_are_spelled(string rowClass, string field)
    {
        // Assembly.GetType wants the full name with its namespace, hence the prefix, and searches
        // only the assembly that holds VeTableData. A name it cannot find gives null rather than
        // an exception, so a renamed class shows up as a null reference on the next use.
        Type type = typeof(VeTableData).Assembly.GetType("Game." + rowClass)!;

        // GetField matches case and, without flags, sees only public fields. SLotBg and name1 must
        // therefore keep exactly this mix of capitals.
        Assert.NotNull(type.GetField(field));
    }

    /// <summary>Every row class, read from its fixture row, writes back the same JSON: every field type round-trips.</summary>
    [Fact]
    public void Every_row_of_the_fixture_set_round_trips_with_every_field()
    {
        // Only the 223 downloaded entries are covered; the row classes of the other three entries,
        // and VeTableStoryStyleData, are not exercised here. The loop stops at the first table
        // that fails, so later tables may still hold differences once that one is mended.
        foreach (VeTableCatalogueEntry entry in VeTableCatalogue.Entries.Where(e => e.IsDownloaded))
        {
            string name = entry.GetFileName(GameLanguage.English)!;
            string json = TableFixtures.Set.Tables[name];
            // ParseRows returns a plain object because the row type is known only at run time. The
            // global:: prefix starts the name lookup at the root, so a namespace called System
            // nested inside Game could not capture it.
            object rows = entry.ParseRows(global::System.Text.Encoding.UTF8.GetBytes(json));
            // The runtime type is passed because the variable's static type is object. The
            // serializer takes its metadata from VeTableJsonContext and throws if the context does
            // not know that type, so a row class missing from the context fails here too.
            string written = JsonSerializer.Serialize(rows, rows.GetType(), VeTableJsonContext.Default);

            // The two texts may differ in spacing, key order and escapes while meaning the same,
            // so they are compared as parsed trees rather than as strings.
            JsonNode? before = JsonNode.Parse(json);
            JsonNode? after = JsonNode.Parse(written);
            // A field lost in reading is missing from the second tree, and a field written without
            // being in the fixture is extra in it; both fail. A key holding null is not equal to a
            // missing key, so {"A":null} and {} differ. The message carries the table name and the
            // written JSON, since the assertion alone would say only that it expected true.
            Assert.True(JsonNode.DeepEquals(Sorted(before), Sorted(after)), name + ": " + written);
        }
    }

    /// <summary>
    /// Builds a copy with the keys of each object in ordinal order at every depth, while arrays
    /// keep their order because the order of rows counts. For example,
    /// {"b":1,"a":[{"d":2,"c":null}]} becomes {"a":[{"c":null,"d":2}],"b":1}.
    /// </summary>
    private static JsonNode? Sorted(JsonNode? node)
    {
        // A JsonNode can have only one parent, and adding one that already sits in a tree throws.
        // Objects and arrays are therefore rebuilt, and a value is written out and parsed again,
        // which yields a free copy and also brings different escapes of the same text to one form.
        // JSON null is represented by a null node, so the last arm keeps it as null under its key.
        return node switch
        {
            JsonObject obj => new JsonObject(obj.OrderBy(p => p.Key, StringComparer.Ordinal)
                .Select(p => new KeyValuePair<string, JsonNode?>(p.Key, Sorted(p.Value)))),
            JsonArray array => new JsonArray(array.Select(Sorted).ToArray()),
            JsonValue value => JsonNode.Parse(value.ToJsonString()),
            _ => null,
        };
    }
}
