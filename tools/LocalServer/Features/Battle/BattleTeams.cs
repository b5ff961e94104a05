using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>Builds the simulator's fighters: the player's characters from their stats, enemies from their battle set.</summary>
public static class BattleTeams
{
    public const float EnemyReflect = 0.03f;

    /// <summary>A player character by its stat record; its job is the main character's job type for the daughter.</summary>
    public static BattleFighter FromChar(CharProto ch, BattleTables tables, int level, int avatarId, int mainJobType)
    {
        CharParamProto p = ch.char_param ?? new CharParamProto();
        tables.Char.TryGetValue(ch.char_id, out CharRow? row);
        int job = JobOf(ch.char_id, row, tables, mainJobType);
        var f = new BattleFighter
        {
            CharId = ch.char_id,
            AvatarId = row?.Type == 1 ? avatarId : 0,
            Job = job,
            Level = level,
            Attr = row?.Attr ?? 0,
            MaxLife = MathF.Max(1f, p.life),
            MaxMana = MathF.Max(0f, p.mana),
            ManaCure = p.mana_cure,
            Atk = p.atk,
            Def = p.phy_def,
            Hit = p.hit,
            Avoid = p.avo,
            Critical = p.cri,
            CriticalDamage = p.cri_dmg_pro > 0f ? p.cri_dmg_pro : 150f,
            Reflect = Math.Clamp(p.dmg_ref_pro, 0f, 1f),
            BattlePoint = p.battle_point,
        };
        f.Life = f.MaxLife;
        f.Mana = f.MaxMana;
        AddSkills(f, row, tables);
        return f;
    }

    /// <summary>An enemy of a battle set: its stat row's base plus the per-level growth × (level − 1).</summary>
    public static BattleFighter? FromEnemy(int charId, int level, BattleTables tables)
    {
        if (!tables.Char.TryGetValue(charId, out CharRow? row))
            return null;
        CharStatRow? stat = tables.FindStat(charId, 0);
        if (stat == null)
            return null;
        float n = Math.Max(0, level - 1);
        float Grow(Func<StatBlock, float> get) => get(stat.Base) + get(stat.Add) * n;
        float dex = Grow(s => s.Dex), wis = Grow(s => s.Wis);
        var f = new BattleFighter
        {
            CharId = charId,
            Job = stat.Job,
            Level = Math.Max(1, level),
            Attr = row.Attr,
            MaxLife = MathF.Max(1f, MathF.Floor(Grow(s => s.LifeRaw))),
            MaxMana = MathF.Floor(100f + wis * 10f),
            ManaCure = 10f,
            Atk = Grow(s => s.AtkRaw),
            Def = Grow(s => s.PhyDefRaw),
            Hit = 100f + dex * 5f,
            Avoid = dex * 3f,
            Critical = dex * 2f,
            Reflect = EnemyReflect,
        };
        f.Life = f.MaxLife;
        f.Mana = f.MaxMana;
        f.BattlePoint = (long)(f.MaxLife / 10f + f.Atk * 2f + f.Def);
        AddSkills(f, row, tables);
        return f;
    }

    private static int JobOf(int charId, CharRow? row, BattleTables tables, int mainJobType)
    {
        if (row?.Type == 1)
        {
            foreach (CharStatRow s in tables.CharStat)
            {
                if (s.Char == charId && s.Job / 100 == mainJobType)
                    return s.Job;
            }
        }
        return tables.FindStat(charId, 0)?.Job ?? 0;
    }

    private static void AddSkills(BattleFighter f, CharRow? row, BattleTables tables)
    {
        if (row != null && tables.SklSet.TryGetValue(row.SklActSet, out SklSetRow? set))
        {
            foreach (int id in set.SklAct)
            {
                if (id != 0)
                    f.Skills.Add(id);
            }
        }
    }
}
