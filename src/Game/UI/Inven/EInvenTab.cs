/*
 * Numbers the inventory tabs from 1, with 0 for none.
 */
namespace Game;

public enum EInvenTab
{
    None = 0,
    Equip = 1,
    Mat = 2,
    Jewel = 3,
    PieceEquip = 4,
    PieceChar = 5,
}
