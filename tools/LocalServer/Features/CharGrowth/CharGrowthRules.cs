using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN.Json;
using ZN_PROTO;

namespace LocalServer.Features.CharGrowth;

/// <summary>
/// The growth decisions, apart from the request plumbing: each reads the account and the tables and says
/// what a step costs, whether it is allowed, and what the character becomes.
/// </summary>
public static class CharGrowthRules
{
    /// <summary>Awakening needs training finished; the tables carry no column for it.</summary>
    public const int AwakenReqStarLv = 10;

    /// <summary>A safety bound on the re-rolls one automatic request performs.</summary>
    public const int GrowthBundleMax = 10;

    public const int MainCharType = 1;

    public static VeTableGameConstData? Constants(ServerTables tables) => tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    public static int FirstMaterialOfType(ServerTables tables, ItemMatType type) =>
        tables.Of<VeTableItemMatData>().Find(m => m.Type == type)?.Id ?? 0;

    public static int MaterialCount(UserLoginRes login, int id) => login.materials?.Find(m => m.material_id == id)?.count ?? 0;

    public static int PieceCount(UserLoginRes login, int id) => login.char_pieces?.Find(p => p.char_piece_id == id)?.count ?? 0;

    public static long GoldTotal(UserLoginRes login) => (login.user_info?.gold ?? 0) + (login.user_info?.gold_free ?? 0);

    public static CharProto? FindSub(UserLoginRes login, int charId) => login.sub_char_info?.Find(c => c.char_id == charId);

    /// <summary>The character a stat-tree request names: the worn form of the daughter or an owned sub-character.</summary>
    public static CharProto? FindAny(UserLoginRes login, int charId) =>
        login.main_char_info?.char_id == charId ? login.main_char_info : FindSub(login, charId);

    // ---------------------------------------------------------------- awakening

    public readonly record struct AwakenPrice(ZNResult Result, long Gold, int TicketId, int Tickets, int PieceId, int Pieces);

    /// <summary>The highest awakening level: the constant, one more for a character with a final awakening.</summary>
    public static int MaxAwakenLv(ServerTables tables, VeTableCharacterData row) =>
        (Constants(tables)?.AwakenLvMax ?? 0) + (row.IsFinalAwaken ? 1 : 0);

    /// <summary>Prices the step from the character's level to the next and says whether the player can pay it.</summary>
    public static AwakenPrice DecideAwaken(ServerTables tables, UserLoginRes login, CharProto character, int pieceId)
    {
        VeTableCharacterData? row = tables.Get<VeTableCharacterData>(character.char_id);
        if (row == null)
            return new AwakenPrice(ZNResult.BadCharMetaId, 0, 0, 0, 0, 0);
        if (character.awaken_lv >= MaxAwakenLv(tables, row))
            return new AwakenPrice(ZNResult.ZNR_CHAR_AWAKEN_MAX_COUNT, 0, 0, 0, 0, 0);
        if (character.star_lv < AwakenReqStarLv)
            return new AwakenPrice(ZNResult.BadCondition, 0, 0, 0, 0, 0);
        VeTableItemPieceCharData? piece = tables.Of<VeTableItemPieceCharData>().Find(p => p.MixResult == character.char_id);
        if (piece == null || piece.Id != pieceId)
            return new AwakenPrice(ZNResult.BadCharPieceMetaId, 0, 0, 0, 0, 0);
        VeTableAwakenLvData? price = tables.Get<VeTableAwakenLvData>(character.awaken_lv);
        int g = row.Grade - 1;
        if (price == null || g < 0 || g >= price.Gold.Length || g >= price.ItemPieceMat.Length || g >= price.ItemPieceChar.Length)
            return new AwakenPrice(ZNResult.BadMetaData, 0, 0, 0, 0, 0);
        int ticketId = FirstMaterialOfType(tables, ItemMatType.CHAR_PIECE_TICKET);
        int tickets = price.ItemPieceMat[g];
        int pieces = price.ItemPieceChar[g];
        long gold = price.Gold[g];
        if (tickets < 0 || pieces < 0 || gold < 0)
            return new AwakenPrice(ZNResult.BadMetaData, 0, 0, 0, 0, 0);
        if (tickets > 0 && (ticketId == 0 || MaterialCount(login, ticketId) < tickets))
            return new AwakenPrice(ZNResult.NeedMaterial, 0, 0, 0, 0, 0);
        if (PieceCount(login, piece.Id) < pieces)
            return new AwakenPrice(ZNResult.NeedCharPiece, 0, 0, 0, 0, 0);
        if (GoldTotal(login) < gold)
            return new AwakenPrice(ZNResult.NeedGold, 0, 0, 0, 0, 0);
        return new AwakenPrice(ZNResult.ZNR_SUCCESS, gold, ticketId, tickets, piece.Id, pieces);
    }

