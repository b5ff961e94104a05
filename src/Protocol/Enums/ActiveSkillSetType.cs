namespace ZN_PROTO;

public enum ActiveSkillSetType
{
    Unknown = 0,
    Normal = 1,
    Boss = 2,
    Player = 3,
}
