namespace ZN_PROTO;

public enum LandWarRoundType
{
    LAND_WAR_NONE = 0,
    LAND_WAR_READY = 1,
    LAND_WAR_BATTLE = 2,
}
