namespace Game;

/// <summary>The building a name tag belongs to; also the index of its tag root.</summary>
public enum GuildBuildingType
{
    NONE = -1,
    LANDWAR = 0,
    SHOP = 1,
    EXPLORE = 2,
    BATTLE = 3,
    DONATE = 4,
    RAID = 5,
}
