/*
 * Holds one address per language; GetURL picks the field, and Url_jp also serves languages without
 * their own.
 */
namespace Game;

public class VeTableImageUrlLinkData : VeTableData
{
    public string Url_ko = "";
    public string Url_jp = "";
    public string Url_en = "";
    public string Url_zt_t = "";
    public string Url_vi = "";
    public string Url_id = "";
    public string Url_th = "";
}
