/*
 * Edits a string and shows it through a Label, keeping caret, selection and focus in its own
 * fields. Selecting or clicking leads to ActivateInputField; from then on OnUpdateSelected turns
 * the host's input into edits and, when one changed the text, refreshes the label and raises
 * OnValueChanged. Typed, pasted and Enter characters go through Append, while assigned text goes
 * through SetText. The caret and anchor are UTF-16 indices into the text, so code that changes the
 * text must leave both within it. Deselecting, submitting or disabling ends the edit in
 * DeactivateInputField.
 */
using System;
using System.Numerics;
using System.Text;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A one- or multi-line text box. Clicking it selects and activates it; while active it takes the typed
/// characters (each through <see cref="OnValidateInput"/> or the content type's rule, within
/// <see cref="CharacterLimit"/>), Backspace and Delete (repeating while held), the arrow keys, Home and End,
/// Ctrl+A, Ctrl+C and Ctrl+V. Enter submits (<see cref="OnSubmit"/>) unless it makes a new line; losing the
/// focus ends the edit (<see cref="OnEndEdit"/>). The caret and the selection are drawn under the text.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, ICanvasDrawable
{
    /// <summary>
    /// Seconds a key must be held before it starts to repeat.
    /// </summary>
    private const float RepeatDelay = 0.5f;
    /// <summary>
    /// Least time in seconds between repeats, so a held key acts at most 20 times a second.
    /// </summary>
    private const float RepeatInterval = 0.05f;

    /// <summary>
    /// Never null, since SetText turns null into an empty string.
    /// </summary>
    private string text = "";
    private Label? textComponent;
    /// <summary>
    /// The moving end of the selection, from 0 to text.Length; it counts UTF-16 units, not code
    /// points.
    /// </summary>
    private int caret;
    /// <summary>
    /// The fixed end of the selection. It equals the caret when nothing is selected, and may lie on
    /// either side of it.
    /// </summary>
    private int anchor;
    private bool focused;
    /// <summary>
    /// The time the blink cycle counts from; resetting it shows the caret at once.
    /// </summary>
    private double focusTime;
    /// <summary>
    /// The one key that can repeat. A newer press of another editing key takes its place.
    /// </summary>
    private Key repeatKey;
    private double repeatAt;
    /// <summary>
    /// The events are not readonly because OnCloned replaces them with the clone's own.
    /// </summary>
    private UIEvent<string> onValueChanged = new();
    private UIEvent<string> onEndEdit = new();
    private UIEvent<string> onSubmit = new();

    /// <summary>The label that shows the text (its rich text is switched off).</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            // Rich text goes off before the text is pushed, so that typed markup shows as plain
            // characters and glyph indices keep matching the text.
            textComponent = value;
            if (textComponent is not null)
                textComponent.SupportRichText = false;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public string Text
    {
        get => text;
        set => SetText(value, sendCallback: true);
    }

    /// <summary>
    /// Applies the same limit and line break rules as Text but does not raise OnValueChanged.
    /// </summary>
    public void SetTextWithoutNotify(string value) => SetText(value, sendCallback: false);

    /// <summary>Most characters (code points) the text may hold (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public InputLineType LineType { get; set; }

    public bool ReadOnly { get; set; }

    /// <summary>The validator hook; when set it replaces the content type's rule.</summary>
    public InputValidator? OnValidateInput { get; set; }

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    public float CaretWidth { get; set; } = 3f;

    public float CaretBlinkRate { get; set; } = 0.85f;

    public UIEvent<string> OnValueChanged => onValueChanged;

    public UIEvent<string> OnEndEdit => onEndEdit;

    public UIEvent<string> OnSubmit => onSubmit;

    public bool IsFocused => focused;

    public bool MultiLine => LineType != InputLineType.SingleLine;

    public int CaretPosition
    {
        get => caret;
        set
        {
            // Moves both ends, which drops any selection. To select a range from code, set
            // SelectionAnchorPosition and SelectionFocusPosition instead.
            caret = Math.Clamp(value, 0, text.Length);
            anchor = caret;
        }
    }

    public int SelectionAnchorPosition
    {
        get => anchor;
        set => anchor = Math.Clamp(value, 0, text.Length);
    }

    public int SelectionFocusPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>Gives the field the keyboard (selecting it when it is not selected).</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        // Selecting the object can come back here through OnSelect. AlreadySelecting keeps that
        // inner call from selecting again, and the focused test below stops the outer call from
        // starting the edit twice.
        if (EventSystem.Current is { } es && !ReferenceEquals(es.CurrentSelectedObject, SceneObject) && !es.AlreadySelecting)
            es.SetSelectedGameObject(SceneObject);
        if (focused)
            return;
        focused = true;
        focusTime = Now;
        // The selection starts out empty at the last caret position.
        caret = Math.Clamp(caret, 0, text.Length);
        anchor = caret;
    }

    /// <summary>Takes the keyboard away; the edit ends (<see cref="OnEndEdit"/>).</summary>
    public void DeactivateInputField()
    {
        if (!focused)
            return;
        // Cleared before the event is raised, so a listener that deselects or deactivates the
        // field again does not raise OnEndEdit twice.
        focused = false;
        anchor = caret;
        onEndEdit.Invoke(text);
    }

    public void MoveTextEnd(bool shift)
    {
        // With shift the anchor stays where it was, so the selection grows or shrinks to the end
        // of the whole text, not of the line.
        caret = text.Length;
        if (!shift)
            anchor = caret;
    }

    public void MoveTextStart(bool shift)
    {
        caret = 0;
        if (!shift)
            anchor = caret;
    }

    public void SelectAll()
    {
        // The caret goes to the end, so a following shift+Left shortens the selection from the
        // right.
        anchor = 0;
        caret = text.Length;
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        // Ends the edit while the field still counts as selected for the base class.
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
            return;
        // Activation comes first because it touches caret and anchor; the click position then
        // replaces both. If the point cannot be mapped into the label, the caret stays where it
        // was.
        ActivateInputField();
        if (textComponent is not null && RectTransformUtility.ScreenPointToLocalPointInRectangle(textComponent.RectTransform, eventData.Position,
                eventData.PressEventCamera, out Vector2 local))
            CaretPosition = CharIndexAt(local);
    }

    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        // Input is read only during an edit, so a field that is selected but not active ignores
        // the keys.
        if (!focused || EngineHost.Current is not { } host)
            return;
        InputState input = host.InputState;
        // Kept apart from the wider flag below, because typed characters are filtered by whether
        // Control is down now.
        bool controlHeld = input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl);
        // A modifier let go in the frame its letter came still made the chord (Ctrl+A released together).
        bool control = controlHeld || input.KeyReleased(Key.LeftControl) || input.KeyReleased(Key.RightControl);
        // Shift gets the same allowance for a release in this frame, so a quick shift+arrow still
        // extends the selection.
        bool shift = input.KeyHeld(Key.LeftShift) || input.KeyHeld(Key.RightShift)
            || input.KeyReleased(Key.LeftShift) || input.KeyReleased(Key.RightShift);
        // Gathers the result of the edits below, so that one frame with several of them raises
        // OnValueChanged once.
        bool changed = false;

        if (control && input.KeyPressed(Key.A))
            SelectAll();
        else if (control && input.KeyPressed(Key.C))
            CopySelection();
        else if (control && input.KeyPressed(Key.X))
        {
            CopySelection();
            // Returns false in a read-only field, where Ctrl+X therefore only copies.
            changed |= DeleteSelection();
        }
        else if (control && input.KeyPressed(Key.V))
            changed |= InsertText(host.Clipboard.GetText());

        // The loops run once per counted press, so two quick taps within one frame remove two
        // characters.
        for (int n = KeyFires(input, Key.Backspace); n > 0; n--)
            changed |= Backspace();
        for (int n = KeyFires(input, Key.Delete); n > 0; n--)
            changed |= ForwardDelete();
        for (int n = KeyFires(input, Key.Left); n > 0; n--)
            MoveCaret(-1, shift);
        for (int n = KeyFires(input, Key.Right); n > 0; n--)
            MoveCaret(1, shift);
        if (input.KeyPressed(Key.Home))
            MoveTextStart(shift);
        if (input.KeyPressed(Key.End))
            MoveTextEnd(shift);

        // While Control is down its letters are commands, not text. The test uses the present
        // state, so characters that arrive in the frame Control is let go are still taken.
        if (!controlHeld)
        {
            ReadOnlySpan<int> typed = input.TypedCodepoints;
            for (int i = 0; i < typed.Length; i++)
            {
                int cp = typed[i];
                // Drops control characters, line breaks among them, which Enter handles below. The
                // validity test must come before new Rune, which throws on surrogates and values
                // above 0x10FFFF.
                if (cp < 0x20 || cp == 0x7F || !Rune.IsValid(cp))
                    continue;
                changed |= Append(new Rune(cp));
            }
        }

        if (changed)
        {
            // The label is brought up to date first, so listeners find it showing the text they
            // are given.
            UpdateLabel();
            onValueChanged.Invoke(text);
        }

        if (input.KeyPressed(Key.Enter))
        {
            if (LineType == InputLineType.MultiLineNewline)
            {
                // Append can still refuse the line break, for example when the field is read-only
                // or full, and then nothing is raised.
                if (Append(new Rune('\n')))
                {
                    UpdateLabel();
                    onValueChanged.Invoke(text);
                }
            }
            else
            {
                // Submit is raised before the edit ends. A listener may move the selection, so the
                // current object is looked up afterwards; if it is no longer this field, the edit
                // is ended directly.
                onSubmit.Invoke(text);
                if (EventSystem.Current is { } es && ReferenceEquals(es.CurrentSelectedObject, SceneObject))
                    es.SetSelectedGameObject(null);
                else
                    DeactivateInputField();
            }
        }
        // Marks the event used on each frame of an edit, even when no key did anything.
        eventData.Use();
    }

    /// <summary>
    /// How often the key acts this frame: once per press (fast presses within one frame each count), then
    /// repeatedly while it stays held.
    /// </summary>
    private int KeyFires(InputState input, Key key)
    {
        // With a press at 10.0 the first repeat comes in the first frame at or after 10.5. If that
        // frame is at 10.51, the next is due at 10.56.
        double now = Now;
        if (input.KeyPressed(key))
        {
            repeatKey = key;
            repeatAt = now + RepeatDelay;
            // A press fires at least once, even if the count reads 0.
            return Math.Max(1, input.KeyPressCount(key));
        }
        if (repeatKey == key && input.KeyHeld(key) && now >= repeatAt)
        {
            // Counted from now rather than from the missed time, so a slow frame gives one repeat
            // and no burst to catch up.
            repeatAt = now + RepeatInterval;
            return 1;
        }
        // Forgets a released key, so it has to be pressed anew and wait the full delay before
        // repeating.
        if (repeatKey == key && !input.KeyHeld(key))
            repeatKey = Key.None;
        return 0;
    }

    /// <summary>
    /// Unscaled, so blinking and key repeat do not follow the game's time scale; 0 without a host.
    /// </summary>
    private static double Now => EngineHost.Current?.Clock.UnscaledTime ?? 0d;

    /// <summary>
    /// Inserts one code point at the caret (over the selection). The limit counts code points, so a character
    /// outside the basic plane is taken or refused whole; the validator sees each of its UTF-16 units.
    /// </summary>
    private bool Append(Rune rune)
    {
        if (ReadOnly)
            return false;
        // Nothing is stored until each check has passed, so a refused character leaves the text
        // and the selection untouched.
        int start = Math.Min(caret, anchor);
        int selected = Math.Abs(caret - anchor);
        // Selected characters are about to be replaced and do not count: with a limit of 5, a full
        // text and 2 selected, kept is 3 and there is room.
        int kept = CountCodePoints(text) - CountCodePoints(text.AsSpan(start, selected));
        if (CharacterLimit > 0 && kept >= CharacterLimit)
            return false;
        if (rune.Value == '\n' && !MultiLine)
            return false;
        // The validator sees the text as it will be without the selection, so typing a minus over
        // a selected "-5" is accepted.
        string basis = selected > 0 ? text.Remove(start, selected) : text;
        Span<char> units = stackalloc char[2];
        int n = rune.EncodeToUtf16(units);
        bool replaced = false;
        for (int u = 0; u < n; u++)
        {
            // A validator may return another character to store in place of the typed one, or '\0'
            // to refuse the whole code point.
            char accepted = OnValidateInput is { } validate ? validate(basis, start, units[u]) : Validate(basis, start, units[u]);
            if (accepted == '\0')
                return false;
            replaced |= accepted != units[u];
            units[u] = accepted;
        }
        // A pair stays whole or becomes characters of their own; a half pair is never stored.
        if (n == 2 && replaced && (char.IsSurrogate(units[0]) || char.IsSurrogate(units[1])))
            return false;
        // Counted again because a validator can turn one pair into two characters: with a limit of
        // 5 and 4 kept, the first test passes but 4 + 2 does not fit.
        if (CharacterLimit > 0 && kept + CountCodePoints(units[..n]) > CharacterLimit)
            return false;
        text = basis.Insert(start, new string(units[..n]));
        // Both ends move past the new units, which lets InsertText call this in a loop: the first
        // accepted character replaces the selection and the next ones follow it.
        caret = anchor = start + n;
        return true;
    }

    private bool InsertText(string value)
    {
        // True when at least one character went in. A refused one is skipped and the rest still
        // tried, so pasting "1a2" into an empty integer field gives "12".
        bool changed = false;
        foreach (Rune rune in value.EnumerateRunes())
        {
            // Dropping the carriage return turns a Windows line ending into a single line break.
            if (rune.Value == '\r' || (rune.Value == '\n' && !MultiLine))
                continue;
            changed |= Append(rune);
        }
        return changed;
    }

    private static int CountCodePoints(ReadOnlySpan<char> value)
    {
        int count = 0;
        for (int i = 0; i < value.Length; i++)
        {
            // Steps over the second half of a pair, so a letter followed by a pair is 3 units but
            // 2 code points. An unpaired half counts as one.
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                i++;
            count++;
        }
        return count;
    }

    /// <summary>The UTF-16 length of the first <paramref name="codePoints"/> code points (a pair is never cut).</summary>
    private static int PrefixLength(string value, int codePoints)
    {
        // For a letter, a pair and a letter, 2 code points give 1 + 2 = 3 units. Asking for more
        // than the string holds gives its full length.
        int i = 0;
        for (int seen = 0; seen < codePoints && i < value.Length; seen++)
            i += char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]) ? 2 : 1;
        return i;
    }

    /// <summary>
    /// Returns the unit to store, or '\0' to refuse it. Here current is the text without the
    /// selection and index is the insertion point.
    /// </summary>
    private char Validate(string current, int index, char c)
    {
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                // A minus is taken only at the very start and only once.
                if (c == '-' && index == 0 && !current.Contains('-'))
                    return c;
                return c is >= '0' and <= '9' ? c : '\0';
            case InputContentType.DecimalNumber:
                if (c == '-' && index == 0 && !current.Contains('-'))
                    return c;
                // The separator is a point whatever the culture, and only one fits: "3.5" refuses
                // a second.
                if (c == '.' && !current.Contains('.'))
                    return c;
                return c is >= '0' and <= '9' ? c : '\0';
            case InputContentType.Alphanumeric:
                // ASCII only, so accented letters and surrogate units are refused.
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            default:
                // Standard and Password take any character that Append lets through.
                return c;
        }
    }

    private bool DeleteSelection()
    {
        // Returns false when nothing is selected, which tells Backspace and ForwardDelete to
        // remove a single character instead.
        if (caret == anchor || ReadOnly)
            return false;
        int start = Math.Min(caret, anchor);
        text = text.Remove(start, Math.Abs(caret - anchor));
        caret = anchor = start;
        return true;
    }

    private bool Backspace()
    {
        if (ReadOnly)
            return false;
        if (DeleteSelection())
            return true;
        if (caret <= 0)
            return false;
        // Takes both halves of a surrogate pair, so that no lone half is left in the text.
        int remove = caret >= 2 && char.IsLowSurrogate(text[caret - 1]) && char.IsHighSurrogate(text[caret - 2]) ? 2 : 1;
        text = text.Remove(caret - remove, remove);
        caret = anchor = caret - remove;
        return true;
    }

    private bool ForwardDelete()
    {
        if (ReadOnly)
            return false;
        if (DeleteSelection())
            return true;
        if (caret >= text.Length)
            return false;
        int remove = caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) && char.IsLowSurrogate(text[caret + 1]) ? 2 : 1;
        text = text.Remove(caret, remove);
        // The caret stays, since the removed text lay after it; the anchor is set again to keep
        // the selection empty.
        anchor = caret;
        return true;
    }

    private void MoveCaret(int direction, bool shift)
    {
        int next = caret + direction;
        // Keeps the caret out of the middle of a pair. In a letter, a pair and a letter, Left from
        // 3 gives 2, which lies between the halves, so it goes on to 1.
        if (direction < 0 && next > 0 && char.IsLowSurrogate(text[next]) && char.IsHighSurrogate(text[next - 1]))
            next--;
        // The mirror case: Right from 1 gives 2, inside the pair, and goes on to 3.
        if (direction > 0 && next < text.Length && char.IsLowSurrogate(text[next]))
            next++;
        // Without shift an arrow collapses the selection to its edge instead of stepping: with 2
        // to 5 selected, Left goes to 2 and Right to 5.
        if (!shift && caret != anchor)
            next = direction < 0 ? Math.Min(caret, anchor) : Math.Max(caret, anchor);
        // Also handles a step past either end, where next is -1 or text.Length + 1.
        caret = Math.Clamp(next, 0, text.Length);
        if (!shift)
            anchor = caret;
        // Restarts the blink so that the caret stays visible while it moves.
        focusTime = Now;
    }

    private void CopySelection()
    {
        // Leaves the clipboard as it was when there is nothing to copy, and keeps password text
        // out of it.
        if (caret == anchor || ContentType == InputContentType.Password || EngineHost.Current is not { } host)
            return;
        int start = Math.Min(caret, anchor);
        host.Clipboard.SetText(text.Substring(start, Math.Abs(caret - anchor)));
    }

    /// <summary>
    /// Assigned text skips the validator, the content type's rule and ReadOnly; only length and
    /// line breaks are checked.
    /// </summary>
    private void SetText(string? value, bool sendCallback)
    {
        value ??= "";
        // Length counts units and is never less than the number of code points, so a value that
        // passes this test needs no cut.
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
            value = value[..PrefixLength(value, CharacterLimit)];
        if (!MultiLine)
            value = value.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        // An unchanged value neither redraws nor notifies, which also stops a listener that
        // assigns the same text from looping.
        if (string.Equals(text, value, StringComparison.Ordinal))
            return;
        text = value;
        // Both ends keep their places where they can and are pulled back only if the new text is
        // shorter.
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        UpdateLabel();
        if (sendCallback)
            onValueChanged.Invoke(text);
    }

    private void UpdateLabel()
    {
        // Touches the label only while it has an owner. OnEnable calls this again, which brings
        // the label in line with text set earlier.
        if (textComponent is not null && textComponent.OwnerOrNull is not null)
        {
            // One star per code point, so a surrogate pair does not show as two.
            textComponent.Text = ContentType == InputContentType.Password ? new string('*', CountCodePoints(text)) : text;
            if (!MultiLine)
                textComponent.HorizontalOverflow = HorizontalWrapMode.Overflow;
        }
        if (Placeholder is not null && Placeholder.OwnerOrNull is not null)
            Placeholder.Enabled = text.Length == 0;
    }

    /// <summary>The character index nearest a point in the label's space.</summary>
    private int CharIndexAt(Vector2 local)
    {
        if (textComponent is null)
            return text.Length;
        TextLayout layout = textComponent.Layout;
        Rect r = textComponent.RectTransform.Rect;
        // The layout measures right and down from the top left corner, while the rect's Y grows
        // upward, hence the subtraction from YMax.
        float x = local.X - r.XMin, y = r.YMax - local.Y;
        // Stays the end of the text when no glyph's line covers the point, or there are no glyphs.
        int best = text.Length;
        float bestDistance = float.MaxValue;
        ReadOnlySpan<TextGlyph> glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly TextGlyph g = ref glyphs[i];
            if (y < g.Top || y > g.Top + g.LineHeight)
                continue;
            float mid = g.X + g.Advance * 0.5f;
            float d = MathF.Abs(x - g.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                // For a glyph at X 10 with an advance of 8, a click at 11 gives the index before
                // the character and one at 17 the index after it.
                best = x < mid ? g.CharIndex : g.CharIndex + g.CharLength;
            }
            float dEnd = MathF.Abs(x - (g.X + g.Advance));
            if (dEnd < bestDistance)
            {
                bestDistance = dEnd;
                best = g.CharIndex + g.CharLength;
            }
        }
        return Math.Clamp(best, 0, text.Length);
    }

    /// <summary>The caret's place in the label's layout space: x, line top and line height.</summary>
    private bool CaretBox(int index, out float x, out float top, out float height)
    {
        x = 0f;
        top = 0f;
        // Without a label the product is null and the height becomes 0.
        height = textComponent?.FontSize * 1.2f ?? 0f;
        if (textComponent is null)
            return false;
        TextLayout layout = textComponent.Layout;
        ReadOnlySpan<TextGlyph> glyphs = layout.Glyphs;
        if (glyphs.Length == 0)
        {
            // With no glyph to lean on, the alignment places the caret: a factor of 0.5 in a width
            // of 200 puts it at 100.
            Rect r = textComponent.RectTransform.Rect;
            height = UISystem.Current.TextMeasurer.GetLineHeight(textComponent.FontSize);
            x = (r.Width) * TextLayout.AlignmentX(textComponent.Alignment);
            top = (r.Height - height) * TextLayout.AlignmentY(textComponent.Alignment);
            return true;
        }
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly TextGlyph g = ref glyphs[i];
            // Takes the first glyph at or after the index, so a character that has no glyph
            // borrows the place of the next one. This relies on glyphs being in text order.
            if (g.CharIndex >= index)
            {
                x = g.X;
                top = g.Top;
                height = g.LineHeight;
                // False for a hidden glyph, so that no caret or selection is drawn at a place the
                // label does not show.
                return g.Visible;
            }
        }
        // The index lies past the last glyph, so the caret stands at that glyph's right edge.
        ref readonly TextGlyph last = ref glyphs[^1];
        x = last.X + last.Advance;
        top = last.Top;
        height = last.LineHeight;
        return last.Visible;
    }

    public void DrawInCanvas(in UIDrawContext context)
    {
        if (!focused || textComponent is null || !textComponent.IsActiveAndEnabled)
            return;
        RectTransform rect = textComponent.RectTransform;
        Rect r = rect.Rect;
        // Takes points in the label's own space to the canvas reference space in which the boxes
        // are drawn.
        Matrix4x4 m = rect.WorldMatrix * context.WorldToReference;
        if (caret != anchor)
        {
            int from = Math.Min(caret, anchor), to = Math.Max(caret, anchor);
            if (CaretBox(from, out float x0, out float top0, out float h0) && CaretBox(to, out float x1, out float top1, out _))
            {
                if (MathF.Abs(top0 - top1) < 0.5f)
                    DrawBox(context, m, r, x0, top0, x1 - x0, h0, SelectionColor);
            }
            return;
        }
        // The rate is in cycles per second and the caret shows in the first half of each: at 0.85
        // a cycle lasts about 1.18 seconds. A rate of 0 or less keeps it on.
        double blink = CaretBlinkRate > 0f ? (Now - focusTime) * CaretBlinkRate : 0d;
        if (blink - Math.Floor(blink) >= 0.5)
            return;
        // Half the width is taken off so that the bar is centred on the gap between characters.
        if (CaretBox(caret, out float x, out float top, out float height))
            DrawBox(context, m, r, x - CaretWidth * 0.5f, top, CaretWidth, height, CaretColor);
    }

    private static void DrawBox(in UIDrawContext context, in Matrix4x4 m, Rect r, float x, float top, float width, float height, Color color)
    {
        // Flips layout Y back to the rect's: with YMax 20, top 5 and height 10 the box spans 5 to
        // 15. Each corner is projected on its own, so a rotated label gets a rotated box.
        Vector2 p0 = Graphic.Project(new Vector3(r.XMin + x, r.YMax - top - height, 0f), m);
        Vector2 p1 = Graphic.Project(new Vector3(r.XMin + x, r.YMax - top, 0f), m);
        Vector2 p2 = Graphic.Project(new Vector3(r.XMin + x + width, r.YMax - top, 0f), m);
        Vector2 p3 = Graphic.Project(new Vector3(r.XMin + x + width, r.YMax - top - height, 0f), m);
        // Follows the canvas fade by multiplying the colour's own alpha.
        Color32 c = color.WithAlpha(color.A * context.Alpha).ToColor32();
        Graphic.DrawQuad(context, TextureHandle.None, p0, p1, p2, p3, Vector2.Zero, Vector2.One, c);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (textComponent is not null)
            textComponent.SupportRichText = false;
        UpdateLabel();
    }

    protected override void OnDisable()
    {
        // Ends an edit in progress, so OnEndEdit is raised even when the field is switched off
        // while typing.
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        onValueChanged = onValueChanged.CloneFor(context);
        onEndEdit = onEndEdit.CloneFor(context);
        onSubmit = onSubmit.CloneFor(context);
        // Set directly rather than through DeactivateInputField, so that copying a field in use
        // raises no OnEndEdit on the clone.
        focused = false;
        // The hook is not carried over; a clone follows its content type's rule until it is given
        // its own.
        OnValidateInput = null;
    }
}
