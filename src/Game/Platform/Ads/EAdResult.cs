namespace Game;

/// <summary>How a rewarded video ended.</summary>
public enum EAdResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
    Closed = 3,
}
