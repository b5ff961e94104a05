using System.Collections.Generic;

namespace Game;

/// <summary>The device-local preferences saved in "Options.json"; field order is the file's key order.</summary>
public class VeOptionData
{
    public int Version;
    public string? Language;
    public bool SoundMasterMute;
    public List<VeSoundData> SoundOptions = new();
    public ECharacterFilterBy CharacterCollectionFilterBy = ECharacterFilterBy.All;
    public ECharacterOrderBy CharacterCollectionOrderBy = ECharacterOrderBy.BattlePoint;
    public ECharacterOrderDirection CharacterCollectionOrderDirection = ECharacterOrderDirection.Descending;
    public int iFastBattleStep;

    /// <summary>The stored entry of the channel, or a default one that is not added to the list.</summary>
    public VeSoundData GetSound(ESoundType type)
    {
        foreach (VeSoundData sound in SoundOptions)
        {
            if (sound.Type == type)
                return sound;
        }
        return new VeSoundData { Type = type, Mute = false, Volume = type == ESoundType.TALK ? 1.0f : 0.5f };
    }

    public void SetSound(ESoundType type, bool mute, float volume)
    {
        foreach (VeSoundData sound in SoundOptions)
        {
            if (sound.Type == type)
            {
                sound.Mute = mute;
                sound.Volume = volume;
                return;
            }
        }
        SoundOptions.Add(new VeSoundData { Type = type, Mute = mute, Volume = volume });
    }
}
