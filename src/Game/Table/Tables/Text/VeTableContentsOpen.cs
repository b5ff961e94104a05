/*
 * Loads the rows that tie a content type to a level and a stage.
 */
namespace Game;

public class VeTableContentsOpen : VeJsonTable<VeTableContentsOpen, VeTableContentsOpenData>
{
    public VeTableContentsOpen(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Compares type with the row's Id; 0 means no such row, or a stored level of 0.
    /// </summary>
    public int GetLevelByType(int type)
    {
        return list.Find(row => row.Id == type)?.Lv ?? 0;
    }

    public int GetHuntIdByType(int type)
    {
        return list.Find(row => row.Id == type)?.Stage ?? 0;
    }
}
