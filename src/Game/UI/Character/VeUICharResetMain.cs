namespace Game;

/// <summary>Stand-in of the character reset screen, opened from the collection; its screen's issue replaces it.</summary>
public class VeUICharResetMain : VeUIStandInWindow
{
}
