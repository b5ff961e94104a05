/*
 * Gives the UI's windows, popups, cells and tooltips their template paths as compile-time strings;
 * there is no code to run and no state here. Constants are grouped by folder, and the comment
 * above a group repeats the prefix its paths share. A constant's name is no guide to its path:
 * words get shortened, reordered or replaced, so read the path from the value and don't build it
 * from the name. Because these are const, their values are copied into each assembly that uses
 * them, and those assemblies must be rebuilt after a change.
 */
namespace Game;

/// <summary>The feature windows' template paths: a folder among the UI templates, "/", the template name.</summary>
public static partial class VeDefine
{
    // "Common/"
    public const string UI_BATTLE_ATTR_INFO = "Common/Popup_BattleAttrInfo";
    /// <summary>
    /// Sits in Common/, not Battle/, in spite of the name. Pvp, guild battle, guild raid, party
    /// raid, trial tower, land war and others have result paths of their own, so changing this one
    /// leaves those as they are.
    /// </summary>
    public const string UI_BATTLE_RESULT = "Common/Com_BattleResult";
    /// <summary>
    /// Points at Com_Adventure, a template name that shares no word with the constant. The info and
    /// reward popups of the fast battle are separate templates under Battle/.
    /// </summary>
    public const string UI_FAST_BATTLE = "Common/Com_Adventure";
    public const string UI_GET_REWARD = "Common/PopUp_Com_GetReward";
    public const string UI_GET_REWARD_BLUE = "Common/PopUp_Com_GetItem_Blue";
    public const string UI_GET_REWARD_LIST = "Common/PopUp_Com_GetItem";
    public const string UI_GET_REWARD_EXPEDITION_LIST = "Common/PopUp_Com_ExpeditionReward";
    /// <summary>
    /// Three constants have near-identical names and separate templates: this one,
    /// UI_REWARD_PREVIEW (Common/PopUp_RwdPreview) and UI_MISSION_REWARD
    /// (AchieveMission/RwdPreview). Swapping them still compiles, since they are plain strings.
    /// </summary>
    public const string UI_PREVIEW_REWARD_LIST = "Common/PopUp_Com_PreviewReward";
    public const string UI_FAMILIAR_PREVIEW_REWARD_LIST = "Common/PopUp_Com_FamiliarRewardPreview";
    public const string UI_TUTORIAL_REWARD_LIST = "Common/Com_TutoRwd";
    /// <summary>
    /// Distinct from UI_USERINFO_NAMECHANGE, whose template ends in NameChange too but lies in
    /// UserInfo/.
    /// </summary>
    public const string UI_NAMECHANGE = "Common/PopUp_NameChange";
    public const string UI_TOOLTIP_RWD_ITEM = "Common/Tooltip_RwdItem";
    public const string UI_TOOLTIP_ATTR = "Common/Tooltip_Attr";
    public const string UI_TOOLTIP_JOB = "Common/Tooltip_Job";
    public const string UI_TOOLTIP_EDU_LV = "Common/Tooltip_EduLv";
    public const string UI_BUYALERT = "Common/PopUp_BuyAlert";
    /// <summary>
    /// The buy alert comes in three templates whose names extend one another: PopUp_BuyAlert, then
    /// _Count, then _Count_Gold. A prefix match on the first path would catch all three, so compare
    /// whole strings.
    /// </summary>
    public const string UI_BUYALERT_COUNT = "Common/PopUp_BuyAlert_Count";
    public const string UI_BUYALERT_COUNT_GOLD = "Common/PopUp_BuyAlert_Count_Gold";
    public const string UI_REWARD_PREVIEW = "Common/PopUp_RwdPreview";
    public const string UI_POPUP_UPGRADE = "Common/Com_PopUp_Upgrade";
    public const string UI_ITEM_LIST = "Common/Popup_ItemList";
    public const string UI_ITEM_LIST_DESC = "Common/Popup_ItemList_Desc";
    public const string UI_COMBI_BUFF = "Common/PopUp_CombiBuff";

