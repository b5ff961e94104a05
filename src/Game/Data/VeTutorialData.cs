using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>How far the player got in each tutorial group, as the server reports it.</summary>
public class VeTutorialData
{
    public const int ForceTutorialGroup = 1;

    /// <summary>Normally one entry per group; lookups take a group's first entry.</summary>
    public List<TutorialProto> ClearGroup { get; } = new();

    /// <summary>True when the forced tutorial's marker reached the last marker of its group in the tutorial table.</summary>
    public bool beCompletedForceTutorial()
    {
        TutorialProto? entry = ClearGroup.Find(static t => t != null && t.group == ForceTutorialGroup);
        if (entry == null)
            return false;
        VeTableTutoGrpData? last = null;
        VeTableTutoGrp? table = VeTableManager.TutoGrp;
        if (table != null)
        {
            foreach (VeTableTutoGrpData row in table)
            {
                if (row.Group == ForceTutorialGroup)
                    last = row;
            }
        }
        // A table without the group has nothing left to play.
        return last == null || entry.marker >= last.Marker;
    }
}
