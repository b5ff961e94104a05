/*
 * Turns the JSON text of named tables into typed rows and answers lookups over them. From is the
 * way in: it passes each table through Read, which deserializes it, and through Fill where the
 * rows are keyed by id, then hands back one populated instance. FindStat and FindShow work on
 * those collections afterwards, so they find nothing before From has run. The row classes are
 * plain deserialization targets whose property names double as the JSON names.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using ContentPacker.Tables;

namespace LocalServer.Features.Battle;

/// <summary>
/// The table rows the battle simulator and the battle handlers read, taken from the published table set
/// (the same rows the client reads). Rows are keyed by id; a missing table reads as empty.
/// </summary>
public sealed class BattleTables
{
    /// <summary>
    /// Matching is case-sensitive, so a JSON name that differs from its property only in case is
    /// skipped without error and the property keeps its default. One shared instance lets the
    /// serializer reuse its cached type metadata.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, PropertyNameCaseInsensitive = false };

    public Dictionary<int, SklActRow> SklAct { get; } = new();
    public Dictionary<int, SklActShowRow> SklActShow { get; } = new();
    public Dictionary<int, SkillTypeRow> SkillType { get; } = new();
    public Dictionary<int, SklSetRow> SklSet { get; } = new();
    public Dictionary<int, SklActBuffRow> SklActBuff { get; } = new();
    public Dictionary<int, CharRow> Char { get; } = new();
    /// <summary>
    /// A list because lookups go by Char and Job, not Id; table order matters, since FindStat falls
    /// back to the earliest row of a character.
    /// </summary>
    public List<CharStatRow> CharStat { get; } = new();
    public Dictionary<int, CharShowRow> CharShow { get; } = new();
    public Dictionary<int, AttrRow> Attr { get; } = new();
    public Dictionary<int, BtlSetRow> BtlSet { get; } = new();
    public Dictionary<int, HuntRow> Hunt { get; } = new();
    public Dictionary<int, HuntGrpRow> HuntGrp { get; } = new();
    public Dictionary<int, AvatarRow> Avatar { get; } = new();
    /// <summary>
    /// This default and the next hold only while GameConstant yields no row.
    /// </summary>
    public int TurnSkillId { get; set; } = 100001;
    public float NewStartTime { get; set; } = 2f;

    /// <summary>Reads the rows out of a table set; a table that does not parse is left empty.</summary>
    public static BattleTables From(TableSet set)
    {
        var t = new BattleTables();
        Fill(set, "SklAct", t.SklAct, (SklActRow r) => r.Id);
        Fill(set, "SklActShow", t.SklActShow, (SklActShowRow r) => r.Id);
        Fill(set, "SkillType", t.SkillType, (SkillTypeRow r) => r.Id);
        Fill(set, "SklSet", t.SklSet, (SklSetRow r) => r.Id);
        Fill(set, "SklActBuff", t.SklActBuff, (SklActBuffRow r) => r.Id);
        Fill(set, "Char", t.Char, (CharRow r) => r.Id);
        Fill(set, "CharShow", t.CharShow, (CharShowRow r) => r.Id);
        Fill(set, "Attr", t.Attr, (AttrRow r) => r.Id);
        Fill(set, "BtlSet", t.BtlSet, (BtlSetRow r) => r.Id);
        Fill(set, "Hunt", t.Hunt, (HuntRow r) => r.Id);
        Fill(set, "HuntGrp", t.HuntGrp, (HuntGrpRow r) => r.Id);
        Fill(set, "Avatar", t.Avatar, (AvatarRow r) => r.Id);
        t.CharStat.AddRange(Read<CharStatRow>(set, "CharStat"));
        // If there are several rows the last one wins. A row that lacks a column still overwrites
        // the default, with 0.
        foreach (GameConstantRow c in Read<GameConstantRow>(set, "GameConstant"))
        {
            t.TurnSkillId = c.Btl_Turn_SklAct;
            t.NewStartTime = c.Btl_NewStart_Time;
        }
        return t;
    }

    /// <summary>The stat row of a character for a job: the exact pair first, else the character's first row.</summary>
    public CharStatRow? FindStat(int charId, int job)
    {
        // With rows (Char 7, Job 100) and (Char 7, Job 200), job 200 returns the second, job 300
        // falls back to the first, and character 8 gives null.
        CharStatRow? first = null;
        foreach (CharStatRow row in CharStat)
        {
            if (row.Char != charId)
                continue;
            if (row.Job == job)
                return row;
            first ??= row;
        }
        return first;
    }

    /// <summary>The display row by character, job and costume, as the client picks it.</summary>
    public CharShowRow? FindShow(int charId, int job, int avatarId)
    {
        int? show = FindStat(charId, job)?.Show;
        // A known costume replaces the stat row's display id, even when the character has no stat
        // row; an unknown costume id leaves that id in place.
        if (avatarId != 0 && Avatar.TryGetValue(avatarId, out AvatarRow? avatar))
            show = avatar.CharShow;
        // The pattern fails on a null id, so having neither a stat row nor a costume ends in null,
        // as does an id without a display row.
        return show is int id && CharShow.TryGetValue(id, out CharShowRow? row) ? row : null;
    }

    private static void Fill<T>(TableSet set, string name, Dictionary<int, T> into, Func<T, int> key)
    {
        // Assigning through the indexer lets a later row with the same id replace the earlier one,
        // where Add would throw.
        foreach (T row in Read<T>(set, name))
            into[key(row)] = row;
    }

    private static List<T> Read<T>(TableSet set, string name)
    {
        // The bare name is tried first, then the name with ".json", so a set keyed either way
        // works.
        if (!set.Tables.TryGetValue(name, out string? json) && !set.Tables.TryGetValue(name + ".json", out json))
            return new List<T>();
        try
        {
            // Deserialize returns null for the JSON literal null, which is turned into an empty
            // list.
            return JsonSerializer.Deserialize<List<T>>(json, Options) ?? new List<T>();
        }
        catch (JsonException e)
        {
            // One bad value costs the whole table, as no partial list is returned. The message
            // goes to the error stream and loading continues with the next table; exceptions of
            // other types still reach the caller of From.
            Console.Error.WriteLine("[LocalServer] Table " + name + " does not parse: " + e.Message);
            return new List<T>();
        }
    }
}

public sealed class SklActRow
{
    public int Id { get; set; }
    public int Name { get; set; }
    public int Type { get; set; }
    public int Mana { get; set; }
    public int DmgType { get; set; }
    public int Side { get; set; }
    public int Target { get; set; }
    public int Show { get; set; }
    public string Projectile { get; set; } = "";
    public int Func { get; set; }
    public int Buff { get; set; }
    /// <summary>
    /// The empty array covers an absent column only; an explicit JSON null would replace it with
    /// null.
    /// </summary>
    public float[] Atk { get; set; } = Array.Empty<float>();
    public int FxType { get; set; }
}

public sealed class SklActShowRow
{
    public int Id { get; set; }
    public float[] HitTime { get; set; } = Array.Empty<float>();
    public bool UseCutin { get; set; }
    public float CutInTime { get; set; }
    public float IdleTime { get; set; }
    public float MoveTime { get; set; }
    public float ReturnTime { get; set; }
    public float LandingTime { get; set; }
    public float AtkEndTime { get; set; }
    public float ProjectileTime { get; set; }
    public float CutInReady { get; set; }
    public float HitEffectTime { get; set; }
}

public sealed class SkillTypeRow
{
    public int Id { get; set; }
    public int Move { get; set; }
}

public sealed class SklSetRow
{
    public int Id { get; set; }
    public int[] SklAct { get; set; } = Array.Empty<int>();
}

public sealed class SklActBuffRow
{
    public int Id { get; set; }
    public int UserBuff { get; set; }
    public int UserBuffTurn { get; set; }
    public int TargetBuff { get; set; }
    public float TargetBuffPro { get; set; }
    public int TargetBuffTurn { get; set; }
}

public sealed class CharRow
{
    public int Id { get; set; }
    public int Type { get; set; }
    public int JobType { get; set; }
    public int Attr { get; set; }
    public int SklActSet { get; set; }
}

public sealed class CharStatRow
{
    public int Id { get; set; }
    public int Char { get; set; }
    public int Job { get; set; }
    public int Show { get; set; }
    /// <summary>
    /// Base is the level 1 value and Add the growth per further level, as BattleTeams.FromEnemy
    /// combines the same-named columns: Base 100 and Add 10 give 140 at level 5.
    /// </summary>
    public StatBlock Base { get; set; } = new();
    public StatBlock Add { get; set; } = new();
}

public sealed class StatBlock
{
    public float Str { get; set; }
    public float Dex { get; set; }
    public float Wis { get; set; }
    public float Vit { get; set; }
    public float LifeRaw { get; set; }
    public float AtkRaw { get; set; }
    public float PhyDefRaw { get; set; }
    public float MagDefRaw { get; set; }
}

public sealed class CharShowRow
{
    public int Id { get; set; }
    public float TimeDead { get; set; }
    public string CutInDead { get; set; } = "";
}

public sealed class AttrRow
{
    public int Id { get; set; }
    public int StrongAttr { get; set; }
    public float StrongAtk { get; set; }
    public int WeakAttr { get; set; }
}

public sealed class BtlSetRow
{
    public int Id { get; set; }
    /// <summary>
    /// Char and Lv are paired by index; ModeBattle.Enemies, reading the same columns, takes level 1
    /// where Lv is shorter.
    /// </summary>
    public int[] Char { get; set; } = Array.Empty<int>();
    public int[] Lv { get; set; } = Array.Empty<int>();
}

public sealed class HuntRow
{
    public int Id { get; set; }
    public int Grp { get; set; }
    public int StayTime { get; set; }
    public int[] BtlSet { get; set; } = Array.Empty<int>();
    public int Exp { get; set; }
    public int Gold { get; set; }
}

public sealed class HuntGrpRow
{
    public int Id { get; set; }
    public string Bg { get; set; } = "";
    public int Turn { get; set; }
}

public sealed class AvatarRow
{
    public int Id { get; set; }
    public int CharShow { get; set; }
}

public sealed class GameConstantRow
{
    /// <summary>
    /// Whole numbers only: a fractional value fails to parse, which empties the table and leaves
    /// both defaults standing.
    /// </summary>
    public int Btl_NewStart_Time { get; set; }
    public int Btl_Turn_SklAct { get; set; }
}
