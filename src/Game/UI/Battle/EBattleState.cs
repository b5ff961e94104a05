/*
 * Names four battle states with explicit values from 0 to 3.
 */
namespace Game;

public enum EBattleState
{
    Load = 0,
    Ready = 1,
    InBattle = 2,
    BattleEnd = 3,
}