    // "Battle/"
    public const string UI_BATTLE_BUFFINFO = "Battle/PopUp_BuffState_Info";
    public const string UI_BATTLE_BUFFDETAIL = "Battle/PopUp_BuffState_Detail";
    public const string UI_AUTO_BATTLE_SELL = "Battle/PopUp_AutoBattle_Sell";
    /// <summary>
    /// Auto and fast battle each have their own Reward and Info templates. Those paths differ in
    /// nothing but AutoBattle against FastBattle, so check that word when copying a line.
    /// </summary>
    public const string UI_AUTO_BATTLE_REWARD = "Battle/PopUp_AutoBattle_Reward";
    public const string UI_AUTO_BATTLE_INFO = "Battle/PopUp_AutoBattle_Info";
    public const string UI_FAST_BATTLE_INFO = "Battle/PopUp_FastBattle_Info";
    public const string UI_FAST_BATTLE_REWARD = "Battle/PopUp_FastBattle_Reward";
    public const string UI_BATTLE_MYDECK = "Battle/MyDeck_Main";

    // "Inven/"
    public const string UI_EQUIP_FILTER = "Inven/Popup_ItemEqu_Filter";
    /// <summary>
    /// Equip becomes Equ in this group's templates, and the piece moves ahead of it: EQUIP_PIECE
    /// reads ItemPieceEqu and CHAR_PIECE reads ItemPieceChar. To find a constant from a template
    /// name, search the values.
    /// </summary>
    public const string UI_EQUIP_PIECE_FILTER = "Inven/Popup_ItemPieceEqu_Filter";
    public const string UI_EQUIP_GRADESELL = "Inven/Popup_ItemEqu_GradeSell";
    /// <summary>
    /// Selling by grade is split by item kind: equipment, character pieces and equipment pieces.
    /// The ItemSell/ group holds different sell popups.
    /// </summary>
    public const string UI_CHAR_PIECE_GRADESELL = "Inven/Popup_ItemPieceChar_GradeSell";
    public const string UI_EQUIP_PIECE_GRADESELL = "Inven/Popup_ItemPieceEqu_GradeSell";
    public const string UI_TOOLTIP_ITEM_MAT = "Inven/Popup_Tooltip_ItemMat";
    public const string UI_TOOLTIP_ITEM_JEWEL = "Inven/Popup_Tooltip_ItemJewel";
    public const string UI_TOOLTIP_EQUIP_PIECE = "Inven/Popup_Tooltip_ItemPieceEqu";
    public const string UI_TOOLTIP_EQUIP_PIECE_DETAIL = "Inven/Popup_Tooltip_ItemPieceEqu_Detail";
    public const string UI_TOOLTIP_CHAR_PIECE = "Inven/Popup_Tooltip_ItemPieceChar";
    public const string UI_TOOLTIP_ITEM_EQUIP = "Inven/Popup_Tooltip_ItemEqu";
    public const string UI_TOOLTIP_ITEM_METHOD = "Inven/Popup_Tooltip_ItemMethod";
    public const string UI_TOOLTIP_ALBUM_PIECE = "Inven/Popup_Tooltip_ItemAlbumPiece";
    public const string UI_TOOLTIP_AVATAR_PIECE = "Inven/Popup_Tooltip_ItemAvatarPiece";
    public const string UI_SELECT_REWARD = "Inven/Popup_RewardSelectBox";
    public const string UI_SHORTCUT_ITEM = "Inven/ShortCut_Item";

    // "Diecast/"
    public const string UI_EQUIP_DIECAST = "Diecast/Popup_Diecast_Main";
    /// <summary>
    /// NORMAL is dropped in the path: plain _Success is the normal outcome, next to _GreatSuccess
    /// and _GreatSuccess_Etc. The gacha constants use the same NORMAL and GREAT pair, but for
    /// templates told apart by a number.
    /// </summary>
    public const string UI_EQUIP_DIECAST_NORMAL_SUCCESS = "Diecast/Popup_Diecast_Success";
    public const string UI_EQUIP_DIECAST_GREAT_SUCCESS = "Diecast/Popup_Diecast_GreatSuccess";
    public const string UI_EQUIP_DIECAST_GREAT_SUCCESS_ETC = "Diecast/Popup_Diecast_GreatSuccess_Etc";
    /// <summary>
    /// Written DieCast with a capital C, while the folder and the group's other templates have
    /// Diecast. C# compares strings by exact case by default, so keep each spelling as it stands.
    /// </summary>
    public const string UI_EQUIP_DIECAST_GRADE = "Diecast/Popup_ItemEqu_GradeDieCast";
    public const string UI_EQUIP_DIECAST_SELECT = "Diecast/Popup_Diecast_EquSelect";

