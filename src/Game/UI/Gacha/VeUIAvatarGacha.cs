using System.Collections.Generic;

namespace Game;

/// <summary>Stand-in of the obtained-avatar showcase ("Gacha/GetAvatar"); its screen's issue completes it.</summary>
public class VeUIAvatarGacha : VeUIStandInWindow
{
    public VeUIAvatarGacha Init(int avatarId)
    {
        RecordInit(avatarId);
        return this;
    }

    public void PlaySoundAndTalk(int avatarId)
    {
        RecordAction("PlaySoundAndTalk(" + avatarId + ")");
    }
}
