/*
 * Names the state machine's areas; None stands for no state.
 */
namespace Game;

public enum EGameState
{
    Load = 0,
    Home = 1,
    Battle = 2,
    Character = 3,
    Inven = 4,
    Gacha = 5,
    Guild = 6,
    Quest = 7,
    None = 8,
}
