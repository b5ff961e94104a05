using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Item;

/// <summary>
/// The worn-item part of a character's parameters on the server: the game's shared formula over the published
/// tables. The base formula adds <see cref="Compute"/> once; a change of a worn item moves the stored
/// parameters by the difference (<see cref="Recompute"/>).
/// </summary>
public static class WornItemStats
{
    public static VeWornItemStats.Rows RowsOf(ServerTables tables) => new(
        tables.Get<VeTableItemEquData>,
        tables.Get<VeTableItemEquTypeData>,
        tables.Get<VeTableItemJewelData>,
        tables.Get<VeTableItemJewelTypeData>,
        tables.Get<VeTableStatusData>);

    /// <summary>What the given items add (parameters and battle point).</summary>
    public static CharParamProto Compute(ServerTables tables, IEnumerable<EquipProto>? worn) =>
        VeWornItemStats.Compute(RowsOf(tables), worn);

    /// <summary>The items the character's slots name, from the owned list.</summary>
    public static List<EquipProto> WornBy(UserLoginRes login, CharProto character)
    {
        var worn = new List<EquipProto>();
        foreach (CharEquipProto slot in character.char_equip ?? new List<CharEquipProto>())
        {
            if (!string.IsNullOrEmpty(slot.equip_idx) && login.equips?.Find(e => e.equip_idx == slot.equip_idx) is { } equip)
                worn.Add(equip);
        }
        return worn;
    }

    /// <summary>Deep copies of the worn items, taken before a change so that the change's difference can be applied.</summary>
    public static List<EquipProto> Snapshot(UserLoginRes login, CharProto character)
    {
        var copies = new List<EquipProto>();
        foreach (EquipProto e in WornBy(login, character))
        {
            copies.Add(new EquipProto
            {
                equip_id = e.equip_id, equip_idx = e.equip_idx, equip_char_id = e.equip_char_id, enchant = e.enchant, reforge = e.reforge,
                god_option_1 = e.god_option_1, god_option_2 = e.god_option_2,
                options = e.options?.ConvertAll(o => new EquipOptionProto { opt = o.opt, value = o.value }),
                jewels = e.jewels == null ? null : new List<int>(e.jewels),
            });
        }
        return copies;
    }

    /// <summary>Moves the character's stored parameters from what <paramref name="before"/> added to what it wears now.</summary>
    public static void Recompute(ServerTables tables, UserLoginRes login, CharProto character, IEnumerable<EquipProto> before)
    {
        CharParamProto param = character.char_param ??= new CharParamProto();
        VeWornItemStats.AddTo(param, Compute(tables, before), -1);
        VeWornItemStats.AddTo(param, Compute(tables, WornBy(login, character)));
    }
}
