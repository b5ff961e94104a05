namespace Game;

/// <summary>How a one-line message is drawn.</summary>
public enum ELineMsgType
{
    Default = 0,
    Vip = 1,
    CharStat = 2,
    CharEquip = 3,
}
