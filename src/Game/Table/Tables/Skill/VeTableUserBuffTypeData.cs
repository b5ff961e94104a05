/*
 * Holds one user buff type's description id, icon name and value format.
 */
namespace Game;

public class VeTableUserBuffTypeData : VeTableData
{
    [VeStringId] public int Desc;
    public string Icon = "";
    public bool IsVal;
    public int Format;
}
