/*
 * Names the languages the game can be set to; VeLocale.TryParseAndSet matches these member names,
 * so renaming one changes the text it accepts.
 */
namespace Game;

public enum GameLanguage
{
    System = 0,
    German = 1,
    English = 2,
    Spanish = 3,
    Finnish = 4,
    French = 5,
    Indonesian = 6,
    Italian = 7,
    Japanese = 8,
    Korean = 9,
    Portuguese = 10,
    Russian = 11,
    Thai = 12,
    Vietnamese = 13,
    Malay = 14,
    ChineseSimplified = 15,
    ChineseTraditional = 16,
    Unknown = 17,
}
