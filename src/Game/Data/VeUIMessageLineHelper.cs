using System.Collections.Generic;
using ZN_PROTO;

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

    /// <summary>The equipment heading when asked for, then one stat line per stat the change raised or lowered.</summary>
    public void SetCharParam(CharParamProto? prevParam, CharParamProto? CurrParam, bool bIsCharEquip)
    {
        if (bIsCharEquip)
            lines.Add(new VeLineMsg("", ELineMsgType.CharEquip, 0));
        lines.AddRange(VeUIMessageLine.StatChanges(prevParam, CurrParam));
    }

    public void AddMessage(string message, ELineMsgType lineTpye, int extraValue)
    {
        lines.Add(new VeLineMsg(message, lineTpye, extraValue));
    }

    /// <summary>Shows the queued lines in order; a show time of 0 or less keeps the toast's own.</summary>
    public void Show(float showTime)
    {
        if (lines.Count == 0)
            return;
        VeDataViewHooks.ShowLineMessages?.Invoke(lines.ToArray(), showTime);
    }
}
