/*
 * Opens both kinds of result window, won and lost, at 540 x 960 and adds one ally row and one
 * enemy row built from their own templates. Each row's icon is tapped at its centre through the
 * host's input, and the number of open windows must stay what it was before the taps. The same
 * pass then compares screen rectangles to show that the long name stays between the icon and the
 * damage figures. Rows are added and stepped before anything is measured, because the tap and the
 * comparisons both depend on the final layout.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.UI;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>
/// A result's record rows as a player meets them: a fighter's icon only shows who fought, so a tap on it opens
/// nothing and it offers no press; a long name shrinks into its place and stays off the Damage caption.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ResultRecordRowTapTests
{
    private const string LongName = "Grand Marshal Ysolde of the Ninefold Ember Legion";

    /// <summary>
    /// Two templates times two outcomes give four cases. Both templates are opened as
    /// VeUIBattleResult, so one test body serves them.
    /// </summary>
    public static IEnumerable<object[]> Results()
    {
        foreach (bool win in new[] { true, false })
        {
            yield return new object[] { VeUIBattleResult.Template, win };
            yield return new object[] { VeUIEventTwelvePvpResult.Template, win };
        }
    }

    /// <summary>
    /// Windows still on their way open count too, so a popup that a tap has only begun to open is
    /// noticed.
    /// </summary>
    private static int OpenWindows()
    {
        var list = new List<VeUIWindow>();
        World.FindComponents(list, includeInactive: false);
        return list.Count(w => w.IsOpened || w.IsOpening);
    }

    [Theory]
    [MemberData(nameof(Results))]
    public void A_fighters_icon_takes_no_press_and_a_long_name_keeps_off_the_damage_caption(string template, bool win)
    {
        using var world = new UiWorld();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        VeUIBattleResult result = world.Open<VeUIBattleResult>(template, EUIOpenType.PopUp);
        result.SetWinLose(win);
        // The window keeps separate roots for a win and a loss, so the rows must go under the pair
        // that matches the outcome set above.
        Transform allyRoot = win ? result.m_trWinAllyRoot! : result.m_trLoseAllyRoot!;
        Transform enemyRoot = win ? result.m_trWinEnemyRoot! : result.m_trLoseEnemyRoot!;
        var rows = new List<VeUISBattleResultActorInfo>();
        foreach ((string rowTemplate, Transform root, bool ally) in new[] { (VeUISBattleResultActorInfo.AllyTemplate, allyRoot, true), (VeUISBattleResultActorInfo.EnemyTemplate, enemyRoot, false) })
        {
            var row = VeAssetManager.Instance.GetAsset(EAssetType.UI, rowTemplate, root)!.GetComponent<VeUISBattleResultActorInfo>()!;
            row.Init(LongName, 0, 0, 0, 850, 1000, 1234567, false, ally, BattleType.PVP_BATTLE);
            rows.Add(row);
        }
        world.Step(2);
        // Counted once the rows are in place and two steps have passed, so a later difference
        // comes from the taps.
        int open = OpenWindows();

        foreach (VeUISBattleResultActorInfo row in rows)
        {
            SceneObject icon = row.Icon!.SceneObject;
            Assert.False(icon.GetComponent<Button>()!.Enabled, "the icon offers a press it does not answer");
            // Brings the layout up to date first, so that the centre worked out below is where the
            // icon really is.
            Canvas.ForceUpdateCanvases();
            Camera? camera = icon.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
            // The rectangle is in screen coordinates while Tap takes input coordinates, hence the
            // conversion. The camera may be null here and is passed on as it is.
            world.Game.Host.Tap(UIScreen.ScreenToInput(RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(icon), camera).Center));
            world.Step(3);
            Assert.Equal(open, OpenWindows());
            Assert.True(result.IsOpened);

            Label name = row.m_txName!;
            // The text must still be whole, so the name has to fit by a smaller font and not by a
            // shortened string.
            Assert.Equal(LongName, name.Text);
            Assert.True(name.ResizeTextForBestFit, "a long name shrinks into its place");
            Rect drawn = BattleScreensLayoutTests.ScreenRect(name.SceneObject);
            Rect caption = BattleScreensLayoutTests.ScreenRect(row.SceneObject.FindChild("Damage/Cap")!);
            Rect value = BattleScreensLayoutTests.ScreenRect(row.SceneObject.FindChild("Damage/Value")!);
            Assert.False(drawn.Overlaps(caption), $"name {drawn} over the Damage caption {caption}");
            Assert.False(drawn.Overlaps(value), $"name {drawn} over the damage {value}");
            Assert.True(BattleScreensLayoutTests.Inside(drawn, BattleScreensLayoutTests.ScreenRect(row.SceneObject)), $"name {drawn} inside its row");
            // The name may begin at most 1 unit to the left of the icon's right edge.
            Assert.True(drawn.X >= BattleScreensLayoutTests.ScreenRect(row.Icon.SceneObject).XMax - 1, $"name {drawn} right of the icon");
        }
    }
}
