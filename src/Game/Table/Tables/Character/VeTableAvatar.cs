/*
 * Loads avatar rows as soon as the table object is constructed.
 */
namespace Game;

public class VeTableAvatar : VeJsonTable<VeTableAvatar, VeTableAvatarData>
{
    public VeTableAvatar(string stTableName)
    {
        Load(stTableName, false);
    }
}
