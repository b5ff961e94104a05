namespace Game;

/// <summary>A step result with a message, which is also its log text.</summary>
public class VeSystemResultWithMessage : VeSystemResult
{
    public VeSystemResultWithMessage(VeSystemResultCode resultCode, string? message)
        : base(resultCode)
    {
        Message = message ?? "";
        LogMessage = Message;
    }

    public string Message { get; }

    public override string ToString()
    {
        return base.ToString() + " Msg=" + Message;
    }
}