    // "ItemEquEnchant/"
    public const string UI_TOOLTIP_ITEM_EQUIP_REFORGE = "ItemEquEnchant/Popup_Tooltip_ItemEquReforge";
    public const string UI_TOOLTIP_ITEM_EQUIP_ENCHANT = "ItemEquEnchant/Popup_Tooltip_ItemEquEnchant";
    /// <summary>
    /// Evolution and Inherit take an underscore after ItemEqu, where Reforge, Enchant, GodOpt and
    /// OptReset follow it directly, so a path cannot be put together from the stem and the
    /// feature's name.
    /// </summary>
    public const string UI_TOOLTIP_ITEM_EQUIP_EVOLUTION = "ItemEquEnchant/Popup_Tooltip_ItemEqu_Evolution";
    public const string UI_TOOLTIP_ITEM_EQUIP_GODOPT = "ItemEquEnchant/Popup_Tooltip_ItemEquGodOpt";
    public const string UI_TOOLTIP_ITEM_EQUIP_JEWEL = "ItemEquEnchant/Popup_Tooltip_ItemEquJewel";
    public const string UI_TOOLTIP_ITEM_EQUIP_INHERIT = "ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit";
    public const string UI_TOOLTIP_ITEM_EQUIP_INHERIT_LIST = "ItemEquEnchant/Popup_Tooltip_ItemEqu_Inherit_List";
    public const string UI_TOOLTIP_ITEM_EQUIP_JEWELSLOT = "ItemEquEnchant/ItemEqu_JewelSlot";
    public const string UI_TOOLTIP_ITEM_EQUIP_JEWELLIST = "ItemEquEnchant/Popup_Tooltip_ItemEquJewelList";
    public const string UI_TOOLTIP_ITEM_EQUIP_JEWELTOTAL = "ItemEquEnchant/Popup_Tooltip_ItemEquJewel_Total";
    /// <summary>
    /// The compose and decompose templates drop Equ: they are named for the jewel (ItemJewel) or
    /// the piece (ItemPieceChar), though the jewel constants still say ITEM_EQUIP.
    /// </summary>
    public const string UI_TOOLTIP_ITEM_EQUIP_JEWELCOMPOSE = "ItemEquEnchant/Popup_Tooltip_ItemJewel_Compose";
    public const string UI_TOOLTIP_ITEM_EQUIP_JEWELDECOMPOSE = "ItemEquEnchant/Popup_Tooltip_ItemJewel_Decompose";
    /// <summary>
    /// The character piece has its decompose popup in this folder but its tooltip and grade sale in
    /// Inven/, where the constants say CHAR_PIECE instead of PIECE_CHAR.
    /// </summary>
    public const string UI_TOOLTIP_ITEM_PIECE_CHAR_DECOMPOSE = "ItemEquEnchant/Popup_Tooltip_ItemPieceChar_Decompose";
    public const string UI_TOOLTIP_ITEM_EQUIP_OPTRESET = "ItemEquEnchant/Popup_Tooltip_ItemEquOptReset";

    // "ItemEqu/"
    public const string UI_TOOLTIP_ITEM_EQUIP_EXCHANGELIST = "ItemEqu/Popup_Tooltip_ItemEqu_ExchangeList";
    public const string UI_ITEM_EQUIP_EXCHANGEITEM = "ItemEqu/ItemEquChange_Mini";
    public const string UI_ITEM_EQUIP_INFO = "ItemEqu/ItemEquInfo";
    public const string UI_ITEM_EQUIP_BOOK = "ItemEqu/EquipBook_Main";

    // "Home/"
    public const string UI_TOOLTIP_INTERACTION = "Home/Tooltip_Interaction";
    public const string UI_TOOLTIP_GETCHAR_TALK = "Home/Tooltip_GetChar_Talk";
    public const string UI_HOME_BANNER = "Home/Home_Banner";

    // "Stage/"
    public const string UI_HUNT_BOSSTICKET_REFILL = "Stage/Hunt_BossTicketRefill";
    public const string UI_HUNTMAP_MAIN = "Stage/HuntMap_Main";

    // "UserInfo/"
    public const string UI_USERINFO_ACCOUNT = "UserInfo/PopUp_UserInfo_Account";
    public const string UI_USERINFO_MAIN = "UserInfo/PopUp_UserInfo_Main";
    public const string UI_USERINFO_NAMECHANGE = "UserInfo/PopUp_UserInfo_NameChange";
    public const string UI_USERINFO_UNREGISTER = "UserInfo/PopUp_UserInfo_UnregisterConfirm";

