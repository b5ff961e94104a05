/*
 * Holds one side story row; ReqStartAt and ReqEndAt are kept as text, so this type neither parses
 * nor checks them.
 */
namespace Game;

public class VeTableSideStoryModeData : VeTableData
{
    [VeStringId] public int Name;
    public int Icon;
    public int Cate;
    public int Story;
    public string Path = "";
    public int ReqDaughterAge;
    public int RwdNormal;
    public string ReqStartAt = "";
    public string ReqEndAt = "";
    public int ReqFamiliarLv;
    public int RwdHomeBg;
    public string TitleBg = "";
    public int TitleLabel;
}
