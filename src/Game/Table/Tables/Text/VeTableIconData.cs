/*
 * Locates an icon by an atlas number and a Spr text.
 */
namespace Game;

public class VeTableIconData : VeTableData
{
    public int Atlas;
    public string Spr = "";
}
