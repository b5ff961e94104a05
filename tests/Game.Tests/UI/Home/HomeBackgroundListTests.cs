/*
 * Runs the background popup in a main scene with loaded tables and a sample login, and checks its
 * ids, icons, selection and effect on the home window. The constructor builds this state and
 * Dispose takes it down, because the unlocked-id delegate, the current background and the stored
 * preference outlive a single test. Tests open the popup through Open, read its cells through
 * Icons and tap through Press. The last test uses the same scene for the screen lock.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Game.Tests.Data;
using Game.Tests.EndToEnd;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Home;

/// <summary>The home background list against the fixture backgrounds, and the screen lock's hold on the back key.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HomeBackgroundListTests : IDisposable
{
    /// <summary>
    /// Captured before the constructor body runs, so Dispose can put back the delegate that a test
    /// replaces.
    /// </summary>
    private readonly Func<List<int>> defaultIds = VeUIMainCharBackgroundList.UnlockedIds;
    private readonly MainSceneFixture scene;
    private readonly List<string> log = new();

    public HomeBackgroundListTests()
    {
        // The lobby's own window classes, as the title scene registers them.
        VeUIComponentTypes.Ensure(Engine.UI.Templates.ComponentRegistry.Shared);
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        // Login can bring back a stored pick, so the id is zeroed after it; the other order could
        // leave a background selected.
        VeDataManager.Instance.CurrentMainCharBackgroudnID = 0;
        Log.Received += OnLog;
        scene.Step(2);
    }

    public void Dispose()
    {
        // The event is static: a handler left on it would keep this instance alive and collecting
        // messages from later tests.
        Log.Received -= OnLog;
        if (scene.UI.Get<VeUIMainCharBackgroundList>() is { IsOpened: true } list)
            list.Close();
        // The popup gets its closing frames while the tables and the scene still exist.
        scene.Step(2);
        VeUIMainCharBackgroundList.UnlockedIds = defaultIds;
        // The key is built from the user's index, so it needs a user. A pick left in the
        // preferences would come back at the next test's login.
        if (VeDataManager.Instance.User != null)
            Engine.Storage.Prefs.DeleteKey(VeDataManager.HomeBgKey(VeDataManager.Instance.User.UserIdx));
        VeDataManager.Instance.CurrentMainCharBackgroudnID = 0;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        // The lock keeps two threads that log at once from growing the list together.
        lock (log)
            log.Add(message);
    }

    /// <summary>
    /// Opens the popup and lets three frames pass before the icons are read. If no window comes
    /// back, the failure shows the log collected so far.
    /// </summary>
    private VeUIMainCharBackgroundList Open()
    {
        VeUIMainCharBackgroundList? list = scene.UI.OpenPopup<VeUIMainCharBackgroundList>(VeUIMainCharBackgroundList.Template, null);
        Assert.True(list != null, string.Join("\n", log));
        scene.Step(3);
        Assert.True(list!.IsOpened);
        return list!;
    }

    /// <summary>A finger press and release on the control wired to <paramref name="method"/>, once nothing lies over it.</summary>
    private void Press(Component owner, string method) => Press(HandlerButtons.For(owner.SceneObject, method));

    /// <summary>A background's icon takes the press on its own button, which it wires when it starts.</summary>
    private void Press(VeUISIconBackgroundLarge icon) => Press(icon.m_btnIcon?.SceneObject ?? icon.SceneObject);

    /// <summary>
    /// A tap lands on whatever lies on top, so this waits for the control to be active and
    /// reachable first. On failure the message names the object that covers it.
    /// </summary>
    private void Press(SceneObject control)
    {
        Assert.True(scene.Game.Host.WaitFor(() => control.ActiveInHierarchy && FreeTaps.Reachable(control), 5),
            control.Name + " within reach (under " + FreeTaps.TopHit(control)?.Name + ")");
        scene.Game.Host.Tap(Engine.UI.UIScreen.ScreenToInput(FreeTaps.Centre(control)));
    }

    /// <summary>
    /// Skips children that are inactive or have no icon component, then sorts by iconIndex.
    /// Position i in the result therefore follows the popup's own numbering and not the order of
    /// the children.
    /// </summary>
    private static List<VeUISIconBackgroundLarge> Icons(VeUIMainCharBackgroundList list) =>
        Enumerable.Range(0, list._viewScroll!.m_Content!.ChildCount).Select(i => list._viewScroll.m_Content.GetChild(i).SceneObject.GetComponent<VeUISIconBackgroundLarge>()!)
            .Where(i => i != null && i.SceneObject.ActiveSelf).OrderBy(i => i.iconIndex).ToList();

    [Fact]
    public void The_list_shows_the_open_backgrounds_in_table_order_and_leaves_the_locked_one_out()
    {
        VeUIMainCharBackgroundList list = Open();

        Assert.Equal(new[] { 347201, 347202, 347203 }, list._bgIdList);
        List<VeUISIconBackgroundLarge> icons = Icons(list);
        Assert.Equal(3, icons.Count);
        Assert.Equal("UI/StoryMode/Bg_Sto_Night", icons[1].SpritePath);
        Assert.Equal("Night garden", icons[1].m_txName!.Text);
        // The current background is 0, which matches none of the three ids, so no icon carries the
        // mark.
        Assert.All(icons, i => Assert.False(i.IsSelected));
        Assert.Null(list._selectedIcon);
    }

    [Fact]
    public void An_unlocked_id_without_a_row_is_left_out_with_a_warning_and_the_rest_keep_their_order()
    {
        // 347203 comes before 347201 here, so the result also shows that the popup keeps the given
        // order and does not sort by id.
        VeUIMainCharBackgroundList.UnlockedIds = () => new List<int> { 347203, 999999, 347201 };

        VeUIMainCharBackgroundList list = Open();

        Assert.Equal(new[] { 347203, 347201 }, list._bgIdList);
        // The whole message is compared, so its spelling has to stay as it is logged.
        Assert.Contains("ItemHomeBg Table ID[999999] is worng! content is null !!", log);
        Assert.Equal(new[] { "UI/StoryMode/Bg_Sto_Trans", "UI/StoryMode/Bg_Sto_House" }, Icons(list).Select(i => i.SpritePath));
    }

    [Fact]
    public void A_tap_moves_the_mark_and_sets_the_background_at_once_and_closing_sends_nothing()
    {
        // Set before opening, because the popup takes its first mark and _startHomeBgId from the
        // current id. 347202 is second in the list, hence icons[1].
        VeDataManager.Instance.CurrentMainCharBackgroudnID = 347202;
        VeUIMainCharBackgroundList list = Open();
        List<VeUISIconBackgroundLarge> icons = Icons(list);
        Assert.Same(icons[1], list._selectedIcon);
        Assert.True(icons[1].IsSelected);
        Assert.Equal(347202, list._startHomeBgId);

        Press(icons[2]);

        Assert.Equal(347203, VeDataManager.Instance.CurrentMainCharBackgroudnID);
        Assert.False(icons[1].IsSelected);
        Assert.True(icons[2].IsSelected);
        Assert.True(icons[2].m_goSelect!.ActiveSelf);
        Assert.Same(icons[2], list._selectedIcon);

        Press(list, "OnBtnClose");
        scene.Step(3);

        Assert.False(list.IsOpened);
        // Covers the whole visit, pick and close alike: the new id is held in the local data and
        // no request goes out.
        Assert.Empty(scene.Sends);
        Assert.Equal(347203, VeDataManager.Instance.CurrentMainCharBackgroudnID);
    }

    [Fact]
    public void The_home_button_opens_the_list_and_a_new_pick_asks_the_home_for_another_background()
    {
        VeUIHome home = scene.UI.Get<VeUIHome>()!;
        // Both remembered values are set to the current ones, so the home starts with nothing to
        // change. The later pick of 347201 differs from the remembered 0 and turns
        // ShouldChangeBackground true.
        home._prevHomeCharId = VeDataManager.Instance.HomeCharId;
        home._prevSelectedHomeBgID = VeDataManager.Instance.CurrentMainCharBackgroudnID;
        Assert.False(home.ShouldChangeBackground);

        // The stand-in home of this fixture has no button row; the lobby's own Backgrounds button is tapped by the explorer's lobby sweep.
        home.OnBtnBackgroundList();
        scene.Step(3);
        VeUIMainCharBackgroundList list = scene.UI.Get<VeUIMainCharBackgroundList>()!;
        Assert.True(list.IsOpened);
        Press(Icons(list)[0]);

        Assert.True(home.ShouldChangeBackground);
    }

    [Fact]
    public void A_pick_is_kept_for_the_next_start_of_the_same_account()
    {
        VeUIMainCharBackgroundList list = Open();
        Press(Icons(list)[1]);
        Press(list, "OnBtnClose");
        scene.Step(3);

        // Zeroing the id and logging in again imitates a new start. The id can then only come back
        // from the preference stored under the same user index.
        VeDataManager.Instance.CurrentMainCharBackgroudnID = 0;
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());

        Assert.Equal(347202, VeDataManager.Instance.CurrentMainCharBackgroudnID);
    }

    [Fact]
    public void The_back_key_leaves_the_screen_lock_open()
    {
        VeUIScreenLock screenLock = scene.UI.OpenPopup<VeUIScreenLock>(VeUIScreenLock.Template, null)!;
        scene.Step(2);
        Assert.True(screenLock.IsOpened);

        // Pressed twice with frames in between, so a lock that gave way at the second press would
        // be noticed too.
        scene.Game.Host.PressKey(Engine.Input.Key.Escape);
        scene.Step(3);
        scene.Game.Host.PressKey(Engine.Input.Key.Escape);
        scene.Step(3);

        Assert.True(screenLock.IsOpened);
        // Nothing under the lock takes the key: no quit question opens over it.
        Assert.Null(scene.UI.Get<VeUIMessageOKCancel>() is { IsOpened: true } box ? box : null);
        // The lock still opens by its own button after the ignored key presses.
        Press(screenLock, "OnBtnUnlock");
        scene.Step(2);
        Assert.False(screenLock.IsOpened);
    }
}
