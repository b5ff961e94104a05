/*
 * Fixes the numbers that battle code uses for a fighter's animation, its side, and whether a
 * damage text shows life or mana, lost or healed.
 */
namespace Game;

public enum EBattleActorSDAni
{
    Idle_1 = 0,
    Idle_2 = 1,
    Idle_3 = 2,
    MoveNormal = 3,
    Alba_In = 4,
    Alba_Out = 5,
    Alba_Bundle = 6,
    IdleBattle = 7,
    MoveAttack = 8,
    MoveReturn = 9,
    MoveLanding = 10,
    MoveBattle = 11,
    Damage = 12,
    Dead = 13,
    Win = 14,
    SkillBasic = 15,
    SkillSingle = 16,
    SkillRange = 17,
    SkillBuff = 18,
}

public enum EBattleTeam
{
    Ally = 0,
    Enemy = 1,
}

public enum EDamageTextType
{
    HP = 0,
    MP = 1,
    HP_Heal = 2,
    MP_Heal = 3,
}
