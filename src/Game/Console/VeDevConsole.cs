/*
 * Shows one of the manager's line buffers through a fixed set of labels and turns keys, drags and
 * submitted text into scrolling, history steps and commands. The first enabling runs SetUp, which
 * makes the rows and connects the input before anything is drawn. The scroll offset lives in
 * VeConsoleData and the history in VeConsoleManager, so both outlast this view. Scrolling methods
 * change the offset and call UpdateView themselves; OnUpdate compares revisions to catch lines
 * added from elsewhere, such as the late output of an asynchronous command.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;

namespace Game;

/// <summary>
/// The console view: the selected console's lines with scrolling, an input line with the two latest
/// commands above it, history browsing by arrow keys or by dragging the input area.
/// </summary>
public class VeDevConsole : Component
{
    /// <summary>
    /// These paths are looked up below this component's object. Without the lines, their template
    /// child "0" or the frame there are no rows; a missing history label is just left out.
    /// </summary>
    public const string LinesPath = "Vpt/Lines";
    public const string FramePath = "Vpt/Frame";
    public const string HistoryPath0 = "Vpt/Input/History/0";
    public const string HistoryPath1 = "Vpt/Input/History/1";
    public const float InputAreaHeight = 110f;
    public const float CloseClickDistance = 20f;

    public InputField? commandLine;
    public RectTransform? trInputDrag;
    /// <summary>
    /// Ordered from top to bottom; the index is the row number used by UpdateView.
    /// </summary>
    public List<Label> VeConsoleLines = new();
    public List<Label> historyLines = new();
    public VeConsoleData? current;
    /// <summary>
    /// Places back from the newest command, as Peek counts them; -1 while no history entry is
    /// chosen.
    /// </summary>
    public int historyIndex = -1;
    public VeConsoleBuffer<string>? commandHistory;
    public DateTime lastUpdatedAt;
    public float lineHeight;

    /// <summary>
    /// Revisions count up from 0, so -1 stands for nothing drawn yet.
    /// </summary>
    private int lastRevision = -1;
    private bool setUp;

    /// <summary>The drag area of the whole view (scrolling and the closing click).</summary>
    public VeDevConsoleDrag? viewDrag;

    public int LineCount => VeConsoleLines.Count;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!setUp)
            SetUp();
        SetFocus();
    }

    private void SetUp()
    {
        // Set first and kept across disabling, so that enabling the view again adds no second
        // submit listener and no second set of rows.
        setUp = true;
        // The heights read below decide how many rows are made, so the layout is brought up to
        // date first.
        UISystem.Current.UpdateLayout();
        if (trInputDrag != null)
        {
            VeDevConsoleDrag inputDrag = trInputDrag.SceneObject.GetOrAddComponent<VeDevConsoleDrag>();
            inputDrag.Dragged = OnInputDrag;
        }
        if (viewDrag != null)
        {
            viewDrag.Dragged = OnViewDrag;
            viewDrag.Clicked = OnViewClick;
        }
        if (commandLine != null)
            commandLine.OnSubmit.AddListener(OnCommandEntered);

        SceneObject? lines = SceneObject.FindChild(LinesPath);
        SceneObject? template = lines?.FindChild("0");
        Label? templateLabel = template?.GetComponent<Label>();
        SceneObject? frame = SceneObject.FindChild(FramePath);
        if (lines != null && template != null && templateLabel != null && frame != null)
        {
            RectTransform templateRect = UIObject.EnsureRectTransform(template);
            lineHeight = templateRect.Rect.Height;
            float usable = UIObject.EnsureRectTransform(frame).Rect.Height - InputAreaHeight;
            VeConsoleLines.Add(templateLabel);
            // A line height of 0 would keep the loop below from ever ending.
            if (lineHeight > 0f && lineHeight < usable)
            {
                // Counts the template as row 0 and keeps the total strictly below the usable
                // height: with 400 usable, a line height of 30 gives 13 rows and one of 40 gives
                // 9, as 10 would fill it exactly.
                for (int k = 1; (k + 1) * lineHeight < usable; k++)
                {
                    SceneObject copy = template.Clone(lines.Transform);
                    copy.Name = k.ToString(CultureInfo.InvariantCulture);
                    RectTransform rect = UIObject.EnsureRectTransform(copy);
                    rect.AnchoredPosition = templateRect.AnchoredPosition - new System.Numerics.Vector2(0f, k * lineHeight);
                    VeConsoleLines.Add(copy.GetComponent<Label>()!);
                }
            }
        }
        AddHistoryLabel(HistoryPath0);
        AddHistoryLabel(HistoryPath1);
        commandHistory = VeConsoleManager.Instance.CommandHistory;
        SetFocus();
        // Greets with the help text only while console 0 is empty, so reopening the view keeps the
        // earlier lines. It runs before UpdateView so that lines printed at once are in the first
        // drawing.
        if (VeConsoleManager.Instance.GetConsole(0).buffer.GetCount() == 0)
            VeConsoleManager.Instance.ExecuteCommand("help");
        UpdateView();
        UpdateHistory();
        SetFocus();
    }

    private void AddHistoryLabel(string path)
    {
        Label? label = SceneObject.FindChild(path)?.GetComponent<Label>();
        if (label != null)
            historyLines.Add(label);
    }

    public void SetFocus()
    {
        if (commandLine == null || !commandLine.IsActiveAndEnabled)
            return;
        commandLine.MoveTextEnd(false);
        EventSystem.Current?.SetSelectedGameObject(commandLine.SceneObject);
        commandLine.ActivateInputField();
    }

    /// <summary>
    /// Fills the rows so that the oldest shown entry is on top. While the entries do not fill the
    /// view they start at row 0 and the offset is ignored. Otherwise, with 10 rows and an offset of
    /// 5, row 0 shows Peek(14) and row 9 shows Peek(5). Storing the revision at the end keeps
    /// OnUpdate from drawing the same state again.
    /// </summary>
    public void UpdateView()
    {
        current = VeConsoleManager.Instance.GetConsole();
        VeConsoleBuffer<VeConsoleMessage> buffer = current.buffer;
        int n = VeConsoleLines.Count;
        int c = buffer.GetCount();
        for (int i = 0; i < n; i++)
        {
            string text;
            if (c < n)
                text = i < c ? Format(buffer.Peek(c - 1 - i)) : "";
            else
                text = Format(buffer.Peek(n - 1 - i + current.StartLine));
            // Labels are written only when their text differs, so unchanged rows are left alone.
            if (VeConsoleLines[i].Text != text)
                VeConsoleLines[i].Text = text;
        }
        lastUpdatedAt = current.UpdatedAt;
        lastRevision = current.Revision;
    }

    private string Format(VeConsoleMessage entry)
    {
        if (current == null || !current.showTime || string.IsNullOrEmpty(entry.message))
            return entry.message ?? "";
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}| {3}", entry.time.Hour, entry.time.Minute, entry.time.Second, entry.message);
    }

    public void UpdateHistory()
    {
        for (int i = 0; i < historyLines.Count; i++)
            historyLines[i].Text = commandHistory?.Peek(i) ?? "";
        // The next step up starts again from the newest command.
        historyIndex = -1;
    }

    public void OnCommandEntered(string text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        VeConsoleData cmd = VeConsoleManager.Instance.GetConsole(0);
        // The echo goes in before the command runs, so that its output follows it. It is written
        // to console 0, where the executor prints, even if another console is selected.
        cmd.Add(new VeConsoleMessage(VeConsole.Now, string.Format(CultureInfo.InvariantCulture, "<color=#FF9900>></color> <color=#FFCC33>{0}</color>", text)));
        commandHistory?.Add(text);
        VeConsoleManager.Instance.ExecuteCommand(text);
        SetFocus();
        commandLine?.SetTextWithoutNotify("");
        UpdateView();
        UpdateHistory();
        // The field gives up the keyboard after its submit; take it back once that is done.
        RequestNextLateUpdate();
    }

    protected override void OnNextLateUpdate()
    {
        base.OnNextLateUpdate();
        SetFocus();
    }

    /// <summary>Only deactivates the input field.</summary>
    public void OnClose()
    {
        commandLine?.DeactivateInputField();
    }

    /// <summary>
    /// Puts the oldest entry in the top row: 25 entries in 10 rows give an offset of 15. This
    /// leaves the revision alone and draws nothing, so the new offset shows only after an
    /// UpdateView.
    /// </summary>
    public void ResetScroll()
    {
        VeConsoleData data = VeConsoleManager.Instance.GetConsole();
        int n = LineCount;
        int c = data.buffer.GetCount();
        data.StartLine = n < c ? c - n : 0;
    }

    public void ScrollUp(int lines)
    {
        VeConsoleData data = VeConsoleManager.Instance.GetConsole();
        int n = LineCount;
        int c = data.buffer.GetCount();
        int s = data.StartLine;
        // Stops unless an entry lies above the top row: with 25 entries in 10 rows, an offset of
        // 15 or more goes no further.
        if (c < n + s + 1)
            return;
        data.StartLine = Math.Min(s + lines, c - n + 1);
        UpdateView();
    }

    public void ScrollDown(int lines)
    {
        VeConsoleData data = VeConsoleManager.Instance.GetConsole();
        if (data.StartLine <= 0)
            return;
        data.StartLine = Math.Max(data.StartLine - lines, 0);
        UpdateView();
    }

    /// <summary>
    /// Moves by a full page while one is left, then by the remainder: 25 entries in 10 rows go from
    /// offset 0 to 10 to 15 and stay there.
    /// </summary>
    public void PageUp()
    {
        VeConsoleData data = VeConsoleManager.Instance.GetConsole();
        int n = LineCount;
        int c = data.buffer.GetCount();
        int b = data.StartLine + n;
        if (c >= b + n)
            data.StartLine = b;
        else if (c >= b + 1)
            data.StartLine = c - n;
        else
            return;
        UpdateView();
    }

    public void PageDown()
    {
        VeConsoleData data = VeConsoleManager.Instance.GetConsole();
        int n = LineCount;
        int s = data.StartLine;
        if (s == 0)
            return;
        // The last step is cut short at the newest entry: with 10 rows, offset 15 goes to 5 and
        // then to 0.
        data.StartLine = s > n ? s - n : 0;
        UpdateView();
    }

    public void UpFromHistory(bool getFocus)
    {
        if (commandHistory == null)
            return;
        int count = commandHistory.GetCount();
        // The index may go one past the oldest command, where Peek gives the empty value and
        // clears the input; a further step is refused.
        if (count == 0 || historyIndex >= count)
            return;
        historyIndex++;
        SetInput(commandHistory.Peek(historyIndex), getFocus);
    }

    public void DownFromHistory(bool getFocus)
    {
        // Stops at the newest command; only UpdateHistory sets the index back to -1.
        if (commandHistory == null || historyIndex <= 0)
            return;
        historyIndex--;
        SetInput(commandHistory.Peek(historyIndex), getFocus);
    }

    private void SetInput(string text, bool getFocus)
    {
        commandLine?.SetTextWithoutNotify(text);
        if (getFocus)
            SetFocus();
        else
            commandLine?.MoveTextEnd(false);
    }

    /// <summary>
    /// Each drag event moves at most one command, and only if it covers more than an eighth of a
    /// line height, 4 units for a height of 32, so small jitters are ignored.
    /// </summary>
    public void OnInputDrag(PointerEventData eventData)
    {
        float dy = eventData.Delta.Y;
        if (dy > lineHeight * 0.125f)
            DownFromHistory(false);
        else if (dy < -lineHeight * 0.125f)
            UpFromHistory(false);
    }

    public void OnViewDrag(PointerEventData eventData)
    {
        if (lineHeight <= 0f)
            return;
        float dy = eventData.Delta.Y;
        // Adding a line height before the cast makes the smallest movement scroll one line: at a
        // height of 20, a delta of 5 gives 1 line and 45 gives 3.
        if (dy > 0f)
            ScrollDown((int)((dy + lineHeight) / lineHeight));
        else if (dy < 0f)
            ScrollUp((int)((-dy + lineHeight) / lineHeight));
    }

    public void OnViewClick(PointerEventData eventData)
    {
        // The distance from the press tells a click from a drag, which would otherwise close the
        // console after scrolling. Only positions with Y beyond half the screen height count.
        if (System.Numerics.Vector2.Distance(eventData.Position, eventData.PressPosition) < CloseClickDistance
            && eventData.Position.Y > Screen.Height / 2)
            VeConsoleManager.Instance.Close();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // One chain, so at most one key acts per frame, in this order. Escape only asks for the
        // exit; VeConsoleHotkey closes the console when the back key is pressed after that.
        if (PlayerInput.KeyPressed(Key.PageUp))
            PageUp();
        else if (PlayerInput.KeyPressed(Key.PageDown))
            PageDown();
        else if (PlayerInput.KeyPressed(Key.Up))
            UpFromHistory(false);
        else if (PlayerInput.KeyPressed(Key.Down))
            DownFromHistory(false);
        else if (PlayerInput.KeyPressed(Key.Enter))
        {
            if (commandLine != null && !commandLine.IsFocused)
                SetFocus();
        }
        else if (PlayerInput.KeyPressed(Key.Escape))
            VeConsoleManager.Instance.Exit();
        else
        {
            VeConsoleData data = VeConsoleManager.Instance.GetConsole();
            // The reference check catches a switch to another console, whose revision might happen
            // to be the same.
            if (data.Revision != lastRevision || data.UpdatedAt != lastUpdatedAt || !ReferenceEquals(data, current))
                UpdateView();
        }
    }

    /// <summary>
    /// The copy starts with empty lists and setUp false, so that its own OnEnable collects its
    /// labels and connects its input.
    /// </summary>
    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        VeConsoleLines = new List<Label>();
        historyLines = new List<Label>();
        setUp = false;
        lastRevision = -1;
    }
}
