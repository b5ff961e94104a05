namespace Tandrel.Blackboard;

/// <summary>The kind of a value; also the type id of every conversion request.</summary>
public enum BType
{
    Null = 0,
    Bool = 1,
    Int = 2,
    Long = 3,
    Float = 4,
    String = 5,
    Reference = 6,
    Dictionary = 7,
    Complex = 8,
}
