/*
 * Checks template geometry without playing the game: each case builds its own UiWorld, places one
 * template in it and measures named children found by path. Captions are compared by preferred
 * text width against their rectangle, while the other checks compare world boxes for overlap,
 * height above the footer and containment. The helpers forward to TemplateBoxes, so the four
 * theories share one way of placing and measuring. A new case is usually just another data row
 * with a template and the paths inside it.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>
/// Lobby, story and attendance templates as laid out on the portrait reference screen: captions fit their
/// boxes on one line, and the named parts a player must see do not cover each other.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ScreenLayoutTests
{
    // The headless metrics run narrower than the desktop's bold font; a caption must fit with this margin.
    private const float FontMargin = 0.9f;

    private static SceneObject Place(UiWorld world, string template) => TemplateBoxes.Place(world, template);

    private static SceneObject Child(SceneObject root, string path) => TemplateBoxes.Child(root, path);

    /// <summary>
    /// Boxes are in world space, so parts under different parents can be compared directly.
    /// </summary>
    private static (float Left, float Bottom, float Right, float Top) WorldBox(SceneObject obj) => TemplateBoxes.WorldBox(obj);

    /// <summary>
    /// An empty third value keeps the caption the template comes with; any other value replaces it,
    /// for labels that need a sample text to be measured.
    /// </summary>
    [Theory]
    [InlineData("Home/Home_Main", "Menu/CharTools/Backgrounds/Cap", "")]
    [InlineData("Home/Home_Main", "Menu/CharTools/Chars/Cap", "")]
    [InlineData("Home/Popup_ScreenLock", "BtnUnlock/Cap", "")]
    [InlineData("Home/Popup_ScreenLock", "Cap", "")]
    [InlineData("StoryMode/StoryMode_StoryChar", "Clear/T", "")]
    [InlineData("StoryMode/StoryMode_StoryChar", "Name", "Ep.12 The Long Road")]
    [InlineData("StoryMode/StoryMode_StoryChar", "BtnPlay/Play/T", "")]
    [InlineData("StoryMode/StoryMode_Rwd_Icon", "Count", "100,000")]
    [InlineData("StoryMode/StoryMode_Relation", "Plate/Name", "The Night Watch")]
    [InlineData("Attendance/PopUp_Attendance_Special", "Panel/Days/Cell0/Complete/Txt", "")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell0/Complete/Txt", "")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Seven/Cell0/Complete/Txt", "")]
    public void A_caption_fits_its_box_on_one_line(string template, string path, string text)
    {
        using var world = new UiWorld();
        SceneObject root = Place(world, template);
        Label label = Child(root, path).GetComponent<Label>()!;
        if (text.Length > 0)
            label.Text = text;
        // A label without text would need no real width and pass without proving anything, so an
        // empty caption fails here first.
        Assert.NotEqual("", label.Text);

        float box = ((RectTransform)label.Transform).Width;
        // The margin leaves a tenth of the box free: in a box 200 wide the text may need up to
        // 180, and 181 fails.
        Assert.True(label.GetPreferredWidth() <= box * FontMargin,
            $"\"{label.Text}\" needs {label.GetPreferredWidth():F0} of {box:F0} in {template}/{path}");
    }

    /// <summary>
    /// The order of the two paths does not change the result, since the overlap test is symmetric;
    /// it only decides how the failure message reads.
    /// </summary>
    [Theory]
    [InlineData("Attendance/PopUp_Attendance_Special", "Panel/Days/Cell0/Complete", "Panel/Days/Cell0/Icon")]
    [InlineData("Attendance/PopUp_Attendance_Special", "Panel/Days/Cell0/Complete", "Panel/Days/Cell0/Count")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell0/Complete", "Panel/Five/Cell0/Icon")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Five/Cell0/Complete", "Panel/Five/Cell0/Vip")]
    [InlineData("Attendance/PopUp_Attendance_Basic", "Panel/Seven/Cell0/Complete", "Panel/Seven/Cell0/Icon")]
    [InlineData("StoryMode/StoryMode_Relation", "Members", "Plate")]
    [InlineData("StoryMode/StoryMode_Relation", "Members", "Open/Reward")]
    [InlineData("StoryMode/StoryMode_Relation", "Clear", "Plate")]
    [InlineData("StoryMode/StoryMode_StoryChar", "Clear", "Portrait")]
    [InlineData("StoryMode/StoryMode_StoryChar", "Name", "Portrait")]
    [InlineData("StoryMode/StoryMode_StoryChar", "BtnPlay/Play", "Lock")]
    [InlineData("StoryMode/StoryMode_StoryChar", "BtnPlay/Play", "Name")]
    [InlineData("StoryMode/StoryMode_Rwd_Icon", "Count", "Icon")]
    [InlineData("Home/Popup_ScreenLock", "Cap", "BtnUnlock")]
    [InlineData("Home/Home_Main", "Menu/CharTools", "Menu/Banner")]
    [InlineData("Home/Home_Main", "Menu/NamePlate", "Menu/Banner")]
    [InlineData("Home/Home_Main", "Menu/FirstShop", "Menu/Events")]
    [InlineData("Home/Home_Main", "Menu/FirstShop", "Menu/Left")]
    [InlineData("Home/Home_Main", "Menu/FirstShop", "Menu/CharTools")]
    [InlineData("Home/Home_Main", "Menu/CharTools", "Menu/Left")]
    [InlineData("Home/Home_Main", "ToggleUI", "Menu/Left")]
    [InlineData("Home/Home_Main", "DevMenu", "Menu/Right")]
    [InlineData("Home/Home_Main", "Pos_Ch_Adult", "Char/StoryClearInfo/Panel")]
    [InlineData("Character/CharCollection_Main", "Count", "BtnBook")]
    [InlineData("Character/CharCollection_Main", "Grid", "Count")]
    public void Named_parts_do_not_cover_each_other(string template, string a, string b)
    {
        using var world = new UiWorld();
        SceneObject root = Place(world, template);

        var x = WorldBox(Child(root, a));
        var y = WorldBox(Child(root, b));

        // Two boxes overlap only if they cross on both axes by more than half a unit, so touching
        // edges and rounding pass. With x.Right at 100, a y.Left of 99.6 is not below 99.5 and
        // counts as clear, while 99 counts as crossing on that axis. Parts side by side therefore
        // pass even when their heights coincide.
        bool overlap = x.Left < y.Right - 0.5f && y.Left < x.Right - 0.5f && x.Bottom < y.Top - 0.5f && y.Bottom < x.Top - 0.5f;
        Assert.False(overlap, $"{a} {x} covers {b} {y} in {template}");
    }

    // The footer's bar and chat strip cover the screen's lowest 256 units.
    private const float FooterTop = 256f;

    /// <summary>
    /// These rows name controls that must lie wholly above the footer; only their lower edge
    /// matters, so nothing here checks the top or the sides.
    /// </summary>
    [Theory]
    [InlineData("Home/Home_Main", "Menu/NamePlate")]
    [InlineData("Home/Home_Main", "ToggleUI")]
    [InlineData("Home/Home_Main", "DevMenu")]
    [InlineData("Home/Home_Main", "Menu/Banner")]
    [InlineData("Quest/Quest2_Main", "BtnClose")]
    [InlineData("Character/CharCollection_Main", "BtnBook")]
    [InlineData("Character/CharCollection_Main", "BtnSupport")]
    [InlineData("Character/CharCollection_Main", "Count")]
    public void A_control_stays_above_the_footer(string template, string path)
    {
        using var world = new UiWorld();
        SceneObject root = Place(world, template);

        // Subtracting the root's bottom turns a world position into a height above the template's
        // lower edge. With the root's bottom at -960, a part starting at -700 is 260 up and
        // passes, while one at -710 is 250 up and fails.
        float bottom = WorldBox(Child(root, path)).Bottom - WorldBox(root).Bottom;

        // There is no half-unit tolerance here: exactly 256 passes and anything lower fails.
        Assert.True(bottom >= FooterTop, $"{path} starts {bottom:F0} above the bottom in {template}");
    }

    /// <summary>
    /// An empty card path stands for the template's root; otherwise the card is a child, such as a
    /// single day's cell.
    /// </summary>
    [Theory]
    [InlineData("StoryMode/StoryMode_StoryChar", "", "Clear")]
    [InlineData("StoryMode/StoryMode_StoryChar", "", "Reward")]
    [InlineData("StoryMode/StoryMode_StoryChar", "", "Lock")]
    [InlineData("StoryMode/StoryMode_Relation", "", "Members")]
    [InlineData("Attendance/PopUp_Attendance_Special", "Panel/Days/Cell6", "Panel/Days/Cell6/Complete")]
    [InlineData("Edu/Edu_Main", "", "Talk")]
    public void A_part_stays_inside_its_card(string template, string card, string part)
    {
        using var world = new UiWorld();
        SceneObject root = Place(world, template);

        var outer = WorldBox(card.Length == 0 ? root : Child(root, card));
        var inner = WorldBox(Child(root, part));

        // Each side may stick out by up to half a unit: with outer.Right at 300, an inner.Right of
        // 300.5 passes and 301 fails. All four sides must hold, so leaving the card on one side is
        // enough to fail.
        Assert.True(inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom >= outer.Bottom - 0.5f && inner.Top <= outer.Top + 0.5f,
            $"{part} {inner} leaves {outer} in {template}");
    }
}
