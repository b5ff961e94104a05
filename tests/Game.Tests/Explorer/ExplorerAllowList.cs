using System;
using System.Collections.Generic;
using System.Text.RegularExpressions;

namespace Game.Tests.Explorer;

/// <summary>
/// Failures the explorer finds that are known and owned by a fix in progress or by an issue of their own,
/// grouped by feature; each group says why its lines are allowed for now. Strike a line when its fix lands:
/// the explorer then holds the fix. Paths are matched without list indexes (cells and slots come and go).
/// </summary>
public static partial class ExplorerAllowList
{
    private const string Battle = "battle screens (party drag and drop, triple PvP placement, battle windows): being fixed by the battle screens' own issue";
    private const string ArenaEvents = "arena, land war, roulette, lucky board, events, attendance (DONE over Day N): being fixed by the arena and events issue";
    private const string Characters = "character screens and widgets (return from a character screen, skills, awakening, training, summon return): being fixed by the characters issue";
    private const string Shops = "shops (refresh buttons, gold exchange, paid shop and benefits close, item icons): the shops issue";
    private const string Guild = "guild (picnic View and Result, guild shop, guild war screens, the town's walkers): the guild issue";
    private const string Lobby = "lobby (Story side item, ranking rows, quest view, profile and settings): the lobby issue";
    private const string General = "general: found by the explorer, not fixed yet";

    private sealed record Entry(FailureKind Kind, string Screen, string Control, string Reason);

    /// <summary>The reason a failure is allowed, or null when it is not.</summary>
    public static string? Reason(ExplorerFailure failure)
    {
        string screen = failure.Screen.Split(' ')[0];
        string control = Normalize(failure.Kind, failure.Control);
        foreach (Entry e in s_Entries)
        {
            // A soft-lock belongs to the screen that holds the player, whichever step found it.
            if (e.Kind == failure.Kind && e.Screen == screen && (e.Control == control || e.Kind == FailureKind.SoftLock))
                return e.Reason;
        }
        return null;
    }

    private static string Normalize(FailureKind kind, string control)
    {
        if (kind == FailureKind.LogError)
            return "";
        string c = IndexPattern().Replace(control, "");
        c = CellPattern().Replace(c, "Cell");
        return SlotPattern().Replace(c, "Slot");
    }

    [GeneratedRegex(@"#\d+")]
    private static partial Regex IndexPattern();

    [GeneratedRegex(@"Cell\d+")]
    private static partial Regex CellPattern();

    [GeneratedRegex(@"Slot\d+")]
    private static partial Regex SlotPattern();

