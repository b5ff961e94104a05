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

    /// <summary>Active skill ids in the order of the character's skill set; the first is its basic attack.</summary>
    public List<int> Skills = new();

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
