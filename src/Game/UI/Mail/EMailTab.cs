namespace Game;

/// <summary>The mailbox's views: every mail, or one tab's.</summary>
public enum EMailTab
{
    All = 0,
    Normal = 1,
    Guild = 2,
    System = 3,
}
