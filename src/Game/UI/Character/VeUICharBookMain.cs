namespace Game;

/// <summary>Stand-in of the character book, opened from the collection; its screen's issue replaces it.</summary>
public class VeUICharBookMain : VeUIStandInWindow
{
}
