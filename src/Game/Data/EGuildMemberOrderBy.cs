namespace Game;

/// <summary>Sort keys of the guild member list; each value is the string id of its caption.</summary>
public enum EGuildMemberOrderBy
{
    Grade = 2004084,
    BattlePoint = 2002103,
    Contribute = 2000810,
    Time = 2000676,
}
