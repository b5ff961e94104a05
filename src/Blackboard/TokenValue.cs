namespace Tandrel.Blackboard;

/// <summary>One step of a reference (property, index, method or parameter) handed to the walk.</summary>
public readonly record struct TokenValue(Token Type, IBValue Value);
