using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>Builds the simulator's fighters: the player's characters from their stats, enemies from their battle set.</summary>
public static class BattleTeams
{
    public const float EnemyReflect = 0.03f;

    /// <summary>Another player's fielded character as the detail view reads it: its id and the parameters it fights with.</summary>
    public static CharProto ToRecord(BattleFighter f) => new()
    {
        char_id = f.CharId,
        char_param = new CharParamProto
        {
            life = f.MaxLife, life_raw = f.MaxLife, mana = f.MaxMana, mana_raw = f.MaxMana, mana_cure = f.ManaCure, atk = f.Atk, atk_raw = f.Atk,
            phy_def = f.Def, phy_def_raw = f.Def, hit = f.Hit, hit_raw = f.Hit, avo = f.Avoid, avo_raw = f.Avoid, cri = f.Critical, cri_raw = f.Critical,
            cri_dmg_pro = f.CriticalDamage,
            // The battle point the party list shows for the same fighter: the detail view must not read 0.
            battle_point = f.BattlePoint,
        },
    };

    /// <summary>
    /// A seeded rival's fielded character: as <see cref="ToRecord(BattleFighter)"/>, with the base stats and magic
    /// defence its stat row gives at its level, which the status pop-up shows.
    /// </summary>
    public static CharProto ToRecord(BattleFighter f, ServerTables tables)
    {
        CharProto record = ToRecord(f);
        if (BattleRows.FindStat(tables, f.CharId, 0) is not { } stat)
            return record;
        float n = Math.Max(0, f.Level - 1);
        VeTableCharStatData.CharBase b = stat.Base;
        VeTableCharStatData.CharAdd a = stat.Add;
        CharParamProto p = record.char_param!;
        p.str = MathF.Floor(b.Str + a.Str * n);
        p.dex = MathF.Floor(b.Dex + a.Dex * n);
        p.wis = MathF.Floor(b.Wis + a.Wis * n);
        p.vit = MathF.Floor(b.Vit + a.Vit * n);
        p.mag_def = p.mag_def_raw = MathF.Floor(b.MagDefRaw + a.MagDefRaw * n);
        return record;
    }

    /// <summary>A player character by its stat record; its job is the main character's job type for the daughter.</summary>
    public static BattleFighter FromChar(CharProto ch, ServerTables tables, int level, int avatarId, int mainJobType)
    {
        CharParamProto p = ch.char_param ?? new CharParamProto();
        VeTableCharacterData? row = tables.Get<VeTableCharacterData>(ch.char_id);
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
        AddSkills(f, row, tables, level, ch);
        return f;
    }

    /// <summary>An enemy of a battle set: its stat row's base plus the per-level growth × (level − 1).</summary>
    public static BattleFighter? FromEnemy(int charId, int level, ServerTables tables)
    {
        VeTableCharacterData? row = tables.Get<VeTableCharacterData>(charId);
        if (row == null)
            return null;
        VeTableCharStatData? stat = BattleRows.FindStat(tables, charId, 0);
        if (stat == null)
            return null;
        float n = Math.Max(0, level - 1);
        VeTableCharStatData.CharBase b = stat.Base;
        VeTableCharStatData.CharAdd a = stat.Add;
        var combat = new CharParamProto { dex = b.Dex + a.Dex * n, wis = b.Wis + a.Wis * n };
        Character.CharacterStats.AddCombatStats(combat);
        var f = new BattleFighter
        {
            CharId = charId,
            Job = stat.Job,
            Level = Math.Max(1, level),
            Attr = row.Attr,
            MaxLife = MathF.Max(1f, MathF.Floor(b.LifeRaw + a.LifeRaw * n)),
            MaxMana = combat.mana,
            ManaCure = combat.mana_cure,
            Atk = b.AtkRaw + a.AtkRaw * n,
            Def = b.PhyDefRaw + a.PhyDefRaw * n,
            Hit = combat.hit,
            Avoid = combat.avo,
            Critical = combat.cri,
            Reflect = EnemyReflect,
        };
        f.Life = f.MaxLife;
        f.Mana = f.MaxMana;
        f.BattlePoint = (long)(f.MaxLife / 10f + f.Atk * 2f + f.Def);
        AddSkills(f, row, tables, f.Level);
        return f;
    }

    /// <summary>A fighter's power as an enemy row rates it: life / 10 + 2 × attack + defence.</summary>
    public static float Power(BattleFighter f) => f.MaxLife / 10f + f.Atk * 2f + f.Def;

    /// <summary>
    /// How many battle points a player's fighters list for each point of power they fight with (their gear and
    /// training show in the listed figure); 1 for a side with nothing listed.
    /// </summary>
    public static float PointsPerPower(IEnumerable<BattleFighter> side)
    {
        float points = 0f, power = 0f;
        foreach (BattleFighter f in side)
        {
            points += f.BattlePoint;
            power += Power(f);
        }
        return points > 0f && power > 0f ? points / power : 1f;
    }

