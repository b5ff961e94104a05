/*
 * Drives the game's state manager through a scene fixture and checks what each state change does
 * to the current state, the opened windows and the data singletons. A test calls ChangeState,
 * optionally with a list of boxed start values, then reads the window back from the UI manager.
 * The guild state is asynchronous: its change sends a request, and the test must answer through
 * the recorded sends before the state moves. The second class builds its own hosts, because its
 * tests look at how the game reaches its first state.
 */
using System;
using System.Collections.Generic;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.States;

/// <summary>
/// The managers under test are static singletons, and sharing one xUnit collection keeps these
/// classes from running in parallel with others that touch them.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeGameStatesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// scene, already standing in the Home state.
    /// </summary>
    private readonly MainSceneFixture scene = new();

    public void Dispose()
    {
        scene.Dispose();
    }

    [Fact]
    public void The_inventory_opens_on_the_tab_in_the_data_on_first_and_later_entries()
    {
        scene.States.ChangeState(EGameState.Inven, new List<object> { EInvenTab.Jewel });
        VeUIInvenMain inven = scene.UI.Get<VeUIInvenMain>()!;
        Assert.Equal(EInvenTab.Jewel, inven.m_ETab);

        scene.States.ChangeState(EGameState.Home);
        // Moving the kept window to another tab makes the last assertion meaningful: without this,
        // Jewel could simply be left over from the first entry.
        inven.m_ETab = EInvenTab.Equip;
        // The tab is boxed as an int here and as the enum above. Unboxing is type-strict in C#, so
        // the state has to accept both forms.
        scene.States.ChangeState(EGameState.Inven, new List<object> { (int)EInvenTab.Jewel });

        Assert.Same(inven, scene.UI.Get<VeUIInvenMain>());
        Assert.True(inven.IsOpened);
        Assert.Equal(EInvenTab.Jewel, inven.m_ETab);
    }

    /// <summary>
    /// Mat is set by the first entry and survives closing, because the window object is kept. An
    /// entry without data must leave that tab alone and not reset it to None.
    /// </summary>
    [Fact]
    public void An_entry_without_data_keeps_the_tab_the_window_holds()
    {
        scene.States.ChangeState(EGameState.Inven, new List<object> { EInvenTab.Mat });
        scene.States.ChangeState(EGameState.Home);
        scene.States.ChangeState(EGameState.Inven);

        Assert.Equal(EInvenTab.Mat, scene.UI.Get<VeUIInvenMain>()!.m_ETab);
    }

    /// <summary>
    /// An id of -1 means that no particular gacha was picked. The first row passes no list at all,
    /// the second a type and an id, and the third a list with the type only, so the id falls back
    /// to -1.
    /// </summary>
    [Theory]
    [InlineData(null, null, GachaType.Unknown, -1)]
    [InlineData(GachaType.GachaEvent, 11, GachaType.GachaEvent, 11)]
    [InlineData(GachaType.GachaEquip, null, GachaType.GachaEquip, -1)]
    public void The_gacha_window_is_initialised_from_the_data_or_with_none(GachaType? type, int? id, GachaType expectedType, int expectedId)
    {
        List<object>? data = null;
        if (type != null)
        {
            data = new List<object> { type.Value };
            if (id != null)
                data.Add(id.Value);
        }

        // Without banner tables (other tests may have left theirs loaded) nothing is picked for the player.
        var once = VeTableManager.GachaOnce;
        var ad = VeTableManager.GachaAd;
        var refresh = VeTableManager.GachaRefresh;
        var limit = VeTableManager.GachaLimitEvent;
        var ev = VeTableManager.GachaEvent;
        var equip = VeTableManager.GachaEquip;
        var choice = VeTableManager.GachaChoice;
        // The tables are static and outlive the test. They are emptied only after all seven
        // references are saved, and before the state change that would read them.
        VeTableManager.GachaOnce = null;
        VeTableManager.GachaAd = null;
        VeTableManager.GachaRefresh = null;
        VeTableManager.GachaLimitEvent = null;
        VeTableManager.GachaEvent = null;
        VeTableManager.GachaEquip = null;
        VeTableManager.GachaChoice = null;
        try
        {
            scene.States.ChangeState(EGameState.Gacha, data);

            VeUIGachaMain gacha = scene.UI.Get<VeUIGachaMain>()!;
            Assert.Equal((expectedType, expectedId), (gacha.SelectedType, gacha.SelectedGachaId));
        }
        finally
        {
            // Restoring in the finally block keeps a failed assertion from leaving later tests in
            // the collection without banner tables.
            VeTableManager.GachaOnce = once;
            VeTableManager.GachaAd = ad;
            VeTableManager.GachaRefresh = refresh;
            VeTableManager.GachaLimitEvent = limit;
            VeTableManager.GachaEvent = ev;
            VeTableManager.GachaEquip = equip;
            VeTableManager.GachaChoice = choice;
        }
    }

    [Fact]
    public void Bad_data_never_breaks_a_start()
    {
        // A string is neither the enum nor an int, so the value is ignored: the state is still
        // entered, and the new window stays on None.
        scene.States.ChangeState(EGameState.Inven, new List<object> { "Jewel" });

        Assert.Equal(EGameState.Inven, scene.States.CurrentState);
        Assert.Equal(EInvenTab.None, scene.UI.Get<VeUIInvenMain>()!.m_ETab);
    }

    [Fact]
    public void A_failed_guild_request_keeps_the_previous_state_and_then_returns_home()
    {
        scene.States.ChangeState(EGameState.Quest);
        // Entering the guild only sends a request at this point. Until the answer arrives the
        // current state remains Quest.
        scene.States.ChangeState(EGameState.Guild);
        Assert.Equal(EGameState.Quest, scene.States.CurrentState);

        // Any result other than success with a body has to be survivable. This one leads to Home,
        // not back to Quest, and no guild window is created.
        scene.Sends[0].Reply(ZNResult.ZNR_NONE, null);

        Assert.Equal(EGameState.Home, scene.States.CurrentState);
        Assert.Null(scene.UI.Get<VeUIGuildMain>());
    }

    [Fact]
    public void A_guild_answer_fills_the_player_data_and_starts_the_guild_on_the_building_in_the_data()
    {
        // The building is given before the request goes out, so it must be held across both
        // answers to reach the window's shortcut index below.
        scene.States.ChangeState(EGameState.Guild, new List<object> { EBuildingType.RAID });
        scene.Sends[0].Reply(ZNResult.ZNR_SUCCESS, new GuildInfoRes
        {
            guild_idx = 77,
            member_grade = GuildGradeType.GUILD_GRADE_LEADER,
            today_guild_login_reward = true,
            guild_info = new GuildProto { guild_idx = 77, guild_name = "Oak" },
            member_list = new List<SimpleGuildMemberProto> { new() },
            last_land_war_grade = 3,
            guild_raid_end_at = 123,
        });
        // That raid has ended: before the lobby shows, the warm-up asks whether its reward waits.
        scene.Step();
        Assert.Equal(2, scene.Sends.Count);
        Assert.IsType<GuildRaidInfoReq>(scene.Sends[1].Request);
        scene.Sends[1].Reply(ZNResult.ZNR_SUCCESS, new GuildRaidInfoRes());

        VeDataManager data = VeDataManager.Instance;
        Assert.Equal(EGameState.Guild, scene.States.CurrentState);
        Assert.Equal(EBuildingType.RAID, scene.UI.Get<VeUIGuildMain>()!.m_eShortCutIndex);
        Assert.Equal(77, data.User!.GuildIdx.Value);
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, data.User.GuildGrade.Value);
        Assert.True(data.User.TodayGuildLoginRewarded.Value);
        Assert.Equal(3, data.User.LastGuildLandWarGrade);
        Assert.Equal("Oak", data.Guild.Name.Value);
        Assert.Single(data.SimpleGuildMember);
        Assert.Equal(123, data.GuildRaidEndAt);
        // The count is checked again after the state has started: entering the guild with the
        // answers in hand must not send a third request.
        Assert.Equal(2, scene.Sends.Count);
    }

    [Fact]
    public void A_player_without_a_guild_leaves_the_application_to_the_join_panel()
    {
        scene.States.ChangeState(EGameState.Guild);
        // A guild_idx of 0 stands for a player without a guild. The answer still counts as a
        // success, so the guild window opens.
        scene.Sends[0].Reply(ZNResult.ZNR_SUCCESS, new GuildInfoRes { guild_idx = 0 });

        Assert.NotNull(scene.UI.Get<VeUIGuildMain>());
        // A second ask at the same moment as the panel's was dropped, and the panel then showed no guild.
        scene.Step();
        Assert.DoesNotContain(scene.Sends, s => s.Request is GuildApplyInfoReq);
    }

    /// <summary>
    /// The guild request is left unanswered when the player moves on. The steps give the abandoned
    /// warm-up time to act, and it must neither open its window nor replace Character.
    /// PreviousState is Home because the guild never became the current state.
    /// </summary>
    [Fact]
    public void A_cancelled_guild_warm_up_ends_silently()
    {
        scene.States.ChangeState(EGameState.Guild);
        scene.States.ChangeState(EGameState.Character);
        scene.Step(2);

        Assert.Equal(EGameState.Character, scene.States.CurrentState);
        Assert.Equal(EGameState.Home, scene.States.PreviousState);
        Assert.Null(scene.UI.Get<VeUIGuildMain>());
    }

    [Fact]
    public void Each_area_reopens_its_kept_window_on_a_second_start()
    {
        foreach (EGameState state in new[] { EGameState.Battle, EGameState.Character, EGameState.Quest })
        {
            scene.States.ChangeState(state);
            VeBaseGameState current = scene.States.GetCurrState();
            // The window is taken from the state itself, so one loop can cover areas whose windows
            // have different types.
            VeUIWindow first = current.BaseWindow!;
            scene.Step(2);
            Assert.True(first.IsOpened);
            scene.States.ChangeState(EGameState.Home);
            Assert.False(first.IsOpened);
            scene.States.ChangeState(state);
            // The same object must come back, open at once without another step. A state that
            // built a new window on each start would fail here.
            Assert.Same(first, current.BaseWindow);
            Assert.True(first.IsOpened);
        }
    }
}