    // "Character/"
    public const string UI_CHAR_LEVELUP = "Character/Char_Levelup";
    public const string UI_CHAR_STATUS = "Character/PopUp_Status";
    public const string UI_CHAR_INFO = "Character/PopUp_CharInfo";
    public const string UI_CHAR_TRAINING = "Character/Training_Main";
    public const string UI_CHAR_AWAKEN = "Character/Awaken_Main";
    public const string UI_CHAR_AWAKEN_RESULT = "Character/PopUp_AwakenResult";
    public const string UI_CHAR_ALBUM = "Character/CharAlbum_Main";
    public const string UI_CHAR_ALBUM_INVEN = "Character/CharAlbum_Inven";
    public const string UI_CHARACTER_MAIN = "Character/Character_Main";
    public const string UI_CHAR_COLLECTION_MAIN = "Character/CharCollection_Main";
    public const string UI_CHAR_COLLECTION_DETAIL_VIEW_MAIN = "Character/CharCollectionDetailView_Main";
    public const string UI_CHAR_RESET_MAIN = "Character/CharReset_Main";
    public const string UI_CHAR_RELATION_MAIN = "Character/CharRelation_Main";
    public const string UI_CHAR_RELATION_RESET_ALERT = "Character/PopUp_Relation_Reset_Alert";
    public const string UI_CHAR_RELATIONBUFF = "Character/PopUp_RelationBuff";
    public const string UI_CHAR_BOOK_MAIN = "Character/CharBook_Main";
    /// <summary>
    /// The sorting, filter and no-collection templates spell Character out where their constants
    /// say CHAR. The guild member sorting and support filter templates end in the same
    /// SortingOption and FilterOption, in other folders.
    /// </summary>
    public const string UI_CHAR_SORTING_OPTION = "Character/Character_SortingOption";
    public const string UI_CHAR_FILTER_OPTION = "Character/Character_FilterOption";
    public const string UI_CHAR_NOCOLLECTION = "Character/Character_NoCollection";
    public const string UI_CHAR_ATTR_ENCHANT = "Character/PopUp_AttrEnchant";
    public const string UI_BATTLEUSER_INFO = "Character/Popup_BattleUserInfo";
    public const string UI_TRAINING_MULTI = "Character/PopUp_Training_Multi";

    // "Shop/"
    public const string UI_SHOP_MAIN = "Shop/Shop_Main";
    public const string UI_SHOP_PAY_MAIN = "Shop/Shop_Pay_Main";
    public const string UI_SHOP_PACKAGE_DETAIL = "Shop/PopUp_Shop_Package_Detail";
    public const string UI_SHOP_STARTER_DETAIL = "Shop/PopUp_Shop_Starter_Detail";
    public const string UI_SHOP_BATTLEPASS_PREMIUM_BUY = "Shop/PopUp_Shop_BattlePass_PremiumBuy";
    public const string UI_SHOP_BATTLEPOINT_EXCHANGE = "Shop/PopUp_Shop_BattlePoint_Exchange";
    public const string UI_SHOP_AD_REFRESH = "Shop/PopUp_Shop_AdRefresh";
    /// <summary>
    /// EVENT in a name does not imply the Event/ folder: this banner and UI_SHOP_EVENT_EXCHANGE are
    /// in Shop/, UI_EVENT_STORYMODE_MAIN is in StoryMode/ and UI_EVENT_RANKING_MAIN in
    /// EventRanking/.
    /// </summary>
    public const string UI_EVENT_BANNER = "Shop/PopUp_Event_Banner";
    public const string UI_FULL_BANNER = "Shop/PopUp_Full_Banner";
    public const string UI_SHOP_TRIGGER = "Shop/PopUp_Shop_Trigger";
    public const string UI_SHOP_EVENT_EXCHANGE = "Shop/Shop_EventExchange";
    public const string UI_BLACK_MARKET = "Shop/Shop_BlackMarket";
    public const string UI_BLACK_MARKET_OPEN = "Shop/Popup_BlackMarket_Open";

    // "Vip/"
    public const string UI_VIP_GUIDE = "Vip/PopUp_Vip_Guide";
    /// <summary>
    /// INFO leads to the _Main template here; no constant of this group ends in MAIN, so this is
    /// the one to look for.
    /// </summary>
    public const string UI_VIP_INFO = "Vip/Popup_Vip_Main";
    public const string UI_VIP_GRADE = "Vip/Popup_Vip_Grade";

    // "StoryMode/"
    public const string UI_STORYMODE_MAIN = "StoryMode/StoryMode_Main";
    public const string UI_STORY_MAIN = "StoryMode/Story_Main";
    public const string UI_STORY_SOUND_DOWNLOADER = "StoryMode/Popup_StorySound_Downloader";
    public const string UI_EVENT_STORYMODE_MAIN = "StoryMode/EventStoryMode_Main";

