/*
 * Runs the event hub in a real main scene and checks when its buttons lock, what they open and
 * when it closes itself. The constructor loads tables, signs in the sample player and routes
 * window creation through Make, which notes each requested path. Tests usually edit the running
 * event's row first, then call Open, which uses the same shortcut entry as the game, and step the
 * scene so that the windows can react. Requests are read back from scene.Sends.
 */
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

namespace Game.Tests.UI.Event;

/// <summary>The event hub in the main scene with the fixture tables and the sample player; the shops it opens are stand-ins.</summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUIEventMainTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();
    /// <summary>
    /// Paths in the order they were requested, so a test can tell which window a button asked for
    /// and that no other was created.
    /// </summary>
    private readonly List<string> opened = new();

    /// <summary>
    /// The scene has to exist before tables are loaded into its game, and the tables and login
    /// before the hub is opened. Both static hooks are set before the first steps.
    /// </summary>
    public VeUIEventMainTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        VeUIManager.WindowSource = Make;
        scene.Step(2);
    }

    /// <summary>
    /// The hooks and tables are static and outlive this instance, so they are cleared here, before
    /// the scene goes, or the next test would inherit them.
    /// </summary>
    public void Dispose()
    {
        VeUIManager.WindowSource = null;
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// Notes the path, then loads the real asset, except for the exchange shop and the roulette.
    /// Those two get a bare window component, enough for the opening to be observed without their
    /// content.
    /// </summary>
    private SceneObject? Make(string path, Transform? parent)
    {
        opened.Add(path);
        if (path != "Shop/Shop_EventExchange" && path != "Roulette/Roulette_Main")
            return VeAssetManager.Instance.GetAsset(EAssetType.UI, path, parent);
        SceneObject obj = UIObject.Create(VeUIManager.WindowName(path) + "(Clone)", parent);
        ((RectTransform)obj.Transform).Stretch();
        (path == "Roulette/Roulette_Main" ? obj.AddComponent<VeUIRouletteMain>() : (VeUIWindow)obj.AddComponent<VeUIShopEventExchange>()).InitAsset(EAssetType.UI);
        return obj;
    }

    private static List<T> All<T>(Transform root) where T : class
    {
        var found = new List<T>();
        root.SceneObject.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>
    /// Returns the table's own row, so what a test sets on it is what the hub reads. Values the hub
    /// takes at opening must be set before Open.
    /// </summary>
    private static VeTableEventMainData Running => VeTableManager.EventMain!.ToList()[0];

    private VeUIEventMain Open()
    {
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_Dungeon, 0));
        scene.Step(3);
        VeUIEventMain hub = scene.UI.Get<VeUIEventMain>()!;
        Assert.True(hub.IsOpened);
        return hub;
    }

    /// <summary>
    /// Writes a time relative to the server-zone clock in the format the tables use. Fractions give
    /// seconds: 0.001 hours is 3.6 s and 0.0005 is 1.8 s.
    /// </summary>
    private static string Now(double hours) => VeTime.NowOnServerTimeZone.AddHours(hours).ToString(VeEventFrame.TimeFormat, global::System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void After_the_play_end_the_dungeon_and_story_are_locked_and_only_the_exchange_works()
    {
        Running.PlayEndAt = Now(-1);
        VeUIEventMain hub = Open();
        Assert.True(hub.DungeonLocked);
        Assert.Equal(VeTableManager.GetString(2003497), hub.m_txtDungeonRemainTime1!.Text);
        Assert.True(hub.m_goBattle!.FindChild("Button/Disable")!.ActiveSelf);
        Assert.False(hub.m_goExchange!.FindChild("Button/Disable")!.ActiveSelf);
        // The handler is called directly, past the disabled look of the button, so the lock itself
        // must stop both the view change and the request.
        hub.OnBtnDungeonMain();
        Assert.Equal(VeUIEventMain.EEventViewState.EVENT_MAIN, hub.m_eEventState);
        Assert.DoesNotContain(scene.Sends, s => s.Request is EventDungeonInfoReq);
    }

    [Fact]
    public void The_dungeon_view_closes_the_hub_with_a_line_message_once_its_play_end_passes()
    {
        // 3.6 seconds leave room to open the hub unlocked and enter the dungeon view. The loop
        // below then passes the end with up to ten steps of 1.0.
        Running.PlayEndAt = Now(0.001);
        VeUIEventMain hub = Open();
        Assert.False(hub.DungeonLocked);
        hub.OnBtnDungeonMain();
        scene.Step(1);
        Assert.Contains(scene.Sends, s => s.Request is EventDungeonInfoReq { event_dungeon_menu_id: 1 });
        for (int i = 0; i < 10 && hub.IsOpened; i++)
            scene.Game.Step(1, 1.0);
        Assert.False(hub.IsOpened);
    }

    /// <summary>
    /// The shop wins when both are set, and with neither the button opens nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Shop/Shop_EventExchange")]
    [InlineData(1, 1, "Shop/Shop_EventExchange")]
    [InlineData(0, 1, "Roulette/Roulette_Main")]
    [InlineData(0, 0, null)]
    public void The_exchange_opens_the_shop_while_the_event_has_one_else_its_roulette(int shop, int roulette, string? expected)
    {
        Running.EventShop = shop;
        Running.EventRoulette = roulette;
        VeUIEventMain hub = Open();
        // Opening the hub has recorded paths of its own, which would spoil the exact comparison
        // below.
        opened.Clear();
        hub.OnBtnExchange();
        scene.Step(2);
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, opened);
    }

    [Fact]
    public void A_menu_button_without_its_row_is_hidden_and_a_missing_menu_closes_the_hub()
    {
        // Points the shop button at an id expected to have no row. That must hide this button and
        // leave the other two shown.
        VeTableManager.EventDungeonMenu![1]!.ShopBtn = 5199;
        VeUIEventMain hub = Open();
        Assert.True(hub.m_goBattle!.ActiveSelf);
        Assert.True(hub.m_goReply!.ActiveSelf);
        Assert.False(hub.m_goExchange!.ActiveSelf);
        hub.Close();
        scene.Step(2);

        Running.EventDungeonMenu = 987;
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_Dungeon, 0));
        scene.Step(3);
        // A closed hub may be gone or merely not open, and both count as closed.
        Assert.False(scene.UI.Get<VeUIEventMain>()?.IsOpened ?? false);
    }

    [Fact]
    public void A_group_used_past_its_limit_shows_a_negative_count_and_a_stage_past_the_next_is_locked()
    {
        // Four uses against a limit of three give 3 - 4 = -1, which is shown as it is, not held at
        // zero. The time of last use is the present moment, with the server zone's hours taken off
        // as seconds.
        VeDataManager.Instance.EventDungeon.Updata(new List<EventDungeonGrpProto>
        {
            new() { dungeon_id = 5101, complete_step = 3, use_count = 4, last_use_at = VeTime.ConvertToUnixTimestamp(VeTime.NowOnBaseTimeZone) - VeDataManager.Instance.ServerTimeZone * 3600L },
        });
        VeUIEventMain hub = Open();
        hub.ChangeView(VeUIEventMain.EEventViewState.DUNGEON_MAIN);
        scene.Step(2);
        VeUIEventDungeonGrpCell cell = All<VeUIEventDungeonGrpCell>(hub.m_trItemParent!).Single(c => c.m_iDungeonGrpId == 5101);
        Assert.Equal("Entries -1/3", cell.m_txCount!.Text);

        cell.OnBtnClick();
        scene.Step(3);
        VeUIEventDungeonInfo list = scene.UI.Get<VeUIEventDungeonInfo>()!;
        VeUIEventDungeonBossCell[] cells = All<VeUIEventDungeonBossCell>(list.m_trItemParentBoss!).ToArray();
        Assert.Equal(9, cells.Length);
        // With complete_step 3 the first three stages are cleared, the fourth is neither cleared
        // nor locked, and the fifth onwards are locked.
        Assert.Equal(new[] { true, true, true, false, false, false, false, false, false }, cells.Select(c => c.m_goClear!.ActiveSelf));
        Assert.Equal(new[] { false, false, false, false, true, true, true, true, true }, cells.Select(c => c.m_goLock!.ActiveSelf));
        Assert.Equal("", cells[8].m_txStageLv!.Text);
        Assert.Equal("13,500", cells[8].m_txBattlePoint!.Text);
    }

    [Fact]
    public void An_event_whose_end_has_passed_at_setup_closes_the_hub_at_once()
    {
        // Opens and closes the hub once while the event still runs, so the second opening starts
        // from a hub that was set up before.
        VeUIEventMain hub = Open();
        hub.Close();
        scene.Step(2);
        Running.EndAt = Now(0.0005);
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_Dungeon, 0));
        // One step of 3.0 carries the clock past the 1.8 seconds left, so the end has gone by when
        // the hub settles.
        scene.Game.Step(1, 3.0);
        scene.Step(3);
        Assert.False(scene.UI.Get<VeUIEventMain>()?.IsOpened ?? false);
    }
}