    /// <summary>
    /// Raises the level by one: training starts again, the set's skills of the new level open, and the
    /// parameters grow by the character's per-level additions taken over a full training.
    /// </summary>
    public static void ApplyAwaken(ServerTables tables, CharProto character)
    {
        VeTableCharacterData? row = tables.Get<VeTableCharacterData>(character.char_id);
        character.awaken_lv++;
        character.star_lv = 0;
        character.star_exp = 0;
        if (row != null)
            character.awaken_lv_max = MaxAwakenLv(tables, row);
        OpenSubSkills(tables, character);
        GrowParameters(tables, character, AwakenReqStarLv);
    }

    /// <summary>What the next awakening step would make of the parameters, without changing the character.</summary>
    public static CharSubParamInfoProto PreviewAwaken(ServerTables tables, CharProto character)
    {
        var copy = new CharProto { char_id = character.char_id, char_param = CopyParam(character.char_param) };
        GrowParameters(tables, copy, AwakenReqStarLv);
        CharParamProto p = copy.char_param!;
        return new CharSubParamInfoProto
        {
            next_battle_point = p.battle_point, next_life = p.life, next_mana = p.mana, next_atk = p.atk, next_cri = p.cri,
            next_hit = p.hit, next_avo = p.avo, next_phy_def = p.phy_def, next_mag_def = p.mag_def,
        };
    }

    /// <summary>Gives a record to each active and passive skill of the set whose opening level the character has reached.</summary>
    public static void OpenSubSkills(ServerTables tables, CharProto character)
    {
        VeTableSklSetData? set = SkillSetOf(tables, character.char_id);
        if (set == null)
            return;
        character.act_skill_list ??= new List<ActiveSkillProto>();
        character.act_skill_set_normal ??= new List<int>();
        character.pass_skill_set ??= new List<int>();
        for (int i = 0; i < set.SklAct.Length; i++)
        {
            int id = set.SklAct[i];
            int open = i < set.CharSubOpenAwakenLv.Length ? set.CharSubOpenAwakenLv[i] : 0;
            if (id == 0 || open > character.awaken_lv || character.act_skill_list.Exists(s => s.skill_id == id))
                continue;
            character.act_skill_list.Add(new ActiveSkillProto { skill_id = id, skill_lv = 1 });
            if (!character.act_skill_set_normal.Contains(id))
                character.act_skill_set_normal.Add(id);
        }
        for (int i = 0; i < set.SklPas.Length; i++)
        {
            int id = set.SklPas[i];
            int open = i < set.CharSubSklPasOpenAwakenLv.Length ? set.CharSubSklPasOpenAwakenLv[i] : 0;
            if (id != 0 && open <= character.awaken_lv && !character.pass_skill_set.Contains(id))
                character.pass_skill_set.Add(id);
        }
    }

    public static VeTableSklSetData? SkillSetOf(ServerTables tables, int charId)
    {
        VeTableCharacterData? row = tables.Get<VeTableCharacterData>(charId);
        return row == null ? null : tables.Get<VeTableSklSetData>(row.SklActSet);
    }

    // ---------------------------------------------------------------- attribute enchant

    public readonly record struct AttrEnchantPrice(ZNResult Result, long Gold, int MaterialId, int Materials, float AddStat);

