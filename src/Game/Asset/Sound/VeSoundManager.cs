namespace Game;

/// <summary>Stand-in of the sound manager, to be completed by the asset layer. It is placed in a scene, never created on demand.</summary>
public class VeSoundManager : VeSingletonManager<VeSoundManager>
{
    public bool IsBgmPlaying { get; set; }

    public void StopBGM()
    {
        IsBgmPlaying = false;
    }
}
