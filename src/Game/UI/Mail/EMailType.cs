namespace Game;

/// <summary>How a mail row offers itself: its reward to receive, or its delete button.</summary>
public enum EMailType
{
    Reward = 0,
    Remove = 1,
}
