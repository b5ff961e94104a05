namespace Game;

/// <summary>How the fallback display shows a result code.</summary>
public enum EServerErrorDisplay
{
    None = 0,
    LineMessage = 1,
    MessageBox = 2,
}