    // "AchieveMission/"
    public const string UI_ACHIEVEMISSION_MAIN = "AchieveMission/AchieveMission_Main";
    /// <summary>
    /// The constant has GAGUE and the path Gauge. A search for Gauge leads to this line but not to
    /// code that uses the constant, which has to write GAGUE.
    /// </summary>
    public const string UI_ACHIEVEMISSION_GAGUESPOT = "AchieveMission/GaugeSpot";
    public const string UI_MISSION_REWARD = "AchieveMission/RwdPreview";

    // "Bonus/"
    public const string UI_BONUS_MAIN = "Bonus/Bonus_Main";

    // "Edu/"
    public const string UI_EDU_MAIN = "Edu/Edu_Main";

    // "Mail/"
    public const string UI_MAIL_MAIN = "Mail/Mail_Main";

    // "Friend/"
    public const string UI_FRIEND_INFO = "Friend/PopUp_Friend_Info";
    public const string UI_USER_DECK = "Friend/PopUp_User_Deck";
    public const string UI_FRIEND_CHARACTER_DETAIL_VIEW_MAIN = "Friend/CharacterDetailView_Main";

    // "Guild/"
    public const string UI_GUILD_CREATE = "Guild/PopUp_GuildCreate";
    public const string UI_GUILD_MEMBER_INFO = "Guild/PopUp_GuildMemberInfo";
    public const string UI_GUILD_MEMBER_SORTING_OPTION = "Guild/GuildMember_SortingOption";
    public const string UI_GUILD_SETTING = "Guild/PopUp_Guild_Setting";
    public const string UI_GUILD_DONATE = "Guild/PopUp_GuildDonate";
    public const string UI_GUILD_GIFT = "Guild/PopUp_GuildGift";
    public const string UI_GUILD_MSG = "Guild/Popup_Guild_Msg";
    public const string UI_GUILD_NOTICE = "Guild/Popup_GuildNotice";

    // "GuildBattle32/"
    public const string UI_GUILDBATTLE_MAIN = "GuildBattle32/GuildBattle32_Main";
    /// <summary>
    /// The 32 is part of both the folder and the template name but not of the constant, so an edit
    /// to the path has to treat it in both places.
    /// </summary>
    public const string UI_GUILDBATTLE_RESULT = "GuildBattle32/GuildBattle32_Result";

    // "Guild/GuildRaid/"
    public const string UI_GUILD_RAID_MAIN = "Guild/GuildRaid/GuildRaid_Main";
    /// <summary>
    /// These paths have two folder levels, so the template name starts after the last "/", not the
    /// first: "Guild/GuildRaid/Popup_GuildRaidResult" is folder "Guild/GuildRaid" and template
    /// "Popup_GuildRaidResult". Cutting at the first "/" would give
    /// "GuildRaid/Popup_GuildRaidResult" as the name.
    /// </summary>
    public const string UI_GUILD_RAID_RESULT = "Guild/GuildRaid/Popup_GuildRaidResult";

    // "Chat/"
    public const string UI_ITEM_EMOTICON = "Chat/Com_Icon_Emo";
    /// <summary>
    /// The speech bubble's template is called Com_Icon_Tool, next to Com_Icon_Emo for the emoticon;
    /// both start with Com_ like entries of Common/ but belong to Chat/.
    /// </summary>
    public const string UI_ITEM_SPEECHBUBBLE = "Chat/Com_Icon_Tool";
    public const string UI_ITEM_CHATMSG_MY = "Chat/ChatObjMy";
    public const string UI_ITEM_CHATMSG = "Chat/ChatObj";
    public const string UI_CHATMSG_BAN = "Chat/Chat_Msg_Ban";
    public const string UI_CHATONLY_FOOTER = "Chat/Chat_Only";

