namespace Game;

/// <summary>Sort keys of the character list; each value is the string id of the key's label.</summary>
public enum ECharacterOrderBy
{
    Piece = 2002101,
    Hp = 2002102,
    BattlePoint = 2002103,
    Atk = 2002104,
    Str = 2002105,
    Wis = 2002106,
    AwakenLv = 2002107,
    Dex = 2002108,
    Vit = 2002109,
    Grade = 2002119,
}
