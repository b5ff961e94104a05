/*
 * Opens the hunt's reports, fast-battle windows and stage map in a running game, then compares the
 * screen rectangles of their parts. Tests reach the hunt through HuntScreenTests.ToHunt, or
 * through SmallHunt, which also shrinks the window; they open a window by a tap or OpenPopup, step
 * a few frames so the layout settles, and measure with ScreenRect. Rectangles grow upward, so YMax
 * is the top edge and a footer's YMax is the lower limit for the buttons above it. Many
 * expectations are read from VeDataManager and VeTableManager, which the windows under test draw
 * on as well.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>The hunting screens on a small portrait window (540 x 960), judged by the rectangles a player sees.</summary>
[Collection(GameHostCollection.Name)]
public sealed class BattleScreensLayoutTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public BattleScreensLayoutTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Gives the rectangle an object covers on screen, the common measure that lets parts under
    /// different canvases be compared. An object under no canvas is measured with a null camera.
    /// </summary>
    internal static Rect ScreenRect(SceneObject obj)
    {
        // Layout changes wait for the next canvas update, so without this call the corners could
        // be those from before the latest change.
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(obj);
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(rect, camera);
    }

    /// <summary>
    /// Allows half a unit of rounding on each side: with an outer right edge at 540, an inner edge
    /// at 540.5 passes and 540.6 fails.
    /// </summary>
    internal static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The screen is resized only after the hunt has opened, so the window has to adapt while it is
    /// live. The two frames let it lay itself out again before anything is measured.
    /// </summary>
    internal static VeUIMainBattle SmallHunt(TitleWorld world)
    {
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.Game.Step(2);
        return main;
    }

    /// <summary>The labels a player reads on one icon, shown and with text.</summary>
    private static List<Label> ShownLabels(SceneObject icon)
    {
        var labels = new List<Label>();
        icon.GetComponentsInChildren(labels);
        return labels.Where(l => l.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(l.Text)).ToList();
    }

    /// <summary>
    /// Both report templates run through the same test, so a layout change made to only one of them
    /// shows up as a failure of that row.
    /// </summary>
    public static TheoryData<string> ReportTemplates => new() { VeUIAutoBattleReport.IdleTemplate, VeUIAutoBattleReport.FastTemplate };

    [Theory]
    [MemberData(nameof(ReportTemplates))]
    public void A_long_idle_or_fast_report_keeps_its_icons_in_a_masked_row_clear_of_the_badge_and_ok(string template)
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = SmallHunt(world);

        // 20 materials, the gold and an equipment piece, with experience: 22 rewards and the EXP icon.
        var changes = new List<ItemChangeBaseProto> { new() { gold_free_change = new GoldFreeChangeProto { delta = 5000, gold_free = 999999 } } };
        foreach (VeTableItemMatData row in VeTableManager.ItemMat!.Take(20))
            changes.Add(new ItemChangeBaseProto { material_change = new MaterialChangeProto { material_id = row.Id, delta = 3, count = 3 } });
        // Equipment is added by its own kind of change, so the row mixes icon types instead of
        // repeating the material icon.
        VeTableItemEquData equ = VeTableManager.ItemEquip!.First();
        changes.Add(new ItemChangeBaseProto { equip_change_add = new EquipChangeAddProto { equip = new EquipProto { equip_id = equ.Id, equip_idx = "layout-1" } } });
        var res = new HuntRewardRes
        {
            hunt_time = 7200,
            battle_average_time = 30,
            item_change_list = changes,
            level_change_list = new List<LevelChangeBaseProto> { new() { exp_change = new LevelChangeExpProto { delta = 1234 } } },
            expBonusRatio = 5,
            goldBonusRatio = 5,
        };
        VeUIAutoBattleReport report = VeUIManager.Instance.OpenPopup<VeUIAutoBattleReport>(template, main)!;
        // Init takes one of two answers and null for the other: the idle answer comes first, the
        // fast one second. Both are filled with the same changes, so either template must end with
        // 23 icons.
        if (template == VeUIAutoBattleReport.FastTemplate)
        {
            report.Init(null, new FastHuntRewardRes
            {
                hunt_time = res.hunt_time, battle_average_time = res.battle_average_time, item_change_list = changes, level_change_list = res.level_change_list,
            }, VeUserDataChangeset.New(changes));
        }
        else
            report.Init(res, null, VeUserDataChangeset.New(changes));
        // The icon count is part of the wait because the window can be open before its icons are
        // made.
        Assert.True(world.StepUntil(() => report.IsOpened && report.RewardIconCount == 23), "the report shows 22 rewards and the EXP: " + report.RewardIconCount);
        world.Game.Step(2);

        // The icons sit under m_goReward, and the visible area is its parent, which carries the
        // mask. Clipping is therefore judged against the parent's rectangle, not the longer row
        // inside it.
        SceneObject grid = report.m_goReward!.SceneObject;
        SceneObject mask = grid.Transform.Parent!.SceneObject;
        Assert.NotNull(mask.GetComponent<RectMask2D>());
        Rect view = ScreenRect(mask);
        Rect panel = ScreenRect(report.SceneObject.FindChild("Panel")!);
        Assert.True(Inside(view, panel), view + " in " + panel);
        // Overlap is tested against the mask, since icons outside it are clipped and cannot cover
        // these parts.
        foreach (string other in new[] { "Panel/Vip", "Panel/OK", "Panel/Rows/Count", "Panel/Rows/Detail", "Panel/FullDesc" })
            Assert.False(view.Overlaps(ScreenRect(report.SceneObject.FindChild(other)!)), other + " under the reward row");

        var icons = Enumerable.Range(0, grid.Transform.ChildCount).Select(i => grid.Transform.GetChild(i).SceneObject).ToList();
        Assert.Equal(23, icons.Count);
        // One row, left to right from the mask's left edge; those past its right edge wait for a sideways scroll.
        Rect first = ScreenRect(icons[0]);
        // The first icon may be inset by less than its own width. With the mask at X = 20 and an
        // icon 80 wide, it may start from 20 up to just under 100.
        Assert.True(first.X >= view.X - 0.5f && first.X < view.X + first.Width, first + " starts the row in " + view);
        foreach (SceneObject icon in icons)
        {
            Rect r = ScreenRect(icon);
            // The height check applies to every icon, in view or not, so a second row below the
            // first would fail here.
            Assert.True(r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f, icon.Name + " " + r + " within the row's height " + view);
            // Labels are compared only on icons that lie wholly left of the mask's right edge,
            // where a player can read them before scrolling.
            if (r.XMax <= view.XMax)
            {
                List<Label> labels = ShownLabels(icon);
                // Starting b at a + 1 checks each pair once and never a label against itself;
                // three labels make three pairs.
                for (int a = 0; a < labels.Count; a++)
                    for (int b = a + 1; b < labels.Count; b++)
                        Assert.False(ScreenRect(labels[a].SceneObject).Overlaps(ScreenRect(labels[b].SceneObject)),
                            icon.Name + ": \"" + labels[a].Text + "\" over \"" + labels[b].Text + "\"");
            }
        }
        // At least one icon must begin beyond the right edge. This proves the row overflows and
        // needs its scroll, rather than having been squeezed to fit.
        Assert.Contains(icons, i => ScreenRect(i).X >= view.XMax);
        ScrollRect scroll = mask.GetComponent<ScrollRect>()!;
        Assert.True(scroll.Horizontal && !scroll.Vertical);
    }

    [Fact]
    public void The_fast_window_shows_the_tickets_held_and_its_preview_rows_each_hold_their_icon_and_name()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = SmallHunt(world);
        // The tap waits until a hunt answer has been stored, so the fast window opens on a hunt
        // that has its battle data.
        Assert.True(world.StepUntil(() => VeDataManager.Instance.MainBattleRes != null), "a hunt battle arrived");
        world.Tap(main.SceneObject.FindChild("AutoReward/Menu_Bot/Fast")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIFastBattle>() is { IsOpened: true } f && f.m_uiFastBattleItem.Count > 0), "the fast battle opens");
        VeUIFastBattle fast = world.Find<VeUIFastBattle>()!;
        world.Game.Step(2);
        foreach (VeUISFastBattleItem row in fast.m_uiFastBattleItem)
        {
            VeUISIconItemMat icon = row.m_uiItemIcon!;
            int held = VeDataManager.Instance.Material.GetCount(row.m_iItemMatId);
            // The count has to show for each ticket row, including those where the player holds
            // none.
            Assert.True(icon.m_txCount!.SceneObject.ActiveInHierarchy, row.m_iItemMatId + ": its count shows");
            Assert.Equal(held.ToNumberString(), icon.m_txCount.Text);
            Assert.True(Inside(ScreenRect(icon.m_txCount.SceneObject), ScreenRect(icon.SceneObject)));
            Assert.False(icon.m_txName!.SceneObject.ActiveInHierarchy);
            // Without its caption the icon draws no empty dark band over the ticket.
            Assert.False(icon.goSubInfo!.FindChild("NameBg")!.ActiveInHierarchy, row.m_iItemMatId + ": the caption's band");
            // A Use without a ticket is dim under its white word, never a pale block.
            Color face = row.m_btnUse!.SceneObject.GetComponent<Image>()!.Color;
            // The weights add up to 1 and give the face's perceived brightness: a grey of 0.4
            // comes to 0.4 and passes, white comes to 1 and fails.
            if (held == 0)
                Assert.True(0.3f * face.R + 0.59f * face.G + 0.11f * face.B < 0.45f, row.m_iItemMatId + ": the Use face " + face);
        }

        // First throws when no ticket is held, so the server's test account must own at least one
        // kind for the rest of this test to run.
        VeUISFastBattleItem usable = fast.m_uiFastBattleItem.First(r => VeDataManager.Instance.Material.GetCount(r.m_iItemMatId) > 0);
        world.Tap(usable.m_btnUse!.SceneObject);
        Assert.True(world.StepUntil(() => world.Find<VeUIFastBattleRwdPreview>() is { IsOpened: true } p && p.trRewardItems!.ChildCount > 0), "the preview");
        VeUIFastBattleRwdPreview preview = world.Find<VeUIFastBattleRwdPreview>()!;
        world.Game.Step(2);
        var cells = new List<VeUIPreRwdCell>();
        preview.trRewardItems!.SceneObject.GetComponentsInChildren(cells);
        Assert.NotEmpty(cells);
        foreach (VeUIPreRwdCell cell in cells)
        {
            Rect row = ScreenRect(cell.SceneObject);
            Assert.False(string.IsNullOrEmpty(cell.txtName!.Text), "every row is named");
            Assert.True(Inside(ScreenRect(cell.txtName.SceneObject), row));
            // A cell without an icon object stands for the chance of getting nothing. It has only
            // a name to check, so the box checks are skipped.
            if (cell.objIcon == null)
            {
                Assert.Equal(VeTableManager.GetString(VeUIPreRwdCell.NoDropString), cell.txtName.Text);
                continue;
            }
            Rect box = ScreenRect(cell.imgIcon!.SceneObject);
            // The nesting is checked in two steps, the icon in its box and then the box in its
            // row, so a failure tells which level spilled over.
            Assert.True(Inside(ScreenRect(cell.objIcon), box), cell.txtName.Text + ": " + ScreenRect(cell.objIcon) + " in " + box);
            Assert.True(Inside(box, row));
            // The icon's own caption stays hidden: the row's label names it.
            Assert.DoesNotContain(ShownLabels(cell.objIcon), l => l.Text == cell.txtName.Text);
        }
        // At least one such row must be present. The literal ties this check to the English string
        // table, unlike the lookup by NoDropString in the loop.
        Assert.Contains(cells, c => c.txtName!.Text == "No drop");

        world.Tap(preview.SceneObject.FindChild("Panel/OK")!);
        // Requiring fastRewardRes tells this report from an idle one, which uses the same class;
        // the icon count makes sure the drops are already built.
        Assert.True(world.StepUntil(() => world.Find<VeUIAutoBattleReport>() is { IsOpened: true, fastRewardRes: not null, RewardIconCount: > 0 }), string.Join(", ", world.Journal));

        // The report the tap opened holds its drops, however many, in one masked row inside its panel.
        VeUIAutoBattleReport report = world.Find<VeUIAutoBattleReport>()!;
        world.Game.Step(2);
        SceneObject grid = report.m_goReward!.SceneObject;
        SceneObject mask = grid.Transform.Parent!.SceneObject;
        Assert.NotNull(mask.GetComponent<RectMask2D>());
        Assert.True(mask.GetComponent<ScrollRect>() is { Horizontal: true, Vertical: false });
        Rect view = ScreenRect(mask);
        Assert.True(Inside(view, ScreenRect(report.SceneObject.FindChild("Panel")!)), view + " in the panel");
        Assert.False(view.Overlaps(ScreenRect(report.SceneObject.FindChild("Panel/OK")!)), "OK clear of the drops");
        // Only the height is checked, because how many drops came decides how far the row runs to
        // the right.
        for (int i = 0; i < grid.Transform.ChildCount; i++)
        {
            Rect r = ScreenRect(grid.Transform.GetChild(i).SceneObject);
            Assert.True(r.Y >= view.Y - 0.5f && r.YMax <= view.YMax + 0.5f, "drop " + i + " " + r + " in the row " + view);
        }
    }

    [Fact]
    public void The_hunt_map_opens_the_stage_being_hunted_with_the_figure_cleared_lines_and_boss_marks_by_the_clear()
    {
        using TitleWorld world = server.Start();
        // The map is tested here at the window's own size, without the shrinking of SmallHunt, as
        // it checks states and joins more than fit.
        VeUIMainBattle main = HuntScreenTests.ToHunt(world);
        // The list counts from 0 while stages count from 1, so chapter[14] is stage 2-15.
        List<VeTableHuntData> chapter = VeTableManager.Hunt!.GetHuntGrp(2);
        VeUIBattleHuntMap OpenMap()
        {
            world.Tap(main.SceneObject.FindChild("AutoReward/Menu_Bot/Map")!);
            // Waiting for children as well as for IsOpened matters, because the checks below look
            // spots up by name and throw when one is absent.
            Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true } m && m.m_trStageSpotRoot!.ChildCount > 0), "the hunt map");
            world.Game.Step(2);
            return world.Find<VeUIBattleHuntMap>()!;
        }

        // A first look at chapter 2 early on greys its boss marks; the spots go back to the pool on close.
        VeDataManager.Instance.User!.ClearHuntId.Value = chapter[0].Id;
        VeUIBattleHuntMap early = OpenMap();
        early.Close();
        // The second opening must not begin before the first is closed: only then can spots with
        // greyed marks be handed out again, which is the case being tested.
        Assert.True(world.StepUntil(() => !early.IsOpened));

        // 2-15 cleared, 2-16 being hunted.
        VeDataManager.Instance.User!.ClearHuntId.Value = chapter[14].Id;
        VeUIBattleHuntMap map = OpenMap();
        // With 2-15 cleared, the map has to select the next stage, 16.
        Assert.Equal(16, map.m_SelectHuntNum);
        for (int k = 0; k < chapter.Count; k++)
        {
            int n = k + 1;
            SceneObject spot = Spot(map.m_trStageSpotRoot!, n.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
            // Open covers the cleared stages and the one being hunted, so 16 counts as open though
            // it is not cleared. The two backgrounds are opposites: exactly one is active on each
            // spot.
            bool open = n <= 16;
            Assert.True(open == spot.FindChild("ClearBG")!.ActiveSelf, "spot " + n + " ClearBG");
            Assert.True(open != spot.FindChild("ReadyBG")!.ActiveSelf, "spot " + n + " ReadyBG");
            Image boss = spot.FindChild("Boss")!.GetComponent<Image>()!;
            // Mid bosses and the chapter's last stage carry the boss mark, a picture of its own.
            Assert.Equal(chapter[k].BossStage == 1 || k == chapter.Count - 1, boss.SceneObject.ActiveSelf);
            if (boss.SceneObject.ActiveSelf)
            {
                // Boss marks follow the clear, not the opening: up to 15 they are white, while a
                // mark on 16 or later must be tinted. A reused spot that kept its grey would fail
                // here.
                Assert.True((n <= 15) == (boss.Color == Color.White), "boss mark " + n + " " + boss.Color);
                Assert.EndsWith("BossMark", boss.Sprite?.Name ?? "");
            }
            // The first spot has no line leading into it. For k = 1 the line named "0" joins spots
            // 1 and 2, and it shares the open state of spot 2.
            if (k > 0)
            {
                // Line k - 1 leads into spot k + 1.
                SceneObject line = Spot(map.m_trStageLineRoot!, (k - 1).ToString(global::System.Globalization.CultureInfo.InvariantCulture));
                Assert.True(open == line.FindChild("Clear")!.ActiveSelf, "line to " + n);
                Assert.True(open != line.FindChild("Ready")!.ActiveSelf, "line to " + n);
                // It spans the two spots it joins.
                float gap = Vector3.Distance(Spot(map.m_trStageSpotRoot!, k.ToString(global::System.Globalization.CultureInfo.InvariantCulture)).Transform.LocalPosition, spot.Transform.LocalPosition);
                // Spots share one parent, so their local positions can be subtracted directly; the
                // line's length must match that distance to one decimal.
                Assert.Equal(gap, ((RectTransform)line.Transform).SizeDelta.X, 1);
            }
        }
        Assert.NotNull(map.m_SdChar);
        Assert.True(map.m_SdChar!.ActiveInHierarchy);
        Vector2 figure = ScreenRect(map.m_SdChar).Center;
        Rect sixteen = ScreenRect(Spot(map.m_trStageSpotRoot!, "16"));
        // The figure's centre may stand a little off the spot, as long as it is less than one spot
        // width from the spot's centre.
        Assert.True(sixteen.Contains(figure) || Vector2.Distance(figure, sixteen.Center) < sixteen.Width, figure + " at " + sixteen);
        // A figure the map's canvas draws (a scene skeleton only a battle camera would), with parts to show.
        Assert.NotNull(VeUISdFigure.Skeleton(map.m_SdChar)?.SkeletonData);
        // Having skeleton data is not enough, as a figure could still draw nothing, so its drawn
        // parts are counted too.
        Assert.True(Game.Tests.UI.Common.SdFigureDraws.Parts(map.stageCharPos!) > 0);
    }

    /// <summary>The top of what the footer draws: its bar and the chat bar over it.</summary>
    private static float FooterTop()
    {
        VeUIFooterMenu footer = VeUIManager.Instance.FooterMenu!;
        float top = ScreenRect(footer.SceneObject).YMax;
        var images = new List<Image>();
        footer.SceneObject.GetComponentsInChildren(images);
        foreach (Image image in images)
        {
            // Hidden or almost fully transparent images are passed over, or an invisible touch
            // area could raise the limit above what a player sees.
            if (image.SceneObject.ActiveInHierarchy && image.Color.A > 0.01f)
                top = global::System.Math.Max(top, ScreenRect(image.SceneObject).YMax);
        }
        return top;
    }

    /// <summary>
    /// Gathers the problems of all the buttons and reports them in one failure. A path that does
    /// not exist fails at once, since a renamed button would otherwise go unchecked; one that
    /// exists but is hidden is skipped.
    /// </summary>
    private static void AssertButtonsWhole(SceneObject window, float bottom, params string[] paths)
    {
        Rect screen = new(0, 0, UIScreen.Width, UIScreen.Height);
        var report = new List<string>();
        foreach (string path in paths)
        {
            SceneObject? button = window.FindChild(path);
            Assert.True(button != null, path);
            if (!button!.ActiveInHierarchy)
                continue;
            Rect r = ScreenRect(button);
            // A button has to clear the given bottom and also stay within the screen, with the
            // same half unit of tolerance for both.
            if (r.Y < bottom - 0.5f || !Inside(r, screen))
                report.Add(path + " " + r);
            var labels = new List<Label>();
            button.GetComponentsInChildren(labels);
            // PreferredWidth is in canvas units, so the box's screen width is divided by the
            // canvas scale before the two are compared. At a scale of 0.5, a box 60 wide on screen
            // holds 120 units, so a caption of 121 passes and one of 122 is reported.
            foreach (Label l in labels.Where(l => l.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(l.Text)))
            {
                // A caption wider than its box is cut off.
                if (l.PreferredWidth > ScreenRect(l.SceneObject).Width / ScaleOf(l.SceneObject) + 1f)
                    report.Add(path + " caption \"" + l.Text + "\" clipped");
            }
        }
        Assert.True(report.Count == 0, "above " + bottom + ": " + string.Join("; ", report));
    }

    /// <summary>
    /// Returns null while no banner with text is showing, which makes it usable as a wait
    /// condition. Banners that are switched off stay out even if they still hold a name.
    /// </summary>
    private static VeUISSkillName? ShownBanner(VeUIMainBattle main)
    {
        var names = new List<VeUISSkillName>();
        main.m_trSkillNameRoot!.SceneObject.GetComponentsInChildren(names);
        return names.FirstOrDefault(n => n.SceneObject.ActiveInHierarchy && !string.IsNullOrEmpty(n.m_txName?.Text));
    }

    /// <summary>The screen box of what an object draws: its shown, visible images.</summary>
    private static Rect DrawnBox(SceneObject obj)
    {
        var images = new List<Image>();
        obj.GetComponentsInChildren(images);
        Rect? box = null;
        foreach (Image image in images.Where(i => i.SceneObject.ActiveInHierarchy && i.Color.A > 0.01f))
        {
            Rect r = ScreenRect(image.SceneObject);
            // Grows the box to cover the new image as well: spans of 10 to 30 and 20 to 50 join
            // into 10 to 50, a width of 40. The first image is taken as it is.
            if (box is { } b)
            {
                float x = global::System.MathF.Min(b.X, r.X), y = global::System.MathF.Min(b.Y, r.Y);
                r = new Rect(x, y, global::System.MathF.Max(b.XMax, r.XMax) - x, global::System.MathF.Max(b.YMax, r.YMax) - y);
            }
            box = r;
        }
        // Without this check an object with nothing visible would have no box to compare, and the
        // caller would get an unclear null error.
        Assert.True(box != null, obj.Name + " draws something");
        return box!.Value;
    }

    /// <summary>
    /// Without a canvas above the object the scale is 1, leaving sizes unchanged.
    /// </summary>
    private static float ScaleOf(SceneObject obj) => obj.GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1f;

    [Fact]
    public void Every_button_of_the_hunting_screen_and_the_map_sits_whole_above_the_chat_bar_and_footer()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = SmallHunt(world);
        // The buttons and fighters are checked during a battle, when their bars are in use and
        // skill names can appear.
        Assert.True(world.StepUntil(() => main.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        AssertButtonsWhole(main.SceneObject, FooterTop(), "AutoReward/Menu_Bot/Map", "AutoReward/Menu_Bot/List", "AutoReward/Menu_Bot/Fast",
            "AutoReward/Menu_Bot/Retry", "AutoReward/Detail", "AutoReward/Boss", "AutoReward/Chest", "Buttons/LogToggle", "Buttons/Buff", "Buttons/Attr", "Buttons/Speed");

        // A skill's name banner, while it shows, leaves every fighter's bars in sight.
        VeUISSkillName? banner = null;
        // The condition stores the banner it finds, so the object measured below is the one that
        // ended the wait and not the result of a second search.
        Assert.True(world.StepUntil(() => (banner = ShownBanner(main)) != null, 60, 0.05), "a skill name shows");
        world.Game.Step(1);
        Rect bannerBox = DrawnBox(banner!.SceneObject);
        var covered = new List<string>();
        // Covered bars are collected over both sides before asserting, so one failure lists every
        // bar the banner hides.
        foreach (VeUISBattleActorInfo info in main.m_uiAllyInfos.Concat(main.m_uiEnemyInfos))
        {
            // Fighters whose slot or bars are hidden have nothing a banner could cover, so they
            // are skipped.
            if (!info.SceneObject.ActiveInHierarchy || info.InfoRoot is not { } bars || !bars.SceneObject.ActiveInHierarchy)
                continue;
            foreach (string part in new[] { "Life", "Mana", "Attr" })
            {
                if (bars.SceneObject.FindChild(part) is { ActiveInHierarchy: true } bar && ScreenRect(bar).Overlaps(bannerBox))
                    covered.Add(info.SceneObject.Transform.Parent!.SceneObject.Name + "/" + part + " " + ScreenRect(bar));
            }
        }
        Assert.True(covered.Count == 0, "the banner " + bannerBox + " covers " + string.Join("; ", covered));

        world.Tap(main.SceneObject.FindChild("AutoReward/Menu_Bot/Map")!);
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true }), "the hunt map");
        VeUIBattleHuntMap map = world.Find<VeUIBattleHuntMap>()!;
        world.Game.Step(2);
        var buttons = new List<Button>();
        map.SceneObject.GetComponentsInChildren(buttons);
        // Builds the path from just below the map down to the object, the form FindChild expects
        // when called on the map. The walk stops at the map itself, so its own name is not
        // included.
        string Path(SceneObject o) { string r = o.Name; for (Transform? t = o.Transform.Parent; t != null && t != map.Transform; t = t.Parent) r = t.SceneObject.Name + "/" + r; return r; }
        // Leaves out hidden buttons, those directly under a ScrollRect, those named EventArea, and
        // those more than three names deep. What remains is the set of buttons that must sit whole
        // on the screen.
        string[] paths = buttons.Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Transform.Parent?.SceneObject.GetComponent<ScrollRect>() == null
            && !b.SceneObject.Name.StartsWith("EventArea", global::System.StringComparison.Ordinal) && Path(b.SceneObject).Split('/').Length <= 3).Select(b => Path(b.SceneObject)).ToArray();
        // An empty list would let the next check pass without looking at anything, for example
        // after the window's objects are nested deeper.
        Assert.NotEmpty(paths);
        AssertButtonsWhole(map.SceneObject, FooterTop(), paths);
    }

    /// <summary>
    /// Finds a direct child by name among the active ones only, since a pooled child that is
    /// switched off may still carry the same number. It throws when none matches, so callers can
    /// use the result without a null check.
    /// </summary>
    private static SceneObject Spot(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject c = root.GetChild(i).SceneObject;
            if (c.ActiveSelf && c.Name == name)
                return c;
        }
        throw new Xunit.Sdk.XunitException("no " + name + " under " + root.SceneObject.Name);
    }
}
