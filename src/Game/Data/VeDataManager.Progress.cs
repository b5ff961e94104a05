using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

public partial class VeDataManager
{
    public const string LevelZeroError = "Update Lv is 0";

    // Levels and battles.

    /// <summary>
    /// The daughter's parameters as they were before the last rise of the user level was written, and the level it
    /// rose to: a boss win writes its level as soon as the fight is answered, so the notice shown after the fight
    /// finds her already grown and draws her stat lines from these.
    /// </summary>
    public (int Lv, CharParamProto? Params) BeforeLastRise { get; private set; }

    /// <summary>Applies each entry's level change, then its experience change.</summary>
    public void UpdateLv(List<LevelChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        int reached = 0;
        foreach (LevelChangeBaseProto? change in changes)
        {
            if (change?.lv_change is { } rise)
                reached = rise.lv;
        }
        if (User != null && reached > User.Lv.Value)
            BeforeLastRise = (reached, MainChar?.Parameters);
        foreach (LevelChangeBaseProto? change in changes)
        {
            if (change == null)
                continue;
            if (change.lv_change is { } lv)
                UpdateLv(lv.lv, lv.exp, lv.avatar_id, lv.main_char_info, lv.sub_char_info);
            if (change.exp_change is { } exp && User != null)
                User.Exp.Value = exp.exp;
        }
    }

    /// <summary>A level reached: user level, experience and avatar, then the characters; level 0 is refused.</summary>
    public void UpdateLv(int lv, long exp, int avatarId, CharProto? mainChar, List<CharProto>? subChars)
    {
        if (lv == 0)
        {
            VeDebug.LogError(LevelZeroError);
            return;
        }
        if (User != null)
        {
            User.Lv.Value = lv;
            User.Exp.Value = exp;
            User.SetAvatarId(avatarId);
        }
        if (mainChar != null)
            MainChar?.Update(mainChar);
        if (subChars != null)
        {
            foreach (CharProto? sub in subChars)
                UpdateChar(sub);
        }
        VeDataViewHooks.LevelChanged?.Invoke();
    }

    /// <summary>The level of the first entry that carries a level change, or 0.</summary>
    public int IsLevelUp(List<LevelChangeBaseProto>? changes)
    {
        if (changes == null)
            return 0;
        foreach (LevelChangeBaseProto? change in changes)
        {
            if (change?.lv_change != null)
                return change.lv_change.lv;
        }
        return 0;
    }

    public void SetBattleResult(DayDungeonStartRes? res)
    {
        if (res != null && res.game_result == BattleResult.WIN)
            UpdateLv(res.level_change_list);
    }

    public void SetBattleResult(PartyRaidBattleStartRes? res)
    {
        if (res == null || res.game_result != BattleResult.WIN)
            return;
        EventRanking.UpdateChanges(res.event_ranking_change_list);
        UpdateLv(res.level_change_list);
    }

    public void SetBattleResult(PartyRaidSoloBattleStartRes? res)
    {
        if (res == null || res.game_result != BattleResult.WIN)
            return;
        EventRanking.UpdateChanges(res.event_ranking_change_list);
        UpdateLv(res.level_change_list);
    }

    public void SetBossBattleResult(BossBattleStartRes? res, VeUserDataChangeset? changeset)
    {
        if (res?.battle_start == null || res.battle_start.battle_result != BattleResult.WIN)
            return;
        EventRanking.UpdateChanges(res.event_ranking_change_list);
        UpdateLv(res.level_change_list);
        if (User != null)
            User.ClearHuntId.Value = res.clear_hunt_id;
    }

    public void SetBattleStatistic(HuntStatisticsProto? statistics)
    {
        if (statistics == null)
            return;
        StatisticsExp.Value = statistics.exp_hour;
        StatisticsGold.Value = statistics.gold_hour;
    }

    /// <summary>The next hunt stage to play: the one after the cleared stage, or the cleared stage when it was the last.</summary>
    public static int ClearHuntID()
    {
        int cleared = Instance.User?.ClearHuntId.Value ?? 0;
        return VeTableManager.Hunt?.StageAfter(cleared) ?? cleared;
    }

    public bool IsBossStage()
    {
        VeTableHuntData? row = VeTableManager.Hunt?[m_iBossHuntId];
        if (row == null)
            return false;
        if (row.BossStage == 1)
            return true;
        List<VeTableHuntData> group = VeTableManager.Hunt!.GetHuntGrp(row.Grp);
        return group.Count > 0 && group[^1].Id == ClearHuntID();
    }

    // Stories.

    public void SetClearStoryInfoList(List<StoryModeProto>? stories)
    {
        StoryClearList.Clear();
        if (stories == null)
            return;
        foreach (StoryModeProto? story in stories)
        {
            if (story != null)
                StoryClearList.Add(story);
        }
    }

    public void SetSingleClearStoryInfo(StoryModeProto? story)
    {
        if (story == null)
            return;
        StoryModeProto? held = StoryClearList.Find(s => s.group_id == story.group_id);
        if (held != null)
            held.meta_id = story.meta_id;
        else
            StoryClearList.Add(story);
    }

    public bool IsClearStoryInfo(int groupId, int storyId)
    {
        // A plain walk: the story carousel asks this for every episode it turns to, and a lambda would capture the group.
        foreach (StoryModeProto held in StoryClearList)
        {
            if (held.group_id == groupId)
                return held.meta_id >= storyId;
        }
        return false;
    }

    public void SetCleaRelationStoryIDList(List<int>? ids)
    {
        RelationStoryClearIDList.Clear();
        if (ids != null)
            RelationStoryClearIDList.AddRange(ids);
    }

