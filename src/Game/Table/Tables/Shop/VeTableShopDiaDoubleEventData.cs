/*
 * Holds one event period; both dates stay text, so readers must parse them.
 */
namespace Game;

public class VeTableShopDiaDoubleEventData : VeTableData
{
    public string StartAt = "";
    public string EndAt = "";
    public bool EndAtShow;
}
