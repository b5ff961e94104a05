namespace Game;

/// <summary>Stand-in of the sub-skill window, to be completed by the character screens.</summary>
public class VeUICharSubSkl : VeUIWindow
{
}
