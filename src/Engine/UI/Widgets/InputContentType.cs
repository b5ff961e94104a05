namespace Engine.UI;

/// <summary>What an input field accepts when no validator hook is set.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
    Password,
}
