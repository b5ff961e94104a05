namespace ZN_PROTO;

public enum EquipSlotType
{
    EST_NONE = 0,
    MAIN_WPN = 1,
    HELMET = 2,
    ARMOR = 3,
    EARRING = 4,
    CLOAK = 5,
    SUB_WPN = 6,
    BELT = 7,
    SHOES = 8,
    NECKLACE = 9,
    RING = 10,
}
