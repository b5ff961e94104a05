namespace Game;

/// <summary>Whose name the name pop-up changes.</summary>
public enum ENameType
{
    UserName = 0,
    DaughterName = 1,
    GuildName = 2,
}
