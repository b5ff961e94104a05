/*
 * Loads the story mode rows and filters them by category or group.
 */
using System.Collections.Generic;

namespace Game;

public class VeTableStoryMode : VeJsonTable<VeTableStoryMode, VeTableStoryModeData>
{
    public VeTableStoryMode(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Builds a new list in file order, empty when no row matches.
    /// </summary>
    public List<VeTableStoryModeData> GetStoryList(int iCategory)
    {
        return list.FindAll(row => row.Cate == iCategory);
    }

    /// <summary>
    /// Matches the row's Group field, not ReqChar.
    /// </summary>
    public List<VeTableStoryModeData> GetCharStoryList(int iCharGrp)
    {
        return list.FindAll(row => row.Group == iCharGrp);
    }
}