    // "Alba/"
    public const string UI_ALBA_MAIN = "Alba/Alba_Main";
    public const string UI_ALBA_SUBCHAR_LIST = "Alba/PopUp_Select_CharSub";
    public const string UI_ALBA_WORK = "Alba/Alba_Work";
    public const string UI_ALBA_FAST_TICKET = "Alba/Alba_FastTicket";
    /// <summary>
    /// FastTicket, RwdPreview and Easy each have a second template with Item at the end. The Item
    /// ones carry no PopUp_ prefix, so PopUp_Alba_RwdPreview goes with Alba_RwdPreviewItem.
    /// </summary>
    public const string UI_ALBA_FAST_TICKET_ITEM = "Alba/Alba_FastTicketItem";
    public const string UI_ALBA_REWARD = "Alba/PopUp_Alba_GetReward";
    public const string UI_ALBA_REWARD_PREV = "Alba/PopUp_Alba_RwdPreview";
    public const string UI_ALBA_REWARD_PREV_ITEM = "Alba/Alba_RwdPreviewItem";
    public const string UI_ALBA_LEVELUP = "Alba/Alba_Levelup";
    public const string UI_ALBA_EASY = "Alba/Alba_Easy";
    public const string UI_ALBA_EASY_ITEM = "Alba/Alba_EasyItem";

    // "Rank/"
    public const string UI_RANK_MAIN = "Rank/Rank_Main";

    // "Pvp/"
    public const string UI_PVP_MAIN = "Pvp/Pvp_Main";
    public const string UI_PVP_RESULT = "Pvp/Pvp_Result";
    public const string UI_PVP_RANK_CHANGE = "Pvp/Pvp_Rank_Effect";

    // "AttrDungeon/"
    public const string UI_ATTR_ATTRTICKET_REFILL = "AttrDungeon/PopUp_AttrTicketRefill";
    public const string UI_ATTR_DUNGEON_MAIN = "AttrDungeon/AttrDungeon_Main";
    /// <summary>
    /// Cell appears in two templates of this group, so mind which constant has which: CELL is
    /// AttrDungeon_DayCell, while ITEM is AttrDungeonInfo_Cell. INFO differs again, with
    /// VeUIAttrDungeonInfo as its template.
    /// </summary>
    public const string UI_ATTR_DUNGEON_CELL = "AttrDungeon/AttrDungeon_DayCell";
    public const string UI_ATTR_DUNGEON_INFO = "AttrDungeon/VeUIAttrDungeonInfo";
    public const string UI_ATTR_DUNGEON_ITEM = "AttrDungeon/AttrDungeonInfo_Cell";
    public const string UI_ATTR_DUNGEON_RESULT = "AttrDungeon/PopUp_AttrDungeon_Result";

    // "BossRetry/"
    public const string UI_BOSS_RETRY_MAIN = "BossRetry/BossRetry_Main";

    // "PartyRaid/"
    public const string UI_PARTYRAID_MAIN = "PartyRaid/PartyRaid_Main";
    public const string UI_PARTYRAID_CELL = "PartyRaid/PartyRaid_Cell";
    /// <summary>
    /// Ticket refills are separate templates in the folder of their mode, and the ending varies:
    /// RaidTicket_Refill here, AttrTicketRefill, Defense_TicketRefill and Hunt_BossTicketRefill
    /// elsewhere.
    /// </summary>
    public const string UI_PARTYRAID_TICKET_REFILL = "PartyRaid/PopUp_RaidTicket_Refill";
    public const string UI_PARTYRAID_PREVIEW_REWARD = "PartyRaid/PopUp_PartyRaid_Reward_Preview";
    public const string UI_PARTYRAID_PARTY_SETTING = "PartyRaid/PopUp_PartyRaid_PartySetting";
    public const string UI_PARTYRAID_PARTY_MATCHING = "PartyRaid/PopUp_PartyRaid_Matching";
    public const string UI_PARTYRAID_BATTLE_RESULT = "PartyRaid/PopUp_PartyRaid_Result";

    // "Gacha/"
    public const string UI_GACHA_MAIN = "Gacha/Gacha_Main";
    public const string UI_GACHA_NORMAL_SUCCESS = "Gacha/PopUp_Gacha_Rwd_1";
    /// <summary>
    /// Differs from the entry above in 10 against 1 and also in the prefix, PopUP_ with a capital
    /// last P. Typed as PopUp_Gacha_Rwd_10 it would be a different string.
    /// </summary>
    public const string UI_GACHA_GREAT_SUCCESS = "Gacha/PopUP_Gacha_Rwd_10";
    public const string UI_GACHA_REWARD_PREVIEW = "Gacha/PopUp_Gacha_RwdPreview";
    public const string UI_GACHA_PIECE_DECOMPOSE = "Gacha/PopUp_Piece_Decompose";
    public const string UI_GACHA_CHOICE = "Gacha/Popup_Gacha_Choice_Change";

