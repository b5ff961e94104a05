/*
 * Holds the text that VeTableAppString.GetString returns for the row's id.
 */
namespace Game;

public class VeTableAppStringData : VeTableData
{
    public string Str = "";
}
