using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the character screen ("Character/Character_Main"); its screen's issue completes it.</summary>
public class VeUICharacter : VeUIStandInWindow
{
    public VeUICharacter Init(VeCharData character, int avatarId, List<VeCharData>? list, bool fromShortcut)
    {
        RecordInit(character, avatarId, list, fromShortcut);
        return this;
    }

    public void OnBtnTraining()
    {
        RecordAction("OnBtnTraining");
    }

    public void OnBtnAwaken()
    {
        RecordAction("OnBtnAwaken");
    }

    /// <summary>The daughter's education button: the education shortcut, above the character collection.</summary>
    public void OnBtnEdu()
    {
        RecordAction("OnBtnEdu");
        VeUIUtils.GoShortcut(ShortCutType.SC_Edu_Main, 0);
    }
}