    /// <summary>Sums the rows of every level passed; the levels stop at the player's level and at the last row.</summary>
    public static AttrEnchantPrice DecideAttrEnchant(ServerTables tables, UserLoginRes login, CharProto character, int count)
    {
        VeTableCharacterData? row = tables.Get<VeTableCharacterData>(character.char_id);
        if (row == null)
            return new AttrEnchantPrice(ZNResult.BadCharMetaId, 0, 0, 0, 0);
        VeTableAttrData? attr = tables.Get<VeTableAttrData>(row.Attr);
        if (attr == null)
            return new AttrEnchantPrice(ZNResult.BadMetaData, 0, 0, 0, 0);
        int levels = tables.Of<VeTableAttrEnctData>().Count;
        if (count < 1 || count > levels)
            return new AttrEnchantPrice(ZNResult.BadCount, 0, 0, 0, 0);
        int target = character.attr_enchant_lv + count;
        if (target > levels)
            return new AttrEnchantPrice(ZNResult.BadCount, 0, 0, 0, 0);
        if (target > (login.user_info?.lv ?? 0))
            return new AttrEnchantPrice(ZNResult.BadCondition, 0, 0, 0, 0);
        long gold = 0;
        long mats = 0;
        for (int lv = character.attr_enchant_lv + 1; lv <= target; lv++)
        {
            VeTableAttrEnctData? level = tables.Get<VeTableAttrEnctData>(lv);
            if (level == null)
                return new AttrEnchantPrice(ZNResult.BadMetaData, 0, 0, 0, 0);
            gold += level.ReqGold;
            mats += level.ReqMatCnt;
        }
        if (mats > 0 && MaterialCount(login, attr.AttrEnctReqMatId) < mats)
            return new AttrEnchantPrice(ZNResult.NeedMaterial, 0, 0, 0, 0);
        if (GoldTotal(login) < gold)
            return new AttrEnchantPrice(ZNResult.NeedGold, 0, 0, 0, 0);
        return new AttrEnchantPrice(ZNResult.ZNR_SUCCESS, gold, attr.AttrEnctReqMatId, (int)mats, attr.AddStat * count);
    }

    // ---------------------------------------------------------------- stat tree

    public static int NodeLv(CharProto character, int nodeId) => character.stat_tree_list?.Find(s => s.meta_id == nodeId)?.lv ?? 0;

    /// <summary>The daughter's budget follows her job, a sub-character's its awakening level.</summary>
    public static int StatTreeBudget(ServerTables tables, UserLoginRes login, CharProto character)
    {
        if (IsMainChar(tables, character.char_id))
            return tables.Get<VeTableJobData>(CurrentJob(login, character.char_id, tables))?.StatTreePointMax ?? 0;
        return tables.Get<VeTableAwakenLvData>(character.awaken_lv)?.StatTreePointMax ?? 0;
    }

    public static int StatTreePointsUsed(ServerTables tables, CharProto character)
    {
        int used = 0;
        foreach (StatTreeProto entry in character.stat_tree_list ?? new List<StatTreeProto>())
            used += entry.lv * (tables.Get<VeTableStatTreeData>(entry.meta_id)?.ReqPoint ?? 0);
        return used;
    }

    public static bool PrerequisitesMet(ServerTables tables, CharProto character, VeTableStatTreeData node)
    {
        foreach (int required in node.ReqSlot)
        {
            if (required == 0)
                continue;
            VeTableStatTreeData? row = tables.Get<VeTableStatTreeData>(required);
            if (row == null || NodeLv(character, required) < row.LvMax)
                return false;
        }
        return true;
    }

    public readonly record struct StatTreeStep(ZNResult Result, VeTableStatTreeData? Node, int LeafId);

    public static StatTreeStep DecideStatTreeUpgrade(ServerTables tables, UserLoginRes login, CharProto character, int nodeId)
    {
        VeTableStatTreeData? node = tables.Get<VeTableStatTreeData>(nodeId);
        if (node == null)
            return new StatTreeStep(ZNResult.BadMetaId, null, 0);
        if (!IsMainChar(tables, character.char_id) && character.awaken_lv < (Constants(tables)?.CharStatTreeGrade ?? 0))
            return new StatTreeStep(ZNResult.BadAwakenLv, null, 0);
        if (NodeLv(character, nodeId) >= node.LvMax)
            return new StatTreeStep(ZNResult.BadCondition, null, 0);
        if (!PrerequisitesMet(tables, character, node))
            return new StatTreeStep(ZNResult.BadOpenCondition, null, 0);
        if (StatTreePointsUsed(tables, character) + node.ReqPoint > StatTreeBudget(tables, login, character))
            return new StatTreeStep(ZNResult.BadCondition, null, 0);
        int leafId = FirstMaterialOfType(tables, ItemMatType.STAT_TREE_LEAF);
        if (node.ReqItemCnt > 0 && (leafId == 0 || MaterialCount(login, leafId) < node.ReqItemCnt))
            return new StatTreeStep(ZNResult.NeedMaterial, null, 0);
        if (GoldTotal(login) < node.ReqGold)
            return new StatTreeStep(ZNResult.NeedGold, null, 0);
        return new StatTreeStep(ZNResult.ZNR_SUCCESS, node, leafId);
    }