    // "Expedition/"
    public const string UI_EXPEDITION_ROUND_SLOT = "Expedition/Expedition_Round_Slot";
    public const string UI_EXPEDITION_DECK_SLOT = "Expedition/Expedition_Deck_Slot";
    public const string UI_EXPEDITION_PARTY = "Expedition/Expedition_PartySetting";
    /// <summary>
    /// SLOT turns into Icon here, while the round and deck slots keep Slot in their templates.
    /// </summary>
    public const string UI_EXPEDITION_PARTY_SLOT = "Expedition/Expedition_Party_Icon";
    public const string UI_EXPEDITION_SELECT_POPUP = "Expedition/Popup_Expedition_Select";
    public const string UI_EXPEDITION_INFO_POPUP = "Expedition/Popup_Expedition_Info";

    // "Explore/"
    public const string UI_EXPLORE_MAIN = "Explore/Explore_Main";
    public const string UI_EXPLORE_CELL = "Explore/Explore_Cell";
    public const string UI_EXPLORE_PLAY = "Explore/Explore_Play";
    public const string UI_EXPLORE_RANK = "Explore/PopUp_ExploreRank";
    public const string UI_EXPLORE_RANKCELL = "Explore/ExploreRank_Cell";

    // "Quest/"
    public const string UI_QUEST2 = "Quest/Quest2_Main";

    // "LandWar/"
    public const string UI_LAND_WAR_MAIN = "LandWar/LandWar_Main";
    public const string UI_LAND_WAR_SPOT = "LandWar/Popup_LandWar_Spot";
    public const string UI_LAND_WAR_RESULT = "LandWar/LandWar_Result";

    // "Attendance/"
    public const string UI_MEMORIALDAY_SELECT = "Attendance/MemorialDaySelect";

    // "Setting/"
    public const string UI_POPUP_LOCALE = "Setting/Popup_Setting_Locale";
    public const string UI_POPUP_ILLUST = "Setting/Popup_Setting_Illust";
    public const string UI_POPUP_SETTING_PUSH = "Setting/PopUp_Setting_Push";
    public const string UI_POPUP_SETTING_GAMEALARM = "Setting/PopUp_Setting_GameAlarm";

    // "ItemSell/"
    public const string UI_ITEM_SELL_MAX = "ItemSell/Popup_ItemSellMax";
    /// <summary>
    /// The item kinds are not shortened in this group: EQUIP_PIECE is EquipPiece here but
    /// ItemPieceEqu in Inven/.
    /// </summary>
    public const string UI_ITEM_SELL_MATERIAL = "ItemSell/Popup_ItemSellMaterial";
    public const string UI_ITEM_SELL_EQUIP = "ItemSell/Popup_ItemSellEquip";
    public const string UI_ITEM_SELL_EQUIP_PIECE = "ItemSell/Popup_ItemSellEquipPiece";
    public const string UI_ITEM_SELL_ALBUM_PIECE = "ItemSell/Popup_ItemSellAlbumPiece";
    public const string UI_ITEM_SELL_AVATAR_PIECE = "ItemSell/Popup_ItemSellAvatarPiece";

    // "ItemCompose/"
    public const string UI_ITEM_COMPOSE_EQUIP_PIECE = "ItemCompose/Popup_ItemComposeEquipPiece";
    public const string UI_ITEM_COMPOSE_MAX = "ItemCompose/Popup_ItemComposeMax";
    /// <summary>
    /// MAT comes before COMPOSE here, in name and template alike, while the other two entries of
    /// the group put Compose first.
    /// </summary>
    public const string UI_ITEM_MAT_COMPOSE = "ItemCompose/Popup_ItemMatCompose";

    // "Roulette/"
    public const string UI_ROULETTE_MAIN = "Roulette/Roulette_Main";
    public const string UI_ROULETTE_MILEAGE_BOX = "Roulette/Roulette_MileagePoint";

    // "Event/"
    public const string UI_EVENT_MAIN = "Event/Event_Main";
    public const string UI_EVENT_GACHASTAMP_MAIN = "Event/Event_Stamp_Main";
    public const string UI_EVENT_DIACONSUME_MAIN = "Event/Event_DiaConsume_Main";
    public const string UI_EVENT_DIACHARGE_MAIN = "Event/Event_DiaCharge_Main";
    public const string UI_EVENT_DIAPURCHASE_MAIN = "Event/Event_DiaPurchase_Main";
    public const string UI_EVENT_LUCKYPICKUP_MAIN = "Event/Event_LuckyPickUp_Main";
    public const string UI_EVENT_POPUP_LUCKY_REWARD_CHANGE = "Event/Popup_LuckyPickRwdChange";
    public const string UI_EVENT_POPUP_REWARD = "Event/Popup_Special_Reward";

