/*
 * Raises one education track by one level per request. The handler finds the track's row, reads
 * the current level, lets CheckUpgrade decide whether a next level exists and spends the material;
 * only then does it write the level and add the stats to the main character, so a refusal changes
 * neither. Level and SetLevel map the same track numbers to the same fields and must be changed
 * together.
 */
using Game;
using LocalServer.Api;
using ZN_PROTO;

namespace LocalServer.Features.Edu;

/// <summary>The daughter's education: one level of a track for its material, by the EduLv rows.</summary>
public sealed class EduHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<EduUpgradeReq, EduUpgradeRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            int track = (int)request.edu_type;
            VeTableEduData? edu = ctx.Tables.Get<VeTableEduData>(track);
            if (edu == null)
                return (ZNResult.BadEduType, null);
            EduProto levels = login.edu_info ??= new EduProto();
            int level = Level(levels, track);
            ZNResult allowed = CheckUpgrade(level, ctx.Tables.Of<VeTableEduLvData>().Count, ctx.Tables.Get<VeTableEduLvData>(level + 1));
            if (allowed != ZNResult.ZNR_SUCCESS)
                return (allowed, null);
            // The price sits in the row of the level being reached: going from 4 to 5 reads row 5.
            // CheckUpgrade has already refused a missing row.
            ZNResult spent = ctx.Changes.SpendMaterial(edu.ItemMat, ctx.Tables.Get<VeTableEduLvData>(level + 1)!.MatCount);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);
            SetLevel(levels, track, level + 1);
            // Without a main character the level still rises and only the stats are skipped.
            if (login.main_char_info is { } main)
                Raise(ctx.Tables, main, edu);
            return (ZNResult.ZNR_SUCCESS, new EduUpgradeRes
            {
                char_info = login.main_char_info,
                edu_info = new EduProto
                {
                    affection = levels.affection, charm = levels.charm, harmony = levels.harmony,
                    emotion = levels.emotion, writing = levels.writing, grace = levels.grace,
                },
                change_list = ctx.Changes.List,
            });
        });
    }

    /// <summary>A track rises while a row exists for the next level; the last EduLv row is the cap.</summary>
    public static ZNResult CheckUpgrade(int level, int rowCount, VeTableEduLvData? next)
    {
        // The cap is tested first because the next row is missing there too. With 10 rows, level
        // 10 gives MaxEduLv, while a missing row below the cap gives BadMetaData.
        if (level >= rowCount)
            return ZNResult.MaxEduLv;
        return next == null ? ZNResult.BadMetaData : ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// A track number outside 1 to 6 reads as level 0, and SetLevel ignores it.
    /// </summary>
    public static int Level(EduProto e, int track) => track switch
    {
        1 => e.affection,
        2 => e.charm,
        3 => e.harmony,
        4 => e.emotion,
        5 => e.writing,
        6 => e.grace,
        _ => 0,
    };

    private static void SetLevel(EduProto e, int track, int level)
    {
        switch (track)
        {
            case 1: e.affection = level; break;
            case 2: e.charm = level; break;
            case 3: e.harmony = level; break;
            case 4: e.emotion = level; break;
            case 5: e.writing = level; break;
            case 6: e.grace = level; break;
        }
    }

    /// <summary>Each level adds the track's values to the stats its status rows name (and the battle point with them).</summary>
    private static void Raise(World.ServerTables tables, CharProto main, VeTableEduData edu)
    {
        // The two arrays are paired by position and the loop stops at the shorter: 3 stats with 2
        // values add two. The values are added on top of the current stats, so this must run once
        // per level gained.
        for (int i = 0; i < edu.EduStat.Length && i < edu.StatVal.Length; i++)
            CharGrowth.CharGrowthRules.AddStat(tables, main, edu.EduStat[i], edu.StatVal[i]);
    }
}
