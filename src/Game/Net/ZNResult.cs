namespace ZN_PROTO;

/// <summary>Stand-in of the server result codes, to be completed by the server communication: the two codes the game core reads.</summary>
public enum ZNResult
{
    ZNR_NONE = 0,
    ZNR_SUCCESS = 1,
}
