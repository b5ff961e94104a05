namespace Game;

/// <summary>
/// The fallback display of one result code: its kind, the string id of its text (with the code number as
/// argument for the generic box), the OK action and the session flags it sets first.
/// </summary>
public readonly record struct VeServerErrorDisplay(
    EServerErrorDisplay Kind,
    int StringId,
    bool WithCodeNumber = false,
    EServerErrorAction OkAction = EServerErrorAction.None,
    bool SetsSessionInvalid = false,
    bool SetsBadClientRevision = false);