    /// <summary>What a reset gives back: the gold and leaves of every level bought.</summary>
    public static (long Gold, int Leaves) StatTreeRefund(ServerTables tables, CharProto character)
    {
        long gold = 0;
        int leaves = 0;
        foreach (StatTreeProto entry in character.stat_tree_list ?? new List<StatTreeProto>())
        {
            VeTableStatTreeData? node = tables.Get<VeTableStatTreeData>(entry.meta_id);
            if (node == null)
                continue;
            gold += node.ReqGold * entry.lv;
            leaves += node.ReqItemCnt * entry.lv;
        }
        return (gold, leaves);
    }

    // ---------------------------------------------------------------- growth

    /// <summary>The four maxima: the growth-grade row of the character's grade lists them in stat order.</summary>
    public static float[]? GrowthMax(ServerTables tables, int charId)
    {
        VeTableCharacterData? row = tables.Get<VeTableCharacterData>(charId);
        float[]? grade = row == null ? null : tables.Get<VeTableGrowthGradeData>(row.Grade)?.Grade;
        return grade is { Length: >= 4 } ? grade[..4] : null;
    }

    public static CharSubGrowthProto GrowthProto(SubGrowth growth, float[] max) => new()
    {
        str = growth.Stats[0], dex = growth.Stats[1], wis = growth.Stats[2], vit = growth.Stats[3],
        max_str = max[0], max_dex = max[1], max_wis = max[2], max_vit = max[3],
    };

