/*
 * Drives the settings screen and its pop-ups for sound, language, auto-sell, pushes, alarms and
 * illustrations against the local server. Open leads from the lobby to the settings; each test
 * then opens one pop-up, works its handlers directly, and saves or closes it. Results are read
 * from the client's managers, the stored preferences, the server's account and the journal, whose
 * count of update requests shows whether a save was sent. Tests that replace a static hook or
 * change shared settings put them back in a finally block. The platform-row theory needs no world,
 * as it checks a plain function.
 */
using System.Linq;
using Engine.Storage;
using LocalServer.Api;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Option;

[Collection(GameHostCollection.Name)]
public sealed class SettingsEndToEndTests
{
    /// <summary>
    /// Stops at the main settings screen; the caller presses the button of its pop-up on the
    /// returned window and has to wait for that pop-up itself.
    /// </summary>
    private static VeUISettingMain Open(TitleWorld world)
    {
        world.PlayToLobby();
        world.Find<VeUIHeaderMenu>()!.OnBtnUserInfo();
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true }), "the user info screen");
        world.Find<VeUIUserInfoMain>()!.OnBtnSetting();
        world.Require(world.StepUntil(() => world.Find<VeUISettingMain>() is { IsOpened: true }), "the settings");
        return world.Find<VeUISettingMain>()!;
    }

    [Fact]
    public void Closing_the_sound_pop_up_without_saving_puts_the_stored_volumes_back()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnSound();
        world.Require(world.StepUntil(() => world.Find<VeUISettingSound>() is { IsOpened: true }), "the sound pop-up");
        VeUISettingSound sound = world.Find<VeUISettingSound>()!;
        // Taken from the saved options, not from the sound manager, because the slider below
        // changes the manager's live volume at once.
        float stored = VeOptionManager.Instance.GetData().GetSound(ESoundType.BGM).Volume;

        sound.m_slSound[0]!.Value = 0.1f;
        Assert.Equal(0.1f, VeSoundManager.Instance.GetVolume(ESoundType.BGM), 3);
        // Closing without a save has to bring the live volume from 0.1 back to the saved one.
        sound.Close();

        Assert.Equal(stored, VeSoundManager.Instance.GetVolume(ESoundType.BGM), 3);
    }

    [Fact]
    public void Russian_changes_nothing_and_the_current_language_closes_without_a_restart()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnLocale();
        world.Require(world.StepUntil(() => world.Find<VeUISettingLocale>() is { IsOpened: true }), "the language pop-up");
        VeUISettingLocale locale = world.Find<VeUISettingLocale>()!;
        int quits = 0;
        // The static hook that would quit to the title is swapped for a counter, so a restart is
        // counted instead of carried out.
        global::System.Action saved = VeUISettingLocale.QuitToTitle;
        VeUISettingLocale.QuitToTitle = () => quits++;
        try
        {
            GameLanguage before = locale.Chosen;
            // The choice of button 3 is refused and Chosen keeps its value, so Close finds no
            // change and the counter stays at 0.
            locale.OnBtnLanguage(3);
            Assert.Equal(before, locale.Chosen);
            locale.Close();
            Assert.Equal(0, quits);

            locale.Open();
            world.Game.Host.Step(2);
            // Button 0 is a real change: its mark shows at once, and Close then stores Japanese
            // and asks for one restart.
            locale.OnBtnLanguage(0);
            Assert.True(locale.m_goButtons[0]!.FindChild("Select")!.ActiveSelf);
            locale.Close();
            Assert.Equal(1, quits);
            Assert.Equal("Japanese", VeOptionManager.Instance.GetData().Language);
        }
        finally
        {
            // Runs even when an assertion fails, so the counter does not stay in the static hook.
            // The language is set to a fixed English, not to a remembered value.
            VeUISettingLocale.QuitToTitle = saved;
            VeOptionManager.Instance.GetData().Language = "English";
        }
    }

    [Fact]
    public void The_auto_sell_slots_list_the_grades_high_first_and_a_save_goes_to_the_server()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnEqu();
        world.Require(world.StepUntil(() => world.Find<VeUISettingEqu>() is { IsOpened: true }), "the auto-sell pop-up");
        VeUISettingEqu equ = world.Find<VeUISettingEqu>()!;
        Assert.True(equ.m_grades.Count > 1);
        Assert.True(equ.m_grades[0].Id > equ.m_grades[1].Id);
        Assert.Equal(VeTableManager.GetString(VeUISettingEqu.TextGrade, equ.m_grades[0].Id), equ.m_goSlots[0]!.FindChild("Text")!.GetComponent<Engine.UI.Label>()!.Text);

        // Clears whatever grades the account already sells, so that the saved list can hold only
        // the one switched on next. Take keeps to the slots that have a grade behind them.
        foreach (var slot in equ.m_goSlots.Take(equ.m_grades.Count))
            slot!.FindChild("Toggle")!.GetComponent<Engine.UI.Toggle>()!.IsOn = false;
        equ.m_goSlots[0]!.FindChild("Toggle")!.GetComponent<Engine.UI.Toggle>()!.IsOn = true;
        equ.OnBtnSave();
        // The request must be in the journal and the window closed before the client's list is
        // compared.
        world.Require(world.StepUntil(() => world.Journal.Contains("POST /api/UserSettingUpdateReq") && !equ.IsOpened), "the save");
        Assert.Equal(new[] { (EquipGradeType)equ.m_grades[0].Id }, VeDataManager.Instance.UserSetting.AutoSellGradeList);
    }

    /// <summary>
    /// The server's own copy of the settings, read to show that a save arrived and did not only
    /// change the client.
    /// </summary>
    private static UserSettingProto Stored(TitleWorld world) =>
        world.Server.GetService<GameApi>().World.SampleAccount.Login.user_setting_info!;

    [Fact]
    public void Pushes_switched_off_go_to_the_server_once_and_a_guild_push_is_plain_without_a_guild()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnPush();
        world.Require(world.StepUntil(() => world.Find<VeUISettingPush>() is { IsOpened: true }), "the push pop-up");
        VeUISettingPush push = world.Find<VeUISettingPush>()!;
        // Finds a row by its push id, so the checks do not depend on the order of the list.
        VeUISettingPushItem Row(int id) => push.m_items.First(i => i!.m_iId == id)!;
        Assert.Equal(VeTableManager.GetString(VeTableManager.Push![2]!.Name), Row(2).m_txName!.Text);
        // PushOff lists what is switched off, so the row shows On exactly when its id is absent.
        // The start state also decides the count below: one request if push 2 was on, none if it
        // was already off.
        bool wasOff = VeDataManager.Instance.UserSetting.PushOff.Contains(2);
        Assert.Equal(!wasOff, Row(2).OnChosen);

        Row(2).OnToggleOff(true);
        Assert.True(Row(2).m_tgOff!.SceneObject.FindChild("Bg_Select")!.ActiveSelf);
        Assert.False(Row(2).m_tgOn!.SceneObject.FindChild("Bg_Select")!.ActiveSelf);
        int before = world.Journal.Count(l => l == "POST /api/UserSettingUpdateReq");
        push.OnBtnSave();
        // ChangeCount must also fall to 0, which shows that no change is left pending before the
        // pop-up is opened again.
        world.Require(world.StepUntil(() => world.Journal.Count(l => l == "POST /api/UserSettingUpdateReq") == before + (wasOff ? 0 : 1)
            && push.ChangeCount == 0), "the push save");
        Assert.Contains(2, Stored(world).push_off_list!);
        Assert.Contains(2, VeDataManager.Instance.UserSetting.PushOff);

        // Unchanged rows send nothing on the next close.
        push.Open();
        world.Game.Host.Step(2);
        push.Close();
        world.Game.Host.Step(5);
        Assert.Equal(before + (wasOff ? 0 : 1), world.Journal.Count(l => l == "POST /api/UserSettingUpdateReq"));

        // Row 4 is a guild push: a player without a guild sees both toggles off with plain captions.
        long guild = VeDataManager.Instance.User!.GuildIdx.Value;
        VeDataManager.Instance.User.GuildIdx.Value = 0;
        try
        {
            push.Open();
            world.Game.Host.Step(2);
            Assert.True(Row(4).Plain);
            Assert.False(Row(4).OnChosen || Row(4).OffChosen);
            // On a plain row the handler has no effect: the selected background stays hidden and
            // the caption stays visible.
            Row(4).OnToggleOff(true);
            Assert.False(Row(4).m_tgOff!.SceneObject.FindChild("Bg_Select")!.ActiveSelf);
            Assert.True(Row(4).m_tgOff!.SceneObject.FindChild("Cap")!.ActiveSelf);
        }
        finally
        {
            VeDataManager.Instance.User.GuildIdx.Value = guild;
        }
    }

    /// <summary>
    /// The first three cases walk the night row: night alone gives false, ad alone gives false,
    /// both give true. The advertising row follows ad even with night false, and the enable row is
    /// true with both of them false.
    /// </summary>
    [Theory]
    [InlineData(VeUISettingPushItem.PushNightAd, false, true, false)]
    [InlineData(VeUISettingPushItem.PushNightAd, true, false, false)]
    [InlineData(VeUISettingPushItem.PushNightAd, true, true, true)]
    [InlineData(VeUISettingPushItem.PushAd, true, false, true)]
    [InlineData(VeUISettingPushItem.PushEnable, false, false, true)]
    public void A_platform_row_shows_its_record_and_night_advertising_needs_both_flags(int id, bool ad, bool night, bool expected)
    {
        var record = new VePlatformPushInfo { enable = true, ad = ad, night = night };
        Assert.Equal(expected, VeUISettingPushItem.PlatformOn(record, id));
    }

    [Fact]
    public void The_alarm_save_sends_all_six_pairs_and_all_off_dims_the_list_and_hides_the_guild_buttons()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnGameAlarm();
        world.Require(world.StepUntil(() => world.Find<VeUISettingGameAlarm>() is { IsOpened: true }), "the alarm pop-up");
        VeUISettingGameAlarm alarm = world.Find<VeUISettingGameAlarm>()!;
        VeUserSetting setting = VeDataManager.Instance.UserSetting;
        try
        {
            // Items are indexed by the NotiType value, and the handlers change the setting at
            // once, before any save. One alarm goes off and another on, so the request must carry
            // two different values.
            alarm.m_items[(int)NotiType.PartyRaidOpen]!.OnToggleOff(true);
            alarm.m_items[(int)NotiType.LandWarAttack]!.OnToggleOn(true);
            Assert.True(setting.GetIsNotiOff(NotiType.PartyRaidOpen));
            UserSettingUpdateReq req = VeUISettingGameAlarm.Request(setting);
            // All six save flags are set, although only two alarms were touched here.
            Assert.True(req.party_raid_noti_off_save && req.guild_member_login_noti_off_save && req.land_war_attack_noti_off_save
                && req.explore_open_noti_off_save && req.guild_raid_open_noti_off_save && req.equip_auto_enchant_popup_off_save);
            Assert.True(req.party_raid_noti_off);
            Assert.False(req.land_war_attack_noti_off);

            alarm.m_items[(int)NotiType.All]!.OnToggleOff(true);
            Assert.True(alarm.goDim!.ActiveSelf);
            // All off is stored as 0; the default of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, Prefs.GetInt(VeUserSetting.AllGameAlarmKey, -1));
            VeUIHome home = world.Find<VeUIHome>()!;
            // Made visible first, so that finding it hidden later is a real change.
            home.m_goGuildLandWarBtn?.SetActive(true);
            Assert.True(home.IsOpened, "home open");
            Assert.Same(home, VeUIManager.Instance.Get<VeUIHome>());
            int before = world.Journal.Count(l => l == "POST /api/UserSettingUpdateReq");
            // Close alone sends the save; no save button is pressed, and exactly one more request
            // is expected.
            alarm.Close();
            world.Require(world.StepUntil(() => world.Journal.Count(l => l == "POST /api/UserSettingUpdateReq") == before + 1), "the alarm save");
            Assert.NotNull(home.m_goGuildLandWarBtn);
            world.Require(world.StepUntil(() => !home.m_goGuildLandWarBtn!.ActiveSelf), "the land-war button hidden after the answer");
            // All off does not overwrite the single alarms: the server still holds party raid as
            // off and land war as on.
            Assert.True(Stored(world).party_raid_noti_off);
            Assert.False(Stored(world).land_war_attack_noti_off);
        }
        finally
        {
            // Only these two need resetting, because the land-war alarm was left on.
            setting.UpdateNotiOff(NotiType.All, false);
            setting.UpdateNotiOff(NotiType.PartyRaidOpen, false);
        }
    }

    [Fact]
    public void Switching_the_subway_offer_off_ends_subway_mode_and_stores_both_switches_as_text()
    {
        using TitleWorld world = TitleWorld.Start();
        Open(world).OnBtnIllust();
        world.Require(world.StepUntil(() => world.Find<VeUISettingIllust>() is { IsOpened: true }), "the illustration pop-up");
        VeUISettingIllust illust = world.Find<VeUISettingIllust>()!;
        VeDataManager data = VeDataManager.Instance;

        illust.OnToggleSubwayOn(true);
        illust.OnToggleAdultOff(true);
        // Here a plain Close stores both choices, as the text True and False.
        illust.Close();
        Assert.True(data.EnableSubwayModeSetting);
        Assert.False(data.AdultModeSetting);
        Assert.Equal("True", Prefs.GetString(VeDataManager.SubwaySettingKey, ""));
        Assert.Equal("False", Prefs.GetString(VeDataManager.AdultSettingKey, ""));

        // Switching the offer on never turns subway mode itself on; switching it off turns it off.
        data.IsSubwayMode = true;
        illust.Open();
        world.Game.Host.Step(2);
        Assert.True(illust.SubwayOn);
        illust.OnToggleSubwayOff(true);
        illust.OnToggleAdultOn(true);
        // Saving closes the pop-up as well. The mode itself has its own key, SubwayValueKey, apart
        // from the key of the offer, and it must read False once the offer is off.
        illust.OnBtnSave();
        Assert.False(illust.IsOpened);
        Assert.False(data.IsSubwayMode);
        Assert.Equal("False", Prefs.GetString(VeDataManager.SubwayValueKey, ""));
        Assert.True(data.AdultModeSetting);
    }
}
