namespace Game;

/// <summary>Stand-alone UI sounds; the name is the last segment of the clip path below "Sound/UI/".</summary>
public enum ESoundSource
{
    None = 0,
    Stamp = 1,
    Roulette_Wheel = 2,
}