[Collection(GameHostCollection.Name)]
public sealed class VeGameStateEntryTests
{
    [Fact]
    public void The_waiting_real_time_notice_shows_with_the_first_lobby_only()
    {
        // With reachHome false the fixture stops before the lobby, which leaves room to plant the
        // notice before the first Home entry looks for it.
        using var fresh = new MainSceneFixture(reachHome: false);
        VeDataManager.Instance.RealTimeNotice = new NoticeProto { start_at = 1 };
        fresh.Step(4);
        VeUIRealTimeNotice notice = fresh.UI.Get<VeUIRealTimeNotice>()!;
        Assert.True(notice.IsOpened);
        notice.Close();

        fresh.States.ChangeState(EGameState.Quest);
        fresh.States.ChangeState(EGameState.Home);
        // The same number of frames or more could bring a notice up again, so the steps run before
        // its absence is checked. The lobby itself must still be open.
        fresh.Step(2);

        Assert.Null(fresh.UI.Get<VeUIRealTimeNotice>());
        Assert.True(fresh.UI.Get<VeUIHome>()!.IsOpened);
    }

    /// <summary>
    /// This start has no lobby: the window components are registered and the battle bundle is
    /// loaded first, then adding the state manager component sets the sequence going, which must
    /// end in Battle with its window present.
    /// </summary>
    [Fact]
    public void The_test_bed_goes_from_load_straight_to_battle()
    {
        using var game = new GameTestHost(config: Game.Tests.UI.UiBundles.Config());
        MainSceneFixture.RegisterAreaWindows(Engine.UI.Templates.ComponentRegistry.Shared);
        Game.Tests.UI.UiBundles.Load(game, new[] { ("Battle/TestBedBattle_Main", Game.Tests.UI.UiTemplates.Window("TestBedBattle_Main", "VeUIBattle")) });
        VeUIScene.Build();
        new Engine.Scenes.SceneObject("States").AddComponent<VeTestBedGameStateManager>();

        // The battle window loads on a worker: wait for the state, with the host's loaded-machine deadline.
        game.Host.WaitFor(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Battle, 60);

        Assert.Equal(EGameState.Battle, VeGameStateManager.Instance.CurrentState);
        Assert.NotNull(VeUIManager.Instance.Get<VeUIBattle>());
    }
}
