namespace Tandrel.Blackboard;

/// <summary>The outcome of an operator; <see cref="Exception"/> means the operands do not fit.</summary>
public enum OpResult
{
    True = 0,
    False = 1,
    Exception = 2,
}
