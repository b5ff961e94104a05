using System;
using System.Collections.Generic;
using System.Text.Json;
using ContentPacker.Tables;
using Game;
using LocalServer.Api;
using LocalServer.Features.Battle;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.NewUser;

/// <summary>
/// A first play: registration of the father and the daughter for an account without a character, the
/// tutorial records and their reports, each report paying its row's fixed reward.
/// </summary>
public sealed class NewUserHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<UserRegisterReq, UserRegisterRes>(static (request, ctx) =>
        {
            // The names' form is checked before anything of the account is looked at.
            NameLimits limits = NameLimits.From(ctx.Tables);
            ZNResult format = CheckNames(request, limits);
            if (format != ZNResult.ZNR_SUCCESS)
                return (format, null);
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            if (request.server_idx != ctx.Player.Server.server_idx)
                return (ZNResult.BadServerIdx, null);
            ZNResult result = CheckRegister(ctx.Player.Login, request, limits);
            if (result != ZNResult.ZNR_SUCCESS)
                return (result, null);
            if (ctx.World.IsUserNameTaken(request.user_name!, ctx.Player.UserIdx))
                return (ZNResult.ZNR_CREATE_USE_USER_NAME, null);
            VeTableCharacterData? main = FindMainChar(ctx.Tables.Of<VeTableCharacterData>(), request.job_type);
            if (main == null)
                return (ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME, null);
            Account account = ctx.Player;
            UserProto user = account.Login.user_info ??= new UserProto { user_idx = account.UserIdx };
            user.user_name = request.user_name;
            user.char_name = request.char_name;
            user.main_job_type = request.job_type;
            user.lv = 1;
            // Nothing cleared yet: the hunt plays the table's first stage, as a stage number of 0 names none.
            user.clear_hunt_id = BeforeFirstHunt(ctx.Tables.Of<VeTableHuntData>());
            user.user_create_time = ctx.NowSeconds;
            // Her idle hunt starts with her: the first collection pays for the time since, not since 1970.
            user.last_hunt_reward_at = ctx.NowSeconds;
            // Her job line starts at its first job, and she at that job's parameters for level 1.
            int firstJob = ctx.Tables.Get<VeTableJobTypeData>((int)request.job_type)?.Job is { Length: > 0 } chain ? chain[0] : 0;
            account.Login.main_job_list = new List<JobProto> { new JobProto { job_type = request.job_type, job = firstJob } };
            account.Login.main_char_info = NewDaughter(ctx.Tables, account.Login, main, firstJob);
            account.Login.party_info ??= new List<PartyProto>();
            // The new main character is the whole party the hunt fights with.
            if (!account.Login.party_info.Exists(static p => p != null && p.party_type == PartyType.PARTY_NORMAL))
                account.Login.party_info.Add(new PartyProto { party_type = PartyType.PARTY_NORMAL, char_id_list = new List<int> { main.Id } });
            account.Server.lv = 1;
            NewPlayer.Start(account, main.Id, ctx.Tables, ctx.NowSeconds);
            return (ZNResult.ZNR_SUCCESS, new UserRegisterRes());
        });
        handlers.Add<OpeningTutorialBattleReq, OpeningTutorialBattleRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableEventBtlSetData? set = ctx.Tables.Get<VeTableEventBtlSetData>(OpeningBattleSet);
            if (set == null)
                return (ZNResult.BadMetaData, null);
            int seed = unchecked((int)ctx.Random.NextUInt32());
            BattleStartProto? record = OpeningBattle(set, ctx.Tables, seed);
            return record == null ? (ZNResult.BadMetaData, null) : (ZNResult.ZNR_SUCCESS, new OpeningTutorialBattleRes { battle_start_proto = record });
        });
        handlers.Add<TutorialListReq, TutorialListRes>(static (_, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return (ZNResult.ZNR_SUCCESS, new TutorialListRes { tutorial_list = ctx.Player.Tutorials });
        });
        handlers.Add<TutorialCompleteReq, TutorialCompleteRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableTutoGrpData? row = ctx.Tables.Get<VeTableTutoGrpData>(request.meta_id);
            if (row == null)
                return (ZNResult.BadMetaId, null);
            ZNResult check = CheckComplete(ctx.Player.Tutorials, row);
            if (check != ZNResult.ZNR_SUCCESS)
                return (check, null);
            ZNResult paid = GrantFixed(ctx, row.RwdFix);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, null);
            TutorialProto record = StoreMarker(ctx.Player.Tutorials, row);
            return (ZNResult.ZNR_SUCCESS, new TutorialCompleteRes
            {
                tutorial = new TutorialProto { group = record.group, marker = record.marker },
                change_list = ctx.Changes.List,
            });
        });
    }

    /// <summary>
    /// The registered daughter: her row's character in her first job's form at the account's level, with the
    /// parameters and opened skills of the job's stat and skill rows.
    /// </summary>
    public static CharProto NewDaughter(ServerTables tables, UserLoginRes login, VeTableCharacterData row, int job)
    {
        CharProto daughter = CharGrowth.CharGrowthRules.NewMainForm(tables, login, row.Id, job);
        // She fights with what her stats give, as every fighter of a stat row does, not with no mana and no aim.
        Character.CharacterStats.AddCombatStats(daughter.char_param!);
        daughter.char_param!.battle_point = (long)Math.Round(CharGrowth.CharGrowthRules.Score(daughter.char_param));
        // The skills she has learned are the ones she fights with, in every set.
        var set = new List<int>();
        foreach (ActiveSkillProto skill in daughter.act_skill_list ?? new List<ActiveSkillProto>())
            set.Add(skill.skill_id);
        daughter.act_skill_set_normal = set;
        daughter.act_skill_set_boss = new List<int>(set);
        daughter.act_skill_set_player = new List<int>(set);
        return daughter;
    }

    /// <summary>The opening battle's set in the event battle table.</summary>
    public const int OpeningBattleSet = 1;

    /// <summary>The scripted opening battle: both sides from the set's rows, decided by the simulator.</summary>
    public static BattleStartProto? OpeningBattle(VeTableEventBtlSetData set, ServerTables tables, int seed)
    {
        // The story goes on from a won first fight: a seed that loses gives way to the next few (fresh fighters each
        // time, since a fight wears them down).
        BattleStartProto? record = null;
        for (int retry = 0; retry < OpeningBattleTries && record?.battle_result != BattleResult.WIN; retry++)
        {
            List<BattleFighter> allies = Side(set.AllyChar, set.AllyLv, tables);
            List<BattleFighter> enemies = Side(set.EnemyChar, set.EnemyLv, tables);
            if (allies.Count == 0 || enemies.Count == 0)
                return null;
            record = BattleSimulator.Simulate(tables, allies, enemies, unchecked(seed + retry * 7919), Math.Max(1, set.Turn));
        }
        return record;
    }

    private const int OpeningBattleTries = 16;

    private static List<BattleFighter> Side(int[] chars, int[] levels, ServerTables tables)
    {
        var side = new List<BattleFighter>();
        for (int i = 0; i < chars.Length; i++)
        {
            BattleFighter? f = BattleTeams.FromEnemy(chars[i], i < levels.Length ? levels[i] : 1, tables);
            if (f != null)
                side.Add(f);
        }
        return side;
    }

    /// <summary>Registration's refusals, in the order a real server makes them.</summary>
    public static ZNResult CheckRegister(UserLoginRes login, UserRegisterReq request, NameLimits limits)
    {
        if (login.main_char_info != null)
            return ZNResult.ZNR_CREATE_ALREADY_USER;
        return CheckNames(request, limits);
    }

    /// <summary>Both names by the client's rule, then a job of the three.</summary>
    public static ZNResult CheckNames(UserRegisterReq request, NameLimits limits)
    {
        if (!IsValidName(request.user_name ?? "", limits))
            return ZNResult.ZNR_CREATE_FORMAT_USER_NAME;
        if (!IsValidName(request.char_name ?? "", limits))
            return ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME;
        if (request.job_type is < JobType.JT_SWORDMAN or > JobType.JT_MAGICIAN)
            return ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The client's name rule: lengths, banned entries in any case, letters and digits only, not digits only.</summary>
    public static bool IsValidName(string name, NameLimits limits)
    {
        if (name.Length < limits.Min)
            return false;
        if (limits.Max != 0 && name.Length > limits.Max)
            return false;
        string lower = name.ToLowerInvariant();
        foreach (string banned in limits.Banned)
        {
            if (banned.Length > 0 && lower.Contains(banned.ToLowerInvariant(), StringComparison.Ordinal))
                return false;
        }
        return VeInputUtils.GetNameUniCode(name) && !VeInputUtils.GetAllNumberUniCode(name);
    }

    /// <summary>The main character row of the job (character type 1).</summary>
    public static VeTableCharacterData? FindMainChar(IEnumerable<VeTableCharacterData> rows, JobType job)
    {
        foreach (VeTableCharacterData row in rows)
        {
            if (row.Type == 1 && row.JobType == (int)job)
                return row;
        }
        return null;
    }

    /// <summary>A row is open while its group's record has not passed its required marker.</summary>
    /// <summary>The stage number just before the lowest hunt row, so that the first stage is the one to play; 0 without rows.</summary>
    public static int BeforeFirstHunt(IEnumerable<VeTableHuntData> hunts)
    {
        int first = int.MaxValue;
        foreach (VeTableHuntData row in hunts)
            first = Math.Min(first, row.Id);
        return first == int.MaxValue ? 0 : first - 1;
    }

    public static ZNResult CheckComplete(List<TutorialProto> records, VeTableTutoGrpData row)
    {
        TutorialProto? record = records.Find(r => r != null && r.group == row.Group);
        if (record != null && record.marker > row.ReqMarker)
            return ZNResult.AlreadyPlay;
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The group's record moves to the row's marker (never back).</summary>
    public static TutorialProto StoreMarker(List<TutorialProto> records, VeTableTutoGrpData row)
    {
        TutorialProto? record = records.Find(r => r != null && r.group == row.Group);
        if (record == null)
        {
            record = new TutorialProto { group = row.Group, marker = row.Marker };
            records.Add(record);
        }
        else
            record.marker = Math.Max(record.marker, row.Marker);
        return record;
    }

    // Each element of the fixed reward at its minimum count; an element the change list cannot carry refuses.
    private static ZNResult GrantFixed(GameApiContext ctx, int rwdFixId)
    {
        if (rwdFixId == 0)
            return ZNResult.ZNR_SUCCESS;
        VeTableRwdFixData? fix = ctx.Tables.Get<VeTableRwdFixData>(rwdFixId);
        if (fix == null)
            return ZNResult.BadMetaId;
        foreach (int elementId in fix.Rwd)
        {
            VeTableRwdElementData? element = ctx.Tables.Get<VeTableRwdElementData>(elementId);
            if (element == null)
                return ZNResult.BadMetaId;
            ZNResult result = (RwdType)element.Type switch
            {
                RwdType.GoldFree => ctx.Changes.AddGold(element.ValMin),
                RwdType.DiaFree => ctx.Changes.AddDiaFree(element.ValMin),
                RwdType.Material => ctx.Changes.AddMaterial(element.Par, element.ValMin),
                RwdType.Jewel => ctx.Changes.AddJewel(element.Par, element.ValMin),
                RwdType.EquipPiece => ctx.Changes.AddEquipPiece(element.Par, element.ValMin),
                RwdType.CharPiece => ctx.Changes.AddCharPiece(element.Par, element.ValMin),
                RwdType.Token => ctx.Changes.AddToken(element.Par, element.ValMin),
                _ => ZNResult.ZNR_INVALID_REWARD_TYPE,
            };
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
        }
        return ZNResult.ZNR_SUCCESS;
    }
}

/// <summary>The name limits of the constants table and the banned-name entries.</summary>
public sealed record NameLimits(int Min, int Max, IReadOnlyList<string> Banned)
{
    public static NameLimits From(ServerTables tables)
    {
        var banned = new List<string>();
        foreach (VeTableBanNameData row in tables.Of<VeTableBanNameData>())
            banned.Add(row.Str ?? "");
        (int min, int max) = ReadLengths(tables.Set);
        return new NameLimits(min, max, banned);
    }

    private static (int Min, int Max) ReadLengths(TableSet set)
    {
        if (!set.Tables.TryGetValue("GameConstant", out string? json) && !set.Tables.TryGetValue("GameConstant.json", out json))
            return (1, 0);
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            foreach (JsonElement row in doc.RootElement.EnumerateArray())
            {
                int min = row.TryGetProperty("NameLenMin", out JsonElement a) && a.TryGetInt32(out int x) ? x : 1;
                int max = row.TryGetProperty("NameLenMax", out JsonElement b) && b.TryGetInt32(out int y) ? y : 0;
                return (min, max);
            }
        }
        catch (JsonException)
        {
        }
        return (1, 0);
    }
}