    /// <summary>
    /// A seeded player's fighters at the battle point he is listed with: the bare rows lack his gear and training,
    /// so each fighter's life, attack and defence are raised alike until the party fights as a side listing that
    /// figure at <paramref name="pointsPerPower"/> (the other side's measure) would. Each fighter lists its share of
    /// the figure. A figure of 0 leaves the party as the rows give it.
    /// </summary>
    public static List<BattleFighter> Geared(List<BattleFighter> party, long battlePoint, float pointsPerPower = 1f)
    {
        float bare = 0f;
        long listed = 0;
        foreach (BattleFighter f in party)
        {
            bare += Power(f);
            listed += f.BattlePoint;
        }
        if (battlePoint <= 0 || bare <= 0f || listed <= 0 || pointsPerPower <= 0f)
            return party;
        float k = battlePoint / pointsPerPower / bare;
        long given = 0;
        for (int i = 0; i < party.Count; i++)
        {
            BattleFighter f = party[i];
            long share = i == party.Count - 1 ? battlePoint - given : f.BattlePoint * battlePoint / listed;
            f.MaxLife = MathF.Max(1f, MathF.Floor(f.MaxLife * k));
            f.Life = f.MaxLife;
            f.Atk *= k;
            f.Def *= k;
            f.BattlePoint = share;
            given += share;
        }
        return party;
    }

    private static int JobOf(int charId, VeTableCharacterData? row, ServerTables tables, int mainJobType)
    {
        if (row?.Type == 1)
        {
            foreach (VeTableCharStatData s in tables.Of<VeTableCharStatData>())
            {
                if (s.Char == charId && s.Job / 100 == mainJobType)
                    return s.Job;
            }
        }
        return BattleRows.FindStat(tables, charId, 0)?.Job ?? 0;
    }

    private static void AddSkills(BattleFighter f, VeTableCharacterData? row, ServerTables tables, int level, CharProto? ch = null)
    {
        if (row == null || tables.Get<VeTableSklSetData>(row.SklActSet) is not { } set)
            return;
        f.BasicSkill = set.SklNormal;
        f.Skills = SkillsOf(set, ch?.act_skill_list, level);
        foreach (ActiveSkillProto record in ch?.act_skill_list ?? new List<ActiveSkillProto>())
            f.SkillLevels[record.skill_id] = record.skill_lv;
        if (ch == null || !LearnedAny(set, ch.act_skill_list))
            return;
        if (row.Type == 1)
        {
            f.Skills = Equipped(set, ch.act_skill_set_normal, ch.act_skill_list!);
            f.BossSkills = Equipped(set, ch.act_skill_set_boss, ch.act_skill_list!);
            f.PlayerSkills = Equipped(set, ch.act_skill_set_player, ch.act_skill_list!);
        }
        else
        {
            f.Skills = InOrder(set, ch.act_skill_set_normal, ch.act_skill_list!);
        }
    }

    /// <summary>
    /// The daughter's skills for one kind of battle: the set she equipped on her skill screen, in slot order, each
    /// one she has learned and her skill set lists; an empty set leaves her the normal attack alone.
    /// </summary>
    public static List<int> Equipped(VeTableSklSetData set, IReadOnlyList<int>? equipped, IReadOnlyList<ActiveSkillProto> records)
    {
        var skills = new List<int>();
        foreach (int id in equipped ?? Array.Empty<int>())
        {
            if (id != 0 && Array.IndexOf(set.SklAct, id) >= 0 && Learned(records, id) && !skills.Contains(id))
                skills.Add(id);
        }
        return skills;
    }

    /// <summary>
    /// A sub-character's skills: every one it has learned, those of its battle order first in that order, the
    /// rest in set order.
    /// </summary>
    public static List<int> InOrder(VeTableSklSetData set, IReadOnlyList<int>? order, IReadOnlyList<ActiveSkillProto> records)
    {
        List<int> skills = Equipped(set, order, records);
        foreach (int id in set.SklAct)
        {
            if (id != 0 && Learned(records, id) && !skills.Contains(id))
                skills.Add(id);
        }
        return skills;
    }

    /// <summary>
    /// The set's skills a character fights with: those it has learned (a record), in set order; a character
    /// carrying no record of any of them (an enemy, a stand-in record) fights with the set's skills its level has
    /// opened, so the opening battle's daughter at level 1 uses no skill her screen calls locked.
    /// </summary>
    public static List<int> SkillsOf(VeTableSklSetData set, IReadOnlyList<ActiveSkillProto>? records, int level = int.MaxValue)
    {
        var learned = new List<int>();
        var all = new List<int>();
        for (int i = 0; i < set.SklAct.Length; i++)
        {
            int id = set.SklAct[i];
            if (id == 0)
                continue;
            if (records != null && Learned(records, id))
                learned.Add(id);
            if ((i < set.CharMainOpenLv.Length ? set.CharMainOpenLv[i] : 0) <= level)
                all.Add(id);
        }
        return learned.Count > 0 ? learned : all;
    }

    private static bool LearnedAny(VeTableSklSetData set, IReadOnlyList<ActiveSkillProto>? records)
    {
        if (records == null)
            return false;
        foreach (int id in set.SklAct)
        {
            if (id != 0 && Learned(records, id))
                return true;
        }
        return false;
    }

    private static bool Learned(IReadOnlyList<ActiveSkillProto> records, int id)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].skill_id == id)
                return true;
        }
        return false;
    }
}
