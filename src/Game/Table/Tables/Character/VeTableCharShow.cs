/*
 * Loads rows of character presentation data when the table is constructed.
 */
namespace Game;

public class VeTableCharShow : VeJsonTable<VeTableCharShow, VeTableCharShowData>
{
    public VeTableCharShow(string stTableName)
    {
        Load(stTableName, false);
    }
}
