namespace Game;

/// <summary>The outcome of one table sync attempt.</summary>
public enum EDonwloadJsonResult
{
    /// <summary>Failed in a way a forced attempt may mend.</summary>
    Retry = 0,

    /// <summary>The store holds a verified or freshly written table set.</summary>
    Success = 1,

    /// <summary>The server answered with an error result, which has been shown.</summary>
    ServerError = 2,

    /// <summary>No answer, or one without a result header.</summary>
    NotResponseResult = 3,
}
