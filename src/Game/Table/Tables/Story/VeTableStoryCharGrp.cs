/*
 * Loads the story character group rows when constructed, in file order.
 */
namespace Game;

public class VeTableStoryCharGrp : VeJsonTable<VeTableStoryCharGrp, VeTableStoryCharGrpData>
{
    public VeTableStoryCharGrp(string stTableName)
    {
        Load(stTableName, false);
    }
}
