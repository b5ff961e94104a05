/*
 * Checks the training panel that shows what the next star adds, and the widget that follows a
 * touch zone of the character. Gains is tested alone as plain arithmetic and formatting. Folding
 * and updating run on a small object tree that Panel builds, and init has to run on it before the
 * panel is opened, closed or updated. The sticky widget needs running frames instead, since it
 * takes its position while the host steps.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Data;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Character;

/// <summary>The training screen's next-star panel and the widget that sticks to a touch zone.</summary>
[Collection(GameHostCollection.Name)]
public sealed class TrainingStatusPanelTests
{
    [Fact]
    public void The_gains_are_the_next_values_minus_the_current_ones_in_each_rows_format()
    {
        using var env = new SetTablesEnvironment();
        // The result order is battle point, life, physical defence, mana, magic defence, attack,
        // hit, critical, avoidance. Whole values subtract directly, 1250 - 1000 = +250, and shares
        // read as percent, 0.125 - 0.1 = +2.5%. An unchanged value still shows as +0 or +0%. In
        // floats 0.15 - 0.1 is not exactly 0.05, so the format has to round.
        var next = new CharSubParamInfoProto
        {
            next_battle_point = 1250, next_life = 530, next_phy_def = 22, next_mana = 60, next_mag_def = 15,
            next_atk = 58, next_hit = 0.15f, next_cri = 0.125f, next_avo = 0.1f,
        };
        var current = new CharParamProto { battle_point = 1000, life = 500, phy_def = 20, mana = 60, mag_def = 11, atk = 50, hit = 0.1f, cri = 0.1f, avo = 0.1f };
        Assert.Equal(new[] { "+250", "+30", "+2", "+0", "+4", "+8", "+5%", "+2.5%", "+0%" }, VeUITrainingStatus.Gains(next, current));
    }

    /// <summary>
    /// Builds StatusInfo with CharParam, which holds two rows named Line, and the two buttons
    /// beside it. Only m_goCharParam is assigned, so the panel reaches the buttons and labels
    /// through the tree, and the object names must stay as they are.
    /// </summary>
    private static (VeUITrainingStatus Panel, SceneObject Open, SceneObject Close, SceneObject Row1) Panel()
    {
        SceneObject root = UIObject.Create("StatusInfo");
        VeUITrainingStatus panel = root.AddComponent<VeUITrainingStatus>();
        var param = new SceneObject("CharParam");
        param.SetParent(root, false);
        SceneObject row0 = new("Line");
        row0.SetParent(param, false);
        SceneObject battle = new("BattlePoint");
        battle.SetParent(row0, false);
        SceneObject amount = new("Amount");
        amount.SetParent(battle, false);
        amount.AddComponent<Label>();
        SceneObject row1 = new("Line");
        row1.SetParent(param, false);
        SceneObject vital = new("Vital");
        vital.SetParent(row1, false);
        SceneObject vitalAmount = new("Amount");
        vitalAmount.SetParent(vital, false);
        vitalAmount.AddComponent<Label>();
        var open = new SceneObject("Btn_Open");
        open.SetParent(root, false);
        var close = new SceneObject("Btn_Close");
        close.SetParent(root, false);
        panel.m_goCharParam = param;
        return (panel, open, close, row1);
    }

    [Fact]
    public void Closing_folds_the_panel_to_its_first_line_and_opening_again_restores_it()
    {
        using var env = new SetTablesEnvironment();
        (VeUITrainingStatus panel, SceneObject open, SceneObject close, SceneObject row1) = Panel();
        panel.init();
        Assert.True(panel.m_bOpen);
        // After init the panel counts as open although its object is hidden; the two states are
        // separate.
        Assert.False(panel.SceneObject.ActiveSelf);
        var rect = (RectTransform)panel.Transform;
        Assert.Equal(new Vector2(500f, 200f), rect.SizeDelta);
        // Kept as the reference, because folding moves the panel relative to where it stood.
        Vector2 at = rect.AnchoredPosition;

        panel.OnBtnShowStatusInfo(false);
        // Closing twice must shift the panel once. The height drops from 200 to 64, and the shift
        // of 68 is half of the 136 lost; a second shift would give 136.
        panel.OnBtnShowStatusInfo(false);
        Assert.Equal(new Vector2(500f, 64f), rect.SizeDelta);
        Assert.Equal(at.Y - 68f, rect.AnchoredPosition.Y);
        Assert.True(open.ActiveSelf);
        Assert.False(close.ActiveSelf);
        Assert.False(row1.ActiveSelf);

        // The update arrives while the second row is hidden and must still reach its label: 7 - 2
        // = +5. The tree has labels for only two of the values, and the update has to cope with
        // that.
        panel.UpdateStatusInfo(new CharSubParamInfoProto { next_battle_point = 10, next_life = 7 }, new CharParamProto { battle_point = 4, life = 2 });
        Assert.Equal("+5", row1.FindChild("Vital/Amount")!.GetComponent<Label>()!.Text);
        panel.OnBtnShowStatusInfo(true);
        Assert.Equal(at.Y, rect.AnchoredPosition.Y);
        Assert.True(row1.ActiveSelf);
        Assert.False(open.ActiveSelf);
    }

    [Fact]
    public void The_sticky_widget_follows_the_first_active_zone_of_its_type_and_stays_without_one()
    {
        using var game = new GameTestHost();
        var character = new SceneObject("Char");
        // The zones become children in the order of these calls, and that order decides which one
        // counts as first.
        SceneObject Zone(string name, ECharTouchType type, Vector3 at, bool active)
        {
            var zone = new SceneObject(name);
            zone.SetParent(character, false);
            zone.AddComponent<VeCharTouch>().m_eTouchType = type;
            zone.Transform.Position = at;
            zone.SetActive(active);
            return zone;
        }
        // An inactive Hair zone comes first on purpose: were it taken, the widget would go to (9,
        // 9, 0) instead of (3, 4, 0).
        Zone("Hidden", ECharTouchType.Hair, new Vector3(9, 9, 0), false);
        SceneObject hair = Zone("Hair", ECharTouchType.Hair, new Vector3(3, 4, 0), true);
        Zone("Body", ECharTouchType.Body, new Vector3(1, 1, 0), true);
        VeUISCharTouchAreaSticky sticky = new SceneObject("Gift").AddComponent<VeUISCharTouchAreaSticky>();
        sticky.m_eTouchType = ECharTouchType.Hair;
        sticky.m_trChar = character.Transform;

        game.Step(2);
        Assert.Equal(new Vector3(3, 4, 0), sticky.Transform.Position);
        // The widget has to read the position again each frame, not only when it first finds the
        // zone.
        hair.Transform.Position = new Vector3(5, 6, 0);
        game.Step();
        Assert.Equal(new Vector3(5, 6, 0), sticky.Transform.Position);
        // No active Hair zone is left now. The widget keeps its last position and goes neither to
        // the hidden zone nor to Body.
        hair.SetActive(false);
        game.Step();
        Assert.Equal(new Vector3(5, 6, 0), sticky.Transform.Position);
    }
}
