namespace Game;

/// <summary>The kind of a typed text, which picks its checks.</summary>
public enum EInputRule
{
    None = 0,
    NumberOnly = 1,
    ServerChat = 2,
    GuildChat = 3,
    GuildIntro = 4,
    GuildNotice = 5,
    GuildName = 6,
    GuildSearch = 7,
    UserIntro = 8,
    FatherName = 9,
    DaughterName = 10,
    DeckName = 11,
    DeckGroupName = 12,
}
