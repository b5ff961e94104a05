/*
 * Names the views VeUIBattleHuntMap switches between; NONE opens as STAGE.
 */
namespace Game;

public enum HUNTMAP_MODE
{
    NONE = 0,
    WORLDMAP = 1,
    STAGE = 2,
    FX_BOSS = 3,
}
