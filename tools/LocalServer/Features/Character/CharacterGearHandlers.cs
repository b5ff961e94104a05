/*
 * Serves three requests that act on one owned character's equipment: wearing a picked list, taking
 * everything off and raising the enchants of what is worn. Each handler checks the session, finds
 * the character through OwnedCharacter, lets a Decide method or the worn list settle what happens,
 * and then edits the login graph. Who wears what is stored twice, as equip_char_id on the item and
 * as an equip_idx entry in the character's char_equip, so both sides must change together. Each
 * edit sits between CharacterStats.Compute, which takes the old figures, and ApplyChange, which
 * adds only the difference to the stored parameters.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Item;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Character;

/// <summary>The character screen's shortcuts: equip a picked set, take everything off, enchant what is worn.</summary>
public sealed partial class CharacterHandlers
{
    /// <summary>One item that the auto enchant raises, with the level it reaches and what that level costs.</summary>
    public readonly record struct EnchantStep(EquipProto Equip, int NewLevel, int Gold, int[] Materials);

    /// <summary>
    /// The handlers are static lambdas that capture nothing; the player, tables and changes come in
    /// through ctx on each call.
    /// </summary>
    private static void RegisterGear(GameApiHandlers handlers)
    {
        // The picks are all decided before the first slot is touched, so a refused pick leaves the
        // character as she was.
        handlers.Add<CharAutoEquipReq, CharAutoEquipRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = OwnedCharacter(login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            (ZNResult result, List<(EquipSlotType Slot, EquipProto Equip)> picks) =
                DecideAutoEquip(login, character, request.equip_idx_list ?? new List<string>(), ctx.Tables);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);

            // Must be taken before any slot changes: ApplyChange recomputes from the present
            // state, and a later snapshot would make the difference zero.
            CharParamProto before = CharacterStats.Compute(ctx.Tables, character, CharacterStats.WornBy(login, character));
            var res = new CharAutoEquipRes();
            character.char_equip ??= new List<CharEquipProto>();
            foreach ((EquipSlotType slot, EquipProto equip) in picks)
            {
                // A slot entry can exist with an empty equip_idx; it is then reused below, so that
                // a slot doesn't get a second entry.
                CharEquipProto? entry = character.char_equip.Find(e => e.slot == slot);
                EquipProto? old = entry == null || string.IsNullOrEmpty(entry.equip_idx) ? null : login.equips?.Find(e => e.equip_idx == entry.equip_idx);
                if (old != null)
                {
                    // The displaced item loses its wearer here, while its slot entry is
                    // overwritten further down with the new item.
                    old.equip_char_id = 0;
                    res.unequip_item_list!.Add(old);
                }
                equip.equip_char_id = character.char_id;
                if (entry == null)
                    character.char_equip.Add(new CharEquipProto { slot = slot, equip_idx = equip.equip_idx });
                else
                    entry.equip_idx = equip.equip_idx;
                res.equip_item_list!.Add(equip);
            }
            // WornBy walks this list, so slot order is also the order in which the auto enchant
            // sees the items.
            character.char_equip.Sort(static (a, b) => a.slot.CompareTo(b.slot));
            CharacterStats.ApplyChange(ctx.Tables, login, character, before);
            res.char_info = character;
            return (ZNResult.ZNR_SUCCESS, res);
        });

        // Clears both records of wearing for the whole set and answers with the items taken off.
        handlers.Add<CharAutoUnequipReq, CharAutoUnequipRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = OwnedCharacter(login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // Empty slots and slots naming an item that isn't in the owned list don't count as
            // worn. WornBy builds a new list, so it still holds the items for the answer after
            // char_equip is replaced.
            List<EquipProto> worn = CharacterStats.WornBy(login, character);
            if (worn.Count == 0)
                return (ZNResult.ZNR_ITEM_ALREADY_UNEQUIP, null);
            CharParamProto before = CharacterStats.Compute(ctx.Tables, character, worn);
            foreach (EquipProto equip in worn)
                equip.equip_char_id = 0;
            character.char_equip = new List<CharEquipProto>();
            CharacterStats.ApplyChange(ctx.Tables, login, character, before);
            return (ZNResult.ZNR_SUCCESS, new CharAutoUnequipRes { char_info = character, unequip_item_list = worn });
        });

        // DecideAutoEnchant plans the raises from the player's level, gold and materials; the loop
        // then pays for and applies them one step at a time.
        handlers.Add<EquipAutoEnchantReq, EquipAutoEnchantRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = OwnedCharacter(login, request.char_id);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            List<EquipProto> worn = CharacterStats.WornBy(login, character);
            if (worn.Count == 0)
                return (ZNResult.ZNR_ITEM_ALREADY_UNEQUIP, null);
            // Without a constants row the three material ids stay 0, and the lookup passed below
            // counts id 0 as none held.
            VeTableGameConstData? constants = CharacterStats.Constants(ctx.Tables);
            int[] materialIds = constants == null
                ? new int[3]
                : new[] { constants.ItemEqu_Enct_ItemMat1, constants.ItemEqu_Enct_ItemMat2, constants.ItemEqu_Enct_ItemMat3 };
            List<EnchantStep> steps = DecideAutoEnchant(worn, login.user_info?.lv ?? 0, login.user_info?.gold_free ?? 0,
                id => id == 0 ? 0 : login.materials?.Find(m => m.material_id == id)?.count ?? 0, materialIds,
                ctx.Tables.Of<VeTableItemEquEnctData>());
            var res = new EquipAutoEnchantRes { char_info = character };
            // Nothing to raise is a success with no raised items, not an error.
            if (steps.Count == 0)
                return (ZNResult.ZNR_SUCCESS, res);
            // Compute reads the enchant levels at once, so this has to run before the loop writes
            // new ones to the same item objects.
            CharParamProto before = CharacterStats.Compute(ctx.Tables, character, worn);
            foreach (EnchantStep step in steps)
            {
                // Gold goes first, then the materials; the first refused payment ends the inner
                // loop and its result becomes the answer.
                ZNResult paid = ctx.Changes.SpendGold(step.Gold);
                for (int i = 0; i < materialIds.Length && paid == ZNResult.ZNR_SUCCESS; i++)
                {
                    // Materials[i] is the amount of materialIds[i], so the two arrays must keep
                    // the same order; a zero amount is not charged.
                    if (step.Materials[i] > 0)
                        paid = ctx.Changes.SpendMaterial(materialIds[i], step.Materials[i]);
                }
                if (paid != ZNResult.ZNR_SUCCESS)
                    return (paid, null);
                // The level is written only once the gold and all materials of this step are paid.
                step.Equip.enchant = step.NewLevel;
                res.equipProto!.Add(step.Equip);
            }
            // The raised levels move the figures the answer reports, as a single enchant does.
            CharacterStats.ApplyChange(ctx.Tables, login, character, before);
            res.change_list = ctx.Changes.List;
            return (ZNResult.ZNR_SUCCESS, res);
        });
    }

    /// <summary>The player's daughter or an owned sub-character of the id; none otherwise.</summary>
    public static CharProto? OwnedCharacter(UserLoginRes login, int charId)
    {
        // Id 0 is refused up front so that it can't match an entry whose char_id was left at its
        // default.
        if (charId == 0)
            return null;
        if (login.main_char_info?.char_id == charId)
            return login.main_char_info;
        return login.sub_char_info?.Find(c => c.char_id == charId);
    }

    /// <summary>
    /// Checks every picked item (owned, unworn, fitting a slot, the character's job and the player's level) and
    /// that no two share a slot; any fault refuses the whole request.
    /// </summary>
    public static (ZNResult Result, List<(EquipSlotType Slot, EquipProto Equip)> Picks) DecideAutoEquip(
        UserLoginRes login, CharProto character, IReadOnlyList<string> idxs, ServerTables tables)
    {
        // Filled in request order and handed back only when every item passes; each refusal
        // returns a fresh empty list instead.
        var picks = new List<(EquipSlotType Slot, EquipProto Equip)>();
        if (idxs.Count == 0)
            return (ZNResult.BadReqParam, picks);
        foreach (string idx in idxs)
        {
            // A null entry in the request is checked as an empty id.
            ZNResult check = ItemHandlers.CheckUnworn(idx ?? "", login, out EquipProto? equip);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, new());
            (ZNResult fit, EquipSlotType slot) = ItemHandlers.CheckFit(character.char_id, equip!.equip_id, login.user_info?.lv ?? 0, tables);
            if (fit != ZNResult.ZNR_SUCCESS)
                return (fit, new());
            // Items are marked as worn only when the handler applies the picks, so an item listed
            // twice isn't yet worn at its second turn and must be caught here. Two different items
            // for one slot are refused too, since the later would push out the earlier.
            if (picks.Exists(p => p.Slot == slot || ReferenceEquals(p.Equip, equip)))
                return (ZNResult.BadReqParam, new());
            picks.Add((slot, equip));
        }
        return (ZNResult.ZNR_SUCCESS, picks);
    }

    /// <summary>The shared auto enchant choice over the worn items, in the given order.</summary>
    public static List<EnchantStep> DecideAutoEnchant(IReadOnlyList<EquipProto> worn, int playerLv, long gold,
        System.Func<int, int> heldMaterial, int[] materialIds, IReadOnlyList<VeTableItemEquEnctData> levels)
    {
        // Holds the levels at the same positions as the worn items, because the shared rule sees
        // only numbers and names an item by its index.
        var enchants = new List<int>(worn.Count);
        foreach (EquipProto equip in worn)
            enchants.Add(equip.enchant);
        var steps = new List<EnchantStep>();
        // step.Index leads back to the item: with worn items A, B and C, index 1 is B. Steps keep
        // the order in which the rule gives them, which is also the order of payment.
        foreach (VeAutoEnchant.Step step in VeAutoEnchant.Decide(enchants, playerLv, gold, id => heldMaterial(id), materialIds, levels))
            steps.Add(new EnchantStep(worn[step.Index], step.NewLevel, step.Gold, step.Materials));
        return steps;
    }
}
