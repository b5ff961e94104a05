namespace Tandrel.Blackboard;

/// <summary>The shared values; "Const.Null" anywhere means this very instance.</summary>
public static class Const
{
    public static readonly NullValue Null = new();

    public static readonly BoolValue True = new(true);

    public static readonly BoolValue False = new(false);

    public static readonly StringValue EmptyString = new(string.Empty);

    public static readonly IntValue Zero = new(0);
}
