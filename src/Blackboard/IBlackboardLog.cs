namespace Tandrel.Blackboard;

/// <summary>Receives the blackboard's log lines (they begin with "[Blackboard] ").</summary>
public interface IBlackboardLog
{
    void Warning(string message);

    void Error(string message);
}
