/*
 * Holds the text that VeTableBanWord.GetBadName returns for an id.
 */
namespace Game;

public class VeTableBanWordData : VeTableData
{
    public string Str = "";
}
