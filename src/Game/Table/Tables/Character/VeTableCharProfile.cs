/*
 * Loads character profile rows through the inherited loader on construction.
 */
namespace Game;

public class VeTableCharProfile : VeJsonTable<VeTableCharProfile, VeTableCharProfileData>
{
    public VeTableCharProfile(string stTableName)
    {
        Load(stTableName, false);
    }
}
