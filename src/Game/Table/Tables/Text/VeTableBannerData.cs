/*
 * Holds one banner row; StartAt and EndAt stay as unparsed text, and Open is stored, not applied.
 */
namespace Game;

public class VeTableBannerData : VeTableData
{
    public bool Open;
    public short ListOrder;
    public short ShowTime;
    public string StartAt = "";
    public string EndAt = "";
    public short Shortcut;
    public short Shortcut2;
    public int UrlId;
    public bool ReviewOn;
}
