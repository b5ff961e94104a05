namespace Tandrel.Blackboard;

/// <summary>One token found by the tokenizer; <see cref="EndIndex"/> is exclusive.</summary>
public readonly record struct TokenData(int Depth, Token Token, int StartIndex, int EndIndex, bool HasEntityChar);