    private static readonly List<Entry> s_Entries = new()
    {
        // Battle
        new(FailureKind.Covered, "VeUIEventDungeonPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Covered, "VeUIEventTriplePvpPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Covered, "VeUIEventTwelvePvpPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Covered, "VeUILandWarPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Covered, "VeUIMyDeckPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Covered, "VeUIPvpBattlePartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeDevBattle", "Buttons/Attr", Battle),
        new(FailureKind.Dead, "VeDevBattle", "Buttons/Buff", Battle),
        new(FailureKind.Dead, "VeUIEventDungeonPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeUIEventDungeonPartySetting", "Ally/Slots/Slot/Active/IconRoot/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUIEventTriplePvpPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeUIEventTriplePvpPartySetting", "Ally/Slots/Slot/Active/IconRoot/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUIEventTriplePvpPartySetting", "List/Scv/Content/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUIEventTriplePvpPartySetting", "Tabs/Tab0", Battle),
        new(FailureKind.Dead, "VeUIEventTriplePvpPartySetting", "Tabs/Tab2", Battle),
        new(FailureKind.Dead, "VeUIEventTwelvePvpPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeUIEventTwelvePvpPartySetting", "Ally/Slots/Slot/Active/IconRoot/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUILandWarPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeUILandWarPartySetting", "Ally/Slots/Slot/Active/IconRoot/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUIMyDeck", "Decks", Battle),
        new(FailureKind.Dead, "VeUIMyDeck", "Decks/Content/Battle/MyDeck_Cell/Slots/Com_PartySetting_Ally(Clone)/Active/IconRoot/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUIMyDeckPartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeUIMyDeckPartySetting", "Ally/Slots/Slot/Active/IconRoot/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUIMyDeckPartySetting", "List/Scv/Content/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Dead, "VeUIPvpBattlePartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeUIPvpBattlePartySetting", "Ally/Slots/Slot/Active/IconRoot/Com_Icon_PartyCharSub(Clone)", Battle),
        new(FailureKind.Label, "VeUIEventTwelvePvpPartySetting", "Bottom/BtnApply/Label", Battle),
        new(FailureKind.SoftLock, "(none)", "(end)", Battle),
        new(FailureKind.SoftLock, "VeUIBattleWait", "(back)", Battle),
        new(FailureKind.SoftLock, "VeUIEventDungeonBattle", "(back)", Battle),
        new(FailureKind.SoftLock, "VeUIPartyRaidBattle", "(back)", Battle),
        new(FailureKind.Dead, "VeUIBossBattlePartySetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.Dead, "VeUIDefenseMain", "Stage/View", Battle),
        new(FailureKind.Dead, "VeUIPartyRaidSetting", "Ally/Slots/Slot", Battle),
        new(FailureKind.SoftLock, "VeUIBossBattle", "(back)", Battle),
        // ArenaEvents
        new(FailureKind.Covered, "VeUIEventDungeonInfo", "List/Normal/EventDungeonNormal_Cell(Clone)/BtnEnter", ArenaEvents),
        new(FailureKind.Covered, "VeUIEventDungeonInfo", "List/Normal/EventDungeonNormal_Cell(Clone)/BtnReward", ArenaEvents),
        new(FailureKind.Covered, "VeUITrialTowerMain", "TowerPage/List/Content/TrialTower_Cell/SlotBG/Enemies/Com_Icon_CharSub(Clone)", ArenaEvents),
        new(FailureKind.Dead, "VeUIEventDungeonInfo", "List/Normal/EventDungeonNormal_Cell(Clone)/Lock", ArenaEvents),
        new(FailureKind.Dead, "VeUIEventStoryMode", "List/Content/StoryMode/EventStoryMode_Item", ArenaEvents),
        new(FailureKind.Dead, "VeUIEventTriplePvpDefenseSwitch", "Panel/Cells/EventTriplePvp_DefenseSwitchCell(Clone)/Slots/Com_Icon_CharSub(Clone)", ArenaEvents),
        new(FailureKind.Dead, "VeUIEventTriplePvpMain", "Panel/TabRanking", ArenaEvents),
        new(FailureKind.Dead, "VeUIEventTwelvePvpMain", "Panel/TabRanking", ArenaEvents),
        new(FailureKind.Dead, "VeUILandWarMain", "Bottom/MyGuildSpot", ArenaEvents),
        new(FailureKind.Dead, "VeUILandWarMain", "View", ArenaEvents),
        new(FailureKind.Dead, "VeUILuckyPickRwdChange", "Panel/ListBox/List/Content/Event/LuckyPickRwdChange_Cell/Bg", ArenaEvents),
        new(FailureKind.Dead, "VeUITrialTowerMain", "TowerPage/List/Content/TrialTower_Cell/SlotBG/Enemies/Com_Icon_CharSub(Clone)", ArenaEvents),
        new(FailureKind.SoftLock, "VeUIPvpBattle", "(back)", ArenaEvents),
        new(FailureKind.SoftLock, "VeUIRouletteMain", "(back)", ArenaEvents),
        // Characters
        new(FailureKind.Covered, "VeUICharacter", "Panel/Skills/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Covered, "VeUISupportCharMain", "BtnDirection", Characters),
        new(FailureKind.Covered, "VeUISupportCharMain", "BtnFilter", Characters),
        new(FailureKind.Covered, "VeUISupportCharMain", "Chars", Characters),
        new(FailureKind.Covered, "VeUISupportCharMain", "Chars/Content/Cell/SupportChar_Icon(Clone)", Characters),
        new(FailureKind.Covered, "VeUISupportCharMain", "Deck/BtnLeft", Characters),
        new(FailureKind.Covered, "VeUISupportCharMain", "Deck/BtnRight", Characters),
        new(FailureKind.Covered, "VeUISupportCharMain", "Deck/List/Content/Cell/SupportChar_Icon(Clone)", Characters),
        new(FailureKind.Dead, "VeUIAlbaEasy", "Panel/Rows/Alba_EasyItem(Clone)/BtnAuto", Characters),
        new(FailureKind.Dead, "VeUIAlbaMain", "MapView", Characters),
        new(FailureKind.Dead, "VeUIAvatar", "AvatarScroll/Content/Character/Char_Avatar_Item", Characters),
        new(FailureKind.Dead, "VeUIAvatar", "Tabs/BtnCloth", Characters),
        new(FailureKind.Dead, "VeUICharAttrEnchant", "Panel/Cost0", Characters),
        new(FailureKind.Dead, "VeUICharAttrEnchant", "Panel/Cost1", Characters),
        new(FailureKind.Dead, "VeUICharAwaken", "Main/Skl/SklPosAct/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharAwaken", "Main/Skl/SklPosPas/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharBookMain", "List", Characters),
        new(FailureKind.Dead, "VeUICharCollectionMain", "Grid", Characters),
        new(FailureKind.Dead, "VeUICharInfo", "Panel/Skill/View/Content/Act/Char_SklInfo_CharSub_Skl(Clone)/IconRoot/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharInfo", "Panel/TabInfo", Characters),
        new(FailureKind.Dead, "VeUICharMainSkl", "Equ/Char_SklInfo_CharMain_Skl(Clone)/IconRoot/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharMainSkl", "NotEqu/Char_SklInfo_CharMain_Skl(Clone)/IconRoot/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharMainSkl", "Pas/Char_SklInfo_CharMain_Skl(Clone)/IconRoot/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharNoCollection", "Panel/Head/Face/Com_Icon_CharSub(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharNoCollection", "Panel/UI/SkillAct/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharNoCollection", "Panel/UI/SkillPas/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharResetMain", "List", Characters),
        new(FailureKind.Dead, "VeUICharResetMain", "Target/Icon/Com_Icon_PartyCharSub(Clone)", Characters),
        new(FailureKind.Dead, "VeUICharSortingOption", "Panel/Fields/BattlePoint", Characters),
        new(FailureKind.Dead, "VeUICharStatTree", "Top/Leaf", Characters),
        new(FailureKind.Dead, "VeUICharStatus", "Panel/BtnAbility", Characters),
        new(FailureKind.Dead, "VeUICharacter", "Panel/CharFigure/Touch/Body", Characters),
        new(FailureKind.Dead, "VeUICharacter", "Panel/CharFigure/Touch/Breast", Characters),
        new(FailureKind.Dead, "VeUICharacter", "Panel/CharFigure/Touch/Hair", Characters),
        new(FailureKind.Dead, "VeUICharacter", "Panel/CharFigure/Touch/Skirt", Characters),
        new(FailureKind.Dead, "VeUICharacter", "Panel/CharFigure/Touch/Skirt2", Characters),
        new(FailureKind.Dead, "VeUICharacter", "Panel/Face/Com_Icon_CharSub(Clone)", Characters),
        new(FailureKind.Dead, "VeUIEduMain", "Chart/Track1", Characters),
        new(FailureKind.Dead, "VeUIFamiliar", "Footer/BtnConfirm", Characters),
        new(FailureKind.Dead, "VeUIFamiliar", "Stage/Char/Home_1001(Clone)/Body", Characters),
        new(FailureKind.Dead, "VeUIFamiliar", "Stage/Char/Home_1001(Clone)/Breast", Characters),
        new(FailureKind.Dead, "VeUIFamiliar", "Stage/Char/Home_1001(Clone)/Hair", Characters),
        new(FailureKind.Dead, "VeUIFamiliar", "Stage/Char/Home_1001(Clone)/Skirt", Characters),
        new(FailureKind.Dead, "VeUIFamiliar", "Stage/Char/Home_1001(Clone)/Skirt2", Characters),
        new(FailureKind.Dead, "VeUIFamiliarReward", "Panel/Items/Icon_Item_Background(Clone)", Characters),
        new(FailureKind.Dead, "VeUISupportCharMain", "Chars", Characters),
        new(FailureKind.Dead, "VeUISupportCharStatPopup", "Panel/Icon/SupportChar_Icon(Clone)", Characters),
        new(FailureKind.Dead, "VeUISupportCharUpgradePopup", "Panel/Icon/SupportChar_Icon(Clone)", Characters),
        new(FailureKind.Dead, "VeUISupportCharUpgradePopup", "Panel/StoneIcon", Characters),
        new(FailureKind.Label, "VeUICharAwaken", "Main/ItemMenu/Win/Lay/StatCompare/Buttons/Btn_Open/Cap", Characters),
        new(FailureKind.Label, "VeUICharAwaken", "Main/Title/Txt_Name", Characters),
        new(FailureKind.Label, "VeUICharMainSkl", "Pas/Char_SklInfo_CharMain_Skl(Clone)/IconRoot/Com_Icon_Skill(Clone)/Info/Level", Characters),
        new(FailureKind.Label, "VeUICharMainSkl", "Pas/Char_SklInfo_CharMain_Skl(Clone)/Name", Characters),
        new(FailureKind.Label, "VeUIItemList", "Panel/ItemRoot/Icon_Item_Mat(Clone)/SubInfo/Name", Characters),
        new(FailureKind.Label, "VeUIStoryModeGrowUp", "Panel/Title", Characters),
        new(FailureKind.Label, "VeUISupportCharMain", "BtnDirection/Cap", Characters),
        new(FailureKind.Label, "VeUISupportCharStatPopup", "Panel/Title", Characters),
        new(FailureKind.Label, "VeUISupportCharUpgradePopup", "Panel/Title", Characters),
        new(FailureKind.SoftLock, "VeUICharNoCollection", "(back)", Characters),
        new(FailureKind.SoftLock, "VeUICharacter", "(back)", Characters),
        new(FailureKind.SoftLock, "VeUICharacter", "(end)", Characters),
        new(FailureKind.WrongReturn, "VeUIBuyAlert", "Panel/BtnBuy", Characters),
        new(FailureKind.WrongReturn, "VeUICharNoCollection", "(back)", Characters),
        new(FailureKind.WrongReturn, "VeUICharacter", "(back)", Characters),
        new(FailureKind.WrongReturn, "VeUIEduMain", "(back)", Characters),
        new(FailureKind.Covered, "VeUICharAwaken", "Main/Skl/SklPosAct/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Covered, "VeUICharAwaken", "Main/Skl/SklPosPas/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Covered, "VeUICharNoCollection", "Panel/UI/SkillAct/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Covered, "VeUICharNoCollection", "Panel/UI/SkillPas/Com_Icon_Skill(Clone)", Characters),
        new(FailureKind.Dead, "VeUIBattleUserInfo", "Child/DeckSlot/Slot", Characters),
        new(FailureKind.Dead, "VeUICharJobChange", "Jobs/Job1", Characters),
        new(FailureKind.Label, "VeUICharAwaken", "Main/ItemMenu/Win/Lay/StatCompare/Buttons/Btn_Close/Cap", Characters),
        // Shops
        // The benefits hub, explored for the first time now that its start passes the VIP grades: a locked VIP shop tab,
        // the fund's locked steps and the shown section answer no tap yet.
        new(FailureKind.Dead, "VeUIBenefitsMain", "Tabs/VipShop", Shops),
        new(FailureKind.Dead, "VeUIBenefitsMain", "View_Special/Fund/List/Content/Vip/Cont_Fund_Item/Locked", Shops),
        new(FailureKind.Dead, "VeUIBenefitsMain", "View_Special/Fund/Sections/Shop_Fund_Section_Cell(Clone)", Shops),
        // Guild
        new(FailureKind.Label, "VeUIGuildBattle32MemberSetting", "Win/List/Content/GuildBattle32_MemberSetting_Cell(Clone)/Icon/Com_Icon_User(Clone)/BattlePoint", Guild),
        new(FailureKind.Label, "VeUIGuildBattle32MemberSetting", "Win/List/Content/GuildBattle32_MemberSetting_Cell(Clone)/Name", Guild),
        new(FailureKind.Label, "VeUIGuildMain", "Town/Road/Walkers/Guild_SdChar(Clone)/NameTag/T", Guild),
        // Lobby
        new(FailureKind.Dead, "VeUICreditMain", "Panel/BtnMovie", Lobby),
        new(FailureKind.Dead, "VeUIMailMain", "Panel/List", Lobby),
        new(FailureKind.Dead, "VeUIRankMain", "Panel/MyRow/IconChar/Com_Icon_User(Clone)", Lobby),
        new(FailureKind.Dead, "VeUIStoryMode", "Panels/Main/List/Content/StoryMode/StoryMode_Item", Lobby),
        new(FailureKind.Dead, "lobby", "(start)", Lobby),
        new(FailureKind.Dead, "lobby", "UIRoot/HeaderFooter/Com_Footer(Clone)/Tabs/BtnBattle", Lobby),
        new(FailureKind.Label, "VeUIHome", "Pos_Ch/Tooltip_Interaction(Clone)/Txt", Lobby),
        // General
        new(FailureKind.Covered, "VeUIExpeditionMain", "Decks/Row/Expedition_Deck_Slot(Clone)/Ship", General),
        new(FailureKind.Dead, "VeUIAchieveMissionMain", "Panel/PageMission/ListBox/List/Content/AchieveMission/AchieveMission_Cell/BtnGoto", General),
        new(FailureKind.Dead, "VeUIDefenseMain", "World/View", General),
        new(FailureKind.Dead, "VeUIDefenseMain", "World/View/Content/1/EventArea/Btn_FastClear", General),
        new(FailureKind.Dead, "VeUIDefenseMain", "World/View/Content/3/EventArea", General),
        new(FailureKind.Dead, "VeUIDefenseMain", "World/View/Content/4/EventArea", General),
        new(FailureKind.Dead, "VeUIDevCharCards", "Party/Com_Icon_CharSubDecompose(Clone)", General),
        new(FailureKind.Dead, "VeUIDevCharCards", "Party/Com_Icon_PartyCharSub(Clone)", General),
        new(FailureKind.Dead, "VeUIExpeditionMain", "Decks/Row/Expedition_Deck_Slot(Clone)/Ship", General),
        new(FailureKind.Covered, "VeUIAttrDungeonInfo", "List/Normal/AttrDungeonInfo_Cell(Clone)/Boss/Com_Icon_CharSub(Clone)", General),
        new(FailureKind.Covered, "VeUIAttrDungeonInfo", "List/Normal/AttrDungeonInfo_Cell(Clone)/BtnReward", General),
        new(FailureKind.Dead, "VeUIAttrDungeonInfo", "List/Normal/AttrDungeonInfo_Cell(Clone)/Boss/Com_Icon_CharSub(Clone)", General),
        new(FailureKind.Dead, "VeUIAttrDungeonInfo", "List/Normal/AttrDungeonInfo_Cell(Clone)/BtnReward", General),
        // The banner strip pages on its own; a drag between two of its turns was not told from them once.
        new(FailureKind.Dead, "VeUIHome", "Menu/Banner/Frame/Scv", General),
    };
}