    // "Defense/"
    public const string UI_DEFENSE_PARTY_SETTING = "Defense/Defense_PartySetting";
    public const string UI_DEFENSE_TICKET_REFILL = "Defense/Defense_TicketRefill";
    public const string UI_DEFENSE_FAST_CLEAR = "Defense/PopUp_Defense_FastClear";

    // "TrialTower/"
    public const string UI_TRIAL_TOWER_RESULT = "TrialTower/PopUp_TrialTower_Result";

    // "Adventure/"
    public const string UI_ADVENTURE_TICKET_REFILL = "Adventure/Adventure_TicketRefill";

    // "Familiar/"
    public const string UI_ITEM_ICON_SCALE_EFFECT = "Familiar/FX_GiftEffect";

    // "EventRanking/"
    public const string UI_EVENT_RANKING_MAIN = "EventRanking/EventRanking_Main";

    // "AD/"
    public const string UI_AD_DICE_MAIN = "AD/Ad_Dice_Main";
    public const string UI_AD_DICE_RWD_SLOT = "AD/Ad_Dice_Slot_Cell";
    /// <summary>
    /// The round is a Slot template too: SLOT maps to Ad_Dice_Slot_Cell and ROUND to
    /// Ad_Dice_Slot_Round, with RWD left out of both.
    /// </summary>
    public const string UI_AD_DICE_RWD_ROUND = "AD/Ad_Dice_Slot_Round";

    // "Support/"
    public const string UI_SUPPORT_MAIN = "Support/SupportChar_Main";
    public const string UI_SUPPORT_STAT_POPUP = "Support/SupportChar_Stat_Popup";
    /// <summary>
    /// Popup closes the name in this folder instead of opening it, so a test for a leading Popup_
    /// misses these templates.
    /// </summary>
    public const string UI_SUPPORT_UPGRADE_POPUP = "Support/SupportChar_Upgrade_Popup";
    public const string UI_SUPPORT_FILTER_POPUP = "Support/SupportChar_FilterOption";

    // "EventTriplePvp/"
    public const string UI_EVENT_TRIPLE_PVP_MAIN = "EventTriplePvp/EventTriplePvp_Main";
    /// <summary>
    /// The switches, match, enemy info and ticket refill leave PVP out of the constant, though
    /// EventTriplePvp stays in their paths; main, result and replay keep it in both.
    /// </summary>
    public const string UI_EVENT_TRIPLE_ATTACK_SWITCH = "EventTriplePvp/PopUp_EventTriplePvp_Attack_Switch";
    public const string UI_EVENT_TRIPLE_DEFENSE_SWITCH = "EventTriplePvp/PopUp_EventTriplePvp_Defense_Switch";
    public const string UI_EVENT_TRIPLE_MATCH = "EventTriplePvp/PopUp_EventTriplePvp_Match";
    public const string UI_EVENT_TRIPLE_ENEMY_INFO = "EventTriplePvp/Popup_EventTriplePvp_Enemy_Info";
    public const string UI_EVENT_TRIPLE_TICKET_REFILL = "EventTriplePvp/PopUp_EventTriplePvpTicketRefill";
    public const string UI_EVENT_TRIPLE_PVP_RESULT = "EventTriplePvp/EventTriplePvp_Result";
    public const string UI_EVENT_TRIPLE_PVP_REPLAY = "EventTriplePvp/PopUp_EventTriplePvp_Replay";

    // "EventTwelvePvp/"
    public const string UI_EVENT_TWELVE_PVP_MAIN = "EventTwelvePvp/EventTwelvePvp_Main";
    /// <summary>
    /// This group repeats the triple one with Twelve in place of Triple: the path of
    /// UI_EVENT_TRIPLE_MATCH turns into this one. That holds for main, match, enemy info, ticket
    /// refill and result; the attack and defense switches and the replay have no counterpart here.
    /// </summary>
    public const string UI_EVENT_TWELVE_MATCH = "EventTwelvePvp/PopUp_EventTwelvePvp_Match";
    public const string UI_EVENT_TWELVE_ENEMY_INFO = "EventTwelvePvp/Popup_EventTwelvePvp_Enemy_Info";
    public const string UI_EVENT_TWELVE_TICKET_REFILL = "EventTwelvePvp/PopUp_EventTwelvePvpTicketRefill";
    public const string UI_EVENT_TWELVE_PVP_RESULT = "EventTwelvePvp/EventTwelvePvp_Result";
}
