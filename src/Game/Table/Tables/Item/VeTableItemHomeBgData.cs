/*
 * Holds one home background item: display columns plus side story and familiar level requirements.
 */
namespace Game;

public class VeTableItemHomeBgData : VeTableData
{
    public int Name;
    public int Desc;
    public int Icon;
    public int Border;
    public string Spr = "";
    public string Bg = "";
    public int ReqSideStory;
    public int ReqFamiliarLv;
}
