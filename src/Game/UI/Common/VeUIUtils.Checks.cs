/*
 * Answers whether the player can pay a cost or meets a requirement, from the balances, item counts
 * and table rows held by the data and table managers at the moment of the call. ReqCheckUserData
 * is the hub for costs: it picks a balance check by cost type and, when asked, hands a shortfall
 * to a message helper that may lead on to a shop. The equipment, VIP, party slot and portrait
 * checks compare the player with table rows instead. With no user loaded, the user's balances
 * count as 0. No result is kept between calls, but some checks draw messages as well as answer.
 */
using System;
using ZN_PROTO;

namespace Game;

// Whether the player has enough for a cost, and the level, job, VIP and unlock requirements.
public static partial class VeUIUtils
{
    public const string ShopPayMainTemplate = "Shop/Shop_Pay_Main";

    /// <summary>Returned for a VIP benefit no level grants: above every level, so the benefit stays out of reach.</summary>
    public const int VipLevelNever = int.MaxValue;

    /// <summary>
    /// May be null; the balance checks below turn that into 0, so without a user a positive cost
    /// fails and a cost of 0 passes.
    /// </summary>
    private static VeUserData? CurrentUser => VeDataManager.Instance.User;

    /// <summary>
    /// Reads DiaPaid alone, where the check below reads DiaTotal: with 50 in DiaPaid and 300 in
    /// DiaTotal, a cost of 100 fails here and passes there.
    /// </summary>
    public static bool ReqCheckUserDiamondPaid(long iReqDiamond) => (CurrentUser?.DiaPaid.Value ?? 0) >= iReqDiamond;

    public static bool ReqCheckUserDiamondTotal(long iReqDiamond) => (CurrentUser?.DiaTotal.CurrentValue ?? 0) >= iReqDiamond;

    public static bool ReqCheckUserGold(long lReqGold) => (CurrentUser?.GoldTotal.CurrentValue ?? 0) >= lReqGold;

    public static bool ReqCheckItemMatCount(int iMatIndex, int iReqMatCount) => VeDataManager.Instance.Material.GetCount(iMatIndex) >= iReqMatCount;

    /// <summary>
    /// Named by type rather than by id, so the material row is looked up first and a missing row
    /// fails the check.
    /// </summary>
    public static bool ReqCheckUserGodPoint(int iReqGodPoint) => ReqCheckMatOfType(ItemMatType.GOD_POINT, iReqGodPoint);

    public static bool ReqCheckUserHonorPoint(int iReqHonorPoint) => ReqCheckMatOfType(ItemMatType.HONOR_POINT, iReqHonorPoint);

    public static bool ReqCheckItemPieceCharCount(int iIndex, int iReqCount) => VeDataManager.Instance.CharPiece.GetCount(iIndex) >= iReqCount;

    public static bool ReqCheckGuildDiamondTotal(int iReqGuildDia) => VeDataManager.Instance.Guild.Crystal.Value >= iReqGuildDia;

    /// <summary>
    /// One ticket is enough, and no user means none. The ticket checks below keep the same rule,
    /// except the attribute dungeon one, which takes the number needed.
    /// </summary>
    public static bool ReqCheckUserBossTicket() => (CurrentUser?.BossTicket.Value ?? 0) > 0;

    public static bool ReqCheckUserPartyRaidTicket() => (CurrentUser?.PartyRaidTicket.Value ?? 0) > 0;

    public static bool ReqCheckUserAttrDungeonTicket(int needCount) => (CurrentUser?.AttributeTicket.Value ?? 0) >= needCount;

    public static bool ReqCheckUserDefenseWarTicket() => (CurrentUser?.DefenseWarCount.Value ?? 0) > 0;

    public static bool ReqCheckUserTriplePvpTicket() => (CurrentUser?.TriplePvpCount.Value ?? 0) > 0;

    public static bool ReqCheckUserTwelvePvpTicket() => (CurrentUser?.TwelvePvpCount.Value ?? 0) > 0;

    public static bool ReqCheckUserPvpTicket() => (CurrentUser?.PvpTicket.Value ?? 0) > 0;

    public static bool ReqCheckUserAdventureTicket() => (CurrentUser?.AdventureCount.Value ?? 0) > 0;

    /// <summary>
    /// Reads balances for two cost types only. A 0 for another type, such as Material or
    /// DiaPaidOnly, says nothing about what the player holds.
    /// </summary>
    public static long GetUserData(CostType costType) => costType switch
    {
        CostType.Gold => CurrentUser?.GoldTotal.CurrentValue ?? 0,
        CostType.DiaFreeFirst => CurrentUser?.DiaTotal.CurrentValue ?? 0,
        _ => 0,
    };

