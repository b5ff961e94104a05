namespace Game;

public class VeTableFullBannerData : VeTableData
{
    public bool Open;
    public short ListOrder;
    public string StartAt = "";
    public string EndAt = "";
    public int UrlId;
    public bool ReviewOn;
}
