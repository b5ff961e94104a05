namespace Game;

public enum HUNTMAP_MODE
{
    NONE = 0,
    WORLDMAP = 1,
}
