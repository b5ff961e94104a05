/*
 * Handles a request to put an unworn item on one of the player's characters. The handler finds the
 * character, checks the item with CheckUnworn and CheckFit, swaps it into the slot, optionally
 * calls Inherit, then has the worn stats recomputed. Its refusals come before its own first write,
 * so a new check belongs above the snapshot. Wearing is recorded twice, in the item's
 * equip_char_id and in the character's slot entry, and both must change together.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>Putting a free item into a character's slot, optionally carrying the old item's upgrades over.</summary>
public sealed partial class ItemHandlers
{
    private static void RegisterEquip(GameApiHandlers handlers)
    {
        handlers.Add<CharEquipReq, CharEquipRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = login.main_char_info?.char_id == request.char_id && request.char_id != 0
                ? login.main_char_info
                : login.sub_char_info?.Find(c => c.char_id == request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            if (string.IsNullOrEmpty(request.equip_idx))
                return (ZNResult.BadReqParam, null);
            ZNResult check = CheckUnworn(request.equip_idx, login, out EquipProto? equip);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            (ZNResult fit, EquipSlotType slot) = CheckFit(character.char_id, equip!.equip_id, login.user_info?.lv ?? 0, ctx.Tables);
            if (fit != ZNResult.ZNR_SUCCESS)
                return (fit, null);

            // Taken before the swap because Recompute below needs the items as they were worn
            // until now; a later snapshot would already include the new item.
            List<EquipProto> before = WornItemStats.Snapshot(login, character);
            character.char_equip ??= new();
            CharEquipProto? entry = character.char_equip.Find(e => e.slot == slot);
            // Stays null for a missing or empty entry, and for an index no longer among the
            // player's items. The slot is then simply filled and unequip_item is null.
            EquipProto? old = entry == null || string.IsNullOrEmpty(entry.equip_idx) ? null : login.equips?.Find(e => e.equip_idx == entry.equip_idx);
            if (old != null)
            {
                old.equip_char_id = 0;
                // Runs before Recompute so that the stats see the moved upgrades. A jewel id
                // without a table row counts as type 0.
                if (request.is_inherit)
                    Inherit(old, equip, id => ctx.Tables.Get<VeTableItemJewelData>(id)?.Type ?? 0);
            }
            equip.equip_char_id = character.char_id;
            // An existing entry is reused, which avoids adding a second one for the same slot.
            if (entry == null)
                character.char_equip.Add(new CharEquipProto { slot = slot, equip_idx = equip.equip_idx });
            else
                entry.equip_idx = equip.equip_idx;
            WornItemStats.Recompute(ctx.Tables, login, character, before);
            return (ZNResult.ZNR_SUCCESS, new CharEquipRes { char_info = character, equip_item = equip, unequip_item = old });
        });
    }

    /// <summary>The item's type names a slot, the character's job may wear it and the player's level allows it.</summary>
    public static (ZNResult Result, EquipSlotType Slot) CheckFit(int charId, int equipId, int playerLv, World.ServerTables tables)
    {
        VeTableItemEquData? row = tables.Get<VeTableItemEquData>(equipId);
        VeTableItemEquTypeData? type = row == null ? null : tables.Get<VeTableItemEquTypeData>(row.Type);
        if (row == null || type == null)
            return (ZNResult.BadMetaId, EquipSlotType.EST_NONE);
        // Relies on the enum order: both ends, MAIN_WPN and RING, are accepted.
        if (type.Slot < (int)EquipSlotType.MAIN_WPN || type.Slot > (int)EquipSlotType.RING)
            return (ZNResult.ZNR_ITEM_NOT_EQUIP_SLOT, EquipSlotType.EST_NONE);
        VeTableCharacterData? character = tables.Get<VeTableCharacterData>(charId);
        // Job 0 on the item type fits every character. A character without a table row counts as
        // job -1, so it fails an item bound to a positive job.
        if (type.JobType != 0 && type.JobType != (character?.JobType ?? -1))
            return (ZNResult.ZNR_ITEM_NOT_JOB, EquipSlotType.EST_NONE);
        int reqLv = tables.Of<VeTableGameConstData>().Count > 0 ? tables.Of<VeTableGameConstData>()[0].ItemEqu_ReqLv : 0;
        // The constant is an allowance above the player's level: with 5 at level 20, an item of
        // level 25 passes and 26 is refused. An empty constant table allows nothing extra.
        if (row.Lv > playerLv + reqLv)
            return (ZNResult.ZNR_ITEM_REQ_LV, EquipSlotType.EST_NONE);
        return (ZNResult.ZNR_SUCCESS, (EquipSlotType)type.Slot);
    }

    /// <summary>
    /// Each upgrade the new item lacks moves over from the old one, which loses it. A jewel moves only into an
    /// opened empty slot and only when the new item holds no jewel of its type (<paramref name="jewelTypeOf"/>);
    /// no slot opens, and what does not fit stays on the old item.
    /// </summary>
    public static void Inherit(EquipProto from, EquipProto to, System.Func<int, int> jewelTypeOf)
    {
        // Values move whole and are not added up: 0 and 7 become 7 and 0, while 1 and 7 stay as
        // they are.
        if (to.enchant == 0 && from.enchant > 0)
        {
            to.enchant = from.enchant;
            from.enchant = 0;
        }
        if (to.god_option_1 == 0 && from.god_option_1 > 0)
        {
            to.god_option_1 = from.god_option_1;
            from.god_option_1 = 0;
        }
        if (to.god_option_2 == 0 && from.god_option_2 > 0)
        {
            to.god_option_2 = from.god_option_2;
            from.god_option_2 = 0;
        }
        if (from.jewels == null || to.jewels == null)
            return;
        for (int i = 0; i < from.jewels.Count; i++)
        {
            int jewel = from.jewels[i];
            // The target is checked again for each jewel, so one just moved blocks a second of its
            // type.
            if (jewel == 0 || HoldsJewelType(to.jewels, jewelTypeOf(jewel), jewelTypeOf))
                continue;
            int free = to.jewels.IndexOf(0);
            // With no empty slot left, no later jewel could move either.
            if (free < 0)
                return;
            to.jewels[free] = jewel;
            from.jewels[i] = 0;
        }
    }

    /// <summary>
    /// Empty slots are skipped before the type lookup, so they cannot match a jewel whose type
    /// resolves to 0.
    /// </summary>
    private static bool HoldsJewelType(List<int> jewels, int type, System.Func<int, int> jewelTypeOf)
    {
        foreach (int j in jewels)
            if (j > 0 && jewelTypeOf(j) == type)
                return true;
        return false;
    }
}
