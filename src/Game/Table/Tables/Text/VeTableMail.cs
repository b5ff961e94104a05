/*
 * Loads the mail rows from the named JSON file when constructed.
 */
namespace Game;

public class VeTableMail : VeJsonTable<VeTableMail, VeTableMailData>
{
    public VeTableMail(string stTableName)
    {
        Load(stTableName, false);
    }
}
