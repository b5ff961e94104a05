/*
 * Holds one event link; its start and end stay unparsed text.
 */
namespace Game;

public class VeTableEventUrlShortCutData : VeTableData
{
    public string StartAt = "";
    public string EndAt = "";
    public int Icon;
    public string EventUrlBtn = "";
    public string URL = "";
}
