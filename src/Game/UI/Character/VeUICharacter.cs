using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the character screen ("Character/Character_Main"); its screen's issue completes it.</summary>
public class VeUICharacter : VeUIStandInWindow
{
    public VeUICharacter Init(VeCharData character, int avatarId, List<VeCharData>? list, bool fromShortcut)
    {
        RecordInit(character, avatarId, list, fromShortcut);
        VeUISCharShowcase.Attach(SceneObject.FindChild("Panel")?.Transform ?? Transform, character.CharId, true);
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
}
