using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the adult showcase ("Gacha/GetAdultChar"); its screen's issue completes it.</summary>
public class VeUIAdultGacha : VeUIStandInWindow
{
    public VeUIAdultGacha Init(int charId, int charShowId)
    {
        RecordInit(charId, charShowId);
        return this;
    }

    public void PlaySoundAndTalk(int charShowId)
    {
        RecordAction("PlaySoundAndTalk(" + charShowId + ")");
    }
}