    /// <summary>Whether the player holds enough for the cost; when short and asked, tells what is missing and offers the way to get it.</summary>
    public static bool ReqCheckUserData(CostType costType, int iItemId, long iCount, bool bShowMessage)
    {
        switch (costType)
        {
            // Judged by DiaTotal, so paid-only costs need the separate case below.
            case CostType.DiaFreeFirst:
                if (ReqCheckUserDiamondTotal(iCount))
                    return true;
                if (bShowMessage)
                    ShowDiamondShortage(false);
                return false;
            case CostType.DiaPaidOnly:
                if (ReqCheckUserDiamondPaid(iCount))
                    return true;
                if (bShowMessage)
                    ShowDiamondShortage(true);
                return false;
            case CostType.Gold:
                if (ReqCheckUserGold(iCount))
                    return true;
                if (bShowMessage)
                    DrawLineMsg(Text(StrGoldShort));
                return false;
            // A cost of 4294967297 is clamped to 2147483647 here; cast directly it would become 1,
            // which a single held item would cover.
            case CostType.Material:
                // A count past the 32-bit range never fits; a plain cast would wrap it into "enough".
                if (ReqCheckItemMatCount(iItemId, (int)Math.Clamp(iCount, int.MinValue, int.MaxValue)))
                    return true;
                if (bShowMessage)
                    ShowMaterialShortage(iItemId);
                return false;
            // A cost type without a case above passes with no check and no message, so a new type
            // is enforced only once it has its own case.
            default:
                return true;
        }
    }

    /// <summary>The layer of a shortage box: over the gacha screens while they are up.</summary>
    public static EUIOpenType ShortageLayer()
    {
        // The gacha root can exist while hidden, so both its presence and its active state are
        // tested before the higher layer is chosen.
        var root = VeUIManager.Instance.UIRootGacha;
        return root != null && root.ActiveInHierarchy ? EUIOpenType.GachaPopup : EUIOpenType.PopUp;
    }

    /// <summary>
    /// Offers the way to the diamond tab of the pay shop. The flag only decides which window is
    /// closed on the way there: the VIP window for a paid-only cost, the battle point exchange
    /// otherwise.
    /// </summary>
    private static void ShowDiamondShortage(bool paidOnly)
    {
        // The layer argument is worked out when the box is drawn, while the callback looks up the
        // windows only when it runs, so it acts on what is open at that later moment.
        DrawMessageBox(Text(2000163), Text(2000381), EMessageBox.Ok_Cancel, () =>
        {
            VeUIManager ui = VeUIManager.Instance;
            ui.Get<VeUIGachaReward>()?.Close();
            if (paidOnly)
                ui.Get<VeUIVip>()?.Close();
            else
                ui.Get<VeUIPopupShopBattlePointExchange>()?.Close();
            // A pay shop that is already up is closed before it is opened again, so that Init runs
            // on the newly opened body with the diamond tab chosen.
            ui.Get<VeUIShopPayMain>()?.Close();
            // CurrentWindow is read after the closes above, so the shop is opened against the
            // window that is current by then. If nothing opens, Init is skipped.
            ui.OpenBody<VeUIShopPayMain>(ShopPayMainTemplate, ui.CurrentWindow)?.Init(EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0);
        }, null, ShortageLayer());
    }

    private static void ShowMaterialShortage(int materialId)
    {
        // A missing table or row yields the enum's default value instead of failing, and the
        // branch below is then chosen by that value.
        ItemMatType type = VeTableManager.ItemMat?[materialId]?.Type ?? default;
        if (type == ItemMatType.GACHA_TICKET)
        {
            DrawMessageBox(Text(2000163), Text(2000720), EMessageBox.Ok_Cancel, () =>
            {
                VeUIManager.Instance.Get<VeUIGachaReward>()?.Close();
                GoShortcut(ShortCutType.SC_Vip_Shop, 0);
            }, null, ShortageLayer());
        }
        else
        {
            // The line names the good that is short, so the player knows what to earn, in the words the count
            // pop-up's + uses for the same good.
            string name = GetItemName(RwdType.Material, materialId);
            DrawLineMsg(name.Length > 0 ? VeTableManager.GetString(StrShortOf, name) ?? Text(2000677) : Text(2000677));
        }
    }

    public const int StrGoldShort = 2000306;
    public const int StrShortOf = 2000678;

