/*
 * Drives the on-screen console, VeDevConsole, through a UI test kit: opening, typing, history,
 * scrolling, dragging, clicking and the hotkey. The view holds only text lines and input state,
 * while log entries and the scroll offset StartLine live in the manager's console data, which is
 * why they outlast a closed view. Input and new log lines take effect when the kit steps a frame,
 * so tests step before checking them. Calls made straight on the view, such as ScrollUp, act at
 * once.
 */
using System;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Testing;
using Game;
using Xunit;

namespace Game.Tests.Console;

[Collection(GameHostCollection.Name)]
public sealed class VeDevConsoleTests : IDisposable
{
    private readonly UiTestKit m_kit = new();
    private readonly ConsoleFixture m_console = new();
    private readonly DevBuildScope m_devBuild = new();

    public void Dispose()
    {
        // Teardown runs in the reverse order of the field initializers, so the UI kit outlives the
        // console that was opened in it.
        m_devBuild.Dispose();
        m_console.Dispose();
        m_kit.Dispose();
    }

    /// <summary>
    /// The frame step comes before the component is fetched, so the returned view has been through
    /// one frame and its text lines are built.
    /// </summary>
    private VeDevConsole Open()
    {
        m_console.Manager.Open();
        m_kit.Step();
        return m_console.Manager.VeConsoleUI!.GetComponent<VeDevConsole>()!;
    }

    private static string[] Shown(VeDevConsole view)
    {
        var texts = new string[view.VeConsoleLines.Count];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = view.VeConsoleLines[i].Text;
        return texts;
    }

    /// <summary>
    /// Cuts the view to four lines so that expected offsets do not depend on the screen height.
    /// Entries are logged before opening because an empty console would run help and add a line of
    /// its own; entries must therefore be above zero.
    /// </summary>
    private VeDevConsole OpenWithFourLines(int entries)
    {
        for (int i = 0; i < entries; i++)
            VeConsole.Log("line " + i);
        VeDevConsole view = Open();
        view.VeConsoleLines.RemoveRange(4, view.VeConsoleLines.Count - 4);
        view.UpdateView();
        return view;
    }

    /// <summary>
    /// No help command is registered here, so the automatic help ends in the not-found error, and
    /// the missing echo shows it was not handled as typed input.
    /// </summary>
    [Fact]
    public void Opening_on_an_empty_console_runs_help_without_an_echo()
    {
        VeDevConsole view = Open();

        Assert.Equal(new[] { "Command not found." }, m_console.Lines());
        Assert.Equal("Command not found.", view.VeConsoleLines[0].Text);
        Assert.Equal("", view.VeConsoleLines[1].Text);
        Assert.True(m_console.Manager.IsOpened());
    }

    [Fact]
    public void The_view_has_as_many_lines_as_fit_above_the_input_area()
    {
        VeDevConsole view = Open();
        float usable = UIObject.EnsureRectTransform(view.SceneObject.FindChild(VeDevConsole.FramePath)!).Rect.Height - VeDevConsole.InputAreaHeight;
        int n = view.VeConsoleLines.Count;

        // The comparison is strict: n lines must stay below the usable height, and one more line
        // would reach or pass it. Line objects are named by their zero-based index, so the last is
        // n - 1.
        Assert.True(n * view.lineHeight < usable);
        Assert.False((n + 1) * view.lineHeight < usable);
        Assert.Equal((n - 1).ToString(), view.VeConsoleLines[n - 1].SceneObject.Name);
    }

    [Fact]
    public void An_entered_line_is_echoed_kept_in_the_history_and_answered()
    {
        VeDevConsole view = Open();

        m_kit.Type("CommandLine", "spawn 7");
        m_kit.PressKey(Key.Enter);
        m_kit.Step();

        // The first entry comes from the help run at opening; the echo and the answer to the typed
        // line follow it.
        Assert.Equal(new[] { "Command not found.", "<color=#FF9900>></color> <color=#FFCC33>spawn 7</color>", "Command not found." }, m_console.Lines());
        Assert.Equal("spawn 7", view.historyLines[0].Text);
        Assert.Equal("", view.commandLine!.Text);
        // -1 means that no history entry is selected, so the next Up starts again from the newest.
        Assert.Equal(-1, view.historyIndex);
        Assert.True(view.commandLine.IsFocused);
    }

