namespace Game;

/// <summary>One queued one-line message: its text, how it is drawn and a value (the VIP level of a VIP line).</summary>
public readonly record struct VeLineMsg(string Text, ELineMsgType Type, int Value);
