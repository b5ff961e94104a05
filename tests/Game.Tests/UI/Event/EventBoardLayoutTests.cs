/*
 * Checks the geometry of UI templates without playing the game: a test places a template in its
 * own UiWorld, finds parts by path and compares their boxes or a label's text width. TemplateBoxes
 * does the placing, the child lookup and the measuring, and Overlap decides whether two boxes
 * meet. The combination bar test also runs a component's update and steps the world before it
 * reads the result, while the others measure the template as placed. Comparisons of box edges
 * leave half a unit of slack, so parts that merely touch pass.
 */
using System;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>
/// Event and attendance boards, the day list and the party screens' combination bar on the portrait reference
/// screen: a mark laid on a claimed or cleared cell leaves the cell's own texts and buttons readable.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventBoardLayoutTests
{
    /// <summary>
    /// Two boxes overlap when they share more than half a unit on both axes. With x spanning 0 to
    /// 10 and y spanning 9.5 to 20 across, 9.5 &lt; 10 - 0.5 is false and they count as apart;
    /// start y at 9.4 and they overlap, if their heights meet too. Swapping the arguments gives the
    /// same answer.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) x, (float Left, float Bottom, float Right, float Top) y) =>
        x.Left < y.Right - 0.5f && y.Left < x.Right - 0.5f && x.Bottom < y.Top - 0.5f && y.Bottom < x.Top - 0.5f;

    /// <summary>
    /// A row names a template and two paths inside it. Since Overlap is symmetric, the order of the
    /// paths affects nothing but the wording of the failure, and so some rows pair two ordinary
    /// parts, such as an icon and its count.
    /// </summary>
    [Theory]
    // The claimed mark and the day's label, first and last cells of each board.
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell0/Complete", "Panel/Five/Cell0/Day")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell9/Complete", "Panel/Five/Cell9/Day")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell9/Complete", "Panel/Five/Cell9/Icon")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Seven/Cell0/Complete", "Panel/Seven/Cell0/Day")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Seven/Cell6/Complete", "Panel/Seven/Cell6/Day")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Seven/Cell6/Complete", "Panel/Seven/Cell6/Count")]
    [InlineData("Attendance/PopUp_Attendance_Special", "Panel/Days/Cell0/Complete", "Panel/Days/Cell0/Day")]
    [InlineData("Attendance/PopUp_Attendance_Special", "Panel/Days/Cell6/Complete", "Panel/Days/Cell6/Day")]
    // The lucky board's opened mark and the box's count and icon.
    [InlineData("Event/EventLuckyPick_Cell", "Complete", "Rwd/Count")]
    [InlineData("Event/EventLuckyPick_Cell", "Complete", "Rwd/Icon")]
    [InlineData("Event/EventLuckyPick_Cell", "Rwd/Icon", "Rwd/Count")]
    // The day list's cleared mark and the Enter button.
    [InlineData("AttrDungeon/AttrDungeonInfo_Cell", "Clear", "BtnEnter")]
    [InlineData("AttrDungeon/AttrDungeonInfo_Cell", "Clear", "Name")]
    // The raid result's member rows: the battle power above the HP bar.
    [InlineData("PartyRaid/PopUp_PartyRaid_Result", "Panel/Members/M0/BP", "Panel/Members/M0/Info/HP")]
    [InlineData("PartyRaid/PopUp_PartyRaid_Result", "Panel/Members/M2/BP", "Panel/Members/M2/Info/HP")]
    [InlineData("PartyRaid/PopUp_PartyRaid_Result", "Panel/Members/M1/Lv", "Panel/Members/M1/BP")]
    public void A_mark_leaves_its_cells_parts_clear(string template, string mark, string part)
    {
        using var world = new UiWorld();
        SceneObject root = TemplateBoxes.Place(world, template);

        var x = TemplateBoxes.WorldBox(TemplateBoxes.Child(root, mark));
        var y = TemplateBoxes.WorldBox(TemplateBoxes.Child(root, part));

        Assert.False(Overlap(x, y), $"{mark} {x} covers {part} {y} in {template}");
    }

    /// <summary>
    /// Cell paths count from zero and day labels from one, so Cell9 is measured with "Day 10" and
    /// Cell6 with "Day 7". An empty text means the label is measured with the text it has in the
    /// template.
    /// </summary>
    [Theory]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell9/Day", "Day 10")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Seven/Cell6/Day", "Day 7")]
    [InlineData("Attendance/PopUp_Attendance_Special", "Panel/Days/Cell6/Day", "Day 7")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Seven/Cell6/Complete/Txt", "")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell9/Complete/Txt", "")]
    [InlineData("Event/EventLuckyPick_Cell", "Complete/Cap", "")]
    [InlineData("AttrDungeon/AttrDungeonInfo_Cell", "Clear/T", "")]
    public void A_label_beside_a_mark_fits_its_box(string template, string path, string text)
    {
        using var world = new UiWorld();
        SceneObject root = TemplateBoxes.Place(world, template);
        Label label = TemplateBoxes.Child(root, path).GetComponent<Label>()!;
        if (text.Length > 0)
            label.Text = text;

        // The text may take at most nine tenths of the box, so a box 100 wide accepts a preferred
        // width up to 90. Text that fills its box to the edge fails.
        float box = ((RectTransform)label.Transform).Width;
        Assert.True(label.GetPreferredWidth() <= box * 0.9f, $"\"{label.Text}\" needs {label.GetPreferredWidth():F0} of {box:F0} in {template}/{path}");
    }

    [Theory]
    [InlineData("TrialTower/TrialTower_PartySetting")]
    [InlineData("AttrDungeon/AttrDungeon_PartySetting")]
    [InlineData("Battle/PvpBattle_PartySetting")]
    public void An_empty_party_shows_the_no_bonus_line_in_the_combination_bar(string template)
    {
        using var world = new UiWorld();
        SceneObject root = TemplateBoxes.Place(world, template);
        VeUISCombiBuff bar = TemplateBoxes.Child(root, "Ally/CombiBuff").GetComponent<VeUISCombiBuff>()!;

        // An empty party is passed rather than null, and one step runs before the bar's state and
        // boxes are read.
        bar.UpdateBuff(Array.Empty<VeCharData>());
        world.Step(1);

        Assert.NotNull(bar.goNoBuff);
        Assert.True(bar.goNoBuff!.ActiveInHierarchy, template + " shows no line for a party without a bonus");
        Assert.Equal("No combination bonus", bar.goNoBuff.GetComponent<Label>()!.Text);
        // The line must also lie within the bar's own frame, since an active object placed outside
        // the bar would pass the checks above.
        var line = TemplateBoxes.WorldBox(bar.goNoBuff);
        var frame = TemplateBoxes.WorldBox(bar.SceneObject);
        Assert.True(line.Left >= frame.Left - 0.5f && line.Right <= frame.Right + 0.5f && line.Bottom >= frame.Bottom - 0.5f && line.Top <= frame.Top + 0.5f);
    }

    /// <summary>A board's bottom buttons lie inside its panel and below its box grid.</summary>
    [Theory]
    [InlineData("Event/Event_LuckyPickUp_Main", "Panel/BtnStart", "Panel", "Panel/Board")]
    [InlineData("Event/Event_LuckyPickUp_Main", "Panel/BtnNext", "Panel", "Panel/Board")]
    [InlineData("Event/Event_LuckyPickUp_Main", "Panel/BtnMulti", "Panel", "Panel/Board")]
    public void A_bottom_button_lies_inside_its_panel(string template, string button, string panel, string above)
    {
        using var world = new UiWorld();
        SceneObject root = TemplateBoxes.Place(world, template);

        var b = TemplateBoxes.WorldBox(TemplateBoxes.Child(root, button));
        var p = TemplateBoxes.WorldBox(TemplateBoxes.Child(root, panel));
        var a = TemplateBoxes.WorldBox(TemplateBoxes.Child(root, above));

        // Here the slack works outward: the button may stick out of the panel by up to half a unit
        // on a side. Against the grid, Overlap allows the same half unit of intrusion.
        Assert.True(b.Left >= p.Left - 0.5f && b.Right <= p.Right + 0.5f && b.Bottom >= p.Bottom - 0.5f && b.Top <= p.Top + 0.5f, $"{button} {b} leaves {panel} {p} in {template}");
        Assert.False(Overlap(b, a), $"{button} {b} lies over {above} {a} in {template}");
    }
}