    /// <summary>
    /// Repeated commands are kept twice. Up moves historyIndex from -1 to 0, 1 and then 2, one past
    /// the last entry, where the line is empty; a further Up stays there, and Down returns to 1.
    /// </summary>
    [Fact]
    public void Browsing_up_the_history_ends_with_one_empty_line()
    {
        VeDevConsole view = Open();
        view.OnCommandEntered("again");
        view.OnCommandEntered("again");
        Assert.Equal("again", view.historyLines[0].Text);
        Assert.Equal("again", view.historyLines[1].Text);

        m_kit.PressKey(Key.Up);
        Assert.Equal("again", view.commandLine!.Text);
        m_kit.PressKey(Key.Up);
        Assert.Equal("again", view.commandLine.Text);
        m_kit.PressKey(Key.Up);
        Assert.Equal("", view.commandLine.Text);
        m_kit.PressKey(Key.Up);
        Assert.Equal(2, view.historyIndex);

        m_kit.PressKey(Key.Down);
        Assert.Equal(1, view.historyIndex);
        Assert.Equal("again", view.commandLine.Text);
    }

    [Fact]
    public void Scrolling_up_is_capped_one_blank_line_above_the_oldest_entry()
    {
        VeDevConsole view = OpenWithFourLines(10);
        VeConsoleData cmd = m_console.Cmd;

        view.ScrollUp(3);
        Assert.Equal(3, cmd.StartLine);
        view.ScrollUp(3);
        Assert.Equal(6, cmd.StartLine);
        view.ScrollUp(3);
        Assert.Equal(6, cmd.StartLine);

        cmd.StartLine = 5;
        view.ScrollUp(2);
        Assert.Equal(7, cmd.StartLine);
        Assert.Equal(new[] { "", "line 0", "line 1", "line 2" }, Shown(view));

        view.ScrollDown(10);
        Assert.Equal(0, cmd.StartLine);
        Assert.Equal(new[] { "line 6", "line 7", "line 8", "line 9" }, Shown(view));
    }

    /// <summary>
    /// Paging shortens its last step, unlike ScrollUp: 4 + 4 becomes 10 - 4 = 6, without the extra
    /// blank line, and 2 - 4 becomes 0.
    /// </summary>
    [Fact]
    public void Paging_moves_by_whole_views()
    {
        VeDevConsole view = OpenWithFourLines(10);
        VeConsoleData cmd = m_console.Cmd;

        view.PageUp();
        Assert.Equal(4, cmd.StartLine);
        view.PageUp();
        Assert.Equal(6, cmd.StartLine);
        view.PageUp();
        Assert.Equal(6, cmd.StartLine);

        view.PageDown();
        Assert.Equal(2, cmd.StartLine);
        view.PageDown();
        Assert.Equal(0, cmd.StartLine);

        // ResetScroll goes to the oldest full view, offset 6, not back to the newest entries at 0.
        view.ResetScroll();
        Assert.Equal(6, cmd.StartLine);
    }

    [Fact]
    public void Fewer_entries_than_lines_show_oldest_at_the_top()
    {
        VeDevConsole view = OpenWithFourLines(2);

        Assert.Equal(new[] { "line 0", "line 1", "", "" }, Shown(view));
    }

    [Fact]
    public void New_lines_appear_at_the_next_frame()
    {
        VeDevConsole view = OpenWithFourLines(4);

        VeConsole.Log("fresh");
        VeConsole.Log("fresher");
        m_kit.Step();

        Assert.Equal(new[] { "line 2", "line 3", "fresh", "fresher" }, Shown(view));
    }

    /// <summary>
    /// The results fit one line plus the whole line heights dragged: a single unit gives 1, 2.5
    /// heights give 3, and exactly one height gives 2. A negative Y delta goes towards older
    /// entries.
    /// </summary>
    [Fact]
    public void Dragging_the_view_scrolls_at_least_one_line_per_drag_event()
    {
        VeDevConsole view = OpenWithFourLines(20);
        var down = new PointerEventData(null) { Delta = new Vector2(0f, -1f) };

        view.OnViewDrag(down);
        Assert.Equal(1, m_console.Cmd.StartLine);
        view.OnViewDrag(new PointerEventData(null) { Delta = new Vector2(0f, -view.lineHeight * 2.5f) });
        Assert.Equal(4, m_console.Cmd.StartLine);
        view.OnViewDrag(new PointerEventData(null) { Delta = new Vector2(0f, view.lineHeight) });
        Assert.Equal(2, m_console.Cmd.StartLine);
    }

