/*
 * Holds one story mode row; VeTableStoryMode selects by Cate and Group, while the Req conditions
 * are only stored here, not checked.
 */
namespace Game;

public class VeTableStoryModeData : VeTableData
{
    [VeStringId] public int Name;
    public int Cate;
    public int ReqLove;
    public int ReqHunt;
    public int ReqChar;
    public int ReqCharAwaken;
    public int ReqCharStar;
    public int ReqDaughterAge;
    public int Story;
    public string Path = "";
    public int RwdNormal;
    public int Group;
    public string TitleBg = "";
    public int TitleLabel;
    public string OpenAdultResource = "";
}
