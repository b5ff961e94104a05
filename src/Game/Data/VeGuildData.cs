using System;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The player's guild as observables, or an empty guild when he has none.</summary>
public class VeGuildData
{
    public ReactiveProperty<long> Idx { get; } = new(0);

    public ReactiveProperty<string> Name { get; } = new("");

    public ReactiveProperty<int> Lv { get; } = new(0);

    public ReactiveProperty<int> Exp { get; } = new(0);

    public ReactiveProperty<int> Point { get; } = new(0);

    public ReactiveProperty<int> Crystal { get; } = new(0);

    public ReactiveProperty<int> MemberCount { get; } = new(0);

    public ReactiveProperty<int> MaxMemberCount { get; } = new(0);

    public ReactiveProperty<long> LeaderIdx { get; } = new(0);

    public ReactiveProperty<string> LeaderName { get; } = new("");

    public ReactiveProperty<int> LeaderPortraitId { get; } = new(0);

    public ReactiveProperty<bool> AutoJoin { get; } = new(false);

    public ReactiveProperty<int> Concept { get; } = new(0);

    public ReactiveProperty<bool> IsCondBp { get; } = new(false);

    public ReactiveProperty<long> CondBp { get; } = new(0);

    public ReactiveProperty<string> Notice { get; } = new("");

    public ReactiveProperty<string> Introduce { get; } = new("");

    public ReactiveProperty<EGuildMemberOrderBy> OrderBy { get; } = new(EGuildMemberOrderBy.Grade);

    /// <summary>Writes the record in field order; no record empties the guild. Crystals and the member order are kept.</summary>
    public VeGuildData Update(GuildProto? guild)
    {
        guild ??= new GuildProto();
        Idx.Value = guild.guild_idx;
        Name.Value = guild.guild_name ?? "";
        Lv.Value = guild.guild_lv;
        Exp.Value = guild.guild_exp;
        Point.Value = guild.guild_point;
        MemberCount.Value = guild.member_cnt;
        MaxMemberCount.Value = guild.max_member_cnt;
        LeaderIdx.Value = guild.guild_leader_idx;
        LeaderName.Value = guild.guild_leader_name ?? "";
        LeaderPortraitId.Value = guild.guild_leader_portrait_id;
        AutoJoin.Value = guild.auto_join;
        Concept.Value = guild.concept;
        IsCondBp.Value = guild.is_cond_battle_point;
        CondBp.Value = guild.cond_battle_point;
        Notice.Value = guild.notice ?? "";
        Introduce.Value = guild.introduce ?? "";
        return this;
    }

    /// <summary>The experience that fills a level (its GuildLv row); 0 when the table holds no such level.</summary>
    public static long LevelExp(int lv) => VeTableManager.GuildLv?[lv]?.Exp ?? 0;

    /// <summary>
    /// The experience paid between two readings of the guild: a filled level starts again from the rest, so each level
    /// passed adds what filled it. Never below 0.
    /// </summary>
    public static long ExpGained(int lvBefore, long expBefore, int lvAfter, long expAfter)
    {
        long gained = expAfter - expBefore;
        for (int lv = lvBefore; lv < lvAfter; lv++)
            gained += LevelExp(lv);
        return Math.Max(0, gained);
    }

    /// <summary>How full the level is (0 to 1) and its text, "2,100/2,500"; none without the level's row.</summary>
    public static (float fill, string text)? ExpProgress(int lv, long exp)
    {
        long need = LevelExp(lv);
        if (need <= 0)
            return null;
        float fill = (float)Math.Clamp((double)exp / need, 0, 1);
        return (fill, VeTableManager.GetString(2000132, exp.ToNumberString(), need.ToNumberString()) ?? "");
    }
}
