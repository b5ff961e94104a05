/*
 * Walks through the windows that name equipment grades and compares their labels with the caption
 * an equipment icon would show. One long test goes from the bag to the filter, the sale by grade,
 * the die-cast windows and the shop's equipment book. Each window must close before the next step,
 * because the following button lies on the window beneath. Caption supplies the expected text,
 * while TopHit and FooterTop check that the book's Close button can be reached and stands clear of
 * the footer.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Every window that names equipment grades names them as the icons do, from the grade captions of the string
/// table; the equipment book's Close stays above the footer's chat line where a finger reaches it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GradeCaptionsByTapTests
{
    public GradeCaptionsByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>The caption an icon of the grade shows.</summary>
    private static string Caption(int grade)
    {
        // A throwaway label is filled by the same helper that writes grade text, so the expected
        // caption is not spelled out a second time here.
        var label = new SceneObject("probe").AddComponent<Label>();
        VeUIUtils.TextEquipGrade((ZN_PROTO.EquipGradeType)grade, label);
        return label.Text;
    }

    /// <summary>
    /// A wrong path or an object without a Label throws, so a renamed node fails the test rather
    /// than passing as empty text.
    /// </summary>
    private static string Text(SceneObject root, string path) => root.FindChild(path)!.GetComponent<Label>()!.Text;

    /// <summary>What a finger at the control's centre touches first.</summary>
    private static SceneObject? TopHit(SceneObject control)
    {
        // Layout still pending is applied first; otherwise the rectangle could be read from an
        // outdated position.
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(control);
        Camera? camera = control.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var hits = new global::System.Collections.Generic.List<Engine.UI.Events.RaycastResult>();
        Engine.UI.Events.EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(rect, camera).Center, hits);
        // The first hit is taken as the frontmost, and null means that nothing at that point takes
        // a touch.
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>The top of what the footer draws: its bar and the chat bar over it.</summary>
    private static float FooterTop()
    {
        VeUIFooterMenu footer = VeUIManager.Instance.FooterMenu!;
        // Starts from the footer's own rectangle, and the loop can only raise it, so images lower
        // than the bar change nothing.
        float top = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(footer.SceneObject).YMax;
        var images = new global::System.Collections.Generic.List<Image>();
        footer.SceneObject.GetComponentsInChildren(images);
        foreach (Image image in images)
        {
            // Inactive and nearly transparent images are skipped, as they would raise the top
            // without the player seeing anything there.
            if (image.SceneObject.ActiveInHierarchy && image.Color.A > 0.01f)
                top = global::System.Math.Max(top, Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(image.SceneObject).YMax);
        }
        return top;
    }

    [Fact]
    public void Filter_sales_melting_and_the_book_name_grades_as_the_icons_do()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // Anchors the helper to a literal: the later checks compare against Caption itself and
        // would not notice if it gave the wrong text.
        Assert.Equal("SSS", Caption(10));
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnBag")!);
        world.Require(world.StepUntil(() => world.Find<VeUIInvenMain>() is { } b && OnTop(b) && b.ShownIcon(0) is VeUISIconItemEquip), "the bag's equipment");
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        var tab = (VeUISInvenItemEquip)bag.CurrentTabWidget!;

        // (button on the equipment tab, pop-up, caption path of grade {0}, grades, close path)
        var cases = new (SceneObject Button, global::System.Func<VeUIWindow?> Popup, string Path, int[] Grades, string Close)[]
        {
            (tab.SceneObject.FindChild("Tools/BtnEquipFilter")!, () => world.Find<VeUISItemEquipFilter>(), "Win/Body/ItemGradeType/Grid/Btn_{0}/Cap", new[] { 1, 6, 10 }, "Win/BtnCancel"),
            (tab.btnGradeSell!.SceneObject, () => world.Find<VeUISItemEquipGradeSell>(), "Win/Body/Grp/Grade{0}/Cap", new[] { 1, 5, 10 }, "Win/BtnClose"),
        };
        // The buttons are found up front on the equipment tab, but each pop-up is looked up by a
        // function on every poll, as it is not open until its button is tapped.
        foreach ((SceneObject button, global::System.Func<VeUIWindow?> popupOf, string path, int[] grades, string close) in cases)
        {
            world.Tap(button);
            world.Require(world.StepUntil(() => popupOf() is { } p && OnTop(p)), button.Name + " pop-up");
            VeUIWindow popup = popupOf()!;
            // The grade is put into the path, so grade 6 in the filter reads
            // Win/Body/ItemGradeType/Grid/Btn_6/Cap.
            foreach (int g in grades)
                Assert.Equal(Caption(g), Text(popup.SceneObject, string.Format(path, g)));
            world.Tap(popup.SceneObject.FindChild(close)!);
            // The bag must be on top again before the loop goes on, since the next button belongs
            // to its equipment tab.
            world.Require(world.StepUntil(() => !popup.IsOpened && OnTop(bag)), "the bag back after " + button.Name);
        }

        // Melting by grade, from the die-cast window.
        world.Tap(tab.btnDie!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIDieCastMain>() is { } d && OnTop(d)), "the die-cast window");
        // The hand choice draws each candidate as a die-cast cell; a tap on an unchosen one marks it.
        world.Tap(world.Find<VeUIDieCastMain>()!.SceneObject.FindChild("Win/Slots/Slot1")!);
        var cells = new global::System.Collections.Generic.List<VeUISDieCastEquItem>();
        world.Require(world.StepUntil(() =>
        {
            // The list is shared by all polls, so it is emptied first; a poll that finds no window
            // then leaves no cells from an earlier one.
            cells.Clear();
            if (world.Find<VeUIDieCastEquList>() is not { } l || !OnTop(l))
                return false;
            l.SceneObject.GetComponentsInChildren(cells, false);
            return cells.Exists(c => c.m_uiIconItemEquip != null && c.m_Equip != null);
        }), "the die-cast cells");
        VeUIDieCastEquList list = world.Find<VeUIDieCastEquList>()!;
        // Before any tap, each cell's mark must agree with the list's own record of what is
        // chosen.
        Assert.All(cells, c => Assert.Equal(list.IsChosen(c.m_Equip!), c.m_bSelect));
        VeUISDieCastEquItem? free = cells.Find(c => !c.m_bSelect && c.m_uiIconItemEquip != null);
        // The tap needs an unchosen cell and room below MaxCount; with neither, the test goes
        // straight on to closing the list.
        if (free != null && list.m_ListSelectEquip.Count < VeUIDieCastEquList.MaxCount)
        {
            world.Tap(free.m_uiIconItemEquip!.SceneObject);
            // Three things must agree after the tap: the cell's flag, the mark the player sees and
            // the list's record.
            world.Require(world.StepUntil(() => free.m_bSelect && free.m_goBtnSelect!.ActiveInHierarchy && list.IsChosen(free.m_Equip!)), "the tapped cell marked");
        }
        world.Tap(list.SceneObject.FindChild("Win/BtnClose")!);
        world.Require(world.StepUntil(() => !list.IsOpened && world.Find<VeUIDieCastMain>() is { } d && OnTop(d)), "the die-cast window back");
        world.Tap(world.Find<VeUIDieCastMain>()!.SceneObject.FindChild("Win/BtnGrade")!);
        world.Require(world.StepUntil(() => world.Find<VeUIDieCastGrade>() is { } g && OnTop(g)), "melting by grade");
        SceneObject melt = world.Find<VeUIDieCastGrade>()!.SceneObject;
        foreach (int g in new[] { 1, 6 })
            Assert.Equal(Caption(g), Text(melt, "Win/Body/Btn_" + g + "/Cap"));
        world.Tap(melt.FindChild("Win/BtnClose")!);
        world.Require(world.StepUntil(() => world.Find<VeUIDieCastMain>() is { } d && OnTop(d)), "the die-cast window back");
        world.Tap(world.Find<VeUIDieCastMain>()!.SceneObject.FindChild("BtnClose")!);
        world.Require(world.StepUntil(() => OnTop(bag)), "the bag back");

        // The book from the shop: tabs R..UR read the captions of grades 7..10, and Close answers the finger.
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnShop")!);
        // The shop is checked for being open and active, not for being CurrentWindow as OnTop
        // would demand.
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { } s && s.IsOpened && s.SceneObject.ActiveInHierarchy), "the shop");
        world.Tap(world.Find<VeUIShopMain>()!.SceneObject.FindChild("Body/BtnEquipBook")!);
        world.Require(world.StepUntil(() => world.Find<VeUIItemEquipBook>() is { } b && OnTop(b)), "the book");
        VeUIItemEquipBook book = world.Find<VeUIItemEquipBook>()!;
        for (int i = 0; i < 4; i++)
            Assert.Equal(Caption(7 + i), book.m_goTab[i]!.FindChild("Cap")!.GetComponent<Label>()!.Text);
        SceneObject closeButton = book.SceneObject.FindChild("Panel/BtnClose")!;
        // The hit may be the button or a direct child of it, such as its caption. Arguments are
        // evaluated in order, so the message names what covers the button after the wait has
        // ended.
        world.Require(world.StepUntil(() => TopHit(closeButton) is { } hit && (hit == closeButton || hit.Transform.Parent == closeButton.Transform)),
            "the book's Close uncovered (under " + TopHit(closeButton)?.Name + ")");
        float footerTop = FooterTop();
        // Half a unit of slack is allowed: with the footer's top at 200, a Y of 199.5 passes and
        // 199 fails.
        Assert.True(Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(closeButton).Y >= footerTop - 0.5f,
            "the book's Close " + Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(closeButton) + " above the footer's top " + footerTop);
        world.Tap(closeButton);
        world.Require(world.StepUntil(() => !book.IsOpened), "the book closed");
    }
}
