/*
 * Lists four round groups, with All as the enum's default value.
 */
namespace Game;

public enum EGuildBattleRoundGroup
{
    All = 0,
    GroupA = 1,
    GroupB = 2,
    GroupC = 3,
    GroupD = 4,
}
