using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>Shortcuts in the main scene with the fixture tables and the sample player; stand-in windows are built in code.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUIUtilsShortcutTests : IDisposable
{
    /// <summary>
    /// Maps a window path to the step that puts its component on a bare object. Keys are compared
    /// ordinally, so a path differing only in case misses the map and goes to the asset manager.
    /// The boss retry entry uses a generic window because its test looks only at the path.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, VeUIWindow>> StandIns = new(StringComparer.Ordinal)
    {
        [VeUIUtils.ShopMainTemplate] = o => o.AddComponent<VeUIShopMain>(),
        [VeUIUtils.ShopPayMainTemplate] = o => o.AddComponent<VeUIShopPayMain>(),
        [VeUIUtils.CharacterMainTemplate] = o => o.AddComponent<VeUICharacter>(),
        [VeUIUtils.EduMainTemplate] = o => o.AddComponent<VeUIEduMain>(),
        [VeUIUtils.AlbaMainTemplate] = o => o.AddComponent<VeUIAlbaMain>(),
        [VeUIUtils.HuntMapTemplate] = o => o.AddComponent<VeUIBattleHuntMap>(),
        [VeUIUtils.GuildDonateTemplate] = o => o.AddComponent<VeUIGuildDonate>(),
        ["Event/Event_Main"] = o => o.AddComponent<VeUIEventMain>(),
        ["Shop/Shop_EventExchange"] = o => o.AddComponent<VeUIShopEventExchange>(),
        [VeUIUtils.BossRetryTemplate] = o => o.AddComponent<VeUIStandInWindow>(),
        ["Vip/Popup_Vip_Main"] = o => o.AddComponent<VeUIVip>(),
    };

    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();
    /// <summary>
    /// Paths asked of Make since the last Go, real assets included, in the order they were asked.
    /// </summary>
    private readonly List<string> opened = new();

    public VeUIUtilsShortcutTests()
    {
        // The scene comes first because the tables load against its game, and the login data
        // follows the tables. The lobby is therefore set up before the player's data arrives,
        // which is why it may still have a home character to report when a test leaves it.
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        VeUIManager.WindowSource = Make;
        scene.Step(2);
    }

    public void Dispose()
    {
        // The hooks point at this instance, so they are cleared first; left in place, windows and
        // messages of a later test would still come here. The scene goes last, after the tables
        // that were loaded with its game.
        VeUIManager.WindowSource = null;
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// Answers a window request. The path is logged before the lookup, so opened also shows
    /// requests that fall through to the asset manager.
    /// </summary>
    private SceneObject? Make(string path, Transform? parent)
    {
        opened.Add(path);
        if (!StandIns.TryGetValue(path, out Func<SceneObject, VeUIWindow>? make))
            return VeAssetManager.Instance.GetAsset(EAssetType.UI, path, parent);
        SceneObject obj = UIObject.Create(VeUIManager.WindowName(path) + "(Clone)", parent);
        ((RectTransform)obj.Transform).Stretch();
        make(obj).InitAsset(EAssetType.UI);
        return obj;
    }

    private VeUIManager UI => scene.UI;

    private EGameState State => scene.States.CurrentState;

    /// <summary>
    /// Returns the shortcut's immediate answer, taken before the two steps that let the state
    /// change and the new windows settle. Recorded messages are not cleared, so a test that calls
    /// this twice sees the messages of both calls.
    /// </summary>
    private bool Go(ShortCutType code, int parameter = 0)
    {
        scene.States.ChangeState(EGameState.Quest);
        // Cleared after the state change, so that windows asked for while entering Quest are not
        // counted as the shortcut's.
        opened.Clear();
        bool result = VeUIUtils.GoShortcut(code, parameter);
        scene.Step(2);
        return result;
    }

    /// <summary>
    /// Go starts in Quest, which is none of the expected states, so a shortcut that did nothing
    /// would fail here. The collection shortcut shares the Character state with the character one.
    /// </summary>
    [Theory]
    [InlineData(ShortCutType.SC_Home_Main, EGameState.Home)]
    [InlineData(ShortCutType.SC_Battle_Main, EGameState.Battle)]
    [InlineData(ShortCutType.SC_Collection_Main, EGameState.Character)]
    [InlineData(ShortCutType.SC_Inven_Main, EGameState.Inven)]
    public void A_state_shortcut_changes_the_state_and_answers_true(ShortCutType code, EGameState state)
    {
        Assert.True(Go(code));
        Assert.Equal(state, State);
    }

    [Fact]
    public void The_character_shortcut_opens_the_owned_character_with_the_players_avatar()
    {
        Assert.True(Go(ShortCutType.SC_Character_Main, 2003));

        VeUICharacter character = UI.Get<VeUICharacter>()!;
        Assert.Equal(EGameState.Character, State);
        Assert.Same(VeDataManager.Instance.SubChars[0], character.Character);
        Assert.Equal(3001, character.AvatarId);
        Assert.Equal(VeDataManager.Instance.SubChars, character.SwipeList);
        Assert.False(character.IsSingleMode);
        Assert.Null(character.PrevWindow);

        // The window for 2003 is closed before the second call. 2030 also answers true, yet the
        // character template is not asked for, so the answer alone does not tell whether a window
        // opened.
        character.Close();
        scene.Step(2);
        Assert.True(Go(ShortCutType.SC_Character_Main, 2030));
        Assert.DoesNotContain(VeUIUtils.CharacterMainTemplate, opened);
    }

    /// <summary>
    /// The land war shortcut is a chain of requests: the Guild state is reached only after the
    /// guild info reply, and the guild lobby then uses up the stored building and sends the land
    /// war request. Each reply needs its own steps before the next request can be read.
    /// </summary>
    [Fact]
    public void The_piece_inventory_and_land_war_shortcuts_pass_their_tab_and_building()
    {
        Go(ShortCutType.SC_Inven_Piece);
        Assert.Equal(EInvenTab.PieceChar, UI.Get<VeUIInvenMain>()!.m_ETab);

        Assert.True(Go(ShortCutType.SC_LandWar_Main));
        // Leaving the lobby reports its home character first (set up here before the login data came).
        if (scene.Sends.Last().Request is HomeCharUpdateReq)
        {
            scene.Sends.Last().Reply(ZNResult.ZNR_SUCCESS, new HomeCharUpdateRes());
            scene.Step(2);
        }
        var guildInfo = scene.Sends.Last();
        Assert.IsType<GuildInfoReq>(guildInfo.Request);
        guildInfo.Reply(ZNResult.ZNR_SUCCESS, new GuildInfoRes { guild_idx = 5000001, guild_info = new GuildProto { guild_idx = 5000001 } });
        scene.Step(2);
        Assert.Equal(EGameState.Guild, State);
        // The lobby goes on to the building the shortcut named, once: the land war asks for its map.
        Assert.Equal(EBuildingType.NONE, UI.Get<VeUIGuildMain>()!.m_eShortCutIndex);
        Assert.IsType<LandWarInfoReq>(scene.Sends.Last().Request);
    }

    [Fact]
    public void The_event_gacha_shortcut_hands_its_type_and_banner_to_the_gacha_state()
    {
        Assert.True(Go(ShortCutType.SC_Gacha_Event, 1203));

        VeUIGachaMain gacha = UI.Get<VeUIGachaMain>()!;
        Assert.Equal(EGameState.Gacha, State);
        Assert.Equal((GachaType.GachaEvent, 1203), (gacha.SelectedType, gacha.SelectedGachaId));
    }

    [Fact]
    public void The_pass_tab_opens_without_leaving_the_state_while_the_period_tab_goes_home_first()
    {
        Assert.True(Go(ShortCutType.SC_Shop_Pass));
        VeUIShopPayMain shop = UI.Get<VeUIShopPayMain>()!;
        Assert.Equal(EGameState.Quest, State);
        // InitArgs holds the tab, the page within it and the shortcut's parameter, in that order.
        // The pass gives BATTLEPASS, 0, 0, while the period shortcut below, called with 401,
        // carries that number in third place.
        Assert.Equal(new object?[] { EShopPayTab.BATTLEPASS, 0, 0 }, shop.InitArgs);

        Assert.True(Go(ShortCutType.SC_Shop_Period, 401));
        Assert.Equal(EGameState.Home, State);
        Assert.Equal(new object?[] { EShopPayTab.PERIOD, 0, 401 }, UI.Get<VeUIShopPayMain>()!.InitArgs);
        // Opened over the home, so that closing it goes back there.
        Assert.Same(UI.Get<VeUIHome>(), UI.Get<VeUIShopPayMain>()!.PrevWindow);
    }

    [Fact]
    public void An_event_shortcut_without_its_event_is_false_and_opens_nothing_and_with_one_opens_its_window_in_place()
    {
        // The set's event runs all along; close it to have no event open.
        VeTableEventMainData row = VeTableManager.EventMain!.ToList()[0];
        // ToList copies the list but not its rows, so these edits reach the very row the shortcut
        // reads; the Same check at the end confirms it.
        row.StartAt = "2020-01-01 00:00:00";
        row.EndAt = "2020-01-31 23:59:59";
        Assert.False(Go(ShortCutType.SC_Event_Dungeon));
        Assert.Empty(opened);

        // This span has to cover the time the fixture's clock shows, or the event would count as
        // closed again.
        row.StartAt = "2025-12-31 00:00:00";
        row.EndAt = "2026-01-02 00:00:00";
        Assert.True(Go(ShortCutType.SC_Event_Dungeon));

        Assert.Equal(EGameState.Quest, State);
        Assert.Same(row, UI.Get<VeUIEventMain>()!.m_EventMainData);
    }

    // A dungeon event's shop opens through the dungeon; the exchange shortcut takes a running exchange event.
    [Fact]
    public void The_exchange_shortcut_opens_the_running_exchange_event_and_not_the_dungeon_events_shop()
    {
        Assert.True(Go(ShortCutType.SC_Event_Collect));

        VeUIShopEventExchange shop = UI.Get<VeUIShopEventExchange>()!;
        Assert.Contains("Shop/Shop_EventExchange", opened);
        // An open window is not enough: it must also have found its shop row and at least one good
        // to sell.
        Assert.NotNull(shop.eventShopData);
        Assert.NotEmpty(shop.eventShopItemDataList);
    }

    [Fact]
    public void The_boss_shortcut_goes_to_boss_retry_past_the_first_group_and_to_battle_in_it()
    {
        Assert.True(Go(ShortCutType.SC_Boss_Main));
        Assert.Contains(VeUIUtils.BossRetryTemplate, opened);
        Assert.Equal(EGameState.Quest, State);

        // The group of hunt 10214 is the one input changed between the two calls. With 1 the
        // shortcut goes to the Battle state; with the group it was loaded with, it opens boss
        // retry and stays in Quest.
        VeTableManager.Hunt![10214]!.Grp = 1;
        Assert.True(Go(ShortCutType.SC_Boss_Main));
        Assert.Equal(EGameState.Battle, State);
        Assert.DoesNotContain(VeUIUtils.BossRetryTemplate, opened);
    }

    /// <summary>
    /// True means the code was accepted, not that anything happened, so the state and the log are
    /// checked as well. The event shortcut differs: it answers false when it finds no event.
    /// </summary>
    [Theory]
    [InlineData(ShortCutType.SC_Shop_ExchagePiece)]
    [InlineData((ShortCutType)30)]
    [InlineData(ShortCutType.SC_None)]
    public void Codes_without_an_action_answer_true_and_do_nothing(ShortCutType code)
    {
        Assert.True(Go(code));
        Assert.Equal(EGameState.Quest, State);
        Assert.Empty(opened);
    }

    [Fact]
    public void A_locked_pvp_shortcut_names_the_stage_that_opens_it()
    {
        // The sample player is past the set's arena stage: a later one locks it.
        VeTableManager.ContentsOpen![21]!.Stage = 10220;
        // A locked shortcut still answers true; the refusal shows only in the message and in the
        // empty log.
        Assert.True(Go(ShortCutType.SC_PvpList_Main));

        // By the hunt's name, as a player reads it, never its row number.
        string hunt = VeTableManager.GetString(VeTableManager.Hunt![10220]!.Name)!;
        // Without this check an empty name would end up in both the expected and the shown text,
        // and the comparison below would pass on a message that names no stage.
        Assert.False(string.IsNullOrEmpty(hunt));
        Assert.Equal(new[] { "Clear " + hunt + " to open PvP." }, messages.Lines);
        Assert.Empty(opened);
    }

    /// <summary>
    /// The refused call answers true as well, so the refusal is read from the missing pay shop
    /// request and the unchanged Quest state. At level 4 the same call goes to Home and opens the
    /// special tab on its VIP page.
    /// </summary>
    [Fact]
    public void The_vip_shop_below_its_level_says_which_level_opens_it()
    {
        Assert.True(Go(ShortCutType.SC_Vip_Shop));

        Assert.DoesNotContain(VeUIUtils.ShopPayMainTemplate, opened);
        Assert.Equal(EGameState.Quest, State);
        VeDataManager.Instance.User!.VipLv.Value = 4;
        Assert.True(Go(ShortCutType.SC_Vip_Shop));
        Assert.Equal(new object?[] { EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0 }, UI.Get<VeUIShopPayMain>()!.InitArgs);
        Assert.Equal(EGameState.Home, State);
    }

    [Fact]
    public void Training_and_awakening_press_the_open_character_windows_buttons()
    {
        Go(ShortCutType.SC_Character_Main, 2003);
        VeUICharacter character = UI.Get<VeUICharacter>()!;

        // Called directly and not through Go, which would switch to Quest and leave the character
        // window these two shortcuts act on.
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Training, 0);
        VeUIUtils.GoShortcut(ShortCutType.SC_Character_Awaken, 2003);

        Assert.NotNull(UI.Get<VeUICharTraining>());
        Assert.NotNull(UI.Get<VeUICharAwaken>());
    }

    [Fact]
    public void The_route_pop_up_lists_the_material_row_and_its_entries_go_there()
    {
        VeUIUtils.OpenShortcut(ItemMethodType.Material, 10001);
        scene.Step(2);
        VeUITooltip_ItemMethod popup = UI.Get<VeUITooltip_ItemMethod>()!;

        Assert.Equal(EUIOpenType.PopUp, popup.OpenType);
        Assert.Same(VeTableManager.ItemMethod![2], popup.m_ItemInfo);
        // The ids come in display order, and Entries[0], which is clicked below, must be the one
        // that leads to the Battle state.
        Assert.Equal(new[] { 2, 3 }, popup.Entries.Select(e => e.m_ShortCutInfo!.Id));
        Assert.Equal(10001, popup.Entries[0].m_iShortCutParam);
        popup.Entries[0].OnClickShortCut();
        scene.Step(2);
        Assert.Equal(EGameState.Battle, State);
        Assert.False(popup.IsOpened);
    }

    /// <summary>
    /// With no material named, the pop-up falls back to the same row 2 that material 10001 gets,
    /// and its entries carry 0 on to their shortcuts.
    /// </summary>
    [Fact]
    public void The_route_pop_up_of_material_0_shows_the_first_material_row()
    {
        VeUIUtils.OpenShortcut(ItemMethodType.Material, 0);
        scene.Step(2);

        VeUITooltip_ItemMethod popup = UI.Get<VeUITooltip_ItemMethod>()!;
        Assert.Same(VeTableManager.ItemMethod![2], popup.m_ItemInfo);
        Assert.All(popup.Entries, e => Assert.Equal(0, e.m_iShortCutParam));
    }

    [Fact]
    public void The_route_pop_up_of_a_character_piece_names_the_piece_and_its_entries_pass_no_parameter()
    {
        VeUIUtils.OpenShortcut(ItemMethodType.CharPiece, 2003);
        scene.Step(2);
        VeUITooltip_ItemMethod popup = UI.Get<VeUITooltip_ItemMethod>()!;

        Assert.Same(VeTableManager.ItemMethod![3], popup.m_ItemInfo);
        // The text is the piece's own: how to call Aren, or what the pieces do for him once he is owned.
        string desc = VeTableManager.GetString(VeUITooltip_ItemPieceChar.DescOf(VeTableManager.ItemPieceChar![2003]!))!;
        Assert.Equal(("Aren's piece", desc), (popup.m_txName!.Text, popup.m_txDesc!.Text));
        Assert.Equal(new[] { 4, 2 }, popup.Entries.Select(e => e.m_ShortCutInfo!.Id));
        // Shortcut row 2 is also listed in the material pop-up, where it carries the material id
        // 10001. Whether an id is passed on thus depends on the kind of item and not on the
        // shortcut row.
        Assert.All(popup.Entries, e => Assert.Equal(0, e.m_iShortCutParam));
    }

    [Fact]
    public void The_diamond_shortage_box_leads_to_the_diamond_page_of_the_pay_shop()
    {
        // With no free diamonds left, a price of 500 is short whatever the sample login holds. The
        // shop is then opened on the pass tab, so the diamond page arguments at the end can only
        // come from a new opening.
        VeDataManager.Instance.User!.DiaFree.Value = 0;
        Go(ShortCutType.SC_Shop_Pass);
        VeUIShopPayMain first = UI.Get<VeUIShopPayMain>()!;

        Assert.False(VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, 500, true));
        // The recorder shows nothing, so the test plays the player's OK by running the box's
        // callback. Single also proves that the shortage raised exactly one box.
        messages.Boxes.Single().Ok!();
        scene.Step(2);

        // The open shop is closed and the shop opened again on the diamond page.
        VeUIShopPayMain shop = UI.Get<VeUIShopPayMain>()!;
        Assert.True(shop.IsOpened);
        Assert.Equal(new object?[] { EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0 }, shop.InitArgs);
        Assert.True(first.InitCount >= 1);
    }

    [Fact]
    public void A_paid_diamond_shortage_closes_the_vip_window_before_the_pay_shop_opens()
    {
        VeUIVip vip = UI.OpenPopup<VeUIVip>("Vip/Popup_Vip_Main", null)!;
        scene.Step(2);

        // No balance is set here, so 121 has to stay above the paid diamonds of the sample login
        // for the check to fail.
        Assert.False(VeUIUtils.ReqCheckUserData(CostType.DiaPaidOnly, 0, 121, true));
        messages.Boxes.Single().Ok!();
        scene.Step(2);

        Assert.False(vip.IsOpened);
        Assert.Equal(new object?[] { EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia, 0 }, UI.Get<VeUIShopPayMain>()!.InitArgs);
    }

    [Fact]
    public void The_gacha_ticket_box_runs_the_vip_shop_shortcut()
    {
        // The box's OK runs the VIP shop shortcut, which refuses a player below its level, so the
        // level is raised first. Starting from the inventory makes the move to Home visible.
        VeDataManager.Instance.User!.VipLv.Value = 4;
        Go(ShortCutType.SC_Inven_Main);

        Assert.False(VeUIUtils.ReqCheckUserData(CostType.Material, 90001, 3, true));
        messages.Boxes.Single().Ok!();
        scene.Step(2);

        Assert.Equal(EGameState.Home, State);
        Assert.Equal(new object?[] { EShopPayTab.SPECIAL, (int)ESpecialPackageTab.VipShop, 0 }, UI.Get<VeUIShopPayMain>()!.InitArgs);
    }

    [Fact]
    public void The_shop_shortcut_opens_the_general_tab_and_a_diamond_good_past_the_purse_offers_the_diamond_shop()
    {
        Assert.True(Go(ShortCutType.SC_Shop_Main));
        VeUIShopMain shop = UI.Get<VeUIShopMain>()!;
        Assert.Equal((EShopType.GENERAL, 0), (shop.ShopType, shop.shortcutItemId));

        var cell = new Engine.Scenes.SceneObject("Cell").AddComponent<VeUISShopItemLimitGeneral>();
        // The row is built by hand and belongs to no table. Its price of 5000 must exceed the
        // sample player's diamonds, since the test does not set them.
        var row = new VeTableShopRefreshResourceData { Id = 1, ShopRefresh = 1, RwdElement = 0, CostType = (int)ZN_PROTO.CostType.DiaFreeFirst, ReqVal = 5000, BuyMax = 3 };
        cell.SetShopItem(row, 0, 0);
        bool sent = false;
        // Takes the place of the purchase call. It must not run, because the cost check has to
        // stop the purchase before anything is sent.
        cell.m_delShopFunc = (_, _) => sent = true;

        Assert.False(cell.CheckGenaralItem(1));

        Assert.Equal(VeTableManager.GetString(2000381), messages.Boxes.Single().Text);
        Assert.False(sent);
    }

    /// <summary>
    /// An empty group admits the player's server. Otherwise one matching id in any of the strings
    /// is enough: 3 does not match in the second case, so the third passes on 7 or on 1. An entry
    /// that is no number, such as x, matches nothing and does not throw.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "2;3" }, false)]
    [InlineData(new[] { "7", "3; 1" }, true)]
    [InlineData(new[] { "x;99999" }, false)]
    public void A_ranking_event_opens_only_to_the_servers_of_its_group(string[] serverGroup, bool opens)
    {
        // The set's first row is every kind at once; as a dungeon row it would be no ranking event.
        VeTableEventMainData row = VeTableManager.EventMain!.ToList()[0];
        row.EventDungeonMenu = 0;
        row.StartAt = "2025-12-31 00:00:00";
        row.EndAt = "2026-01-02 00:00:00";
        VeTableManager.EventRanking![row.EventRanking]!.ServerGroup = serverGroup;

        // The data lookup and the shortcut are checked against the same expectation, so a shortcut
        // that skipped the server rule would fail on the second line.
        Assert.Equal(opens, VeDataManager.Instance.EventMainData.GetSeverEventRanking() != null);
        Assert.Equal(opens, Go(ShortCutType.SC_Event_Ranking));
    }
}
