using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Character;

/// <summary>
/// The server's one formula for a character's parameters and battle point: the CharStat row's `Base`, plus its
/// `Add` once per growth step (every star within every awakening level), plus what the worn items bring.
/// Seeded characters carry hand-written parameters; a change moves them by the formula's difference
/// (<see cref="ApplyChange"/>), so that earlier records keep their values and every gain is the formula's.
/// </summary>
public static class CharacterStats
{
    /// <summary>The parameters (with battle point) of the character, wearing the given items (none: bare).</summary>
    public static CharParamProto Compute(ServerTables tables, CharProto character, IReadOnlyList<EquipProto>? worn = null)
    {
        var param = new CharParamProto();
        VeTableCharStatData? row = tables.Of<VeTableCharStatData>().Find(r => r.Char == character.char_id);
        if (row != null)
        {
            float steps = GrowthSteps(tables, character.star_lv, character.awaken_lv);
            param.str = row.Base.Str + row.Add.Str * steps;
            param.dex = row.Base.Dex + row.Add.Dex * steps;
            param.wis = row.Base.Wis + row.Add.Wis * steps;
            param.vit = row.Base.Vit + row.Add.Vit * steps;
            param.life_raw = param.life = row.Base.LifeRaw + row.Add.LifeRaw * steps;
            param.atk_raw = param.atk = row.Base.AtkRaw + row.Add.AtkRaw * steps;
            param.phy_def_raw = param.phy_def = row.Base.PhyDefRaw + row.Add.PhyDefRaw * steps;
            param.mag_def_raw = param.mag_def = row.Base.MagDefRaw + row.Add.MagDefRaw * steps;
        }
        param.battle_point = BattlePoint(param);
        // The worn items' own formula: main stat, enchant, reforge, options, jewels and their battle point.
        if (worn != null)
            VeWornItemStats.AddTo(param, Item.WornItemStats.Compute(tables, worn));
        return param;
    }

    /// <summary>
    /// The fighting values a stat row's base stats give every fighter built from them: mana and its turn cure
    /// from wisdom, hit, avoidance and critical from dexterity.
    /// </summary>
    public static void AddCombatStats(CharParamProto p)
    {
        p.mana = p.mana_raw = MathF.Floor(100f + p.wis * 10f);
        p.mana_cure = 10f;
        p.hit = p.hit_raw = 100f + p.dex * 5f;
        p.avo = p.avo_raw = p.dex * 3f;
        p.cri = p.cri_raw = p.dex * 2f;
    }

    /// <summary>Growth steps of a star level within an awakening level (awakening 0 counts as the first).</summary>
    public static int GrowthSteps(ServerTables tables, int starLv, int awakenLv)
    {
        int starMax = Constants(tables)?.StarLvMax ?? 0;
        return Math.Max(0, (Math.Max(1, awakenLv) - 1) * starMax + Math.Max(0, starLv));
    }

    /// <summary>The battle point of bare parameters: the game's one rule.</summary>
    public static long BattlePoint(CharParamProto p) => VeBattlePoint.Of(p);

    /// <summary>The items the character's slots name, from the owned list.</summary>
    public static List<EquipProto> WornBy(UserLoginRes login, CharProto character)
    {
        var worn = new List<EquipProto>();
        foreach (CharEquipProto slot in character.char_equip ?? new List<CharEquipProto>())
        {
            if (string.IsNullOrEmpty(slot.equip_idx))
                continue;
            EquipProto? equip = login.equips?.Find(e => e.equip_idx == slot.equip_idx);
            if (equip != null)
                worn.Add(equip);
        }
        return worn;
    }

    /// <summary>
    /// Moves the character's stored parameters by the formula's change from <paramref name="before"/> to its
    /// present state (stars, awakening, worn items).
    /// </summary>
    public static void ApplyChange(ServerTables tables, UserLoginRes login, CharProto character, CharParamProto before)
    {
        CharParamProto after = Compute(tables, character, WornBy(login, character));
        CharParamProto p = character.char_param ??= new CharParamProto();
        p.str += after.str - before.str;
        p.dex += after.dex - before.dex;
        p.wis += after.wis - before.wis;
        p.vit += after.vit - before.vit;
        p.life += after.life - before.life;
        p.life_raw += after.life_raw - before.life_raw;
        p.atk += after.atk - before.atk;
        p.atk_raw += after.atk_raw - before.atk_raw;
        p.phy_def += after.phy_def - before.phy_def;
        p.phy_def_raw += after.phy_def_raw - before.phy_def_raw;
        p.mag_def += after.mag_def - before.mag_def;
        p.mag_def_raw += after.mag_def_raw - before.mag_def_raw;
        p.battle_point = Math.Max(0, p.battle_point + after.battle_point - before.battle_point);
    }

    /// <summary>The parameters one star above the present, as the training screen shows them; none at the star limit.</summary>
    public static CharSubParamInfoProto? NextStar(ServerTables tables, UserLoginRes login, CharProto character)
    {
        int starMax = Constants(tables)?.StarLvMax ?? 0;
        if (character.star_lv >= starMax)
            return null;
        List<EquipProto> worn = WornBy(login, character);
        CharParamProto now = Compute(tables, character, worn);
        var next = new CharProto { char_id = character.char_id, star_lv = character.star_lv + 1, awaken_lv = character.awaken_lv };
        CharParamProto then = Compute(tables, next, worn);
        CharParamProto p = character.char_param ?? new CharParamProto();
        return new CharSubParamInfoProto
        {
            next_battle_point = p.battle_point + then.battle_point - now.battle_point,
            next_life = p.life + then.life - now.life,
            next_mana = p.mana + then.mana - now.mana,
            next_atk = p.atk + then.atk - now.atk,
            next_cri = p.cri + then.cri - now.cri,
            next_hit = p.hit + then.hit - now.hit,
            next_avo = p.avo + then.avo - now.avo,
            next_phy_def = p.phy_def + then.phy_def - now.phy_def,
            next_mag_def = p.mag_def + then.mag_def - now.mag_def,
        };
    }

    public static VeTableGameConstData? Constants(ServerTables tables)
    {
        ServerTable<VeTableGameConstData> rows = tables.Of<VeTableGameConstData>();
        return rows.Count > 0 ? rows[0] : null;
    }
}
