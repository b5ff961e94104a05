namespace Game;

/// <summary>One entry of a skeleton sequence: an animation played a number of times, or looped up to a time limit.</summary>
public sealed class ListSkeletonAni
{
    public string m_stAniName = "";
    public int m_iPlayCount = 1;
    public float m_fTimeLimit;
}
