namespace ZN_PROTO;

public enum RwdType
{
    Unknown = 0,
    DiaFree = 1,
    GoldFree = 2,
    Equip = 4,
    Material = 5,
    EquipPiece = 6,
    Jewel = 7,
    CharPiece = 8,
    Token = 9,
    AlbumPiece = 11,
    AvatarPiece = 12,
    DiaPaid = 28,
}
