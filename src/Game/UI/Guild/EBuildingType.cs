/*
 * Identifies guild buildings by explicit ids with gaps between them.
 */
namespace Game;

public enum EBuildingType
{
    NONE = -1,
    LANDWAR = 0,
    EXPLORE = 2,
    RAID = 4,
}
