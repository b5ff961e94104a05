/*
 * Lists the states of an exploration, with None as the default value.
 */
namespace Game;

public enum EExploreStatus
{
    None = 0,
    InProgress = 1,
    Succeed = 2,
    Failed = 3,
    Finish = 4,
}
