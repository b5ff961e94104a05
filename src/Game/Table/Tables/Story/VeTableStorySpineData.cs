/*
 * Holds a prefab with its Act, Loop and Idle texts, initially empty.
 */
namespace Game;

public class VeTableStorySpineData : VeTableData
{
    public string Prefab = "";
    public string Act = "";
    public string Loop = "";
    public string Idle = "";
}
