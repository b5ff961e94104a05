/*
 * Trains sub-characters by turning materials into star experience, and reports what the next star
 * would bring. The info request only reads; the add request lets DecideStarTraining work out the
 * whole outcome without touching the character, then spends the units used, and only then writes
 * the new star state. DrawLuck and ExperienceOf give each unit's gain, and the experience is
 * carried from star to star until the limit. The stored parameters follow through CharacterStats,
 * which needs the figures from before the star change.
 */
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Character;

/// <summary>Star training of sub-characters: materials give star experience, a full star raises the star level.</summary>
public sealed partial class CharacterHandlers
{
    /// <summary>
    /// The outcome of a training use: units actually spent (fewer than asked when the star limit came first),
    /// the new star state and the experience by luck grade, in grade order.
    /// </summary>
    public readonly record struct StarTraining(ZNResult Result, int Used, int StarLv, int StarExp, List<CharSubStarChangeExpProto> Gains);

    /// <summary>
    /// Both handlers search only sub_char_info, so the main character's id is answered as invalid
    /// unless a sub-character shares it.
    /// </summary>
    private static void RegisterTraining(GameApiHandlers handlers)
    {
        // At the star limit NextStar returns null, and so the answer carries no next parameters.
        handlers.Add<CharSubStarInfoReq, CharSubStarInfoRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = login.sub_char_info?.Find(c => c.char_id == request.char_id && c.char_id != 0);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            return (ZNResult.ZNR_SUCCESS, new CharSubStarInfoRes
            {
                star_exp = character.star_exp,
                star_lv = character.star_lv,
                awaken_lv = character.awaken_lv,
                char_sub_param_info = CharacterStats.NextStar(ctx.Tables, login, character),
            });
        });

        // The order is decide, pay, write: a refusal or a failed payment returns before the star
        // state changes.
        handlers.Add<CharSubStarAddReq, CharSubStarAddRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            UserLoginRes login = ctx.Player.Login;
            CharProto? character = login.sub_char_info?.Find(c => c.char_id == request.char_id && c.char_id != 0);
            if (character == null)
                return (ZNResult.ZNR_INVALID_CHAR_ID, null);
            // A material without an entry counts as 0 held.
            int held = login.materials?.Find(m => m.material_id == request.item_mat_id)?.count ?? 0;
            AccountRandom random = ctx.Random;
            StarTraining training = DecideStarTraining(ctx.Tables, character, request.item_mat_id, request.cnt, held, random.Next);
            if (training.Result != ZNResult.ZNR_SUCCESS)
                return (training.Result, null);
            // Charges the units used, not those asked for: with 10 asked and the limit reached on
            // the 6th, 6 are spent.
            ZNResult spent = ctx.Changes.SpendMaterial(request.item_mat_id, training.Used);
            if (spent != ZNResult.ZNR_SUCCESS)
                return (spent, null);

            // Has to come before the star level is written, since ApplyChange adds the difference
            // between this and the new state.
            CharParamProto before = CharacterStats.Compute(ctx.Tables, character, CharacterStats.WornBy(login, character));
            character.star_lv = training.StarLv;
            character.star_exp = training.StarExp;
            CharacterStats.ApplyChange(ctx.Tables, login, character, before);
            return (ZNResult.ZNR_SUCCESS, new CharSubStarAddRes
            {
                sub_char_info = character,
                star_lv = character.star_lv,
                star_exp = character.star_exp,
                awaken_lv = character.awaken_lv,
                char_sub_param_info = CharacterStats.NextStar(ctx.Tables, login, character),
                change_list = ctx.Changes.List,
                exp_change_list = training.Gains,
            });
        });
    }

    /// <summary>
    /// Uses up to <paramref name="count"/> units of a training material (one of the game constants
    /// `TrainingMatItemID_1..4`; its ItemMat `Param` is [kind, experience, luck 1 chance ‰, luck 1
    /// experience %, luck 2 chance ‰, luck 2 experience %], the experience where the screen reads it). Each unit draws its luck; experience fills stars by the StarLv rows
    /// up to `StarLvMax`, where the rest of the units stay unspent and the leftover experience is dropped.
    /// </summary>
    public static StarTraining DecideStarTraining(ServerTables tables, CharProto character, int materialId, int count, int held,
        System.Func<int, int> next)
    {
        VeTableGameConstData? constants = CharacterStats.Constants(tables);
        if (constants == null)
            return Refused(ZNResult.BadMetaId);
        // The test for 0 keeps an unset constant from making id 0 a training material.
        bool isTraining = materialId != 0 && (materialId == constants.TrainingMatItemID_1 || materialId == constants.TrainingMatItemID_2
            || materialId == constants.TrainingMatItemID_3 || materialId == constants.TrainingMatItemID_4);
        VeTableItemMatData? material = isTraining ? tables.Get<VeTableItemMatData>(materialId) : null;
        // Only the first two Param entries are required; the luck entries may be missing.
        if (material == null || material.Param.Length < 2 || material.Param[1] <= 0)
            return Refused(ZNResult.BadMaterialMetaId);
        // The upper bound also limits how many luck draws one request can cause.
        if (count <= 0 || count > 10000)
            return Refused(ZNResult.BadCount);
        // The full count must be held, even if the star limit would leave some of it unspent.
        if (held < count)
            return Refused(ZNResult.NeedMaterial);
        int starMax = constants.StarLvMax;
        // Past this check at least one unit is used, so a success never has Used at 0.
        if (character.star_lv >= starMax)
            return Refused(ZNResult.BadLevel);

        int star = character.star_lv;
        // Kept as a long so that adding up many gains doesn't overflow before stars are paid for.
        long exp = character.star_exp;
        int used = 0;
        // Sorted by grade, which gives the answer its grade order whatever the order of the draws.
        var byGrade = new SortedDictionary<LuckyGradeType, CharSubStarChangeExpProto>();
        while (used < count && star < starMax)
        {
            LuckyGradeType grade = DrawLuck(material.Param, next);
            int gain = ExperienceOf(material.Param, grade);
            used++;
            if (!byGrade.TryGetValue(grade, out CharSubStarChangeExpProto? entry))
                byGrade[grade] = entry = new CharSubStarChangeExpProto { luck_grade_type = grade };
            entry.exp_change += gain;
            entry.use_cnt++;
            exp += gain;
            // One unit can fill several stars: if the next two cost 100 and 150, a gain of 300
            // from zero raises two and carries 50 on.
            while (star < starMax)
            {
                // With 5 stars per awakening level, star 3 of awakening 2 reads row (2 - 1) * 5 +
                // 3 + 1 = 9. A missing row or a cost of 0 or less stops the climb instead of
                // giving stars for nothing, and the experience is kept.
                VeTableStarLvData? row = tables.Get<VeTableStarLvData>(StarRowId(starMax, character.awaken_lv, star));
                if (row == null || row.Exp <= 0 || exp < row.Exp)
                    break;
                exp -= row.Exp;
                star++;
            }
        }
        if (star >= starMax)
            exp = 0;
        // Experience can pile up where no row lets it be spent, so it is capped to fit the int
        // field.
        return new StarTraining(ZNResult.ZNR_SUCCESS, used, star, (int)System.Math.Min(exp, int.MaxValue), new List<CharSubStarChangeExpProto>(byGrade.Values));
    }

    /// <summary>The StarLv row of a star within an awakening level (awakening 0 reads as the first).</summary>
    public static int StarRowId(int starMax, int awakenLv, int starLv) => (System.Math.Max(1, awakenLv) - 1) * starMax + starLv + 1;

    /// <summary>
    /// Grade 2 takes the lowest rolls and grade 1 the range above it. With chances of 50 and 100,
    /// rolls 0 to 49 give grade 2, 50 to 149 give grade 1 and the rest no luck. Missing or negative
    /// chances count as 0.
    /// </summary>
    private static LuckyGradeType DrawLuck(int[] param, System.Func<int, int> next)
    {
        int roll = next(1000);
        int luck2 = param.Length > 4 ? System.Math.Max(0, param[4]) : 0;
        int luck1 = param.Length > 2 ? System.Math.Max(0, param[2]) : 0;
        if (roll < luck2)
            return LuckyGradeType.LUCKY_GRADE_2;
        if (roll < luck2 + luck1)
            return LuckyGradeType.LUCKY_GRADE_1;
        return LuckyGradeType.LUCKY_NONE;
    }

    /// <summary>
    /// A percentage below 100 is raised to 100, so luck never lowers the gain. The product is taken
    /// as a long and the division rounds down: 33 at 150 percent gives 49.
    /// </summary>
    private static int ExperienceOf(int[] param, LuckyGradeType grade)
    {
        int percent = grade switch
        {
            LuckyGradeType.LUCKY_GRADE_1 => param.Length > 3 ? param[3] : 100,
            LuckyGradeType.LUCKY_GRADE_2 => param.Length > 5 ? param[5] : 100,
            _ => 100,
        };
        return (int)System.Math.Max(1, (long)param[1] * System.Math.Max(100, percent) / 100);
    }

    /// <summary>
    /// The zeros are placeholders, not a star state, so a caller must check Result before using
    /// StarLv or StarExp.
    /// </summary>
    private static StarTraining Refused(ZNResult result) => new(result, 0, 0, 0, new List<CharSubStarChangeExpProto>());
}
