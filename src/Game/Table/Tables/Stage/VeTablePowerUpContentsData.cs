/*
 * Describes one power-up entry through numbers only, Name and Desc included.
 */
namespace Game;

public class VeTablePowerUpContentsData : VeTableData
{
    public int Name;
    public int Desc;
    public int Icon;
    public int Shortcut;
}
