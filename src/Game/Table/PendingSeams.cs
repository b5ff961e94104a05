using System;
using System.IO;

namespace Game;

// Stand-ins for the logger and data folders until the game core and engine layer land.
internal static class PendingSeams
{
    public static Action<string> Error = message => Console.Error.WriteLine(message);
    public static Action<string> Warning = message => Console.Error.WriteLine(message);
    public static string PersistentDataPath = Path.Combine(AppContext.BaseDirectory, "PersistentData");
    public static string EditionName = "QA";
}
