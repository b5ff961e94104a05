using ZN_PROTO;

namespace Game;

/// <summary>The write side of the battle records; nothing is written while no record format exists.</summary>
public static class VeBattleHistoryWriter
{
    public static string FolderName = "./Logs_BattleJson";
    public static int MaxLogFiles = 30;

    public static void Write(BattleStartProto battleStartInfo)
    {
    }
}
