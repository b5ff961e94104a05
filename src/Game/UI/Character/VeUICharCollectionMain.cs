namespace Game;

/// <summary>Stand-in of the character collection, to be completed by the character screens.</summary>
public class VeUICharCollectionMain : VeUIMain
{
}
