using System;

namespace Game;

// Stand-ins for the logger and the edition until the game core lands.
internal static class PendingSeams
{
    public static Action<string> Error = message => Console.Error.WriteLine(message);
    public static Action<string> Warning = message => Console.Error.WriteLine(message);
    public static string EditionName = "QA";
}
