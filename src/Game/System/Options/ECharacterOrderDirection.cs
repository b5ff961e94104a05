namespace Game;

/// <summary>Sort directions; each value is the string id of the direction's label.</summary>
public enum ECharacterOrderDirection
{
    Ascending = 2002131,
    Descending = 2002132,
}
