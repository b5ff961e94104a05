/*
 * Names four ordering comparisons and fixes their numbers, 0 to 3.
 */
namespace Tandrel.Blackboard;

public enum CompareOp
{
    Greater = 0,
    GreaterOrEqual = 1,
    Less = 2,
    LessOrEqual = 3,
}
