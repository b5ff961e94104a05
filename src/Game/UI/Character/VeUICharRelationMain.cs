namespace Game;

/// <summary>Stand-in of the relation screen, opened from the collection; its screen's issue replaces it.</summary>
public class VeUICharRelationMain : VeUIStandInWindow
{
}
