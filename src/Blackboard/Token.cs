namespace Tandrel.Blackboard;

/// <summary>The kind of a token cut from an expression text.</summary>
public enum Token
{
    Text = 0,
    Name = 1,
    Index = 2,
    IndirectIndex = 3,
    Property = 4,
    Method = 5,
    Param = 6,
    IndirectParam = 7,
    End = 8,
}
