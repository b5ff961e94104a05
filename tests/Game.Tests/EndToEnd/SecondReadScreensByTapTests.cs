/*
 * Opens game screens through developer entries on a shared local server and checks what they draw.
 * Each test passes a callback to DevEntrySweep.Run, which hands it the running world; all but the
 * triple battle test then compare the string Run returns with the entry's own screen. Inside the
 * callback a test finds its window through Top or VeUIManager, collects child components and
 * checks their texts, visibility or screen rectangles. The window manager is reached through a
 * static instance, and xunit does not run tests of one collection in parallel, so these tests do
 * not overlap with others of that collection.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Screens as their developer entries open them, read as a player reads them: a locked stage or chapter shows its lock
/// and what opens it in place of its buttons while an open one opens at a tap; the triple battle names its mode and
/// each round's outcome; names stay inside their bars; amounts show where a reward or a stock is drawn.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class SecondReadScreensByTapTests : IClassFixture<DevEntrySweepServer>
{
    /// <summary>
    /// xunit builds a new instance of this class for each test but hands them the same fixture, so
    /// its server outlives a single test.
    /// </summary>
    private readonly DevEntrySweepServer fixture;

    public SecondReadScreensByTapTests(DevEntrySweepServer fixture) => this.fixture = fixture;

    private static Rect ScreenRect(SceneObject obj)
    {
        // Pending layout is applied first; without it the rectangle could still be the one from
        // before the last change.
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(obj);
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(rect, camera);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap: with a from X 0
    /// to 10 and b from X 10 to 20, b.X &lt; a.X + a.Width is 10 &lt; 10 and the result is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Gives the texts a player could read: labels on inactive objects and labels with empty text
    /// are left out.
    /// </summary>
    private static List<string> ShownTexts(SceneObject root)
    {
        var labels = new List<Label>();
        root.GetComponentsInChildren(labels, false);
        return labels.Where(l => l.SceneObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text).ToList();
    }

    /// <summary>
    /// Callers cast the result to the window they expect, so another window in front fails the test
    /// inside the callback.
    /// </summary>
    private static VeUIWindow? Top() => VeUIManager.Instance.CurrentWindow;

    [Fact]
    public void The_hunt_list_locks_a_stage_with_its_reason_and_leaves_an_open_one_its_buttons()
    {
        string shown = DevEntrySweep.Run(fixture.Server, "list", world =>
        {
            VeUIBattleHuntList list = (VeUIBattleHuntList)Top()!;
            var rows = new List<VeUISHunt>();
            list.SceneObject.GetComponentsInChildren(rows, false);
            int playing = VeDataManager.ClearHuntID();
            // Rows with no stage bound are dropped here, which is what makes the row.Hunt accesses
            // in the loop valid.
            List<VeUISHunt> locked = rows.Where(r => r.Hunt != null && VeUISHunt.IsLocked(r.Hunt)).ToList();
            // An empty list would let the loop below pass without checking anything.
            Assert.NotEmpty(locked);
            foreach (VeUISHunt row in locked)
            {
                // The lock and its reason in place of the two buttons.
                SceneObject lockMark = row.SceneObject.FindChild("Lock")!;
                Assert.True(lockMark.ActiveInHierarchy, $"stage {row.Hunt!.Id} shows its lock");
                Assert.False(row.SceneObject.FindChild("Hunt")!.ActiveInHierarchy);
                Assert.False(row.SceneObject.FindChild("Boss")!.ActiveInHierarchy);
                string why = lockMark.FindChild("Txt")!.GetComponent<Label>()!.Text;
                // The stage to clear first is taken as the last table row with a smaller id, which
                // relies on the table being in ascending id order: with ids 1, 2 and 3, a locked 3
                // names 2. A locked stage with no smaller id would make Last throw.
                VeTableHuntData before = VeTableManager.Hunt!.Last(h => h.Id < row.Hunt.Id);
                Assert.Contains(VeTableManager.GetString(before.Name)!, why, StringComparison.Ordinal);
                Assert.True(lockMark.FindChild("Icon")!.GetComponent<Image>()!.Sprite != null, "the lock is a picture");
            }
            // An open stage keeps both buttons and no lock (a tap on its hunt asking to move there is played in
            // HuntViewByTapTests, in a world of its own).
            VeUISHunt open = rows.Last(r => r.Hunt != null && r.Hunt.Id < playing);
            // The row was picked with an id strictly below the one from ClearHuntID, so the stage
            // with that id itself is not the open example.
            Assert.True(open.SceneObject.FindChild("Hunt")!.ActiveInHierarchy && open.SceneObject.FindChild("Boss")!.ActiveInHierarchy);
            Assert.False(open.SceneObject.FindChild("Lock")!.ActiveInHierarchy);
        });
        Assert.Equal(DevEntrySweep.OwnScreen("list"), shown);
    }

    [Fact]
    public void The_boss_rechallenge_list_says_what_opens_a_chapter_and_fights_an_open_one()
    {
        string shown = DevEntrySweep.Run(fixture.Server, "retry", world =>
        {
            VeUIBossRetryMain list = (VeUIBossRetryMain)Top()!;
            List<VeUISBossRetryItem> locked = list.Cells.Where(c => !c.Unlocked).ToList();
            Assert.NotEmpty(locked);
            foreach (VeUISBossRetryItem cell in locked)
            {
                Assert.False(cell.m_btnFight!.SceneObject.ActiveInHierarchy, "a locked chapter offers no fight");
                Label why = cell.m_goLock!.FindChild("Label")!.GetComponent<Label>()!;
                // The expected text is built in two lookups: the chapter's name first, then the
                // sentence that takes the name as its argument.
                Assert.Equal(VeTableManager.GetString(VeUISBossRetryItem.StrOpensOnceCleared, VeTableManager.GetString(cell.m_tableHuntGrp!.Name)!), why.Text);
                // The reason is read, not printed over the buttons left.
                SceneObject rewards = cell.SceneObject.FindChild("BtnReward")!;
                Assert.False(Overlap(ScreenRect(why.SceneObject), ScreenRect(rewards)), "the reason clears the Rewards button");
                Assert.False(Overlap(ScreenRect(why.SceneObject), ScreenRect(cell.m_txName!.SceneObject)), "the reason clears the chapter's name");
            }
            VeUISBossRetryItem open = list.Cells.First(c => c.Unlocked);
            Assert.False(open.m_goLock!.ActiveInHierarchy);
            world.Tap(open.m_btnFight!.SceneObject);
            // Both windows are accepted, since the test does not set up the ticket stock that may
            // send the player to the refill first.
            Assert.True(world.StepUntil(() => Top() is VeUIBossBattlePartySetting or VeUISHuntBossTicketRefill, 10),
                $"the fight goes on to its party (or its tickets): {Top()?.GetType().Name}");
        });
        Assert.Equal(DevEntrySweep.OwnScreen("retry"), shown);
    }

    [Fact]
    public void The_triple_battle_names_its_mode_and_each_round_by_its_outcome()
    {
        DevEntrySweep.Run(fixture.Server, "triplefight", world =>
        {
            VeUIEventTriplePvpBattle? battle = null;
            // The round field counts from zero, so 1 means that the second round has begun and the
            // first has its result. The condition also stores the window in battle, which the
            // lines after the wait need to be set.
            Assert.True(world.StepUntil(() => (battle = VeUIManager.Instance.Get<VeUIEventTriplePvpBattle>()) is { IsOpened: true }
                && battle.BattleManager is { m_iCurEventTriplePvpRound: >= 1 }, 120, 0.1), "the second round begins");
            Assert.Equal(VeTableManager.GetString(VeUIEventTriplePvpBattle.StrModeName), battle!.m_txStageName!.Text);
            Assert.False(string.IsNullOrEmpty(battle.m_txStageName.Text));
            List<string> log = ShownTexts(battle.m_BattleLog!.SceneObject);
            // The outcome is read from the battle data, so the test holds whichever side wins; a
            // result other than WIN is expected to read as lost. The argument "1" is the round
            // number shown for list index 0.
            string first = VeTableManager.GetString(battle.BattleManager!.BattleInfoList[0].battle_result == ZN_PROTO.BattleResult.WIN
                ? VeUIEventTriplePvpBattle.StrRoundWon : VeUIEventTriplePvpBattle.StrRoundLost, "1")!;
            Assert.Contains(first, log);
            // A round's end is not the fight's verdict.
            Assert.DoesNotContain(VeTableManager.GetString(2000039), log);
            Assert.DoesNotContain(VeTableManager.GetString(2000037), log);
        });
    }

    [Fact]
    public void The_arena_battle_prints_each_name_once_inside_its_bar()
    {
        string shown = DevEntrySweep.Run(fixture.Server, "arenafight", world =>
        {
            VeUIPvpBattle battle = VeUIManager.Instance.Get<VeUIPvpBattle>()!;
            foreach ((string bar, string name) in new[] { ("CombiAlly", "MyName"), ("CombiEnemy", "EnemyName") })
            {
                SceneObject barObj = battle.SceneObject.FindChild(bar)!;
                SceneObject label = barObj.FindChild(name)!;
                Assert.True(label.ActiveInHierarchy, $"{bar} names its side");
                Rect inner = ScreenRect(label), outer = ScreenRect(barObj);
                // Only the vertical extent is checked, with one unit of slack at each edge: a bar
                // from Y 100 to 140 accepts a name from 99 to 141.
                Assert.True(inner.Y >= outer.Y - 1 && inner.Y + inner.Height <= outer.Y + outer.Height + 1,
                    $"{bar}'s name sits inside its bar, not printed over it ({inner} in {outer})");
            }
        });
        Assert.Equal(DevEntrySweep.OwnScreen("arenafight"), shown);
    }

    /// <summary>Entries whose screen draws an item a player counts: its count shows on its icon.</summary>
    public static IEnumerable<object[]> CountedIcons() => new[]
    {
        new object[] { "refill" }, new object[] { "pvprefill" }, new object[] { "triplerefill" }, new object[] { "twelverefill" },
        new object[] { "pay-period" },
    };

    [Theory]
    [MemberData(nameof(CountedIcons))]
    public void A_drawn_stock_or_reward_shows_its_amount(string entry)
    {
        string shown = DevEntrySweep.Run(fixture.Server, entry, world =>
        {
            // The period shop is looked up by its type; the other entries are judged on whatever
            // window is on top.
            SceneObject root = entry == "pay-period"
                ? VeUIManager.Instance.Get<VeUIShopPayMain>()!.SceneObject
                : Top()!.SceneObject;
            var icons = new List<VeUIIconItem>();
            root.GetComponentsInChildren(icons, false);
            // Since && binds tighter than ||, a visible icon is enough outside pay-period. For
            // pay-period the icon must also sit directly under its cell's m_trDailyRoot, which
            // leaves out icons elsewhere in the shop.
            List<VeUIIconItem> drawn = icons.Where(i => i.SceneObject.ActiveInHierarchy && (entry != "pay-period"
                || i.SceneObject.GetComponentInParent<VeUISShopItemPeriod>(includeInactive: false) is { } cell && cell.m_trDailyRoot != null
                    && i.Transform.Parent == cell.m_trDailyRoot)).ToList();
            Assert.NotEmpty(drawn);
            foreach (VeUIIconItem icon in drawn)
            {
                Label? count = icon.m_txCount;
                Assert.True(count != null && count.SceneObject.ActiveInHierarchy && count.Text.Length > 0, $"{entry}: the icon shows its amount");
                // In a refill window the text must match the window's own material count,
                // formatted the same way; elsewhere a non-empty text is enough.
                if (Top() is VeUITicketRefillBase refill)
                    Assert.Equal(refill.m_iItemMatCount.ToNumberString(), count!.Text);
            }
        });
        Assert.Equal(DevEntrySweep.OwnScreen(entry), shown);
    }

    [Theory]
    [InlineData("growup")]
    [InlineData("storyreward")]
    public void A_reward_list_shows_one_of_a_kind_summed(string entry)
    {
        string shown = DevEntrySweep.Run(fixture.Server, entry, world =>
        {
            var icons = new List<VeUIIconItem>();
            Top()!.SceneObject.GetComponentsInChildren(icons, false);
            // Icons whose count label is missing or hidden drop out, so the list holds just the
            // amounts on screen.
            List<string> counts = icons.Where(i => i.SceneObject.ActiveInHierarchy && i.m_txCount is { } c && c.SceneObject.ActiveInHierarchy)
                .Select(i => i.m_txCount!.Text).ToList();
            // The sample pays 5,000 and 1,000 gold, 100 and 20 diamonds: shown once each, summed.
            Assert.Contains(6000L.ToNumberString(), counts);
            Assert.Contains(120L.ToNumberString(), counts);
            Assert.DoesNotContain(5000L.ToNumberString(), counts);
            // Summed gold and summed diamonds take two places, so exactly one more counted icon is
            // expected beside them.
            Assert.Equal(3, counts.Count);
        });
        Assert.Equal(DevEntrySweep.OwnScreen(entry), shown);
    }

    [Fact]
    public void The_pass_point_exchange_names_its_currency_by_its_icon()
    {
        string shown = DevEntrySweep.Run(fixture.Server, "pass-exchange", world =>
        {
            VeUIPopupShopBattlePointExchange popup = (VeUIPopupShopBattlePointExchange)Top()!;
            foreach (Image? icon in new[] { popup.m_imgUnitIcon, popup.m_imgCostIcon })
            {
                Assert.True(icon != null && icon.SceneObject.ActiveInHierarchy && icon.Sprite != null, "a currency icon beside the amounts");
            }
            Assert.False(Overlap(ScreenRect(popup.m_imgCostIcon!.SceneObject), ScreenRect(popup.m_txCost!.SceneObject)), "the icon stands beside the amounts");
        });
        Assert.Equal(DevEntrySweep.OwnScreen("pass-exchange"), shown);
    }

    [Fact]
    public void The_equipment_detail_says_what_its_sub_stat_is()
    {
        string shown = DevEntrySweep.Run(fixture.Server, "equipdetail", world =>
        {
            VeUITooltip_ItemPieceEquip_Detail detail = (VeUITooltip_ItemPieceEquip_Detail)Top()!;
            string sub = detail.m_txSubStat!.Text;
            // The expected text is computed from the table rows the window itself holds, with the
            // window's own SubStat helper, so this checks the label's wording and not the formula.
            Assert.Equal(VeTableManager.GetString(VeUITooltip_ItemPieceEquip_Detail.TextSubStat, "+" + VeUITooltip_ItemPieceEquip_Detail.SubStat(
                detail.m_tableItemEquGrade!.MainStatRate, detail.m_tableItemEquLv!.MainStat, detail.m_tableItemEquType!.MainStatRate)), sub);
            // Rejects a text that ends right after the number, such as "Sub stat +12", which would
            // not say what the stat is.
            Assert.DoesNotMatch(@"^Sub stat \+\d+$", sub);
        });
        Assert.Equal(DevEntrySweep.OwnScreen("equipdetail"), shown);
    }

    [Fact]
    public void The_pass_track_runs_clear_of_the_step_captions()
    {
        string shown = DevEntrySweep.Run(fixture.Server, "pay-pass", world =>
        {
            var cells = new List<VeUISShopItemBattlePass>();
            VeUIManager.Instance.Get<VeUIShopPayMain>()!.SceneObject.GetComponentsInChildren(cells, false);
            Assert.NotEmpty(cells);
            foreach (VeUISShopItemBattlePass cell in cells)
            {
                Rect line = ScreenRect(cell.SceneObject.FindChild("Line")!);
                foreach (string part in new[] { "Name", "PointBg", "Reached" })
                {
                    SceneObject obj = cell.SceneObject.FindChild(part)!;
                    // A part hidden in the cell's present state is skipped, but its object must
                    // still exist under that name or the test fails here.
                    if (obj.ActiveInHierarchy)
                        Assert.False(Overlap(line, ScreenRect(obj)), $"the track runs clear of {part}");
                }
            }
        });
        Assert.Equal(DevEntrySweep.OwnScreen("pay-pass"), shown);
    }
}
