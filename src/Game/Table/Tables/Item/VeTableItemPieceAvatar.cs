/*
 * Loads the avatar piece rows from the named table on construction.
 */
namespace Game;

public class VeTableItemPieceAvatar : VeJsonTable<VeTableItemPieceAvatar, VeTableItemPieceAvatarData>
{
    public VeTableItemPieceAvatar(string stTableName)
    {
        Load(stTableName, false);
    }
}
