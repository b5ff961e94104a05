/*
 * Holds extra assertions on what single developer menu entries show, looked up by entry name.
 * DevEntrySweep calls Check once the entry's window is on top and shown, and hands over the
 * running TitleWorld. A rule takes its window from Open, steps the world where content arrives
 * later, then reads labels or compares screen rectangles from Box. Rules work on the live world
 * and some step it on, so a caller's own look, which the sweep runs afterwards, sees the state
 * they leave.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Text.RegularExpressions;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Content;
using Xunit;

namespace Game.Tests.EndToEnd;

/// <summary>
/// What some entries' screens show, read once the sweep has them open as their entry opens them: the faults a look at
/// every screen found, one rule a screen. The sweep runs each entry's rule after its window is on top.
/// </summary>
public static class DevEntryScreens
{
    /// <summary>
    /// A key must equal the menu's entry name, apart from case, since Check does nothing when the
    /// lookup misses. The three event boards share one generic rule, each closed over its own
    /// window type.
    /// </summary>
    public static readonly Dictionary<string, Action<TitleWorld>> Checks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["storyrelation"] = RelationStoriesShowOneStateAndTheirMembers,
        ["jobchange"] = JobWindowCoversAllButTheFormAndDetailsTheType,
        ["levelup"] = LevelUpKeepsItsStatLines,
        ["pvprankup"] = RankUpNamesARealRival,
        ["pvprewards"] = PvpTiersShowWhatEachPays,
        ["eventdiacharge"] = RewardIconsShowAmounts<VeUIEventDiaCharge>,
        ["eventdiaconsume"] = RewardIconsShowAmounts<VeUIEventDiaConsume>,
        ["eventdiapurchase"] = RewardIconsShowAmounts<VeUIEventDiaPurchase>,
        ["godopt"] = GodOptionsCharge,
        ["familiarreward"] = FamiliarRewardNamesABoxAhead,
        ["decompose"] = DecomposeCountsInTheSingular,
        ["hunting"] = HuntViewPartsStandApart,
        ["jewelmenu"] = JewelMenuClearsTitleAndGold,
        ["screenlock"] = ScreenLockDimsAndSitsLow,
        ["accountlink"] = AccountLinkRowsLeaveNoHole,
    };

    public static void Check(TitleWorld world, string entry)
    {
        if (Checks.TryGetValue(entry, out Action<TitleWorld>? check))
            check(world);
    }

    private static Rect Box(SceneObject o) => global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(o);

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not meet.
    /// </summary>
    private static bool Meet(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding: an inner edge at 99.5 still counts as
    /// inside an outer edge at 100.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    private static List<T> Shown<T>(Component under) where T : Component => Shown<T>(under.SceneObject);

    /// <summary>
    /// Filtering on ActiveInHierarchy also drops a component that is itself on but sits under a
    /// hidden parent. The list is a snapshot, so call again after stepping the world.
    /// </summary>
    private static List<T> Shown<T>(SceneObject under) where T : Component
    {
        var all = new List<T>();
        under.GetComponentsInChildren(all);
        return all.Where(c => c.SceneObject.ActiveInHierarchy).ToList();
    }

    /// <summary>
    /// Fails the test instead of returning null, so rules use the result unchecked. It does not
    /// wait: a window that may open later needs a StepUntil first, as in RankUpNamesARealRival.
    /// </summary>
    private static T Open<T>(TitleWorld world) where T : VeUIWindow
    {
        T? w = VeUIManager.Instance.Get<T>();
        Assert.True(w is { IsOpened: true }, typeof(T).Name + " is open");
        return w!;
    }

    /// <summary>
    /// Names the window and the path when a part is missing, instead of failing later on a null. A
    /// part that is found may still be hidden, so visibility needs its own assertion.
    /// </summary>
    private static SceneObject Part(Component owner, string path) =>
        owner.SceneObject.FindChild(path) ?? throw new Xunit.Sdk.XunitException($"{owner.GetType().Name} has no {path}");

    private static void RelationStoriesShowOneStateAndTheirMembers(TitleWorld world)
    {
        VeUIStoryMode mode = Open<VeUIStoryMode>(world);
        world.Require(world.StepUntil(() => Shown<VeUISStoryRelationshipItem>(mode).Count > 0), "the relationship stories");
        foreach (VeUISStoryRelationshipItem item in Shown<VeUISStoryRelationshipItem>(mode))
        {
            string name = item.m_txName!.Text;
            // Collects the names of the active marks. None fails as well as two, and the message
            // lists them, such as [LOCK, PLAY].
            var states = new[] { ("LOCK", item.m_goLock), ("CLEAR", item.m_goClearMark), ("PLAY", item.m_goPlay) }.Where(s => s.Item2!.ActiveInHierarchy).Select(s => s.Item1).ToList();
            Assert.True(states.Count == 1, $"{name} shows one state, not [{string.Join(", ", states)}]");
            // The row of members must hold one child for each member its relation names.
            Assert.Equal(VeUISStoryRelationshipItem.Members(item.Row!.Relation).Count, item.m_trMembers!.ChildCount);
        }
    }

    private static void JobWindowCoversAllButTheFormAndDetailsTheType(TitleWorld world)
    {
        VeUICharJobChange job = Open<VeUICharJobChange>(world);
        VeUICharacter character = Open<VeUICharacter>(world);
        Rect top = Box(Part(job, "BgTop")), bottom = Box(Part(job, "BgBottom")), left = Box(Part(job, "BgLeft")), right = Box(Part(job, "BgRight"));
        // Screen rects grow upwards: the see-through band lies between the bottom cover's top and the top cover's bottom.
        var band = new Rect(left.XMax, bottom.YMax, right.X - left.XMax, top.Y - bottom.YMax);
        // The four covers leave a gap in the middle; it must fall wholly on the character window's
        // panel, or something else would show through. That is why both windows must be open here.
        Assert.True(Inside(band, Box(Part(character, "Panel"))), $"the band {band} round the form lies on the character panel {Box(Part(character, "Panel"))}");
        // Needs text on both sides of the dot, so a name with either half missing fails.
        Assert.Matches("^.+ · .+$", job.m_txDetailName!.Text);
        Assert.NotEqual("", job.m_txDetailDesc!.Text);
        Assert.Contains("[", job.m_txDetailChain!.Text);
        Assert.StartsWith("Active skill slots: ", job.m_txDetailSlots!.Text);
        Assert.True(Part(job, "Detail").ActiveInHierarchy);
    }

    private static void LevelUpKeepsItsStatLines(TitleWorld world)
    {
        VeUILevelUp notice = Open<VeUILevelUp>(world);
        // Looks the line window up afresh on each call, because it may not exist when the wait
        // begins; until then the condition below is simply false.
        VeUIMessageLine? Lines() => VeUIManager.Instance.UIRootNotice!.SceneObject.GetComponentInChildren<VeUIMessageLine>();
        world.Require(world.StepUntil(() => Lines()?.m_trMsgPos is { ChildCount: > 0 }), "the stat lines");
        // Longer than a line message lives: the notice's own lines stay while it is open.
        world.Game.Host.StepSeconds(8);
        Assert.True(notice.IsOpened);
        VeUIMessageLine lines = Lines()!;
        // Without this the loop below would pass on an empty list, which is just what lines that
        // had expired would leave.
        Assert.NotEmpty(Shown<VeUIMessageLineItem>(lines));
        Rect panel = Box(Part(notice, "Panel"));
        Rect figure = Box(Part(notice, "Panel/CharRoot")), rewards = Box(Part(notice, "Panel/Rewards"));
        // Null when the notice has no balloon; the balloon assertion in the loop then holds by
        // itself.
        Rect? balloon = notice.Talk is { } talk ? Box(talk.SceneObject) : null;
        foreach (VeUIMessageLineItem item in Shown<VeUIMessageLineItem>(lines))
        {
            Rect line = Box(item.SceneObject);
            Assert.True(Inside(line, panel), $"the line {item.m_txMsg?.Text} lies in the panel");
            Assert.False(Overlap(line, figure) || Overlap(line, rewards), $"the line {item.m_txMsg?.Text} {line} stays clear of her figure and the rewards");
            Assert.False(balloon is { } b && Overlap(line, b), $"the line {item.m_txMsg?.Text} {line} stays clear of her balloon {balloon}");
            // Read at a glance: a line at least a twenty-fifth of the panel tall, where eight once shrank to a thirtieth.
            Assert.True(line.Height >= panel.Height / 25f, $"the line {item.m_txMsg?.Text} is {line.Height} tall in a panel of {panel.Height}");
        }
    }

    /// <summary>
    /// Looser than Meet: an overlap of up to one unit on either axis is let through. With a ending
    /// at 101 and b starting at 100, 100 &lt; 101 - 1 is false, so they count as clear.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 1 && b.XMin < a.XMax - 1 && a.YMin < b.YMax - 1 && b.YMin < a.YMax - 1;

    private static void RankUpNamesARealRival(TitleWorld world)
    {
        // Waits for the pop-up itself, since Open would fail at once if it were not up yet.
        world.Require(world.StepUntil(() => VeUIManager.Instance.Get<VeUIPvpRankChange>() is { IsOpened: true }), "the rank-up pop-up");
        VeUIPvpRankChange rankUp = Open<VeUIPvpRankChange>(world);
        string Side(string part) => rankUp.PvpRankEnemy!.FindChild(part)!.GetComponent<Label>()!.Text;
        Assert.NotEqual("", Side("Name"));
        Assert.NotEqual(VeDataManager.Instance.User!.Name.Value, Side("Name"));
        // The placeholders are formatted with digit grouping because the label is compared as
        // text: 12345 has to be looked for as "12,345".
        Assert.DoesNotContain(Side("BattlePoint"), WorldDataCheck.Placeholders.Select(p => p.ToString("N0", CultureInfo.InvariantCulture)));
        // AllowThousands lets "1,234" parse as 1234. An empty text, a non-number and zero all
        // fail, and the message shows the text found.
        Assert.True(long.TryParse(Side("BattlePoint"), NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out long bp) && bp > 0, Side("BattlePoint"));
    }

    /// <summary>
    /// An icon whose count is missing or hidden yields an empty string rather than being skipped,
    /// so the caller can tell that an amount is absent.
    /// </summary>
    private static string[] Amounts(Transform? row) =>
        Shown<VeUIIcon>(row!.SceneObject).Select(i => i.m_txCount is { } t && t.SceneObject.ActiveInHierarchy ? t.Text : "").ToArray();

    private static void PvpTiersShowWhatEachPays(TitleWorld world)
    {
        VeUISPvpRankingReward rewards = Open<VeUISPvpRankingReward>(world);
        world.Require(world.StepUntil(() => Shown<VeUISRankRwdItem>(rewards).Count > 2), "the reward tiers");
        List<string[]> tiers = Shown<VeUISRankRwdItem>(rewards).Select(t => Amounts(t.trRewardLayout)).ToList();
        foreach (string[] amounts in tiers)
            Assert.True(amounts.Length > 0 && amounts.All(a => a.Length > 0), "every reward shows its amount: " + string.Join("/", amounts));
        // The player's own row repeats the tier of the player's rank; every other pays its own.
        Assert.True(tiers.Select(a => string.Join("/", a)).Distinct().Count() >= tiers.Count - 1,
            "each tier pays its own: " + string.Join(" | ", tiers.Select(a => string.Join("/", a))));
    }

    private static void RewardIconsShowAmounts<T>(TitleWorld world) where T : VeUIEventDiaMain
    {
        T board = Open<T>(world);
        world.Require(world.StepUntil(() => Shown<VeUIIcon>(board).Count > 0), "the reward icons");
        foreach (VeUIIcon icon in Shown<VeUIIcon>(board))
            Assert.True(icon.m_txCount is { } t && t.SceneObject.ActiveInHierarchy && t.Text.Length > 0, $"{icon.SceneObject.Name} shows its amount");
        // A goal and its progress group their digits as every amount does ("Collect 1,000 event points", "0/1,000").
        List<VeUIEventDiaRewardCell> cells = Shown<VeUIEventDiaRewardCell>(board);
        Assert.NotEmpty(cells);
        // Four digits in a row mean a number without grouping: "1000" fails, "1,000" passes. A
        // cell may lack either label, and a null one is passed over.
        foreach (Label? line in cells.SelectMany(c => new[] { c.m_txDesc, c.m_txEventPoint }))
            Assert.True(line == null || !Regex.IsMatch(line.Text, @"\d{4}"), $"\"{line?.Text}\" groups its digits");
    }

    private static void GodOptionsCharge(TitleWorld world)
    {
        VeUITooltip_ItemEquipGodOpt god = Open<VeUITooltip_ItemEquipGodOpt>(world);
        foreach (Label? cost in new[] { god.m_txGodOpt1_Gold, god.m_txGodOpt1_GodPoint, god.m_txGodOpt2_Gold, god.m_txGodOpt2_GodPoint, god.m_txGodOpt2_HonorPoint })
        {
            // A cost that is missing or hidden is skipped; one on show must be neither empty nor
            // "0".
            if (cost is { } c && c.SceneObject.ActiveInHierarchy)
                Assert.True(c.Text != "0" && c.Text.Length > 0, $"{c.SceneObject.Name} charges something, not '{c.Text}'");
        }
    }

    private static void FamiliarRewardNamesABoxAhead(TitleWorld world)
    {
        VeUIFamiliarReward reward = Open<VeUIFamiliarReward>(world);
        // Takes the first number in the message, grouping commas included, so "1,500 points" gives
        // 1500.
        Match points = Regex.Match(reward._mainMsgText!.Text, @"\d[\d,]*");
        Assert.True(points.Success, reward._mainMsgText.Text);
        int at = int.Parse(points.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        int held = VeDataManager.Instance.User!.FamiliarPoint.Value;
        // Strictly ahead: a box at exactly the points already held fails.
        Assert.True(at > held, $"the box is ahead of the {held} points held, at {at}");
        // The number must come from a table row that also has a box reward, so a level without one
        // does not count.
        Assert.Contains(VeTableManager.FamiliarLv!, row => row.FamiliarPoint == at && VeUIFamiliar.BoxReward(row.Id) != null);
    }

    private static void DecomposeCountsInTheSingular(TitleWorld world)
    {
        VeUITooltip_ItemPieceChar_Decompose decompose = Open<VeUITooltip_ItemPieceChar_Decompose>(world);
        // Anchored at both ends, so the whole sentence is checked: "1 pieces" fails, and so does
        // any text before or after it.
        Assert.Matches(@"^Decompose 1 piece into \d+ tickets\?$", decompose.m_txDesc!.Text);
    }

    private static void HuntViewPartsStandApart(TitleWorld world)
    {
        VeUIMainBattle hunt = Open<VeUIMainBattle>(world);
        Rect panel = Box(Part(hunt, "AutoReward"));
        Rect chest = Box(Part(hunt, "AutoReward/Chest"));
        // The chest pulses from a fifth larger down to its size: its largest frame is what the row must clear.
        const float pulse = 1.2f;
        // Grows the frame about its centre: a chest 100 wide centred at 200 spans 140 to 260 at
        // its largest.
        var largest = new Rect(chest.Center.X - chest.Width * pulse / 2, chest.Center.Y - chest.Height * pulse / 2, chest.Width * pulse, chest.Height * pulse);
        foreach (string button in new[] { "Retry", "Map", "List", "Fast" })
        {
            Rect b = Box(Part(hunt, "AutoReward/Menu_Bot/" + button));
            Assert.False(Meet(b, largest), $"{button} {b} meets the chest's frame {largest}");
            Assert.True(Inside(b, panel), $"{button} {b} lies in the idle panel {panel}");
        }
        Assert.True(Inside(Box(Part(hunt, "AutoReward/Detail")), panel), "Drops lies in the idle panel");
        // The log's body holds whole lines: its height less the padding is a whole number of line steps.
        RectTransform body = (RectTransform)Part(hunt, "Log/Body").Transform;
        // A line is 36 tall with a gap of 2 between lines, so n lines take 38n - 2. The missing
        // last gap is added back before dividing: a body 196 tall leaves 188, and 190 / 38 is 5
        // lines.
        float room = body.Rect.Height - 8f, step = 36f + 2f;
        float lines = (room + 2f) / step;
        Assert.True(Math.Abs(lines - MathF.Round(lines)) < 0.05f, $"the log's body holds {lines} lines");
        Assert.DoesNotContain("/", hunt.m_txExpPerHour!.Text);
    }

    private static void JewelMenuClearsTitleAndGold(TitleWorld world)
    {
        VeUITooltip_ItemEquipJewelTotal total = Open<VeUITooltip_ItemEquipJewelTotal>(world);
        // The menu may appear after its window, and the entries' rectangles are read only once it
        // is active.
        world.Require(world.StepUntil(() => total.m_trTooltipMenu!.SceneObject.ActiveInHierarchy), "the jewel menu");
        Assert.NotEmpty(total.ShownMenu());
        foreach (string entry in total.ShownMenu())
        {
            // ShownMenu gives child names, so each entry's object is found by that name under the
            // menu.
            Rect shown = Box(total.m_trTooltipMenuChild!.SceneObject.FindChild(entry)!);
            foreach (string part in new[] { "Panel/Title", "Panel/Gold" })
                Assert.False(Meet(shown, Box(Part(total, part))), $"the menu's entry {entry} {shown} meets {part} {Box(Part(total, part))}");
        }
    }

    private static void ScreenLockDimsAndSitsLow(TitleWorld world)
    {
        VeUIScreenLock screenLock = Open<VeUIScreenLock>(world);
        Assert.True(Part(screenLock, "Dim").GetComponent<Image>()!.Color.A >= 0.6f, "the lobby dims under the lock");
        // The lobby's figure stands with her face in the screen's upper half.
        Rect screen = Box(screenLock.SceneObject);
        // Screen Y grows upwards, so low means small: on a screen 1000 tall starting at 0, each
        // centre must be below 300.
        foreach (string part in new[] { "Cap", "BtnUnlock" })
            Assert.True(Box(Part(screenLock, part)).Center.Y < screen.Y + screen.Height * 0.3f, $"{part} sits low, under her");
    }

    private static void AccountLinkRowsLeaveNoHole(TitleWorld world)
    {
        VeUIAccountLink link = Open<VeUIAccountLink>(world);
        // Takes the rows on show, whichever variant of each is active, and sorts them from the top
        // down, since a higher centre has a larger Y.
        List<float> rows = new[] { link.m_goFacebook, link.m_goFacebookDim, link.m_goGoogle, link.m_goGoogleDim, link.m_goGameCenter, link.m_goGameCenterDim, link.m_goTwitter, link.m_goTwitterDim }
            .Where(o => o is { ActiveInHierarchy: true }).Select(o => Box(o!).Center.Y).OrderByDescending(y => y).ToList();
        Assert.True(rows.Count >= 2);
        // The gap between the first two rows is the measure for the rest, so the loop starts at
        // the third and two rows alone have nothing to compare. Centres at 500, 400 and 200 fail:
        // the second gap is 200 against 100.
        for (int i = 2; i < rows.Count; i++)
            Assert.True(Math.Abs((rows[i - 1] - rows[i]) - (rows[0] - rows[1])) < 1f, "the rows step evenly: " + string.Join(", ", rows));
    }
}
