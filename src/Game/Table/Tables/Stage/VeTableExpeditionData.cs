/*
 * Holds one expedition's texts, time, points, reward and zone sprite name.
 */
namespace Game;

public class VeTableExpeditionData : VeTableData
{
    public int Name;
    public int Desc;
    public int Time;
    public int ExpeditionPoint;
    public int RwdElement;
    public string ZoneSprite = "";
}
