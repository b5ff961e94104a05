namespace Game;

/// <summary>One collectible sub-character: its piece and character rows with what the player holds of it.</summary>
public class VeCharacterCollectionItemData
{
    public VeTableItemPieceCharData? PieceRef;
    public VeTableCharacterData? CharacterRef;
    public VeCharData? Character;
    public VeCharPieceItemData? Piece;

    public bool HasCharacter => Character != null;
}
