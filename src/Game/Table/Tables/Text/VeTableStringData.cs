/*
 * Holds the text that VeTableString.GetString returns for the row's id.
 */
namespace Game;

public class VeTableStringData : VeTableData
{
    public string Str = "";
}
