namespace Game;

/// <summary>How a locked feature shows: a placeholder button with the locked message, or nothing at all.</summary>
public enum EContentsOpenType
{
    MsgOn = 1,
    Hidden = 2,
}
