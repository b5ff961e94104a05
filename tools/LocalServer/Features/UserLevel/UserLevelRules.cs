using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.Features.UserLevel;

/// <summary>
/// What a rise of the user level does wherever experience is earned: every level passed pays the level reward and
/// grows the daughter by her stat row's per-level additions; the record carries her as she is at the new level.
/// </summary>
public static class UserLevelRules
{
    /// <summary>The fixed reward row every level passed pays.</summary>
    public const int LevelRwdFix = 496001;

    /// <summary>
    /// Pays the level reward once per level passed into <paramref name="changes"/>; a missing reward row pays nothing.
    /// </summary>
    public static ZNResult PayLevelRewards(ChangeListBuilder changes, ServerTables tables, int levels)
    {
        VeTableRwdFixData? row = tables.Get<VeTableRwdFixData>(LevelRwdFix);
        if (row == null || levels <= 0)
            return ZNResult.ZNR_SUCCESS;
        foreach (int elementId in row.Rwd)
        {
            ZNResult granted = Shop.ShopRules.Grant(changes, tables.Get<VeTableRwdElementData>(elementId), levels);
            if (granted != ZNResult.ZNR_SUCCESS)
                return granted;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// The level rewards as their own list, the answer's level-reward change set: the entries recorded since
    /// <paramref name="mark"/> are moved out of the request's list, which the client applies after this one.
    /// </summary>
    public static List<ItemChangeBaseProto> TakeSince(ChangeListBuilder changes, int mark)
    {
        int count = changes.List.Count - mark;
        if (mark < 0 || count <= 0)
            return new List<ItemChangeBaseProto>();
        List<ItemChangeBaseProto> taken = changes.List.GetRange(mark, count);
        changes.List.RemoveRange(mark, count);
        return taken;
    }

    /// <summary>
    /// The level-change record of a rise from <paramref name="fromLv"/> to the user's level: the daughter grown by
    /// the levels passed, copied so later changes to her never reach a record already answered.
    /// </summary>
    public static LevelChangeBaseProto Rise(UserLoginRes login, ServerTables tables, int fromLv, long deltaExp)
    {
        UserProto user = login.user_info ??= new UserProto();
        if (login.main_char_info is { } main)
            UserLevelHandlers.GrowMainChar(tables, login, main, user.lv - fromLv);
        return new LevelChangeBaseProto
        {
            lv_change = new LevelChangeLvProto { delta_exp = deltaExp, exp = user.exp, lv = user.lv, avatar_id = user.avatar_id, main_char_info = Copy(login.main_char_info) },
        };
    }

    public static CharProto? Copy(CharProto? character) =>
        character == null ? null : ZNJson.Deserialize<CharProto>(ZNJson.Serialize(character));
}
