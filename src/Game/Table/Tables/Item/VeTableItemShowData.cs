/*
 * Holds a Border as text, where the item rows use an integer.
 */
namespace Game;

public class VeTableItemShowData : VeTableData
{
    public string Border = "";
}
