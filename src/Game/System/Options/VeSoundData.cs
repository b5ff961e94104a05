/*
 * One channel's saved sound settings, which VeOptionData looks up by Type.
 */
namespace Game;

public class VeSoundData
{
    public ESoundType Type;
    public bool Mute;
    public float Volume = 0.5f;
}
