namespace ZN_PROTO;

public enum LandWarUnexpectedAttackFailType
{
    Unknown = 0,
    AttackLandChange = 1,
    DefenseFail = 2,
}
