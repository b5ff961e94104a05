namespace Game;

/// <summary>The kinds of great-success condition a part-time work row can set.</summary>
public enum EAlbaCondition
{
    Stat = 0,
    Attr = 1,
    Job = 2,
}
