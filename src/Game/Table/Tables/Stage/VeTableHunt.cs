using System.Collections.Generic;

namespace Game;

public class VeTableHunt : VeJsonTable<VeTableHunt, VeTableHuntData>
{
    public VeTableHunt(string stTableName)
    {
        Load(stTableName, false);
    }

    public List<VeTableHuntData> GetHuntGrp(int iHuntGrp)
    {
        return list.FindAll(row => row.Grp == iHuntGrp);
    }

    /// <summary>
    /// The stage played after <paramref name="huntId"/>: the next row by id (chapters leave gaps between their
    /// ids), or the id itself when none follows (the last stage stays the one played).
    /// </summary>
    public int StageAfter(int huntId)
    {
        int next = int.MaxValue;
        foreach (VeTableHuntData row in list)
        {
            if (row.Id > huntId && row.Id < next)
                next = row.Id;
        }
        return next != int.MaxValue ? next : huntId;
    }

    /// <summary>Whether a stage follows <paramref name="huntId"/>.</summary>
    public bool HasStageAfter(int huntId) => StageAfter(huntId) > huntId;
}
