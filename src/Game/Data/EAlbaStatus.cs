/*
 * Names the states of a work location; VeAlbaData.AlbaStatus returns all but None.
 */
namespace Game;

public enum EAlbaStatus
{
    None = 0,
    Lock = 1,
    Ready = 2,
    Work = 3,
    Complete = 4,
}
