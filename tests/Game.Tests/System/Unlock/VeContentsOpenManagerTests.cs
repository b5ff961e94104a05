/*
 * Tests the rules that open or lock a window's buttons by player level and cleared hunt. A test
 * parses JSON rows into the static content table, builds a small scene tree as the window and lets
 * the manager apply the rows to it. It then reads which buttons are active, which box lines
 * appeared and which warnings were logged. The player view, presenter, tables and log handler are
 * process-wide, so the constructor installs them and Dispose takes them out again.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Net;
using Game.Tests.Blackboard;
using Xunit;

namespace Game.Tests.System.Unlock;

[Collection(GameHostCollection.Name)]
public sealed class VeContentsOpenManagerTests : IDisposable
{
    private readonly GameTestHost m_game = new();
    /// <summary>
    /// Level 1 keeps rows that ask for level 10 or 50 closed until a test raises it.
    /// </summary>
    private readonly TestPlayerView m_player = new() { Level = 1 };
    private readonly RecordingMessageBoxPresenter m_boxes = new();
    private readonly List<string> m_warnings = new();
    /// <summary>
    /// Whatever presenter was installed before the test, kept so that Dispose can put it back.
    /// </summary>
    private readonly IMessageBoxPresenter? m_oldPresenter;

    public VeContentsOpenManagerTests()
    {
        _ = VeTableManager.Instance;
        VePlayerView.Current = m_player;
        m_oldPresenter = VeUIUtils.MessageBoxPresenter;
        VeUIUtils.MessageBoxPresenter = m_boxes;
        Log.Received += OnLog;
        // The placeholders depend on the message: with level and hunt, {$0} is the level and {$1}
        // the hunt, but in 2101003 {$0} is the hunt name. Entry 3005 is the name of the hunt set
        // up below.
        TestTables.Strings(new Dictionary<int, string>
        {
            [2101001] = "Opens at level {$0} after {$1}.",
            [2101002] = "Opens at level {$0}.",
            [2101003] = "Opens after {$0}.",
            [3005] = "Misty Pass",
        });
        var hunt = new VeTableHunt("none");
        // Hunt 2005 takes its name from string 3005, "Misty Pass". Hunt 2006 is left out, which
        // the message test relies on.
        hunt.Parse("[{\"Id\":2005,\"Name\":3005}]");
        VeTableManager.Hunt = hunt;
    }

    public void Dispose()
    {
        // Log.Received is a static event; a handler left on it would keep this instance alive and
        // collecting.
        Log.Received -= OnLog;
        VeUIUtils.MessageBoxPresenter = m_oldPresenter;
        VePlayerView.Current = new VeDataManagerPlayerView();
        TestTables.Clear();
        m_game.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type == LogType.Warning)
            m_warnings.Add(message);
    }

    private static VeTableContentsOpenData Row(int lv, int stage, int message = 2101001, int openType = 1) =>
        new() { Id = 40, Lv = lv, Stage = stage, Message = message, OpenType = openType };

    /// <summary>
    /// Installs the parsed table before handing out the manager, so its rows are in place when a
    /// window is checked. Tests that pass a row in directly use "[]".
    /// </summary>
    private static VeContentsOpenManager Manager(string rows)
    {
        var table = new VeTableContentsOpen("none");
        table.Parse(rows);
        VeTableManager.ContentsOpen = table;
        return VeContentsOpenManager.Instance;
    }

    /// <summary>
    /// Builds a root with a child for each path segment. An existing child is reused, so
    /// "Menu/BtnArena" and "Menu/BtnArenaLock" end up under the same Menu.
    /// </summary>
    private static SceneObject Window(string name, params string[] buttons)
    {
        var root = new SceneObject(name);
        foreach (string path in buttons)
        {
            SceneObject parent = root;
            foreach (string part in path.Split('/'))
            {
                SceneObject? child = parent.FindChild(part);
                if (child == null)
                {
                    child = new SceneObject(part);
                    child.SetParent(parent, false);
                }
                parent = child;
            }
        }
        return root;
    }

    /// <summary>
    /// Both limits are inclusive, and 0 means no condition. Level 12 with hunt 2004 cleared fails a
    /// row asking for 10 and 2005, and level 9 fails it even with hunt 3000 cleared. A later hunt
    /// also counts: 2006 satisfies 2005.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 9, 0, false)]
    [InlineData(10, 0, 10, 0, true)]
    [InlineData(10, 2005, 12, 2004, false)]
    [InlineData(10, 2005, 12, 2005, true)]
    [InlineData(10, 2005, 9, 3000, false)]
    [InlineData(0, 2005, 1, 2006, true)]
    [InlineData(0, 0, 1, 0, true)]
    public void A_row_is_open_when_level_and_stage_are_both_reached(int lv, int stage, int playerLv, int cleared, bool open)
    {
        m_player.Level = playerLv;
        m_player.ClearHunt = cleared;

        Assert.Equal(open, Manager("[]").CheckContentsOpen(Row(lv, stage)));
    }

    /// <summary>
    /// The row asks for nothing, so the missing user is the sole reason it is closed.
    /// </summary>
    [Fact]
    public void Before_login_every_row_is_closed()
    {
        m_player.User = false;

        Assert.False(Manager("[]").CheckContentsOpen(Row(0, 0)));
    }

    /// <summary>
    /// No box appears when the hunt has no table row, as with 2006, or when the row has neither a
    /// level nor a hunt to name.
    /// </summary>
    [Theory]
    [InlineData(10, 2005, 2101001, "Opens at level 10 after Misty Pass.")]
    [InlineData(10, 0, 2101002, "Opens at level 10.")]
    [InlineData(0, 2005, 2101003, "Opens after Misty Pass.")]
    [InlineData(10, 2006, 2101001, null)]
    [InlineData(0, 2006, 2101003, null)]
    [InlineData(0, 0, 2101002, null)]
    public void The_locked_message_names_the_level_and_the_hunt(int lv, int stage, int message, string? expected)
    {
        new VeContentsOpenData(Row(lv, stage, message)).OnBtn_ContentsOpen();

        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, m_boxes.Lines);
    }

    [Fact]
    public void A_closed_msg_on_row_shows_the_locked_button_that_tells_why_and_the_open_row_swaps_them()
    {
        VeContentsOpenManager manager = Manager("[{\"Id\":40,\"OpenType\":1,\"Lv\":10,\"Message\":2101002,\"Btn\":\"Menu/BtnArena\",\"BtnDisable\":\"Menu/BtnArenaLock\",\"Prefab\":\"UI_BattleMain\"}]");
        // The window carries the "(Clone)" suffix while the row names the bare prefab, so the
        // lookup has to match them without it.
        SceneObject window = Window("UI_BattleMain(Clone)", "Menu/BtnArena", "Menu/BtnArenaLock");
        SceneObject button = window.FindChild("Menu/BtnArena")!;
        SceneObject locked = window.FindChild("Menu/BtnArenaLock")!;
        // An open-window component on the locked button would compete with the locked message; the
        // manager is expected to warn about it and remove it.
        locked.AddComponent<VeUIOpenWindow>();
        Button lockedButton = locked.AddComponent<Button>();

        manager.CheckContentsOpen(window);
        // The second check guards against stacked listeners: one press below must still give one
        // line.
        manager.CheckContentsOpen(window);

        Assert.False(button.ActiveSelf);
        Assert.True(locked.ActiveSelf);
        lockedButton.Press();
        Assert.Equal(new[] { "Opens at level 10." }, m_boxes.Lines);
        Assert.Contains("[VeContentsOpenController/SetContentsOpen] You must destroy VeUIOpenWindow component in Menu/BtnArenaLock", m_warnings);
        // The component is looked for after a step, once its removal has taken effect.
        m_game.Step();
        Assert.Null(locked.GetComponent<VeUIOpenWindow>());

        // Reaching the row's level exactly is enough to swap the two buttons back.
        m_player.Level = 10;
        manager.CheckContentsOpen(window);

        Assert.True(button.ActiveSelf);
        Assert.False(locked.ActiveSelf);
    }

    /// <summary>
    /// With open type 2 a closed row hides both buttons. No listener is attached to the lock
    /// either, since nobody can press it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(10, true)]
    public void A_hidden_row_never_shows_the_locked_button(int level, bool open)
    {
        VeContentsOpenManager manager = Manager("[{\"Id\":41,\"OpenType\":2,\"Lv\":10,\"Btn\":\"Btn\",\"BtnDisable\":\"Lock\",\"Prefab\":\"W\"}]");
        SceneObject window = Window("W", "Btn", "Lock");
        window.FindChild("Lock")!.AddComponent<Button>();
        m_player.Level = level;

        manager.CheckContentsOpen(window);

        Assert.Equal(open, window.FindChild("Btn")!.ActiveSelf);
        Assert.False(window.FindChild("Lock")!.ActiveSelf);
        Assert.Equal(0, window.FindChild("Lock")!.GetComponent<Button>()!.OnClick.RuntimeListenerCount);
    }

    /// <summary>
    /// At level 1 the first row would show the button and the second, asking for level 50, hides
    /// it; the later row wins. The third row has an empty prefab and gets no entry in the lookup,
    /// which therefore holds just "W" with two rows.
    /// </summary>
    [Fact]
    public void Two_rows_of_one_window_apply_in_table_order_and_the_later_decides_a_shared_button()
    {
        VeContentsOpenManager manager = Manager("[{\"Id\":1,\"OpenType\":1,\"Lv\":0,\"Btn\":\"Btn\",\"Prefab\":\"W\"},{\"Id\":2,\"OpenType\":1,\"Lv\":50,\"Btn\":\"Btn\",\"Prefab\":\"W\"},{\"Id\":3,\"OpenType\":1,\"Prefab\":\"\"}]");
        SceneObject window = Window("W", "Btn");

        manager.CheckContentsOpen(window);

        Assert.Equal(2, manager.m_ContentsOpen["W"].Count);
        Assert.Single(manager.m_ContentsOpen);
        Assert.False(window.FindChild("Btn")!.ActiveSelf);
    }

    /// <summary>
    /// The level of 50 is not met, yet the button stays active, because open type 0 is not acted
    /// on.
    /// </summary>
    [Fact]
    public void A_row_of_another_open_type_leaves_the_buttons_alone()
    {
        VeContentsOpenManager manager = Manager("[{\"Id\":1,\"OpenType\":0,\"Lv\":50,\"Btn\":\"Btn\",\"Prefab\":\"W\"}]");
        SceneObject window = Window("W", "Btn");

        manager.CheckContentsOpen(window);

        Assert.True(window.FindChild("Btn")!.ActiveSelf);
    }

    /// <summary>
    /// Two checks give two identical warnings, so a missing button is not remembered as already
    /// reported. It does not stop the row either: the button that exists is still hidden.
    /// </summary>
    [Fact]
    public void A_missing_button_is_warned_about_at_every_check_and_the_found_one_is_still_set()
    {
        VeContentsOpenManager manager = Manager("[{\"Id\":1,\"OpenType\":1,\"Lv\":50,\"Btn\":\"Btn\",\"BtnDisable\":\"Gone\",\"Prefab\":\"W\"}]");
        SceneObject window = Window("W", "Btn");

        manager.CheckContentsOpen(window);
        manager.CheckContentsOpen(window);

        Assert.Equal(2, m_warnings.FindAll(line => line == "[VeContentsOpenController/SetContentsOpen] prefab: W, disable button Gone not found.").Count);
        Assert.False(window.FindChild("Btn")!.ActiveSelf);
    }

    /// <summary>
    /// Both windows have the same name, so buttons remembered by name from the first would be
    /// destroyed objects. The second window must have its own button found and hidden.
    /// </summary>
    [Fact]
    public void A_new_instance_of_a_destroyed_window_gets_its_own_buttons()
    {
        VeContentsOpenManager manager = Manager("[{\"Id\":1,\"OpenType\":1,\"Lv\":50,\"Btn\":\"Btn\",\"Prefab\":\"W\"}]");
        SceneObject first = Window("W(Clone)", "Btn");
        manager.CheckContentsOpen(first);
        // Destroys at once, so the first window is already gone when the second is checked.
        first.DestroyImmediate();
        SceneObject second = Window("W(Clone)", "Btn");

        manager.CheckContentsOpen(second);

        Assert.False(second.FindChild("Btn")!.ActiveSelf);
    }
}
