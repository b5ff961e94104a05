namespace ZN_PROTO;

public enum BattleResult
{
    BATTLE_RESULT_NONE = 0,
    WIN = 1,
    LOSE = 2,
    TURN_OVER_LOSE = 3,
}
