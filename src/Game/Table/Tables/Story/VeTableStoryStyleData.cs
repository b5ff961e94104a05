/*
 * Holds the style that a story line can carry in its Style field; Name is text here, not a
 * string-table id as in the line row.
 */
namespace Game;

public class VeTableStoryStyleData : VeTableData
{
    public float Delay;
    public string Bgm = "";
    public string Bg = "";
    public string Fg = "";
    public string Img = "";
    public string Title = "";
    public string Win = "";
    public string Name = "";
    public string AniFg = "";
    public string AniBg = "";
    public string AniImg = "";
    public string AniTitle = "";
    public string AniWin = "";
    public string AniName = "";
    public int TxtTitle;
}
