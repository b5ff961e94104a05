namespace Game;

/// <summary>The kinds of acquisition-route rows of the item method table.</summary>
public enum ItemMethodType
{
    None = 0,
    Material = 1,
    ItemToken = 2,
    Training = 3,
    GuildDia = 4,
    CharPiece = 5,
    Potential_Main = 6,
    Potential_Sub = 7,
}
