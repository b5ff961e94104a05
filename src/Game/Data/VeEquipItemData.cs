using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>One owned equipment piece, keyed by the server's text key <see cref="Idx"/>.</summary>
public class VeEquipItemData : VeListedItem
{
    public VeEquipItemData()
    {
    }

    public VeEquipItemData(EquipProto proto)
    {
        Update(proto);
    }

    /// <summary>A piece the player does not own, shown by its equipment id alone.</summary>
    public VeEquipItemData(int id)
    {
        Id = id;
    }

    public int Id;
    public string? Idx;
    public int CharId;
    public int Enchant;
    // No message fills the over-enchant counters; the tooltips read them as 0.
    public int OverEnchantCount;
    public int OverEnchantUpgrade;
    public int OverEnchantSave;
    public int GodOption1;
    public int GodOption2;
    public List<EquipOptionProto> Options = new();
    public List<int> Jewels = new();
    public int Reforge;

    /// <summary>The piece as the protocol records it (the lists shared, not copied), for the shared stat formula.</summary>
    public EquipProto ToProto() => new()
    {
        equip_id = Id, equip_idx = Idx, equip_char_id = CharId, enchant = Enchant, reforge = Reforge,
        god_option_1 = GodOption1, god_option_2 = GodOption2, options = Options, jewels = Jewels,
    };

    /// <summary>The piece's battle point, as the server counts it into its wearer's: its row's and what its stats above the bare item weigh.</summary>
    public long BattlePoint => VeWornItemStats.BattlePoint(VeWornItemStats.ClientRows, ToProto());

    /// <summary>Copies the record in; absent option or jewel lists keep the piece's own, and the list objects stay the same.</summary>
    public VeEquipItemData Update(EquipProto proto)
    {
        Id = proto.equip_id;
        Idx = proto.equip_idx;
        CharId = proto.equip_char_id;
        Enchant = proto.enchant;
        GodOption1 = proto.god_option_1;
        GodOption2 = proto.god_option_2;
        Reforge = proto.reforge;
        if (proto.options != null && !ReferenceEquals(proto.options, Options))
        {
            Options.Clear();
            Options.AddRange(proto.options);
        }
        if (proto.jewels != null && !ReferenceEquals(proto.jewels, Jewels))
        {
            Jewels.Clear();
            Jewels.AddRange(proto.jewels);
        }
        return this;
    }
}
