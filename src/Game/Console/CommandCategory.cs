/*
 * Groups commands for PrintHelp, which prints the sections in ascending order of value.
 */
namespace Game;

public enum CommandCategory
{
    Console = 0,
    Dev = 1,
    ApiServer = 2,
    Query = 3,
}
