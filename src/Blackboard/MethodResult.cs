namespace Tandrel.Blackboard;

/// <summary>The result code of a method call on a value.</summary>
public enum MethodResult
{
    OK = 0,
    MethodNotFound = 1,
    InvalidParameter = 2,
}
