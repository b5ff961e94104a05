/*
 * Tells chat channels apart; only ServerChat and GuildChat have a buffer.
 */
namespace Game;

public enum CloudChatType
{
    CHAT_MESSAGE_NONE = 0,
    ServerChat = 1,
    LanguageChat = 2,
    WorldChat = 3,
    GuildChat = 10,
}
