namespace Game;

/// <summary>The character and enemy attributes of the character table's <c>Attr</c>.</summary>
public enum EAttrType
{
    NONE = 0,
    FIRE = 1,
    FOREST = 2,
    WATER = 3,
}
