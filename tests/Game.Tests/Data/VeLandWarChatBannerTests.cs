/*
 * Checks the land war schedule and its lands, the chat buffers, and the popup banners with their
 * record file. Land war tests parse a schedule, set the current row and then move the clock or
 * send land notices. Chat tests drive VeChatData directly, or through VeChatManager, with small
 * maximums. Banner tests read the opened list, which the static OpenPopup hook fills. The rig's
 * clock starts at 18:00 on 1 January 2026, and the expected times are counted from there.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine.Platform;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Data;

[Collection(GameHostCollection.Name)]
public sealed class VeLandWarChatBannerTests : IDisposable
{
    private readonly PlayerDataRig rig = new();
    private readonly List<(int Id, int Url, int Order)> opened = new();

    public VeLandWarChatBannerTests()
    {
        // The hook notes the calls in order instead of opening anything, so a test can compare
        // both the ids and the layers.
        VeFullBanner.OpenPopup = (id, url, order) => opened.Add((id, url, order));
        // Dismissals are stored on disk and would carry over from an earlier test. File.Delete
        // does nothing when the file is not there.
        File.Delete(Path.Combine(App.PersistentDataPath, VeFullBanner._fileName));
    }

    public void Dispose()
    {
        // The hook is static and would otherwise keep adding to the list of a finished test.
        VeFullBanner.OpenPopup = null;
        rig.Dispose();
    }

    private static void Schedule(string rows)
    {
        VeTableManager.LandWarSchedule = new VeTableLandWarSchedule("none");
        VeTableManager.LandWarSchedule.Parse("[" + rows + "]");
    }

    [Theory]
    [InlineData(10, 59, 59, LandWarRoundType.LAND_WAR_READY, 11)]
    [InlineData(11, 0, 0, LandWarRoundType.LAND_WAR_BATTLE, 12)]
    public void The_battle_phase_is_the_last_minutes_of_a_turn(int h, int m, int s, LandWarRoundType phase, int nextHour)
    {
        // The turn ends at 12:00 and its last 60 minutes are the battle, so the battle begins at
        // 11:00 sharp. One second earlier the turn is still in its ready phase and the next update
        // is 11:00; from 11:00 on it is the end of the turn, 12:00.
        Schedule("{\"Id\":12,\"TurnEndAt\":\"2026-01-02 12:00:00\",\"BattleMinute\":60}");
        rig.SetNow(2026, 1, 2, h, m, s);

        rig.Data.LandWar.SetCurrentId(12);

        Assert.Equal(phase, rig.Data.LandWar.CurrentRoundType.Value);
        Assert.Equal(new DateTime(2026, 1, 2, nextHour, 0, 0), rig.Data.LandWar.NextUpdateTime.Value);
    }

    [Fact]
    public void A_finished_turn_steps_to_the_next_row_and_a_schedule_that_runs_out_waits_thirty_days()
    {
        // At 18:00 turn 5 is already over, so setting it moves on to 6. That turn ends at 21:00
        // and its battle starts 60 minutes earlier, at 20:00, which is 120 minutes away.
        Schedule("{\"Id\":5,\"TurnEndAt\":\"2026-01-01 17:00:00\",\"BattleMinute\":60},{\"Id\":6,\"TurnEndAt\":\"2026-01-01 21:00:00\",\"BattleMinute\":60}");
        VeLandWarData war = rig.Data.LandWar;

        war.SetCurrentId(5);
        Assert.Equal((6, LandWarRoundType.LAND_WAR_READY, new DateTime(2026, 1, 1, 20, 0, 0)), (war.CurrentMetaId, war.CurrentRoundType.Value, war.NextUpdateTime.Value));
        Assert.Equal(120, war.GetRemainMinutes(), 3);

        rig.SetNow(2026, 1, 1, 20, 30);
        // The next update time of 20:00 has passed by half an hour; the remainder stops at 0
        // instead of going negative.
        Assert.Equal(0, war.GetRemainMinutes());

        // No row 40 exists. The id is kept, the phase is ready, and the next update is put 30 days
        // ahead so that there is still a time to wait for.
        war.SetCurrentId(40);
        Assert.Equal((40, LandWarRoundType.LAND_WAR_READY), (war.CurrentMetaId, war.CurrentRoundType.Value));
        Assert.Equal(VeTime.NowOnServerTimeZone.AddDays(30), war.NextUpdateTime.Value);
    }

    [Fact]
    public void A_refresh_of_the_lands_within_one_war_turn_keeps_the_beaten_defenders_and_a_new_turn_forgets_them()
    {
        Schedule("{\"Id\":12,\"TurnEndAt\":\"2026-01-02 12:00:00\",\"BattleMinute\":60}");
        // The beaten list concerns attacks by the player's own guild, so the guild must be known
        // before a notice names it as attacker.
        rig.Data.Guild.Update(new GuildProto { guild_idx = 5000001 });
        VeLandWarData war = rig.Data.LandWar;
        war.Update(new LandWarInfoRes { schedule_meta_id = 12, attack_count = 2, land_list = new List<LandWarLandProto> { new() { land_idx = 2 } } });
        // This first notice sets the attack with end time 5. Member 44 is added only afterwards,
        // because a new attack empties the list.
        new ZNChannelLinks().UpdateLandWarSpot(new LandWarLandProto { land_idx = 2, attack_guild_idx = 5000001, attack_end_time = 5 });
        war.DeadMemberIdxList.Add(44);

        // The same attack told again (a push, a reload of the lands): the beaten stay beaten.
        new ZNChannelLinks().UpdateLandWarSpot(new LandWarLandProto { land_idx = 2, attack_guild_idx = 5000001, attack_end_time = 5 });
        war.Spots.Single(s => s.Idx == 2).Update(new LandWarLandProto { land_idx = 2, attack_guild_idx = 5000001, attack_end_time = 5 });
        Assert.Equal(new long[] { 44 }, war.DeadMemberIdxList);

        // The next turn's attack starts with every defender standing.
        new ZNChannelLinks().UpdateLandWarSpot(new LandWarLandProto { land_idx = 2, attack_guild_idx = 5000001, attack_end_time = 9 });
        Assert.Empty(war.DeadMemberIdxList);
    }

    [Fact]
    public void A_land_notice_for_a_land_the_players_guild_attacks_empties_the_beaten_defenders_and_moves_the_stamp_once()
    {
        Schedule("{\"Id\":12,\"TurnEndAt\":\"2026-01-02 12:00:00\",\"BattleMinute\":60}");
        rig.Data.Guild.Update(new GuildProto { guild_idx = 5000001 });
        VeLandWarData war = rig.Data.LandWar;
        war.Update(new LandWarInfoRes { schedule_meta_id = 12, attack_count = 2, land_list = new List<LandWarLandProto> { new() { land_idx = 1, guild_idx = 9 }, new() { land_idx = 2 } } });
        war.DeadMemberIdxList.Add(44);
        // Index 1 is land 2, the one with no attacker yet, so the first notice below is a new
        // attack.
        VeLandWarSpotData spot = war.Spots[1];
        int stamps = 0;
        using IDisposable _ = spot.UpdatedAt.Subscribe(_ => stamps++);
        // Time has to move on, or the notice's stamp could not be told from the one set when the
        // lands were loaded.
        rig.Clock.Advance(TimeSpan.FromSeconds(1));

        new ZNChannelLinks().UpdateLandWarSpot(new LandWarLandProto { land_idx = 2, attack_guild_idx = 5000001, attack_guild_name = "Moon", attack_end_time = 5 });
        new ZNChannelLinks().UpdateLandWarSpot(new LandWarLandProto { land_idx = 2, attack_guild_idx = 5000001, attack_guild_name = "Moon", attack_end_time = 5 });

        Assert.Empty(war.DeadMemberIdxList);
        // One is the value handed over on subscribing, the other the first notice; the repeated
        // notice adds none.
        Assert.Equal(2, stamps);
        Assert.Equal("Moon", spot.AttackGuildName.Value);

        // A notice for a land that is not held yet adds it to the list.
        new ZNChannelLinks().UpdateLandWarSpot(new LandWarLandProto { land_idx = 3 });
        Assert.Equal(new[] { 1, 2, 3 }, war.Spots.Select(s => s.Idx));
    }

    [Fact]
    public void The_land_war_records_show_a_declaration_and_the_end_of_a_finished_fight()
    {
        // The stored record is a won fight that ended at 20. The type and time passed to
        // UpdateCustomData take the place of its own, so it can be shown as a declaration at 10.
        // The missing guild name becomes an empty text.
        var record = new LandWarRecordProto { record_idx = 3, record_type = LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY, attack_guild_name = null, start_time = 10, end_time = 20 };
        var shown = new ConvertLandWarRecord();

        shown.UpdateCustomData(record, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, record.start_time);

        Assert.Equal((3L, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, 10L, ""), (shown.RecordIdx, shown.RecordType, shown.StatusTime, shown.AttackGuildName));
    }

    private static CloudChatNoti Guild(long sendTime) => new() { chat_message_type = CloudChatType.GuildChat, send_time = sendTime };

    [Fact]
    public void Guild_lines_across_midnight_get_a_new_separator_and_trimming_keeps_whole_days()
    {
        // The maximum is a function rather than a number, so the limit can change while the buffer
        // lives. Here it is 3, and date separators count towards it.
        var chat = new VeChatData(() => 3);
        chat.AddMsg(Guild(PlayerDataRig.At(2026, 1, 1, 23, 50)));
        Assert.Equal(new[] { true, false }, chat.ChatList.Select(e => e.isDateMessage));
        Assert.Equal("2026.1.1", chat.ChatList[0].DateMessage);

        chat.AddMsg(Guild(PlayerDataRig.At(2026, 1, 2, 0, 10)));
        chat.AddMsg(Guild(PlayerDataRig.At(2026, 1, 2, 0, 20)));

        // Untrimmed there would be five entries: two separators and three lines. The first day's
        // separator and line go together, which leaves the second day's separator and its two
        // lines. Chat lines have an empty DateMessage.
        Assert.Equal(new[] { "2026.1.2", "", "" }, chat.ChatList.Select(e => e.DateMessage));
        Assert.Equal(PlayerDataRig.At(2026, 1, 2, 0, 20), chat.Latest!.send_time);
    }

    [Fact]
    public void The_server_buffer_drops_its_oldest_line()
    {
        var chat = new VeChatData(() => 3);
        var lines = Enumerable.Range(1, 4).Select(i => new CloudChatNoti { chat_message_type = CloudChatType.ServerChat, chat_message = i.ToString(global::System.Globalization.CultureInfo.InvariantCulture) }).ToList();

        foreach (CloudChatNoti line in lines)
            chat.AddMsg(line);

        // Server lines get no date separators, so the three entries left are all messages.
        Assert.Equal(new[] { "2", "3", "4" }, chat.ChatList.Select(e => e.ChatMessage!.chat_message));
    }

    [Fact]
    public void A_history_fill_sets_the_latest_without_telling_observers_and_a_maximum_below_two_counts_as_two()
    {
        var chat = new VeChatData(() => 0);
        int told = 0;
        using IDisposable _ = chat.UpdatedAt.Subscribe(_ => told++);

        chat.AddPrevMsgList(new List<CloudChatNoti> { Guild(1), Guild(2), Guild(3) });

        // The single call comes from subscribing. The fill adds none, although Latest already
        // points to the last line.
        Assert.Equal(1, told);
        Assert.Equal(3, chat.Latest!.send_time);
        Assert.Equal(2, chat.Count);
    }

    [Fact]
    public void The_chat_manager_files_records_by_channel_and_trims_both_buffers_when_the_view_closes()
    {
        // The limits must be in place before the manager is asked for its maximum, which follows
        // the chat mode: 3 while closed, 10 once the view is open.
        VeTableManager.GameConstant!.Chat_LineMax_Open = 10;
        VeTableManager.GameConstant.Chat_LineMax_Close = 3;
        var scene = new Engine.Scenes.SceneObject("chat");
        VeChatManager manager = scene.AddComponent<VeChatManager>();
        int closeMax = manager.ChatMaxCount;
        Assert.Equal(3, closeMax);
        manager.ChatMode.Value = EChatMode.ViewOpen;
        // Six server lines and one world line stay below the open limit of 10, so nothing is
        // trimmed until CloseChat brings the limit back to 3.
        for (int i = 0; i < closeMax + 3; i++)
            manager.OnChatMessage(new CloudChatNoti { chat_message_type = CloudChatType.ServerChat });
        manager.OnChatMessage(new CloudChatNoti { chat_message_type = CloudChatType.WorldChat });
        int open = manager.ServerChatData.Count;

        manager.CloseChat();

        Assert.True(open > closeMax);
        Assert.Equal(closeMax, manager.ServerChatData.Count);
        Assert.Equal(0, manager.GuildChatData.Count);
        scene.Destroy();
    }

    private static void Banners(string rows)
    {
        VeTableManager.FullBanner = new VeTableFullBanner("none");
        VeTableManager.FullBanner.Parse("[" + rows + "]");
    }

    private const string Due = "\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"2099-12-31 23:59:59\"";

    [Fact]
    public void Due_banners_open_once_per_run_by_list_order_each_a_layer_above_and_a_dismissal_hides_for_today_only()
    {
        // Rows 1 to 3 are due, and ListOrder puts them as 2, 1, 3. Row 4 is left out by ReviewOn
        // and row 5 because it has ended, although their order 0 would put them first.
        Banners(string.Join(",",
            "{\"Id\":1,\"ListOrder\":2,\"UrlId\":11," + Due + "}",
            "{\"Id\":2,\"ListOrder\":1,\"UrlId\":12," + Due + "}",
            "{\"Id\":3,\"ListOrder\":3,\"UrlId\":13," + Due + "}",
            "{\"Id\":4,\"ListOrder\":0,\"UrlId\":14,\"ReviewOn\":true," + Due + "}",
            "{\"Id\":5,\"ListOrder\":0,\"UrlId\":15,\"StartAt\":\"2020-01-01 00:00:00\",\"EndAt\":\"2020-02-01 00:00:00\"}"));
        var banner = new VeFullBanner();

        banner.ShowPopupAsync(null);
        // The second call on the same object opens nothing. A new VeFullBanner stands for a new
        // run and shows them again.
        banner.ShowPopupAsync(null);

        // Layers start at 205 and rise by one per opened banner, so a later one lies on top.
        Assert.Equal(new[] { (2, 12, 205), (1, 11, 206), (3, 13, 207) }, opened);
        Assert.True(File.Exists(Path.Combine(App.PersistentDataPath, VeFullBanner._fileName)));

        banner.SetNotShowToday(3);
        // Dismissing twice on one day leaves a single record.
        banner.SetNotShowToday(3);
        Assert.Equal(new[] { new ClickedRecord(3, "01/01/2026") }, banner.Records);

        opened.Clear();
        new VeFullBanner().ShowPopupAsync(null);
        Assert.Equal(new[] { 2, 1 }, opened.Select(o => o.Id));

        opened.Clear();
        // 1 February has the same day of the month as the dismissal, so a match on the day alone
        // would still hide banner 3. The outdated record is dropped from the list as well.
        rig.SetNow(2026, 2, 1, 12);
        var nextMonth = new VeFullBanner();
        nextMonth.ShowPopupAsync(null);
        Assert.Equal(new[] { 2, 1, 3 }, opened.Select(o => o.Id));
        Assert.Empty(nextMonth.Records);
    }

    [Theory]
    [InlineData("01/01/2026", false)]
    [InlineData("12/01/2025", true)]
    [InlineData("1/1/2026", true)]
    [InlineData("2026-01-01", true)]
    [InlineData("", true)]
    public void Only_a_dismissal_dated_today_in_the_exact_form_hides_a_banner(string date, bool canShow)
    {
        // The record goes through the real file, because a new VeFullBanner reads its dismissals
        // from there. "1/1/2026" means today too but lacks the leading zeros, so it does not hide
        // the banner.
        var file = new RecordFile<ClickedRecord>(VeFullBanner._fileName);
        file._list.Add(new ClickedRecord(7, date));
        file.Save();

        Assert.Equal(canShow, new VeFullBanner().CanShowToday(7));
    }

    [Fact]
    public void An_unreadable_record_file_starts_empty_and_every_due_banner_shows()
    {
        // Three bytes do not make a valid record file. Loading must neither throw nor hide a
        // banner, so it goes on with no records.
        File.WriteAllBytes(Path.Combine(App.PersistentDataPath, VeFullBanner._fileName), new byte[] { 1, 2, 3 });
        Banners("{\"Id\":1,\"ListOrder\":1,\"UrlId\":11," + Due + "}");

        new VeFullBanner().ShowPopupAsync(null);

        Assert.Equal(new[] { 1 }, opened.Select(o => o.Id));
    }
}
