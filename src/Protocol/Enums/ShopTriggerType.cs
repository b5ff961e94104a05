namespace ZN_PROTO;

public enum ShopTriggerType
{
    Unknown = 0,
    LevelUp = 1,
    BossBattleWin = 2,
    BossBattleLose = 3,
    TrialTower = 4,
}
