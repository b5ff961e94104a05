/*
 * Holds the text that VeTableStoryString.GetString returns for the row's id.
 */
namespace Game;

public class VeTableStoryStringData : VeTableData
{
    public string Str = "";
}
