using Tandrel.Blackboard;

namespace Game;

/// <summary>Sends the blackboard's log lines to the game's logger.</summary>
internal sealed class VeBlackboardLog : IBlackboardLog
{
    public void Warning(string message)
    {
        VeDebug.LogWarning(message);
    }

    public void Error(string message)
    {
        VeDebug.LogError(message);
    }
}
