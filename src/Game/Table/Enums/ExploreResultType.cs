/*
 * FAIL is the unset value; a test for SUCCESS alone misses SUCCESS_EX.
 */
namespace Game;

public enum ExploreResultType
{
    FAIL = 0,
    SUCCESS = 1,
    SUCCESS_EX = 2,
}
