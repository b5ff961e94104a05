using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>Stand-in of the level-up notice ("Character/Char_Levelup"): the new level; its screen's issue completes it.</summary>
public class VeUILevelUp : VeUIStandInWindow
{
    public int NewLevel { get; private set; }

    public VeUILevelUp Init(int level, List<LevelChangeBaseProto>? changes, VeUserDataChangeset? levelChanges, VeUserDataChangeset? ageChanges)
    {
        NewLevel = level;
        // The levels apply now; the notice only tells of them.
        VeDataManager.Instance.UpdateLv(changes);
        RecordInit(level);
        return this;
    }
}