    /// <summary>
    /// Turns a material type into the id that the count check needs. No row for the type fails even
    /// when the count asked for is 0.
    /// </summary>
    private static bool ReqCheckMatOfType(ItemMatType type, int count)
    {
        VeTableItemMatData? row = VeTableManager.ItemMat?.Find(m => m.Type == type);
        return row != null && ReqCheckItemMatCount(row.Id, count);
    }

    /// <summary>Room for that many more items: strictly below the capacity of the player's slot row; no row, no room.</summary>
    public static bool ReqCheckEquSlot(int needCount)
    {
        // The capacity comes from the table row named by the user's EquipSlotId, so a missing
        // user, table or row ends in false.
        VeUserData? user = CurrentUser;
        VeTableInvenEquSlotData? row = user == null ? null : VeTableManager.InvenEquSlot?[user.EquipSlotId];
        if (row == null)
            return false;
        int free = 0;
        foreach (VeEquipItemData item in VeDataManager.Instance.Equip.Items)
        {
            // Only pieces worn by nobody (CharId below 1) take up room; worn ones are left out of
            // the count.
            if (item.CharId < 1)
                free++;
        }
        // With a capacity of 100 and 98 unworn pieces, one more passes (99 < 100) and two more
        // fail (100 < 100).
        return needCount + free < row.Slot;
    }

    public static bool IsEquipLv(VeTableItemEquData tableItemEquip)
    {
        // Through the player view, so screens drawn for a stand-in player (tests, previews) judge by that player.
        VePlayerView player = VePlayerView.Current;
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        if (!player.HasUser || constants == null)
            return false;
        // With an allowance of 5, a level 40 player passes for a level 45 piece and fails for a
        // level 46 one.
        return tableItemEquip.Lv <= player.Lv + constants.ItemEqu_ReqLv;
    }

    public static bool IsEquipSlot(VeTableItemEquTypeData tableItemEquipType, int eSlotType) => tableItemEquipType.Slot == eSlotType;

    /// <summary>
    /// Job type 0 on the equipment type fits every character. Without a character row, -1 is
    /// compared instead, so a type tied to a positive job number does not fit.
    /// </summary>
    public static bool IsEquipJob(VeTableCharacterData? tableChar, VeTableItemEquTypeData tableItemEquipType)
    {
        return tableItemEquipType.JobType == 0 || tableItemEquipType.JobType == (tableChar?.JobType ?? -1);
    }

    /// <summary>The lowest VIP level granting the benefit; <see cref="VipLevelNever"/> when no level does, 0 for a type not looked up.</summary>
    public static int ReqVipUserBuffCheckLv(EVIPType type)
    {
        // A null column means the benefit is not read through this path; the 0 returned for it is
        // a level that every player has reached.
        Func<VeTableVipData, int>? column = VipColumn(type);
        if (column == null)
            return 0;
        int lowest = VipLevelNever;
        VeTableVip? table = VeTableManager.Vip;
        if (table != null)
        {
            foreach (VeTableVipData row in table)
            {
                // Goes through the whole table and keeps the smallest Id, so row order does not
                // matter: with the benefit above 0 on rows 8, 3 and 5, the result is 3. A missing
                // table leaves VipLevelNever.
                if (column(row) > 0 && row.Id < lowest)
                    lowest = row.Id;
            }
        }
        return lowest;
    }

    /// <summary>
    /// Gives the amount a VIP level grants, for the two token benefits only; the benefits listed in
    /// VipColumn give 0 here.
    /// </summary>
    public static int GetVipBuffValueByUserLv(int vipLv, EVIPType type)
    {
        // Level 0 grants nothing and is answered without a table lookup.
        if (vipLv == 0)
            return 0;
        VeTableVipData? row = VeTableManager.Vip?[vipLv];
        if (row == null)
            return 0;
        return type switch
        {
            EVIPType.BOSS_BTL_TOKEN => row.BossBattleToken,
            EVIPType.FAST_BTL_TOKEN => row.FastHuntToken,
            _ => 0,
        };
    }

    /// <summary>
    /// Maps a benefit to the table column that grants it. Adding a case here is enough for
    /// ReqVipUserBuffCheckLv to find its lowest level, provided that a value above 0 in the column
    /// means granted.
    /// </summary>
    private static Func<VeTableVipData, int>? VipColumn(EVIPType type) => type switch
    {
        EVIPType.BOSS_BTL_SKIP => static r => r.BossBattleSkip,
        EVIPType.PVP_BTL_SKIP => static r => r.PvpBattleSkip,
        EVIPType.ALBA_MULTI => static r => r.AlbaMulti,
        EVIPType.VIP_SHOP_OPEN_SLOT => static r => r.ShopVipSlot,
        EVIPType.VIP_SHOP_OPEN_EXP => static r => r.VipExpBoxBuy,
        EVIPType.DAY_DUNGEON_SKIP => static r => r.DayDungeonBattleSkip,
        EVIPType.GUILD_RAID_SKIP => static r => r.GuildRaidBattleSkip,
        EVIPType.DEFENSE_FAST_CLEAR => static r => r.DefenseWarFastClear,
        _ => null,
    };

