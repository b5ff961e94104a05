using System.Collections.Generic;

namespace Game;

/// <summary>
/// Collects one-line messages and shows them together as one toast. The toast itself belongs to the UI
/// framework, which draws what <see cref="VeDataViewHooks.ShowLineMessages"/> receives; without it nothing is drawn.
/// </summary>
public class VeUIMessageLineHelper
{
    private readonly List<VeLineMsg> lines = new();

    public IReadOnlyList<VeLineMsg> Lines => lines;

    public void SetLineMsg(string text)
    {
        lines.Add(new VeLineMsg(text, ELineMsgType.Default, 0));
    }

    public void SetLineMsgVip(string text, int vipLevel)
    {
        lines.Add(new VeLineMsg(text, ELineMsgType.Vip, vipLevel));
    }

    /// <summary>Shows the queued lines in order; a show time of 0 or less keeps the toast's own.</summary>
    public void Show(float showTime)
    {
        if (lines.Count == 0)
            return;
        VeDataViewHooks.ShowLineMessages?.Invoke(lines.ToArray(), showTime);
    }
}
