using System.Collections.Generic;
using Tandrel.Blackboard;

namespace Blackboard.Tests.Fixtures;

/// <summary>Keeps log lines as "warning: ..." and "error: ...".</summary>
public sealed class CaptureLog : IBlackboardLog
{
    public List<string> Lines { get; } = [];

    public void Warning(string message) => Lines.Add("warning: " + message);

    public void Error(string message) => Lines.Add("error: " + message);
}
