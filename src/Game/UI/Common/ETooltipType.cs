namespace Game;

/// <summary>Whose item a full tooltip shows: the player's own, another's, or one for comparison.</summary>
public enum ETooltipType
{
    Mine = 0,
    Other = 1,
    Compare = 2,
}
