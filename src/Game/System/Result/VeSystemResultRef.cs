namespace Game;

/// <summary>A holder that an asynchronous step fills with its result for its caller.</summary>
public class VeSystemResultRef
{
    // Unfilled reads as an unknown outcome, never as a success.
    public VeSystemResult Value { get; set; } = new(VeSystemResultCode.UnknownResult);
}