    public void SetClearRelationStory(int id)
    {
        if (!RelationStoryClearIDList.Contains(id))
            RelationStoryClearIDList.Add(id);
    }

    public bool IsClearRelationStory(int id)
    {
        return RelationStoryClearIDList.Contains(id);
    }

    /// <summary>Whether some relation story not yet cleared has every character of its relation owned.</summary>
    public bool IsExistNewRelationStory()
    {
        VeTableRelationStory? stories = VeTableManager.RelationStory;
        if (stories == null)
            return false;
        foreach (VeTableRelationStoryData story in stories)
        {
            if (RelationStoryClearIDList.Contains(story.Id))
                continue;
            bool complete = true;
            VeTableRelationChar? members = VeTableManager.RelationChar;
            if (members != null)
            {
                foreach (VeTableRelationCharData member in members)
                {
                    if (member.Relation == story.Relation && !SubChars.Exists(c => c.CharId == member.Char))
                    {
                        complete = false;
                        break;
                    }
                }
            }
            if (complete)
                return true;
        }
        return false;
    }

    public void SetSideStoryComplete(List<int>? ids)
    {
        ClearSideStoryIDs = ids == null ? new List<int>() : new List<int>(ids);
    }

    public void SetClearSideStory(int id)
    {
        ClearSideStoryIDs.Add(id);
    }

    public bool IsClearSideStory(int id)
    {
        return ClearSideStoryIDs.Contains(id);
    }

    // Guild.

    public void UpdateGuild(GuildProto? guild)
    {
        Guild.Update(guild);
        if (User != null)
            User.GuildIdx.Value = Guild.Idx.Value;
    }

    /// <summary>Only the player's own member record changes his guild values.</summary>
    public void UpdateGuildMember(GuildMemberProto? member)
    {
        if (member != null && User != null && member.member_idx == User.UserIdx)
            User.SetGuildMemberData(member);
    }

    public void UpdateSimpleGuildMember(List<SimpleGuildMemberProto>? members)
    {
        SimpleGuildMember.Clear();
        if (members == null)
            return;
        foreach (SimpleGuildMemberProto? member in members)
        {
            if (member != null)
                SimpleGuildMember.Add(member);
        }
    }

    public void UpdateGuildSchedule(GuildInfoRes? res)
    {
        if (res == null)
            return;
        GuildExploreEndAt = res.explore_end_at;
        GuildExploreClosed = res.explore_closed;
        GuildNextRoundReadyAt = res.guild_war_next_round_time;
        GuildNextRoundType = res.guild_war_next_round_type;
        GuildRaidEndAt = res.guild_raid_end_at;
    }

    /// <summary>The player left or lost his guild.</summary>
    public void SetGuildOut()
    {
        if (User != null)
        {
            User.GuildIdx.Value = 0;
            User.GuildContribute.Value = 0;
            User.GuildGrade.Value = GuildGradeType.GUILD_GRADE_NONE;
        }
        Guild.Name.Value = "";
    }

    // Shops and assets.

    /// <summary>The first black-market vendor still open on the server clock, its end moment included.</summary>
    public ShopVendorProto? GetShopVendor()
    {
        DateTime now = VeTime.NowOnServerTimeZone;
        return ShopVendorList.Find(v => v != null && VeTime.ConvertToLocalTime((double)v.buy_end_at, false) >= now);
    }

    public void AddShopVendor(ShopVendorProto? vendor)
    {
        if (vendor == null)
            return;
        ShopVendorList.Add(vendor);
        VeDataViewHooks.ShopVendorAdded?.Invoke();
    }

    /// <summary>What the player holds to pay with in a currency.</summary>
    public long GetOwnAsset(CostType type, int itemId, bool useTotal)
    {
        VeUserData? user = User;
        return type switch
        {
            CostType.DiaFreeFirst => user == null ? 0 : useTotal ? user.DiaTotal.CurrentValue : user.DiaFree.Value,
            CostType.Gold => user?.GoldTotal.CurrentValue ?? 0,
            CostType.Material => Material.GetCount(itemId),
            CostType.DiaPaidOnly => user?.DiaPaid.Value ?? 0,
            CostType.GuildCrystal => Guild.Crystal.Value,
            _ => 0,
        };
    }

    // Party raid, home and familiar.

    public void SetPartyRaidMember(List<PartyRaidWaitMemberProto>? members)
    {
        if (PartyRaidMemberList == null)
            PartyRaidMemberList = new List<PartyRaidWaitMemberProto>();
        else
            PartyRaidMemberList.Clear();
        if (members == null)
            return;
        foreach (PartyRaidWaitMemberProto? member in members)
        {
            if (member != null)
                PartyRaidMemberList.Add(member);
        }
    }

    /// <summary>The home backgrounds unlocked by a cleared side story or by the familiar's level, in table order.</summary>
    public List<int> GetMainCharBackgroundList()
    {
        var unlocked = new List<int>();
        VeTableItemHomeBg? table = VeTableManager.ItemHomeBg;
        if (table == null)
            return unlocked;
        int familiarLv = User?.FamiliarLv.Value ?? 0;
        foreach (VeTableItemHomeBgData row in table)
        {
            bool open = row.ReqSideStory >= 1 ? IsClearSideStory(row.ReqSideStory) : familiarLv >= row.ReqFamiliarLv;
            if (open)
                unlocked.Add(row.Id);
        }
        return unlocked;
    }

    public void SetFamiliarInteraction(int interactionId, long nextInteractionDate)
    {
        NewMark.NewFamiliarInteraction.Value = false;
        FamiliarInteractionId = interactionId;
        FamiliarNextInteractionDate = nextInteractionDate;
    }
}
