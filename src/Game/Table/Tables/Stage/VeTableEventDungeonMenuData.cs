/*
 * Holds one event menu: its texts and images, whether a story is available, and numbers for the
 * dungeon, shop and story buttons.
 */
namespace Game;

public class VeTableEventDungeonMenuData : VeTableData
{
    public int Name;
    public int Desc;
    public string DescImage = "";
    public string EventBg = "";
    public int DungeonTitle;
    public int DungeonDesc;
    public string DungeonBG = "";
    public bool StoryAble;
    public int DungeonBtn;
    public int ShopBtn;
    public int StoryBtn;
}
