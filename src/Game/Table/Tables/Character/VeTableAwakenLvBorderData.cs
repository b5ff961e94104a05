/*
 * Holds border and background colour text, both empty until assigned.
 */
namespace Game;

public class VeTableAwakenLvBorderData : VeTableData
{
    public string Border = "";
    public string BGColor = "";
}
