using Game;
using LocalServer.World;

namespace LocalServer.Features.Battle;

/// <summary>The lookups the battle rows need beyond an id: stat rows by character and job, display rows, the turn skill.</summary>
public static class BattleRows
{
    /// <summary>The skill the turn's opening action names when the constants row lacks one.</summary>
    public const int DefaultTurnSkillId = 100001;

    /// <summary>The skill of the turn's opening action, from the game constants.</summary>
    public static int TurnSkillId(ServerTables tables)
    {
        ServerTable<VeTableGameConstData> constants = tables.Of<VeTableGameConstData>();
        return constants.Count > 0 && constants[0].Btl_Turn_SklAct != 0 ? constants[0].Btl_Turn_SklAct : DefaultTurnSkillId;
    }

    /// <summary>The stat row of a character for a job: the exact pair first, else the character's first row.</summary>
    public static VeTableCharStatData? FindStat(ServerTables tables, int charId, int job)
    {
        VeTableCharStatData? first = null;
        foreach (VeTableCharStatData row in tables.Of<VeTableCharStatData>())
        {
            if (row.Char != charId)
                continue;
            if (row.Job == job)
                return row;
            first ??= row;
        }
        return first;
    }

    /// <summary>The display row by character, job and costume, as the client picks it.</summary>
    public static VeTableCharShowData? FindShow(ServerTables tables, int charId, int job, int avatarId)
    {
        int? show = FindStat(tables, charId, job)?.Show;
        if (avatarId != 0 && tables.Get<VeTableAvatarData>(avatarId) is { } avatar)
            show = avatar.CharShow;
        return show is int id ? tables.Get<VeTableCharShowData>(id) : null;
    }
}
