namespace Game;

/// <summary>Stand-in of the header menu, to be completed by the lobby.</summary>
public class VeUIHeaderMenu : VeUIWindow
{
}
