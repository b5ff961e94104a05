namespace Game;

/// <summary>A step result with a text for the player or the log.</summary>
public class VeSystemResultWithMessage : VeSystemResult
{
    public VeSystemResultWithMessage(VeSystemResultCode code, string message)
        : base(code)
    {
        Message = message ?? "";
    }

    public string Message { get; }
}
