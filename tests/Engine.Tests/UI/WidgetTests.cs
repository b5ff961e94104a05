/*
 * Drives toggles, sliders, input fields and scroll views through simulated input and checks their
 * values and events. Each test makes its own UiTestKit, builds a widget with MakeToggle, MakeInput
 * or by hand, queues input, and steps frames so the widgets handle it. Events are gathered in
 * lists, so that both their order and the absence of extra ones can be compared. Input set on
 * kit.Host.Input takes effect at the next step, which makes the placing of the Step calls part of
 * what is tested.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Xunit;

namespace Engine.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class WidgetTests
{
    [Fact]
    public void A_toggle_fires_only_on_a_real_change_and_never_when_set_silently()
    {
        using var kit = new UiTestKit();
        Toggle toggle = MakeToggle(kit, "Sound");
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        // The toggle starts off, so this changes nothing and stays silent. The first true fires,
        // the second does not, the silent call turns it off unheard, and the click turns it on
        // again: two events, both true.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        kit.Click("Sound");

        Assert.Equal([true, true], heard);
        Assert.True(toggle.IsOn);
    }

    [Fact]
    public void In_a_group_one_toggle_coming_on_turns_the_other_off_and_the_last_one_on_stays_on()
    {
        using var kit = new UiTestKit();
        ToggleGroup group = kit.Create<ToggleGroup>("Group");
        // The two are placed 400 units apart and are 200 wide, so a click on one cannot hit the
        // other.
        Toggle a = MakeToggle(kit, "A", new Vector2(-200f, 0f));
        Toggle b = MakeToggle(kit, "B", new Vector2(200f, 0f));
        a.Group = group;
        b.Group = group;
        // Done before the listeners are added, so that this change is not recorded.
        a.IsOn = true;
        var offs = new List<string>();
        a.OnValueChanged.AddListener(on => offs.Add("a " + on));
        b.OnValueChanged.AddListener(on => offs.Add("b " + on));

        kit.Click("B");
        // The second click would switch B off and leave the group with none on. It is refused and
        // raises no event, so the list still holds just the two from the first click.
        kit.Click("B");

        Assert.Equal(["a False", "b True"], offs);
        Assert.True(b.IsOn && !a.IsOn);
    }

    [Fact]
    public void A_slider_follows_a_drag_along_its_track_in_whole_steps()
    {
        using var kit = new UiTestKit();
        SceneObject obj = kit.Create("Slider");
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(1000f, 60f);
        obj.AddComponent<Image>();
        Slider slider = obj.AddComponent<Slider>();
        var fill = (RectTransform)kit.Create("Fill", obj.Transform).Transform;
        slider.FillRect = fill;
        slider.MinValue = 0f;
        // The track is 1000 wide for a range of 10, so one whole step takes 100 units.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Adding 30, half of the height of 60, puts the pointer on the slider's middle line.
        Vector2 left = kit.ScreenRectOf("Slider").Min + new Vector2(0f, 30f);
        // The press at 310 gives 3.1, rounded to 3. The two moves of 200 reach 510 and 710, which
        // round to 5 and 7.
        kit.DragFrom(left + new Vector2(310f, 0f), new Vector2(400f, 0f), steps: 2);

        Assert.Equal(7f, slider.Value);
        Assert.Equal([3f, 5f, 7f], values);
        // The fill shows the value through its right anchor: 7 of 10 is 0.7.
        Assert.Equal(new Vector2(0.7f, 1f), fill.AnchorMax);
        slider.SetValueWithoutNotify(2f);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void An_input_field_takes_typed_characters_through_its_validator_within_its_limit()
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out Label shown);
        field.CharacterLimit = 6;
        var calls = new List<(string Text, int Index, char Added)>();
        // Called once for each UTF-16 unit, so the emoji arrives as two surrogates and becomes two
        // squares.
        field.OnValidateInput = (text, index, added) =>
        {
            calls.Add((text, index, added));
            return char.IsSurrogate(added) ? '\u25A1' : char.ToUpperInvariant(added);
        };
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        kit.Type("Name", "ab😀cdef");

        Assert.Equal("AB\u25A1\u25A1CD", field.Text);
        // The third call sees the text as already validated, "AB", and the first half of the
        // emoji.
        Assert.Equal(("AB", 2, '\uD83D'), calls[2]);
        // Once six characters are in, the validator is not asked about "e" and "f".
        Assert.Equal(6, calls.Count);
        Assert.Equal("AB\u25A1\u25A1CD", shown.Text);
        // Letters typed in one go raise a single change event with the final text.
        Assert.Equal(["AB\u25A1\u25A1CD"], changes);
    }

    /// <summary>
    /// In the first case the result has three code points but four UTF-16 units, so counting units
    /// would lose the emoji. In the second the limit is already reached, and neither half may slip
    /// in.
    /// </summary>
    [Theory]
    [InlineData("ab😀c", 3, "ab😀")]
    [InlineData("abc😀", 3, "abc")]
    [InlineData("😀😀😀", 2, "😀😀")]
    public void The_limit_counts_code_points_and_refuses_a_character_outside_the_basic_plane_whole(string typed, int limit, string expected)
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out _);
        field.CharacterLimit = limit;

        kit.Type("Name", typed);

        Assert.Equal(expected, field.Text);
    }

    /// <summary>
    /// Same counting for text assigned in code: a limit of 2 cuts "ab😀cd" just before the emoji, a
    /// limit of 3 just after it.
    /// </summary>
    [Theory]
    [InlineData("ab😀cd", 3, "ab😀")]
    [InlineData("ab😀cd", 2, "ab")]
    [InlineData("😀", 1, "😀")]
    public void Setting_a_text_over_the_limit_never_cuts_a_surrogate_pair(string value, int limit, string expected)
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out _);
        field.CharacterLimit = limit;

        field.Text = value;

        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Backspace_deletes_once_on_the_press_and_repeats_while_held()
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out _);
        kit.Type("Name", "abcdefghij");

        kit.Host.Input.SetKey(Key.Backspace, true);
        kit.Step();
        Assert.Equal("abcdefghi", field.Text);
        // Still within the delay before repeating starts, so holding the key has removed nothing
        // more.
        kit.Host.StepSeconds(0.45);
        Assert.Equal("abcdefghi", field.Text);
        kit.Host.StepSeconds(0.25);
        kit.Host.Input.SetKey(Key.Backspace, false);
        kit.Step();
        // After 0.7 seconds of holding, between two and six more letters are gone. A range is used
        // because the exact number depends on how the repeats fall on the frames.
        Assert.InRange(field.Text.Length, 3, 7);
    }

    [Theory]
    [InlineData(5, "Li", "Mira", "Mira")]
    [InlineData(2, "Lina", "Mira", "LiMira")]
    [InlineData(1, "Lina", "", "Lin")]
    public void Every_press_of_backspace_within_one_frame_removes_a_letter(int presses, string start, string typed, string expected)
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out _);
        kit.Type("Name", start);

        // All presses are queued before a single step, so they must be counted one by one, not
        // seen as one key being down. Five presses on "Li" remove both letters and the other three
        // do nothing.
        for (int i = 0; i < presses; i++)
            kit.Host.Input.PressKey(Key.Backspace);
        kit.Step();
        kit.Host.Input.TypeText(typed);
        kit.Step();

        Assert.Equal(expected, field.Text);
    }

    [Theory]
    [InlineData("held")]
    [InlineData("one frame")]
    [InlineData("let go with A")]
    public void Ctrl_A_selects_all_so_typing_replaces_it_however_the_chord_falls_on_the_frames(string chord)
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out _);
        kit.Type("Name", "Lina");

        kit.Host.Input.SetKey(Key.LeftControl, true);
        // With "held", Ctrl, A and the release fall in three frames. With "one frame" all three
        // share one, and with "let go with A" Ctrl goes down a frame earlier but is released in
        // the same frame as A.
        if (chord != "one frame")
            kit.Step();
        kit.Host.Input.PressKey(Key.A);
        if (chord == "held")
            kit.Step();
        kit.Host.Input.SetKey(Key.LeftControl, false);
        kit.Step();
        kit.Host.Input.TypeText("Mira");
        kit.Step();

        Assert.Equal("Mira", field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_the_edit_and_a_click_elsewhere_ends_it_too()
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out _);
        var events = new List<string>();
        field.OnSubmit.AddListener(t => events.Add("submit " + t));
        field.OnEndEdit.AddListener(t => events.Add("end " + t));

        kit.Type("Name", "Dad");
        kit.PressKey(Key.Enter);
        Assert.False(field.IsFocused);

        // Typing focuses the field again and adds to the kept text, giving "Dad!". Clicking
        // elsewhere then ends the edit without a submit.
        kit.Type("Name", "!");
        Assert.True(field.IsFocused);
        kit.ClickAt(new Vector2(20f, 20f));
        Assert.False(field.IsFocused);

        Assert.Equal(["submit Dad", "end Dad", "end Dad!"], events);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_on_one_line_and_an_integer_field_drops_letters()
    {
        using var kit = new UiTestKit();
        InputField field = MakeInput(kit, out _);
        field.ContentType = InputContentType.IntegerNumber;
        // The letter and the line break are both dropped, which leaves 12345.
        kit.Host.Clipboard.SetText("12a3\n45");
        // The field must have focus before the chord, or the paste has nowhere to go.
        kit.Click("Name");
        kit.Host.Input.SetKey(Key.LeftControl, true);
        kit.PressKey(Key.V);
        kit.Host.Input.SetKey(Key.LeftControl, false);
        kit.Step();
        Assert.Equal("12345", field.Text);
    }

    [Fact]
    public void A_flicked_scroll_view_coasts_and_slows_to_a_stop_and_an_overpulled_one_springs_back()
    {
        using var kit = new UiTestKit();
        SceneObject view = kit.Create("Scroll");
        ((RectTransform)view.Transform).SizeDelta = new Vector2(600f, 600f);
        view.AddComponent<Image>();
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        var content = (RectTransform)kit.Create("Content", view.Transform).Transform;
        // Content 3000 high hangs from the top of a view 600 high, so its position runs from 0 at
        // the top to 2400 at the bottom.
        content.SetPlacement(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), new(0f, 3000f), Vector2.Zero);
        scroll.Content = content;
        scroll.Horizontal = false;
        kit.RunLayout();

        scroll.Velocity = new Vector2(0f, 1000f);
        kit.Host.StepSeconds(0.5);
        float coasting = content.AnchoredPosition.Y;
        // Without slowing down, 1000 units per second would cover 500 in half a second; less than
        // that shows the braking.
        Assert.InRange(coasting, 250f, 500f);
        kit.Host.StepSeconds(4.0);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(content.AnchoredPosition.Y > coasting);

        // A negative position pulls the content below the top edge, outside its range, and it has
        // to return to 0 by itself.
        content.AnchoredPosition = new Vector2(0f, -200f);
        kit.Host.StepSeconds(1.0);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
        // The normalized position runs the other way: 1 is the top and 0 the bottom, 3000 - 600 =
        // 2400.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(2400f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_view_under_the_pointer()
    {
        using var kit = new UiTestKit();
        InputRoutingTests.MakeScrollView(kit, out RectTransform content);
        // The wheel acts on whatever lies under the pointer, so the pointer is moved there first.
        // A negative wheel value scrolls down, which raises the content's position.
        kit.HoverAt(kit.ScreenCenterOf("Scroll"));
        kit.Host.Input.SetScroll(new Vector2(0f, -2f));
        kit.Step();
        Assert.True(content.AnchoredPosition.Y > 50f, $"content at {content.AnchoredPosition}");
    }

    private static Toggle MakeToggle(UiTestKit kit, string name, Vector2 position = default)
    {
        SceneObject obj = kit.Create(name);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = new Vector2(200f, 100f);
        rect.AnchoredPosition = position;
        obj.AddComponent<Image>();
        Toggle toggle = obj.AddComponent<Toggle>();
        toggle.Graphic = kit.Create<Image>("Check", obj.Transform);
        return toggle;
    }

    private static InputField MakeInput(UiTestKit kit, out Label shown)
    {
        SceneObject obj = kit.Create("Name");
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(800f, 100f);
        obj.AddComponent<Image>();
        InputField field = obj.AddComponent<InputField>();
        shown = kit.Create<Label>("Text", obj.Transform);
        shown.RectTransform.Stretch();
        // The label covers the whole field, so it must not catch the pointer; clicks then reach
        // the field's own image.
        shown.RaycastTarget = false;
        field.TextComponent = shown;
        return field;
    }
}
