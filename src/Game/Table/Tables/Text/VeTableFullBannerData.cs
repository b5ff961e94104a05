namespace Game;

public class VeTableFullBannerData : VeTableData
{
    public bool Open;
    public short ListOrder;
    public string StartAt = "";
    public string EndAt = "";
    public int UrlId;
    public bool ReviewOn;

    /// <summary>The ContentsOpen row of the feature the banner announces; 0 for a banner every player may see.</summary>
    public int ContentsOpen;
}
