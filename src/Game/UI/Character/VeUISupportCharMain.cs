namespace Game;

/// <summary>Stand-in of the support character screen, opened from the collection; its screen's issue replaces it.</summary>
public class VeUISupportCharMain : VeUIStandInWindow
{
}
