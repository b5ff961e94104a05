using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>Logs the order in which synchronous steps and resumed awaits run, with their frame numbers.</summary>
public class AsyncTaskTest : Component
{
    protected override void OnStart()
    {
        base.OnStart();
        Say(Frame() + "| Start #1 ");
        Task<string> hello = SayHello();
        hello.ContinueWith(static t => Say(t.Result), TaskScheduler.FromCurrentSynchronizationContext());
        Say(hello.ToString() ?? "");
        Say(Frame() + "| Start #2 ");
    }

    public static async Task<string> SayHello()
    {
        Say(Frame() + "| Hi #1 ");
        await Frames.Next();
        await Task.CompletedTask;
        Say(Frame() + "| Hi #2");
        return "Hello";
    }

    // Shown in the developer console too, so the scene can be read without the log file.
    private static void Say(string text)
    {
        VeDebug.Log(text);
        VeConsole.Log(text);
    }

    private static string Frame() => FrameTime.FrameCount.ToString(CultureInfo.InvariantCulture);
}