    /// <summary>The player level that opens a party slot (index from 0); 0 for the first slot and any index outside 1 to 5.</summary>
    public static int ReqLvPartySet(int slotIndex)
    {
        // The index counts from 0 and the column names from 1, so index 1 reads
        // PartySlot_Btl_ReqLv_2. Without the constants the answer is 0, the same as for a slot
        // with no level requirement.
        VeTableGameConstData? c = VeTableManager.GameConstant;
        if (c == null)
            return 0;
        return slotIndex switch
        {
            1 => c.PartySlot_Btl_ReqLv_2,
            2 => c.PartySlot_Btl_ReqLv_3,
            3 => c.PartySlot_Btl_ReqLv_4,
            4 => c.PartySlot_Btl_ReqLv_5,
            5 => c.PartySlot_Btl_ReqLv_6,
            _ => 0,
        };
    }

    /// <summary>Whether the feature's battle skip is unlocked; when locked, says which hunt opens it.</summary>
    public static bool EnableSkipBattle(int type)
    {
        // No row means no condition, so the skip is allowed. IsRowOpen takes a missing row the
        // other way, as closed.
        VeTableContentsOpenData? row = VeTableManager.ContentsOpen?[type];
        if (row == null || VeContentsOpenManager.IsOpen(row))
            return true;
        // The message has a place for the hunt's name, found through the row's Stage; a missing
        // hunt falls back to text id 0. Since a locked answer draws this line on each call, the
        // method suits a player's action rather than repeated polling.
        string hunt = Text(VeTableManager.Hunt?[row.Stage]?.Name ?? 0);
        DrawLineMsg(VeTableManager.GetString(row.Message, hunt) ?? "");
        return false;
    }

    /// <summary>
    /// True means locked. Missing character or avatar rows lock the portrait, so incomplete data
    /// does not open it.
    /// </summary>
    public static bool IsLockCharMain(VeTablePortraitData portrait)
    {
        VeDataManager data = VeDataManager.Instance;
        VeTableCharacterData? row = VeTableManager.Character?[portrait.Char];
        // A main character of the portrait's job must be in the player's list; the match is by
        // job, not by character id.
        if (row == null || !data.MainCharJobList.Exists(j => (int)j.job_type == row.JobType))
            return true;
        VeTableAvatarData? avatar = VeTableManager.Avatar?.Find(a => a.CharShow == portrait.Show);
        if (avatar == null)
            return true;
        // Unlocked from the required age upward, since only a lower age locks. The enum is
        // compared by its number, so ReqAge has to use the same scale.
        return (int)(CurrentUser?.AgeTypeVar ?? AgeType.AGE_8) < avatar.ReqAge;
    }

    /// <summary>
    /// Translates the status numbers used by callers into fields of the parameter message. A number
    /// without a case gives 0, as does a missing message, so an unmapped status looks like a stat
    /// of zero.
    /// </summary>
    public static float GetStatusValue(int iStatusType, CharParamProto? charParam)
    {
        if (charParam == null)
            return 0;
        return iStatusType switch
        {
            1 => charParam.str,
            2 => charParam.dex,
            3 => charParam.wis,
            4 => charParam.vit,
            7 => charParam.life,
            9 => charParam.mana,
            10 => charParam.mana_cure,
            13 => charParam.atk,
            16 => charParam.phy_def,
            21 => charParam.mag_def,
            24 => charParam.hit,
            26 => charParam.avo,
            28 => charParam.cri,
            31 => charParam.cri_res,
            34 => charParam.eat_life_pro,
            35 => charParam.phy_pie,
            36 => charParam.mag_pie,
            53 => charParam.life_cure_pro,
            55 => charParam.dmg_res,
            _ => 0,
        };
    }

    /// <summary>
    /// fStatVal is the required value, and reaching it exactly passes. For an unmapped status or a
    /// null charParam the stat is 0, so only a requirement of 0 or less is met.
    /// </summary>
    public static bool CheckAlbaStatus(int iStatusType, float fStatVal, CharParamProto? charParam)
    {
        return fStatVal <= GetStatusValue(iStatusType, charParam);
    }
}