    public static bool AllAtMax(float[] stats, float[] max)
    {
        for (int i = 0; i < 4; i++)
        {
            if (stats[i] < max[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// One re-roll: each stat moves by a draw from the material's range (its two parameters), kept within
    /// 0 and the maximum. A stat that would fall makes the result bad.
    /// </summary>
    public static (float[] Next, bool Bad) Reroll(AccountRandom random, float[] stats, float[] max, int low, int high)
    {
        var next = new float[4];
        bool bad = false;
        for (int i = 0; i < 4; i++)
        {
            int change = high < low ? 0 : random.Range(low, high);
            next[i] = Math.Clamp(stats[i] + change, 0, max[i]);
            if (next[i] < stats[i])
                bad = true;
        }
        return (next, bad);
    }

    /// <summary>The growth stats are the character's four base stats' share that it gained by re-rolls.</summary>
    public static void ApplyGrowth(CharProto character, float[] before, float[] after)
    {
        CharParamProto p = character.char_param ??= new CharParamProto();
        float score = Score(p);
        p.str += after[0] - before[0];
        p.dex += after[1] - before[1];
        p.wis += after[2] - before[2];
        p.vit += after[3] - before[3];
        Rescore(p, score);
    }

    // ---------------------------------------------------------------- jobs

    public static bool IsMainChar(ServerTables tables, int charId) => tables.Get<VeTableCharacterData>(charId)?.Type == MainCharType;

    /// <summary>The job id the daughter's form wears: its job type's entry in the opened-job list.</summary>
    public static int CurrentJob(UserLoginRes login, int charId, ServerTables tables)
    {
        int type = tables.Get<VeTableCharacterData>(charId)?.JobType ?? 0;
        return login.main_job_list?.Find(j => (int)j.job_type == type)?.job ?? 0;
    }

    /// <summary>The job ids of the chains run from base 1-3, each grade three further on.</summary>
    public static int GetBaseJob(int job) => job < 3 ? job : ((job - 1) % 3) + 1;

    /// <summary>The job a skill level row asks for; 0 when it asks none.</summary>
    public static int RequiredJob(int currentJob, int reqJobGrade) =>
        reqJobGrade <= 0 ? 0 : GetBaseJob(currentJob) + 3 * (reqJobGrade - 1);

    /// <summary>The VIP level opening one more job type asks: the job type's row, by the number of types opened.</summary>
    public static int? RequiredVip(ServerTables tables, JobType type, int openedCount)
    {
        int[]? vip = tables.Get<VeTableJobData>((int)type)?.ReqVip;
        int index = openedCount - 1;
        return vip == null || index < 0 || index >= vip.Length ? null : vip[index];
    }

    public static AgeType AgeOf(ServerTables tables, int level)
    {
        AgeType age = AgeType.AGE_8;
        foreach (VeTableUserLvData row in tables.Of<VeTableUserLvData>())
        {
            if (row.Id <= level && row.OpenAge > 0)
                age = (AgeType)row.OpenAge;
        }
        return age;
    }

    public static int EduLevel(EduProto? edu, int track) => edu == null ? 0 : track switch
    {
        1 => edu.affection,
        2 => edu.charm,
        3 => edu.harmony,
        4 => edu.emotion,
        5 => edu.writing,
        6 => edu.grace,
        _ => 0,
    };

    /// <summary>A job's age and education requirements against the player's.</summary>
    public static bool JobRequirementsMet(ServerTables tables, UserLoginRes login, VeTableJobData job)
    {
        if (job.ReqAge > 0 && (int)AgeOf(tables, login.user_info?.lv ?? 0) < job.ReqAge)
            return false;
        for (int k = 0; k < job.ReqEdu.Length; k++)
        {
            if (job.ReqEdu[k] > 0 && EduLevel(login.edu_info, k + 1) < job.ReqEdu[k])
                return false;
        }
        return true;
    }

    /// <summary>A new form of the daughter at the job: the job's base stats and the set's skills her level opens.</summary>
    public static CharProto NewMainForm(ServerTables tables, UserLoginRes login, int charId, int job)
    {
        var form = new CharProto { char_id = charId, char_param = new CharParamProto() };
        SetJobParameters(tables, login, form, job);
        OpenMainSkills(tables, login, form, job);
        FillEmptySkillSets(tables, form, job);
        return form;
    }

    /// <summary>
    /// A set nobody has arranged yet holds her learned skills in the skill set's order, as many as the job's
    /// slots take: a form fresh from a job opens with the skills the job screen lists, not with none.
    /// </summary>
    public static void FillEmptySkillSets(ServerTables tables, CharProto form, int job)
    {
        VeTableSklSetData? set = SkillSetOf(tables, form.char_id);
        List<ActiveSkillProto> learned = form.act_skill_list ?? new List<ActiveSkillProto>();
        int slots = tables.Of<VeTableCharStatData>().Find(s => s.Char == form.char_id && s.Job == job)?.SklActSlotQty ?? 0;
        var ids = new List<int>();
        foreach (int id in set?.SklAct ?? Array.Empty<int>())
        {
            if (id != 0 && (slots <= 0 || ids.Count < slots) && learned.Exists(s => s.skill_id == id) && !ids.Contains(id))
                ids.Add(id);
        }
        if (ids.Count == 0)
            return;
        if (form.act_skill_set_normal is not { Count: > 0 })
            form.act_skill_set_normal = new List<int>(ids);
        if (form.act_skill_set_boss is not { Count: > 0 })
            form.act_skill_set_boss = new List<int>(ids);
        if (form.act_skill_set_player is not { Count: > 0 })
            form.act_skill_set_player = new List<int>(ids);
    }

    /// <summary>Parameters from the job's stat row: base plus the per-level additions over the player's level.</summary>
    public static void SetJobParameters(ServerTables tables, UserLoginRes login, CharProto form, int job)
    {
        VeTableCharStatData? stat = tables.Of<VeTableCharStatData>().Find(s => s.Char == form.char_id && s.Job == job);
        if (stat == null)
            return;
        int levels = Math.Max(0, (login.user_info?.lv ?? 1) - 1);
        CharParamProto p = form.char_param ??= new CharParamProto();
        p.str = stat.Base.Str + stat.Add.Str * levels;
        p.dex = stat.Base.Dex + stat.Add.Dex * levels;
        p.wis = stat.Base.Wis + stat.Add.Wis * levels;
        p.vit = stat.Base.Vit + stat.Add.Vit * levels;
        p.life = p.life_raw = stat.Base.LifeRaw + stat.Add.LifeRaw * levels;
        p.atk = p.atk_raw = stat.Base.AtkRaw + stat.Add.AtkRaw * levels;
        p.phy_def = p.phy_def_raw = stat.Base.PhyDefRaw + stat.Add.PhyDefRaw * levels;
        p.mag_def = p.mag_def_raw = stat.Base.MagDefRaw + stat.Add.MagDefRaw * levels;
        p.battle_point = (long)Math.Round(Score(p));
    }

    /// <summary>
    /// An advance from one job to the next moves her stats by what the next job's row gives over the last one's at
    /// her level; what her equipment, education and training add stays. Without the old row the new one is set whole.
    /// </summary>
    public static void StepJobParameters(ServerTables tables, UserLoginRes login, CharProto form, int fromJob, int toJob)
    {
        VeTableCharStatData? from = tables.Of<VeTableCharStatData>().Find(s => s.Char == form.char_id && s.Job == fromJob);
        VeTableCharStatData? to = tables.Of<VeTableCharStatData>().Find(s => s.Char == form.char_id && s.Job == toJob);
        if (to == null)
            return;
        if (from == null || form.char_param == null)
        {
            SetJobParameters(tables, login, form, toJob);
            return;
        }
        int levels = Math.Max(0, (login.user_info?.lv ?? 1) - 1);
        float Step(float baseFrom, float addFrom, float baseTo, float addTo) => baseTo - baseFrom + (addTo - addFrom) * levels;
        CharParamProto p = form.char_param;
        float before = Score(p);
        p.str += Step(from.Base.Str, from.Add.Str, to.Base.Str, to.Add.Str);
        p.dex += Step(from.Base.Dex, from.Add.Dex, to.Base.Dex, to.Add.Dex);
        p.wis += Step(from.Base.Wis, from.Add.Wis, to.Base.Wis, to.Add.Wis);
        p.vit += Step(from.Base.Vit, from.Add.Vit, to.Base.Vit, to.Add.Vit);
        float life = Step(from.Base.LifeRaw, from.Add.LifeRaw, to.Base.LifeRaw, to.Add.LifeRaw);
        p.life += life;
        p.life_raw += life;
        float atk = Step(from.Base.AtkRaw, from.Add.AtkRaw, to.Base.AtkRaw, to.Add.AtkRaw);
        p.atk += atk;
        p.atk_raw += atk;
        float phy = Step(from.Base.PhyDefRaw, from.Add.PhyDefRaw, to.Base.PhyDefRaw, to.Add.PhyDefRaw);
        p.phy_def += phy;
        p.phy_def_raw += phy;
        float mag = Step(from.Base.MagDefRaw, from.Add.MagDefRaw, to.Base.MagDefRaw, to.Add.MagDefRaw);
        p.mag_def += mag;
        p.mag_def_raw += mag;
        Rescore(p, before);
    }

    public static void OpenMainSkills(ServerTables tables, UserLoginRes login, CharProto form, int job)
    {
        VeTableSklSetData? set = SkillSetOf(tables, form.char_id);
        if (set == null)
            return;
        form.act_skill_list ??= new List<ActiveSkillProto>();
        int level = login.user_info?.lv ?? 0;
        for (int i = 0; i < set.SklAct.Length; i++)
        {
            int id = set.SklAct[i];
            int openLv = i < set.CharMainOpenLv.Length ? set.CharMainOpenLv[i] : 0;
            int openJob = i < set.CharMainOpenJob.Length ? set.CharMainOpenJob[i] : 0;
            if (id == 0 || openLv > level || (openJob > 0 && job < openJob) || form.act_skill_list.Exists(s => s.skill_id == id))
                continue;
            form.act_skill_list.Add(new ActiveSkillProto { skill_id = id, skill_lv = 1 });
        }
    }

    // ---------------------------------------------------------------- skills

    /// <summary>The first row of a level, in table order.</summary>
    public static T? LevelRow<T>(IReadOnlyList<T> rows, Func<T, int> lvOf, int lv) where T : class
    {
        foreach (T row in rows)
        {
            if (lvOf(row) == lv)
                return row;
        }
        return null;
    }

    /// <summary>The highest level: the level of the row whose id is the number of rows.</summary>
    public static int MaxLevel<T>(IReadOnlyList<T> rows, Func<T, int> lvOf) where T : VeTableData
    {
        foreach (T row in rows)
        {
            if (row.Id == rows.Count)
                return lvOf(row);
        }
        return 0;
    }

    /// <summary>A scroll the level row lets the player use, and the experience one unit gives.</summary>
    public static int ScrollValue(ServerTables tables, int[] useItem, bool[] useItemOk, int materialId)
    {
        for (int i = 0; i < useItem.Length; i++)
        {
            if (useItem[i] != 0 && useItem[i] == materialId && i < useItemOk.Length && useItemOk[i])
            {
                VeTableItemMatData? mat = tables.Get<VeTableItemMatData>(materialId);
                return mat != null && mat.Type == ItemMatType.SKILL_SCROLL && mat.Param.Length > 0 ? mat.Param[0] : 0;
            }
        }
        return 0;
    }

    /// <summary>Adds experience and moves up through every level whose experience it completes.</summary>
    public static void AddSkillExp<T>(IReadOnlyList<T> rows, Func<T, int> lvOf, Func<T, int> reqExpOf, ActiveSkillProto skill, long exp) where T : VeTableData
    {
        int max = MaxLevel(rows, lvOf);
        long total = skill.skill_exp + exp;
        while (skill.skill_lv < max)
        {
            T? row = LevelRow(rows, lvOf, skill.skill_lv);
            if (row == null || reqExpOf(row) <= 0 || total < reqExpOf(row))
                break;
            total -= reqExpOf(row);
            skill.skill_lv++;
        }
        skill.skill_exp = skill.skill_lv >= max ? 0 : (int)Math.Min(total, int.MaxValue);
    }

    // ---------------------------------------------------------------- parameters

    /// <summary>Grows the parameters by the character's per-level additions over a number of levels.</summary>
    public static void GrowParameters(ServerTables tables, CharProto character, int levels)
    {
        VeTableCharStatData? stat = tables.Of<VeTableCharStatData>().Find(s => s.Char == character.char_id);
        AddLevels(character.char_param ??= new CharParamProto(), stat, levels);
    }

    /// <summary>Adds a stat row's per-level additions over a number of levels and moves the battle point with them.</summary>
    public static void AddLevels(CharParamProto p, VeTableCharStatData? stat, int levels)
    {
        float score = Score(p);
        if (stat != null)
        {
            p.str += stat.Add.Str * levels;
            p.dex += stat.Add.Dex * levels;
            p.wis += stat.Add.Wis * levels;
            p.vit += stat.Add.Vit * levels;
            p.life += stat.Add.LifeRaw * levels;
            p.life_raw += stat.Add.LifeRaw * levels;
            p.atk += stat.Add.AtkRaw * levels;
            p.atk_raw += stat.Add.AtkRaw * levels;
            p.phy_def += stat.Add.PhyDefRaw * levels;
            p.phy_def_raw += stat.Add.PhyDefRaw * levels;
            p.mag_def += stat.Add.MagDefRaw * levels;
            p.mag_def_raw += stat.Add.MagDefRaw * levels;
        }
        Rescore(p, score);
    }

    /// <summary>Adds a stat by the status row's type name; a name the parameters lack adds nothing.</summary>
    public static void AddStat(ServerTables tables, CharProto character, int statusId, float amount)
    {
        CharParamProto p = character.char_param ??= new CharParamProto();
        float score = Score(p);
        switch (tables.Get<VeTableStatusData>(statusId)?.Type)
        {
            case "life": p.life += amount; break;
            case "mana": p.mana += amount; break;
            case "atk": p.atk += amount; break;
            case "phy_def": p.phy_def += amount; break;
            case "mag_def": p.mag_def += amount; break;
            case "hit": p.hit += amount; break;
            case "avo": p.avo += amount; break;
            case "cri": p.cri += amount; break;
            case "str": p.str += amount; break;
            case "dex": p.dex += amount; break;
            case "wis": p.wis += amount; break;
            case "vit": p.vit += amount; break;
            case "attr_res": p.attr_res += amount; break;
        }
        Rescore(p, score);
    }

    /// <summary>The battle point rule's weight of the parameters; the battle point moves by its change, so seeded points keep their scale.</summary>
    public static float Score(CharParamProto p) => (float)VeBattlePoint.Weight(p);

    private static void Rescore(CharParamProto p, float before) =>
        p.battle_point = Math.Max(0, p.battle_point + (long)Math.Round(Score(p) - before));

    public static CharParamProto CopyParam(CharParamProto? p) =>
        p == null ? new CharParamProto() : ZNJson.Deserialize<CharParamProto>(ZNJson.Serialize(p))!;
}
