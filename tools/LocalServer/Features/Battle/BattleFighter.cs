using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.Battle;

/// <summary>One combatant as the simulator fights it: the entry it sends, its stats and its running state.</summary>
public sealed class BattleFighter
{
    public ZNActorType Code;
    public bool IsAlly;
    public int CharId;
    public int AvatarId;
    public int Job;
    public int Level = 1;
    public int Attr;
    public float MaxLife;
    public float Life;
    public float MaxMana;
    public float Mana;
    public float ManaCure;
    public float Atk;
    public float Def;
    public float Hit = 100f;
    public float Avoid;
    public float Critical;
    public float CriticalDamage = 150f;
    public float Reflect;
    public long BattlePoint;

    /// <summary>The normal attack of the character's skill set, used when no skill of its set can be cast.</summary>
    public int BasicSkill;

    /// <summary>The active skill ids it takes into normal battles, in battle order.</summary>
    public List<int> Skills = new();
    /// <summary>The level of each skill it has a record of; a skill without one strikes at level 1.</summary>
    public Dictionary<int, int> SkillLevels = new();

    /// <summary>The skills it takes against bosses and against players; none means the normal ones.</summary>
    public List<int>? BossSkills;

    public List<int>? PlayerSkills;

    /// <summary>The skills it fights with in a battle of the type: the daughter keeps a set per kind of foe.</summary>
    public List<int> SkillsFor(BattleType type) => type switch
    {
        BattleType.BOSS_BATTLE or BattleType.PARTY_RAID_BATTLE or BattleType.GUILD_RAID_BATTLE => BossSkills ?? Skills,
        BattleType.PVP_BATTLE or BattleType.GUILD_WAR_BATTLE or BattleType.LAND_WAR_BATTLE
            or BattleType.EVENT_TRIPLE_PVP_BATTLE or BattleType.EVENT_TWELVE_PVP_BATTLE => PlayerSkills ?? Skills,
        _ => Skills,
    };

    /// <summary>Where it stands in its skill order, and how many free skills it has cast.</summary>
    public int NextSkill;

    public int FreeCasts;

    /// <summary>Shown buffs with the turn in which each runs out.</summary>
    public Dictionary<int, int> Buffs = new();

    public bool Dead => Life <= 0f;

    public EntryProto ToEntry() => new()
    {
        actor_type = Code,
        char_id = CharId,
        avatar_id = AvatarId,
        lv = Level,
        life = MaxLife,
        life_play = Life,
        mana = Mana,
        battle_point = BattlePoint,
        job = Job,
    };
}
