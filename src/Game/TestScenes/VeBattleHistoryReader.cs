using ZN_PROTO;

namespace Game;

/// <summary>Where the battle test bed takes a recorded battle; no record format exists, so every read is an empty record.</summary>
public static class VeBattleHistoryReader
{
    public static BattleStartProto Read(string path) => ParseJsonResponse<BattleStartProto>(path);

    public static BattleStartProto ReadLastBattle() => new();

    private static T ParseJsonResponse<T>(string path) where T : new() => new();
}