    [Fact]
    public void Dragging_the_input_area_browses_the_history()
    {
        VeDevConsole view = Open();
        view.OnCommandEntered("first");
        view.OnCommandEntered("second");

        view.OnInputDrag(new PointerEventData(null) { Delta = new Vector2(0f, -view.lineHeight) });
        Assert.Equal("second", view.commandLine!.Text);
        view.OnInputDrag(new PointerEventData(null) { Delta = new Vector2(0f, -view.lineHeight) });
        Assert.Equal("first", view.commandLine.Text);
        // A tenth of a line height moves nothing, so unlike the log view, this area does not force
        // a step for every drag event.
        view.OnInputDrag(new PointerEventData(null) { Delta = new Vector2(0f, view.lineHeight * 0.1f) });
        Assert.Equal("first", view.commandLine.Text);
        view.OnInputDrag(new PointerEventData(null) { Delta = new Vector2(0f, view.lineHeight) });
        Assert.Equal("second", view.commandLine.Text);
    }

    /// <summary>
    /// Two conditions must both hold: the press lies in the upper half, with Y growing upwards, and
    /// the pointer has moved little. 5 units still count as a click and 30 do not.
    /// </summary>
    [Theory]
    [InlineData(1500f, 5f, true)]
    [InlineData(1500f, 30f, false)]
    [InlineData(500f, 5f, false)]
    public void A_short_click_in_the_upper_half_closes_the_console(float y, float moved, bool closes)
    {
        VeDevConsole view = Open();

        view.OnViewClick(new PointerEventData(null) { PressPosition = new Vector2(300f, y), Position = new Vector2(300f + moved, y) });

        Assert.Equal(!closes, m_console.Manager.IsOpened());
    }

    [Fact]
    public void Escape_asks_to_exit_and_the_back_key_then_closes_the_view()
    {
        VeConsoleHotkey.Install();
        Open();

        m_kit.PressKey(Key.Escape);
        m_kit.Step();

        Assert.False(m_console.Manager.IsOpened());
        // The request must be gone once the view has closed, otherwise it would still be standing
        // when the console is next opened.
        Assert.False(m_console.Manager.HasToExit());
    }

    [Fact]
    public void Outside_a_developer_build_the_back_quote_opens_nothing()
    {
        // The switch goes off before Install is called, so that no hotkey component exists to
        // listen once a frame has passed.
        VeDevBuild.Enabled = false;
        VeConsoleHotkey.Install();
        m_kit.Step();

        m_kit.Host.Input.TypeChar('`');
        m_kit.Step();

        Assert.Null(World.FindComponent<VeConsoleHotkey>());
        Assert.Null(m_console.Manager.VeConsoleUI);
    }

    [Fact]
    public void The_back_quote_opens_and_closes_the_console_and_is_not_typed()
    {
        VeConsoleHotkey.Install();
        m_kit.Step();

        m_kit.Host.Input.TypeChar('`');
        m_kit.Step();
        Assert.True(m_console.Manager.IsOpened());
        // The view is fetched while the console is open, because its command line is checked after
        // closing. The second back quote arrives when that input could take text, so an empty line
        // shows the character was swallowed.
        VeDevConsole view = m_console.Manager.VeConsoleUI!.GetComponent<VeDevConsole>()!;
        m_kit.Step();

        m_kit.Host.Input.TypeChar('`');
        m_kit.Step();
        Assert.False(m_console.Manager.IsOpened());
        Assert.Equal("", view.commandLine!.Text);
    }

    /// <summary>
    /// Logging before the first opening also keeps the automatic help away, so "kept" is the top
    /// line in the second view.
    /// </summary>
    [Fact]
    public void A_reopened_view_shows_the_kept_lines()
    {
        VeConsole.Log("kept");
        Open();
        m_console.Manager.Close();
        m_kit.Step();

        VeDevConsole again = Open();

        Assert.Equal("kept", again.VeConsoleLines[0].Text);
    }
}
