/*
 * Turns shortcut codes and item-route requests into screen changes. GoShortcut switches on the
 * code: it asks the game-state machine for a state, opens a body or pop-up through VeUIManager, or
 * does the first and then the second, because the second often looks up a window of the new state.
 * Event codes go on to OpenEvent, which first needs a running event and is the one source of a
 * false result. OpenShortcut is a separate entry that picks an acquisition row for an item and
 * fills a pop-up with it. The class keeps no state here; data comes from the table, data and UI
 * managers, and missing rows or windows mostly end in nothing being opened.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

// Shortcut codes: from a banner, badge, mission or route entry to the screen that gives what it names.
public static partial class VeUIUtils
{
    /// <summary>
    /// Template paths handed to OpenBody or OpenPopup, so each has to match an existing template
    /// exactly. The event screens' paths are written out in OpenEvent instead.
    /// </summary>
    public const string ShopMainTemplate = "Shop/Shop_Main";
    public const string HuntMapTemplate = "Stage/HuntMap_Main";
    public const string CharacterMainTemplate = "Character/Character_Main";
    public const string EduMainTemplate = "Edu/Edu_Main";
    public const string StoryModeTemplate = "StoryMode/StoryMode_Main";
    public const string AlbaMainTemplate = "Alba/Alba_Main";
    public const string PvpMainTemplate = "Pvp/Pvp_Main";
    public const string PartyRaidTemplate = "PartyRaid/PartyRaid_Main";
    public const string BossRetryTemplate = "BossRetry/BossRetry_Main";
    public const string AttrDungeonTemplate = "AttrDungeon/AttrDungeon_Main";
    public const string TrialTowerTemplate = "TrialTower/TrialTower_Main";
    public const string GuildDonateTemplate = "Guild/PopUp_GuildDonate";
    public const string ItemMethodTemplate = "Inven/Popup_Tooltip_ItemMethod";
    /// <summary>
    /// Key of the ContentsOpen row that decides whether the PvP shortcuts open their screen or show
    /// the locked message.
    /// </summary>
    public const int PvpContentsOpenId = 21;

    /// <summary>Performs a shortcut code; false only when an event code finds no running event of its kind.</summary>
    public static bool GoShortcut(ShortCutType shortCut1, int shortCut2)
    {
        // What shortCut2 means depends on the code: a character id for the character screens, a
        // gacha id for the gacha ones, an item id for several pay-shop tabs. The other codes
        // ignore it.
        VeUIManager ui = VeUIManager.Instance;
        VeDataManager data = VeDataManager.Instance;
        switch (shortCut1)
        {
            case ShortCutType.SC_Home_Main:
                ChangeState(EGameState.Home);
                break;
            case ShortCutType.SC_Battle_Main:
                ChangeState(EGameState.Battle);
                break;
            case ShortCutType.SC_Battle_HuntList:
                ChangeState(EGameState.Battle);
                // The battle window is looked up after the state change, so the lookup sees the
                // windows as the Battle state left them. If the map does not open, the shortcut
                // ends on the battle screen.
                VeUIBattleHuntMap? map = ui.OpenBody<VeUIBattleHuntMap>(HuntMapTemplate, ui.Get<VeUIBattle>());
                if (map != null)
                    map.m_ECurrentView = HUNTMAP_MODE.WORLDMAP;
                break;
            case ShortCutType.SC_Character_Main:
                ChangeState(EGameState.Character);
                // The state changes even when the player does not own the character; OpenCharacter
                // then opens nothing and the Character state's own screen remains.
                OpenCharacter(shortCut2);
                break;
            case ShortCutType.SC_Inven_Main:
                ChangeState(EGameState.Inven);
                break;
            case ShortCutType.SC_Edu_Main:
                ChangeState(EGameState.Character);
                ui.OpenBody<VeUIEduMain>(EduMainTemplate, ui.Get<VeUICharCollectionMain>());
                break;
            case ShortCutType.SC_Collection_Main:
                ChangeState(EGameState.Character);
                break;
            case ShortCutType.SC_StoryMode_Main:
                ChangeState(EGameState.Home);
                // Story mode opens only on top of an existing home window. Without one the
                // shortcut stops at the Home state.
                if (ui.Get<VeUIHome>() is { } home)
                    ui.OpenBody(StoryModeTemplate, home);
                break;
            case ShortCutType.SC_Shop_Main:
                OpenShop(EShopType.GENERAL);
                break;
            case ShortCutType.SC_PvpPointShop_Main:
                OpenShop(EShopType.PVP);
                break;
            case ShortCutType.SC_Shop_Jewel:
                OpenShop(EShopType.JEWEL);
                break;
            case ShortCutType.SC_Alba_Main:
                ChangeState(EGameState.Home);
                ui.OpenBody<VeUIAlbaMain>(AlbaMainTemplate, null);
                break;
            case ShortCutType.SC_PvpList_Main:
            case ShortCutType.SC_Arena_Main:
                // A missing table or row counts as open, so only a row that IsOpen rejects blocks
                // the screen. A locked PvP shows its message and the method still returns true.
                VeTableContentsOpenData? pvp = VeTableManager.ContentsOpen?[PvpContentsOpenId];
                if (pvp == null || VeContentsOpenManager.IsOpen(pvp))
                    OpenQuestBody(PvpMainTemplate);
                else
                    DrawLineMsg(VeContentsOpenManager.GetLockedMessage(pvp) ?? "");
                break;
            case ShortCutType.SC_Gacha_Main:
                // This code names no particular gacha type, so Unknown goes along with the id; the
                // typed gacha codes below pass their own.
                OpenGacha(GachaType.Unknown, shortCut2);
                break;
            case ShortCutType.SC_Shop_Package:
                ChangeState(EGameState.Home);
                OpenPayShop(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.Package, shortCut2);
                break;
            case ShortCutType.SC_Character_Training:
                // Works on a character window that already exists: the awakening window is closed
                // first, then the training button's handler runs as if pressed. There is no state
                // change, so without that window nothing more happens.
                ui.Get<VeUICharAwaken>()?.Close();
                ui.Get<VeUICharacter>()?.OnBtnTraining();
                break;
            case ShortCutType.SC_JointMatch_Main:
                OpenQuestBody(PartyRaidTemplate);
                break;
            case ShortCutType.SC_Boss_Main:
                // The last cleared hunt decides where this leads, with id 0 standing in when there
                // is no user. A cleared hunt in group 2 or higher opens the boss retry screen;
                // group 1, or no row at all, goes to Battle.
                VeTableHuntData? hunt = VeTableManager.Hunt?[data.User?.ClearHuntId.Value ?? 0];
                if (hunt != null && hunt.Grp > 1)
                    OpenQuestBody(BossRetryTemplate);
                else
                    ChangeState(EGameState.Battle);
                break;
            case ShortCutType.SC_Attrdungeon_Main:
                OpenQuestBody(AttrDungeonTemplate);
                break;
            case ShortCutType.SC_Diecast_Main:
                // The tab travels as a state argument rather than through a window call, so the
                // list must hold an EInvenTab value. The piece shortcut does the same with
                // PieceChar.
                ChangeState(EGameState.Inven, new List<object> { EInvenTab.Equip });
                break;
            case ShortCutType.SC_Picnic_Main:
                // The three guild content codes differ only in the building type handed to the
                // Guild state.
                ChangeState(EGameState.Guild, new List<object> { EBuildingType.EXPLORE });
                break;
            case ShortCutType.SC_LandWar_Main:
                ChangeState(EGameState.Guild, new List<object> { EBuildingType.LANDWAR });
                break;
            case ShortCutType.SC_Guild_Raid:
                ChangeState(EGameState.Guild, new List<object> { EBuildingType.RAID });
                break;
            case ShortCutType.SC_Inven_Piece:
                ChangeState(EGameState.Inven, new List<object> { EInvenTab.PieceChar });
                break;
            case ShortCutType.SC_Gacha_Event:
                OpenGacha(GachaType.GachaEvent, shortCut2);
                break;
            case ShortCutType.SC_Gacha_Regular:
                OpenGacha(GachaType.GachaRegular, shortCut2);
                break;
            case ShortCutType.SC_Gacha_Ad:
                OpenGacha(GachaType.GachaAd, shortCut2);
                break;
            case ShortCutType.SC_Gacha_Once:
                OpenGacha(GachaType.GachaOnce, shortCut2);
                break;
            case ShortCutType.SC_Gacha_Limit:
                OpenGacha(GachaType.GachaLimit, shortCut2);
                break;
            case ShortCutType.SC_Gacha_Choice:
                OpenGacha(GachaType.GachaChoice, shortCut2);
                break;
            case ShortCutType.SC_Guild_Donate:
                // Opens over the current screen without changing state, and Init runs only if the
                // pop-up was created.
                ui.OpenPopup<VeUIGuildDonate>(GuildDonateTemplate, ui.Get<VeUIGuildMain>())?.Init();
                break;
            case ShortCutType.SC_Vip_Shop:
                // The VIP shop needs a minimum level, and a missing user counts as level 0. With a
                // needed level of 5, level 4 gets the message naming level 5 and stays where it
                // is, while level 5 goes on to the shop.
                int needed = ReqVipUserBuffCheckLv(EVIPType.VIP_SHOP_OPEN_SLOT);
                if ((data.User?.VipLv.Value ?? 0) < needed)
                {
                    DrawLineMsg_VipName(Text(2002276), needed);
                    break;
                }
                ChangeState(EGameState.Home);
                OpenPayShop(EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0);
                break;
            case ShortCutType.SC_Shop_Dia:
                ChangeState(EGameState.Home);
                OpenPayShop(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, shortCut2);
                break;
            case ShortCutType.SC_Shop_Period:
                ChangeState(EGameState.Home);
                OpenPayShop(EShopPayTab.PERIOD, 0, shortCut2);
                break;
            case ShortCutType.SC_Shop_Daily:
                ChangeState(EGameState.Home);
                OpenPayShop(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Daily, shortCut2);
                break;
            case ShortCutType.SC_Shop_Weekly:
                ChangeState(EGameState.Home);
                OpenPayShop(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Weekly, shortCut2);
                break;
            case ShortCutType.SC_Shop_Pass:
                OpenPayShop(EShopPayTab.BATTLEPASS, 0, 0);
                break;
            case ShortCutType.SC_Character_Awaken:
                // The stat tree is closed first, whichever of the two ways below is taken.
                ui.Get<VeUICharStatTree>()?.Close();
                if (ui.Get<VeUICharacter>() is { } open && open.SceneObject.ActiveInHierarchy)
                {
                    // A character window already on screen is reused with the character it shows,
                    // so shortCut2 has no say here.
                    open.OnBtnAwaken();
                    break;
                }
                ChangeState(EGameState.Character);
                // Awakening is triggered only if OpenCharacter returns a window; a character the
                // player does not own leaves just the Character state.
                OpenCharacter(shortCut2)?.OnBtnAwaken();
                break;
            case ShortCutType.SC_TrialTower:
                OpenQuestBody(TrialTowerTemplate);
                break;
            // A new event code must be listed here and also get an arm in both the kind switch and
            // the opening switch of OpenEvent. Listed here alone, it would fall into the TwelvePvp
            // defaults there.
            case ShortCutType.SC_Event_Dungeon:
            case ShortCutType.SC_Event_Collect:
            case ShortCutType.SC_Event_Roulette:
            case ShortCutType.SC_Event_Ranking:
            case ShortCutType.SC_Event_Stamp:
            case ShortCutType.SC_Event_DiaConsume:
            case ShortCutType.SC_Event_DiaCharge:
            case ShortCutType.SC_Event_DiaPurchase:
            case ShortCutType.SC_Event_LuckyPick:
            case ShortCutType.SC_Event_Attendance:
            case ShortCutType.SC_Event_TriplePvp:
            case ShortCutType.SC_Event_TwelvePvp:
                return OpenEvent(shortCut1);
        }
        // Codes without a case also end here, so true means "no event was missing", not that a
        // screen opened.
        return true;
    }

    /// <summary>Opens the acquisition-route pop-up of an item (for pieces, the character they combine into).</summary>
    public static void OpenShortcut(ItemMethodType itemMethodType, int itemID)
    {
        VeTableItemMethod? table = VeTableManager.ItemMethod;
        if (table == null)
            return;
        // Only Material with a positive id is matched by item as well as type, and if no row has
        // that Par there is no fallback to a general one. Other types, and Material with id 0, use
        // a row found by type alone.
        VeTableItemMethodData? row = itemMethodType == ItemMethodType.Material && itemID > 0
            ? table.Find(r => r.Type == (int)itemMethodType && r.Par == itemID)
            : table.Find(r => r.Type == (int)itemMethodType);
        if (row == null)
            return;
        VeUITooltip_ItemMethod? popup = VeUIManager.Instance.OpenPopup<VeUITooltip_ItemMethod>(ItemMethodTemplate, null);
        if (popup == null)
            return;
        if (itemMethodType == ItemMethodType.CharPiece)
        {
            // For pieces itemID is the character they combine into, hence the search by MixResult.
            // The piece row may be null and is passed on as it is, while title and description are
            // looked up by the character id.
            VeTableItemPieceCharData? piece = VeTableManager.ItemPieceChar?.Find(p => p.MixResult == itemID);
            popup.SetCharPieceTooltip(row, piece);
            popup.SetTitle(GetItemName(RwdType.CharPiece, itemID));
            popup.SetDesc(GetItemDesc(RwdType.CharPiece, itemID));
            return;
        }
        popup.SetTooltip(row, itemID);
    }

    /// <summary>
    /// Single way to the state machine for the shortcuts. Without one it only logs a warning, and
    /// the caller carries on and still opens its window.
    /// </summary>
    private static void ChangeState(EGameState state, List<object>? args = null)
    {
        if (VeGameStateManager.HasInstance)
            VeGameStateManager.Instance.ChangeState(state, args);
        else
            VeDebug.LogWarning("No game-state machine for the shortcut's change to " + state);
    }

    private static void OpenShop(EShopType type)
    {
        // Home comes first so that the shop body opens after the state change.
        ChangeState(EGameState.Home);
        VeUIManager.Instance.OpenBody<VeUIShopMain>(ShopMainTemplate, null)?.Init(type, 0);
    }

    /// <summary>
    /// Leaves the game state alone; callers that want the shop over Home change state before
    /// calling. The meaning of subTab depends on tab, which is why it is a plain int cast from
    /// different enums.
    /// </summary>
    private static void OpenPayShop(EShopPayTab tab, int subTab, int itemId)
    {
        VeUIManager.Instance.OpenBody<VeUIShopPayMain>(ShopPayMainTemplate, null)?.Init(tab, subTab, itemId);
    }

    private static void OpenGacha(GachaType type, int gachaId)
    {
        // Type and id travel in one argument list, type first, so the order here must stay in step
        // with what the Gacha state reads.
        ChangeState(EGameState.Gacha, new List<object> { type, gachaId });
    }

    private static void OpenQuestBody(string template)
    {
        // A pop-up of the screen left behind (a route taken from a growth pop-up) would stay above the quest body.
        if (VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState != EGameState.Quest)
            VeUIManager.Instance.CloseAllPopupWindow();
        // The check above has to come before this call, since it needs the state being left. When
        // Quest is already current, open pop-ups stay. The quest window is then fetched after the
        // change to go with the body.
        ChangeState(EGameState.Quest);
        VeUIManager.Instance.OpenBody(template, VeUIManager.Instance.Get<VeUIQuest>());
    }

    private static VeUICharacter? OpenCharacter(int charId)
    {
        // Ownership is checked before anything opens, so a null result means either a character
        // not owned or a window that could not be opened. Callers must allow for both.
        VeCharData? owned = VeDataManager.Instance.GetCharById(charId);
        if (owned == null)
            return null;
        VeUICharacter? window = VeUIManager.Instance.OpenBody<VeUICharacter>(CharacterMainTemplate, null);
        window?.Init(owned, VeDataManager.Instance.User?.AvatarId.Value ?? 0, null, false);
        return window;
    }

    /// <summary>
    /// Returns false, with nothing opened, when no event of the kind runs or a PvP event lacks its
    /// mode row. Once those checks pass the result is true, even if the window itself fails to
    /// open.
    /// </summary>
    private static bool OpenEvent(ShortCutType code)
    {
        VeUIManager ui = VeUIManager.Instance;
        VeEventMainData events = VeDataManager.Instance.EventMainData;
        // Names do not always pair up: Collect maps to the Shop kind and LuckyPick to LuckyPickUp.
        // The default arm stands for SC_Event_TwelvePvp, which holds because GoShortcut sends only
        // the twelve listed codes.
        EventSystemType kind = code switch
        {
            ShortCutType.SC_Event_Dungeon => EventSystemType.Dungeon,
            ShortCutType.SC_Event_Collect => EventSystemType.Shop,
            ShortCutType.SC_Event_Roulette => EventSystemType.Roulette,
            ShortCutType.SC_Event_Ranking => EventSystemType.Ranking,
            ShortCutType.SC_Event_Stamp => EventSystemType.Stamp,
            ShortCutType.SC_Event_DiaConsume => EventSystemType.DiaConsume,
            ShortCutType.SC_Event_DiaCharge => EventSystemType.DiaCharge,
            ShortCutType.SC_Event_DiaPurchase => EventSystemType.DiaPurchase,
            ShortCutType.SC_Event_LuckyPick => EventSystemType.LuckyPickUp,
            ShortCutType.SC_Event_Attendance => EventSystemType.Attendance,
            ShortCutType.SC_Event_TriplePvp => EventSystemType.TriplePvp,
            _ => EventSystemType.TwelvePvp,
        };
        // Ranking and the two PvP kinds have their own lookups; the rest share the general one by
        // kind.
        VeTableEventMainData? running = kind switch
        {
            EventSystemType.Ranking => events.GetSeverEventRanking(),
            EventSystemType.TriplePvp => events.GetSeverEventTriplePvp(),
            EventSystemType.TwelvePvp => events.GetSeverEventTwelvePvp(),
            _ => events.GetInProgressEvent(kind),
        };
        if (running == null)
            return false;
        // A PvP event without its mode row has nothing to show.
        if ((kind == EventSystemType.TriplePvp && VeTableManager.EventTriplePvp?[running.EventTriplePvp] == null)
            || (kind == EventSystemType.TwelvePvp && VeTableManager.EventTwelvePvp?[running.EventTwelvePvp] == null))
            return false;
        // Switches on the code again, not on the kind, so both switches must cover the same codes.
        switch (code)
        {
            case ShortCutType.SC_Event_Dungeon:
                ui.OpenBody<VeUIEventMain>("Event/Event_Main", null)?.Init(running);
                break;
            case ShortCutType.SC_Event_Collect:
                ui.OpenBody<VeUIShopEventExchange>("Shop/Shop_EventExchange", null)?.Init(running, false);
                break;
            case ShortCutType.SC_Event_Roulette:
                ui.OpenBody<VeUIRouletteMain>("Roulette/Roulette_Main", null)?.Init(running, false);
                break;
            case ShortCutType.SC_Event_Ranking:
                ui.OpenBody<VeUIEventRankingMain>("EventRanking/EventRanking_Main", null)?.Init(running, false);
                break;
            case ShortCutType.SC_Event_Stamp:
                ui.OpenBody<VeUIEventStamp>("Event/Event_Stamp_Main", null)?.Init(running);
                break;
            case ShortCutType.SC_Event_DiaConsume:
                ui.OpenBody<VeUIEventDiaConsume>("Event/Event_DiaConsume_Main", null)?.Init(running);
                break;
            case ShortCutType.SC_Event_DiaCharge:
                ui.OpenBody<VeUIEventDiaCharge>("Event/Event_DiaCharge_Main", null)?.Init(running);
                break;
            case ShortCutType.SC_Event_DiaPurchase:
                ui.OpenBody<VeUIEventDiaPurchase>("Event/Event_DiaPurchase_Main", null)?.Init(running);
                break;
            case ShortCutType.SC_Event_LuckyPick:
                ui.OpenBody<VeUIEventLuckyPickMain>("Event/Event_LuckyPickUp_Main", null)?.Init(running);
                break;
            case ShortCutType.SC_Event_Attendance:
                // The template comes from the event's own attendance row, so each attendance event
                // can have its own look. It opens as a pop-up, unlike the other events, and a
                // missing row or empty path opens nothing while the result stays true.
                string? prefab = VeTableManager.EventAttendance?[running.EventAttendance]?.Prefab;
                if (!string.IsNullOrEmpty(prefab))
                    ui.OpenPopup<VeUIEventAttendanceMain>(prefab, null)?.Init(running);
                break;
            case ShortCutType.SC_Event_TriplePvp:
                ui.OpenBody<VeUIEventTriplePvpMain>("EventTriplePvp/EventTriplePvp_Main", null)?.Init(running);
                break;
            // Reached by SC_Event_TwelvePvp, matching the default arm of the kind switch; the two
            // defaults have to change together.
            default:
                ui.OpenBody<VeUIEventTwelvePvpMain>("EventTwelvePvp/EventTwelvePvp_Main", null)?.Init(running);
                break;
        }
        return true;
    }
}
