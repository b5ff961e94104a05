/*
 * Plays the party raid through the game's own windows against a local server and checks both the
 * traffic and what is drawn. One long test goes from the quest entry through a cancelled join, a
 * refused start, a shared raid, a solo raid, the coupon window and a start without tickets. Its
 * steps depend on their order, because request totals, tickets and the held coupons carry over
 * from one to the next. OpenParty, Battle and End move it from window to window, while
 * AssertPartiesInTheirBands, with Footprint, Union and BossClear, measures the battle screen in
 * the middle of the shared raid.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.PartyRaid;

[Collection(GameHostCollection.Name)]
public sealed class PartyRaidScenarioTests
{
    // The seed's server time: its base instant lies nine hours back, so slot 1 shows its third row.
    private static readonly DateTimeOffset SeedTime = DateTimeOffset.FromUnixTimeSeconds(1767258000);
    /// <summary>
    /// The raid behind slot index 1, which both the shared and the solo run open. Its table row
    /// also leads to the piece looked for among the rewards.
    /// </summary>
    private const int Slot2Raid = 505104;

    /// <summary>
    /// The test reads these counts as running totals: the second leave is expected as 2, not as a
    /// fresh 1.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => HuntScreenTests.Posts(world, name);

    /// <summary>
    /// Goes from the raid window to a filled party. The slot is pressed twice in a row before the
    /// party window is awaited, and the caller gets that window back ready for a shared or a solo
    /// start.
    /// </summary>
    private static VeUIPartyRaidSetting OpenParty(TitleWorld world, VeUIPartyRaidMain main, int slotIndex)
    {
        main.OnBtnPartyRaidIcon(slotIndex);
        main.OnBtnPartyRaidIcon(slotIndex);
        // An open window is not enough: the caller searches m_listEnemyInfo, so the wait also asks
        // for at least one row in it. The journal in the message shows how far the requests got if
        // it fails.
        Assert.True(world.StepUntil(() => world.Find<VeUIPartyRaidSetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0), string.Join(", ", world.Journal));
        VeUIPartyRaidSetting party = world.Find<VeUIPartyRaidSetting>()!;
        party.OnBtnAutoSetting();
        world.Game.Step(2);
        return party;
    }

    /// <summary>
    /// Waits for the raid battle window and checks the layer it opened on. The shared and the solo
    /// run both come through here, so the same layer is required of both.
    /// </summary>
    private static VeUIPartyRaidBattle Battle(TitleWorld world)
    {
        Assert.True(world.StepUntil(() => world.Find<VeUIPartyRaidBattle>() is { IsOpened: true }), string.Join(", ", world.Journal));
        VeUIPartyRaidBattle battle = world.Find<VeUIPartyRaidBattle>()!;
        Assert.Equal(EUIOpenType.BattleLayer2, battle.OpenType);
        return battle;
    }

    /// <summary>
    /// Speeds the battle up and waits for its result. The template tells the two kinds of raid
    /// apart: a result window opened from another template does not end the wait, so a solo raid
    /// that showed the shared result would fail here.
    /// </summary>
    private static VeUIBattleResult End(TitleWorld world, VeUIPartyRaidBattle battle, string template)
    {
        // ApplyFastBattle takes no speed, so the option is set before the call. It sits on a
        // shared instance and is not put back here.
        VeOptionManager.Instance.options.iFastBattleStep = 2;
        battle.ApplyFastBattle();
        // The fight plays out in game time: frames of a twentieth of a second reach its result in a third of the frames.
        Assert.True(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true } r && r.TemplatePath == template, 120, 0.05), string.Join(", ", world.Journal));
        return world.Find<VeUIBattleResult>()!;
    }

    /// <summary>
    /// Lists the shown coupon cells in reading order. Sorting by screen height, highest first,
    /// makes the result independent of the order of the children under the content, and inactive
    /// cells are left out.
    /// </summary>
    private static List<VeUISPavonetCouponCell> CouponCells(VeUIPavonetCoupon coupons)
    {
        // Top to bottom on screen.
        Transform content = coupons.m_ScvCouponGroup!.m_Content!;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).SceneObject).Where(o => o.ActiveSelf)
            .Select(o => o.GetComponent<VeUISPavonetCouponCell>()!).OrderByDescending(c => c.Transform.Position.Y).ToList();
    }

    // A standing fighter reaches about this far above its feet (its slot) and is about this wide, in slot units.
    private const float FigureHeight = 246f;
    private const float FigureWidth = 100f;

    /// <summary>
    /// The smallest box around both. The size comes from the far edges, not from adding widths: (0,
    /// 0, 10, 10) with (5, 5, 15, 5) reaches 20 and 10, which gives (0, 0, 20, 10).
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    /// <summary>What a fighter's slot shows: its figure above the feet and its bars and buffs below.</summary>
    private static Rect Footprint(VeUISBattleActorInfo info)
    {
        // The widget hangs inside its slot, so the parent's box marks where the feet are.
        Rect feet = BattleScreensLayoutTests.ScreenRect(info.Transform.Parent!.SceneObject);
        // The slot counts as 10 units wide, so k is screen pixels per slot unit. A slot 5 pixels
        // wide gives k = 0.5 and a figure 50 wide and 123 tall.
        float k = feet.Width / 10f;
        // Screen Y grows upward: the box starts at the feet and rises from there, centred on them
        // sideways.
        var box = new Rect(feet.Center.X - FigureWidth / 2 * k, feet.Center.Y, FigureWidth * k, FigureHeight * k);
        Transform bars = info.InfoRoot!;
        // Hidden children are counted as well, so a fighter's box includes the place of bars and
        // buffs that are not showing at the moment. BossClear, in contrast, takes the shown ones.
        for (int i = 0; i < bars.ChildCount; i++)
            box = Union(box, BattleScreensLayoutTests.ScreenRect(bars.GetChild(i).SceneObject));
        return box;
    }

    /// <summary>On a small portrait window, each party stands in a band of its own, clear of the other parties, the
    /// shown "Parties" panel, the boss bar, the buttons and the skill-name banner.</summary>
    private static void AssertPartiesInTheirBands(TitleWorld world, VeUIPartyRaidBattle battle)
    {
        (int width, int height) = (UIScreen.Width, UIScreen.Height);
        // The size is changed while the raid is running, so the old one is read first and given
        // back in the finally block.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        try
        {
            // The layout needs frames at the new size before any box is measured.
            world.Game.Step(2);
            // The control is a toggle: tapping it while the panel is already shown would hide the
            // panel that the checks need.
            if (!battle.m_goAllyInfo!.ActiveInHierarchy)
                world.Tap(battle.m_toggleAllyInfo!.SceneObject);
            Assert.True(world.StepUntil(() => battle.m_goAllyInfo!.ActiveInHierarchy), "the parties panel shows");
            var screen = new Rect(0, 0, 540, 960);
            Rect bannerRoot = BattleScreensLayoutTests.ScreenRect(battle.m_trSkillNameRoot!.SceneObject);
            // The same conversion as in Footprint: the root counts as 10 units wide. With s = 0.5
            // the banner is 380 by 55 pixels.
            float s = bannerRoot.Width / 10f;
            // The banner's own box (760 x 110) around its root.
            var banner = new Rect(bannerRoot.Center.X - 380 * s, bannerRoot.Center.Y - 55 * s, 760 * s, 110 * s);
            // These boxes are measured once and used again for each frame of the boss check, so
            // they stand for controls that keep their place during the fight. The parties panel
            // must stay first, because the next check takes it by index.
            var others = new (string Name, Rect Box)[]
            {
                ("the parties panel", BattleScreensLayoutTests.ScreenRect(battle.m_goAllyInfo)),
                ("the panel's toggle", BattleScreensLayoutTests.ScreenRect(battle.m_toggleAllyInfo!.SceneObject)),
                ("the boss bar", BattleScreensLayoutTests.ScreenRect(battle.SceneObject.FindChild("Boss")!)),
                ("the buttons", BattleScreensLayoutTests.ScreenRect(battle.SceneObject.FindChild("Buttons")!)),
                ("the skill-name banner", banner),
            };
            // The loops below compare fighters and the boss with this list, but not its entries
            // with each other, so the banner against the panel needs a check of its own.
            Assert.False(banner.Overlaps(others[0].Box), "the banner " + banner + " over the parties panel " + others[0].Box);
            var bands = new List<Rect>();
            // Gathers one band per party anchor and compares it with the bands already found, so
            // that each pair of parties is checked once.
            foreach (Transform anchor in battle.AnchorOrder(false))
            {
                // A widget's parent is its slot and the slot's parent is the party's anchor, hence
                // the two steps up. Fighters that are not shown are left out.
                List<VeUISBattleActorInfo> party = battle.m_uiAllyInfos.Where(w => w.Transform.Parent!.Parent == anchor && w.SceneObject.ActiveInHierarchy).ToList();
                Assert.NotEmpty(party);
                // The band starts from a real fighter, not from an empty box, which would stretch
                // it to the screen's corner. The loop meets the same fighter again, which leaves
                // the union unchanged.
                Rect band = Footprint(party[0]);
                foreach (VeUISBattleActorInfo w in party)
                {
                    Rect foot = Footprint(w);
                    Assert.True(BattleScreensLayoutTests.Inside(foot, screen), anchor.SceneObject.Name + " " + foot + " on the screen");
                    foreach ((string name, Rect box) in others)
                        Assert.False(foot.Overlaps(box), $"{anchor.SceneObject.Name}/{w.Transform.Parent!.SceneObject.Name} {foot} under {name} {box}");
                    band = Union(band, foot);
                }
                // The whole band is compared, including the gaps between its fighters, so two
                // parties that interlock without touching still fail.
                foreach (Rect other in bands)
                    Assert.False(band.Overlaps(other), anchor.SceneObject.Name + " " + band + " into another party's band " + other);
                bands.Add(band);
            }
            // Without this count the loop would also pass if fewer anchors came back.
            Assert.Equal(3, bands.Count);

            // The boss, as drawn, and its bars stay clear of the panel, the boss bar, the buttons and the banner in
            // every frame of the first three turns.
            var wrong = new List<string>();
            // Counts the looks taken, so that an empty list of faults can be told from a check
            // that hardly ran.
            int frames = 0;
            // The wait's condition doubles as the check for each frame: it measures the boss, then
            // decides whether to go on. It ends on turn 4, or earlier when the boss is dead or
            // gone, so a quick win is no failure.
            Assert.True(world.StepUntil(() =>
            {
                frames++;
                BossClear(battle, others, wrong);
                return battle.currentTurn > 3 || battle.m_EnemyActors.FirstOrDefault() is not { } boss || boss.isDead;
            }, 120), "the raid reaches turn 4, at turn " + battle.currentTurn);
            Assert.True(frames > 3, "frames looked at: " + frames);
            // Faults are gathered over the turns and reported together. The same line can come
            // back frame after frame, so repeats are dropped and at most 12 are printed.
            Assert.True(wrong.Count == 0, string.Join("\n", wrong.Distinct().Take(12)));
        }
        finally
        {
            // Runs after a failed check too, so the small window does not outlive this method.
            world.Game.Host.Engine.SetScreenSize(width, height);
            world.Game.Step(1);
        }
    }

    /// <summary>
    /// Compares the boss and its bars with the fixed controls for one frame. It adds to the list
    /// instead of asserting, because it runs inside a wait that has to go on to the later turns.
    /// </summary>
    private static void BossClear(VeUIPartyRaidBattle battle, (string Name, Rect Box)[] others, List<string> wrong)
    {
        // With no boss, or one hidden at this moment, there is nothing to compare in this frame.
        if (battle.m_EnemyActors.FirstOrDefault() is not { } boss || !boss.GetVisiblity())
            return;
        var parts = new List<(string, Rect)>();
        SkeletonAnimation skeleton = boss.SceneObject.GetComponentInChildren<SkeletonAnimation>(true)!;
        // The box comes from what the skeleton draws. A visible boss without such a box is itself
        // written down as a fault, since otherwise a missing figure would count as clear of
        // everything.
        if (Game.Tests.UI.Common.DrawnBoxes.Of(skeleton) is { } figure)
            parts.Add(("the boss figure", figure));
        else
            wrong.Add("turn " + battle.currentTurn + ": the boss draws nothing");
        if (battle.m_uiEnemyInfos.FirstOrDefault() is { InfoRoot: { } bars } && bars.SceneObject.ActiveInHierarchy)
        {
            Rect box = BattleScreensLayoutTests.ScreenRect(bars.SceneObject);
            // Grows the root's own box by its shown children, since a bar may reach beyond the
            // root.
            for (int i = 0; i < bars.ChildCount; i++)
            {
                if (bars.GetChild(i).SceneObject.ActiveInHierarchy)
                    box = Union(box, BattleScreensLayoutTests.ScreenRect(bars.GetChild(i).SceneObject));
            }
            parts.Add(("the boss's bars", box));
        }
        foreach ((string part, Rect box) in parts)
        {
            foreach ((string name, Rect other) in others)
            {
                if (box.Overlaps(other))
                    wrong.Add($"turn {battle.currentTurn}: {part} {box} under {name} {other}");
            }
        }
    }

    /// <summary>
    /// Ticket counts tie the stages together: 2/3 at the start, 1/3 after the shared raid, 0/3
    /// after the solo one. The cancelled and the refused join come before the shared raid and cost
    /// nothing, as the 1/3 shows.
    /// </summary>
    [Fact]
    public void The_quest_entry_shows_the_rotation_and_plays_a_shared_then_a_solo_raid_to_their_results()
    {
        // The test keeps hold of the server's clock, because the partners' joins further down are
        // brought about by advancing it.
        WorldClock clock = WorldClock.Pinned(SeedTime);
        using TitleWorld world = TitleWorld.Start(serverOptions: o =>
        {
            o.Clock = clock;
            o.FreshWorld = true;
        });
        world.PlayToLobby();
        // Questions are answered with yes from here on, which the solo start relies on: its
        // question is counted, yet no box has to be tapped.
        world.Boxes.AcceptQuestions = true;

        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_JointMatch_Main, 0));
        Assert.True(world.StepUntil(() => world.Find<VeUIPartyRaidMain>() is { IsOpened: true }), "the raid window opens from the quest entry");
        VeUIPartyRaidMain main = world.Find<VeUIPartyRaidMain>()!;
        Assert.Same(world.Find<VeUIQuest>(), main.PrevWindow);
        // The order matters as much as the ids: OpenParty picks a raid by its index, and index 1
        // has to be Slot2Raid.
        Assert.Equal(new[] { 505103, Slot2Raid, 505105, 505106, 505108 }, main.m_ListBtnPartyRaid.Select(b => b!.m_TablePartyRaid!.Id));
        Assert.Equal(new[] { 3, 1, 1, 1, 2 }, main.m_iSlotOrder);
        // Each button shows its boss inside the window's canvas (a world skeleton would draw under the window),
        // and a redraw replaces the figure rather than piling a second one up.
        main.m_ListBtnPartyRaid[0]!.SetBtnPartyRaid(505103);
        world.Game.Step(1);
        Assert.All(main.m_ListBtnPartyRaid, b =>
        {
            SceneObject figure = b!.m_goLoadBossSD!;
            Assert.NotNull(figure.GetComponent<Image>()?.Sprite);
            Assert.Same(b.m_trBossSD, figure.Transform.Parent);
            // Children that are switched off are ignored, so a replaced figure may linger under
            // the root as long as it is no longer shown.
            Assert.Equal(new[] { figure }, Enumerable.Range(0, b.m_trBossSD!.ChildCount).Select(i => b.m_trBossSD.GetChild(i).SceneObject).Where(o => o.ActiveSelf));
            Assert.Null(figure.GetComponentInChildren<SkeletonAnimation>());
        });
        // Every rotating boss names its piece in the cell; the cell then shows the current slot again.
        foreach (int raidId in new[] { 505103, Slot2Raid, 505105, 505106, 505108 })
        {
            main.m_uiPartyRaidCell!.SetPartyRaidCell(raidId, 0);
            Image piece = main.m_uiPartyRaidCell.m_imgPiece!;
            Assert.True(piece.SceneObject.Transform.Parent!.SceneObject.ActiveSelf, $"raid {raidId} shows its piece");
            Assert.NotNull(piece.Sprite);
        }
        main.m_uiPartyRaidCell!.SetPartyRaidCell(505103, 0);
        Assert.Equal(505103, main.m_uiPartyRaidCell!.m_TablePartyRaid!.Id);
        Assert.Equal("Tickets 2/3", main.m_txChallengeCount!.Text);
        // The fixed start of each caption is compared and the time behind it left open.
        Assert.StartsWith("Next boss in", main.m_txRemainTimeSlot1!.Text);
        Assert.StartsWith("Next boss in", main.m_txRemainTimeOther!.Text);
        Assert.StartsWith("Refreshes in", main.m_txRefreshTimer!.Text);
        Assert.False(main.m_goPavonetTicketBtn!.ActiveSelf);
        Assert.True(main.m_trBuffIcon!.SceneObject.ActiveSelf);
        Assert.Equal(1.5f, main.m_buffRatio);

        // A cancel leaves the group once, and a push after it refreshes nothing.
        VeUIPartyRaidSetting party = OpenParty(world, main, 1);
        Assert.Equal("Required battle point 5,000", party.m_txReqBattlePoint!.Text);
        // The boss's card shows the whole boss its row draws, not the close crop of its face.
        int bossChar = party.m_tablePartyRaid!.BossChar;
        // FindIndex gives -1 when the boss is missing, so the next line has to pass before the
        // index is used on the cards. The cards are taken to stand in the same order as the enemy
        // list.
        int bossAt = party.m_listEnemyInfo.FindIndex(e => e.char_id == bossChar);
        Assert.True(bossAt >= 0, "the boss in the enemy party");
        string whole = VeDataManager.Instance.GetSubCharShow(bossChar)!.IllustPartyRaid;
        Assert.NotEmpty(whole);
        var cardImages = new List<Image>();
        party.m_uiEnemyPartyInfos![bossAt].SceneObject.GetComponentsInChildren(cardImages, true);
        // A card holds several images, so the picture is found by its own name together with its
        // parent's.
        Image bossPicture = cardImages.First(i => i.SceneObject.Name == "Icon" && i.SceneObject.Transform.Parent!.SceneObject.Name == "Pos_UserIcon");
        // Keeps what follows the last slash, so "a/b/c" gives "c". Without a slash, LastIndexOf
        // gives -1 and the whole text is kept.
        Assert.Equal(whole[(whole.LastIndexOf('/') + 1)..], bossPicture.Sprite?.Name);
        // Each bottom button's caption keeps a margin inside its button ("Save party" ran edge to edge).
        world.Game.Step(1);
        SceneObject bottom = party.SceneObject.FindChild("Bottom")!;
        foreach (string name in new[] { "BtnAuto", "BtnApply", "BtnSolo", "BtnParty" })
        {
            SceneObject button = bottom.FindChild(name)!;
            Label caption = button.FindChild("Label")!.GetComponent<Label>()!;
            float width = ((RectTransform)button.Transform).Width;
            // The preferred width is scaled from the set font size to the size really used: 200
            // wide at size 30, drawn at size 24, comes to 160.
            float drawn = caption.GetPreferredWidth() * caption.FontSizeUsed / caption.FontSize;
            Assert.True(caption.LineCount == 1 && drawn <= width - 24f, $"{name}'s \"{caption.Text}\" {drawn:F0} wide in a button {width:F0} wide (label {((RectTransform)caption.Transform).Width:F0}, size {caption.FontSizeUsed} of {caption.FontSize}, preferred {caption.GetPreferredWidth():F0})");
        }
        party.OnBtnPartyRaid();
        // One member means the player alone in the room, before a partner has joined.
        Assert.True(world.StepUntil(() => world.Find<VeUIPartyRaidMatching>() is { IsOpened: true } m && m.m_PartyRaidMember.Count == 1), string.Join(", ", world.Journal));
        VeUIPartyRaidMatching cancelled = world.Find<VeUIPartyRaidMatching>()!;
        cancelled.OnBtnClose();
        Assert.True(world.StepUntil(() => Posts(world, "PartyRaidLeaveReq") == 1));
        Assert.False(cancelled.IsOpened);
        Assert.Equal(1, cancelled.LeavesSent);
        Assert.Equal(1, Posts(world, "PartyRaidJoinReq"));
        // The total is read after the leave, so a refresh set off by the late push would show as a
        // difference.
        int refreshed = Posts(world, "PartyRaidRefreshReq");
        cancelled.UpdatePartyRaidStatus();
        world.Game.Step(5);
        Assert.Equal(refreshed, Posts(world, "PartyRaidRefreshReq"));

        // A refused start leaves the group and closes the room instead of locking the player in it.
        world.Server.GetService<GameApi>().Script<PartyRaidBattleStartReq>(ScriptedAnswer.Code(ZNResult.BadState));
        party.OnBtnPartyRaid();
        // The earlier room may still be found by type, so the second join request is awaited as
        // well.
        Assert.True(world.StepUntil(() => Posts(world, "PartyRaidJoinReq") == 2 && world.Find<VeUIPartyRaidMatching>() is { IsOpened: true } m && m.m_PartyRaidMember.Count == 1), string.Join(", ", world.Journal));
        VeUIPartyRaidMatching refused = world.Find<VeUIPartyRaidMatching>()!;
        // Two steps of three seconds fill the group in the shared run below. Six at once bring it
        // to the start request that is scripted to fail.
        clock.Advance(TimeSpan.FromSeconds(6));
        Assert.True(world.StepUntil(() => !refused.IsOpened && Posts(world, "PartyRaidLeaveReq") == 2), string.Join(", ", world.Journal));
        Assert.Equal(1, Posts(world, "PartyRaidBattleStartReq"));
        Assert.False(refused.m_bLock);
        // This counts the leaves of the present room, while the two leave requests above include
        // the cancelled one.
        Assert.Equal(1, refused.LeavesSent);
        Assert.True(party.IsOpened);

        // Shared: the join opens the waiting room; each partner's join pushes a refresh; the full group starts.
        party.OnBtnPartyRaid();
        Assert.True(world.StepUntil(() => Posts(world, "PartyRaidJoinReq") == 3 && world.Find<VeUIPartyRaidMatching>() is { IsOpened: true } m && m.m_PartyRaidMember.Count == 1), string.Join(", ", world.Journal));
        VeUIPartyRaidMatching matching = world.Find<VeUIPartyRaidMatching>()!;
        Assert.True(matching.m_ListIconMatching[0]!.m_goMeMark!.ActiveSelf);
        Assert.False(matching.m_ListIconMatching[1]!.SceneObject.ActiveSelf);
        // The partners' pushes come on the server's time: frames that take no game time wait for them, so the
        // window's own matching clock cannot run out first on a slow machine.
        clock.Advance(TimeSpan.FromSeconds(3));
        // Three seconds of server time bring the first partner, and the next three fill the group,
        // which locks the room.
        Assert.True(world.StepUntil(() => matching.m_PartyRaidMember.Count == 2, TitleWorld.DefaultWait, 0), string.Join(", ", world.Journal));
        clock.Advance(TimeSpan.FromSeconds(3));
        Assert.True(world.StepUntil(() => matching.m_bLock, TitleWorld.DefaultWait, 0), string.Join(", ", world.Journal));
        Assert.True(matching.m_goMatching!.ActiveSelf);
        Assert.False(matching.m_btnCancel!.Interactable);
        VeUIPartyRaidBattle shared = Battle(world);
        Assert.Same(main, shared.PrevWindow);
        Assert.False(matching.IsOpened);
        Assert.False(party.IsOpened);
        // A group that starts is not left: this room sent no leave, and the total stays at the two
        // from before.
        Assert.Equal(0, matching.LeavesSent);
        // The refused start and this one.
        Assert.Equal(2, Posts(world, "PartyRaidBattleStartReq"));
        Assert.Equal(2, Posts(world, "PartyRaidLeaveReq"));
        Assert.Equal(18, shared.m_uiAllyInfos.Count);
        // Fighters are dealt across the parties: index 0 is slot 1 of the first party and index 1
        // is slot 1 of the second, not slot 2 of the first.
        Assert.Same(shared.m_trAllyInfoRoot!.SceneObject.FindChild("1")!.Transform, shared.m_uiAllyInfos[0].Transform.Parent);
        Assert.Same(shared.m_trAllyInfoRoot2!.SceneObject.FindChild("1")!.Transform, shared.m_uiAllyInfos[1].Transform.Parent);
        // The members' names are checked only after the raid's info has been set up.
        Assert.True(world.StepUntil(() => shared.bInitRaidInfo, 60));
        Assert.Equal(3, shared.m_txUserName.Count(l => l!.SceneObject.ActiveSelf));
        AssertPartiesInTheirBands(world, shared);
        Assert.Equal("Sunniva", shared.m_txUserName[1]!.Text);
        VeUIBattleResult result = End(world, shared, VePartyRaidBattleStateBattleEnd.SharedResultTemplate);
        VeUIPartyRaidResultEx ex = Assert.IsType<VeUIPartyRaidResultEx>(result);
        Assert.Equal(3, ex.m_ListIconMatching.Count(i => i!.SceneObject.ActiveSelf));
        Assert.Equal(ex.m_sDamage3!.MaxValue, ex.m_sDamage3.Value);
        // The fight's outcome is not fixed, so both ends are covered: a win must show the raid's
        // piece, a loss no reward at all.
        if (ex.IsWin)
        {
            Assert.InRange(ex.MvpIndex, 0, 2);
            // The raid's piece is among the shown rewards.
            int piece = VeTableManager.RewardElement![VeTableManager.PartyRaid![Slot2Raid]!.RwdPiece]!.Par;
            Assert.Contains(ex.RewardIcons, i => i.GetComponentInChildren<VeUISIconItemCharPiece>()?.Row?.Id == piece);
            // Its cell shows the one count it paid, not the held-over-needed count beside it.
            VeUISIconItemCharPiece pieceCell = ex.RewardIcons.Select(i => i.GetComponentInChildren<VeUISIconItemCharPiece>()).First(c => c?.Row?.Id == piece)!;
            Assert.True(pieceCell.m_txCount!.SceneObject.ActiveInHierarchy);
            Assert.False(pieceCell.m_txCharNotCount!.SceneObject.ActiveInHierarchy);
        }
        else
            Assert.Empty(ex.RewardIcons);
        // The boss side as record rows; a member's tap swaps the members for that member's rows.
        Assert.NotEmpty(ex.EnemyRows);
        Assert.All(ex.EnemyRows, r => Assert.Same(ex.m_trWinEnemyRoot, r.Transform.Parent));
        ex.OnClickMemberDetail(2);
        Assert.True(ex.m_goPartyScroll!.ActiveSelf);
        Assert.False(ex.m_goPartyMemberView!.ActiveSelf);
        Assert.NotEmpty(ex.AllyRows);
        Assert.All(ex.AllyRows, r => Assert.Same(ex.m_trWinAllyRoot, r.Transform.Parent));
        // Counting the shown children as well as the listed rows catches rows left over from an
        // earlier view.
        Assert.Equal(ex.AllyRows.Count, Enumerable.Range(0, ex.m_trWinAllyRoot!.ChildCount).Count(i => ex.m_trWinAllyRoot.GetChild(i).SceneObject.ActiveSelf));
        ex.OnClickSwap();
        Assert.True(ex.m_goPartyMemberView.ActiveSelf);
        // Read before the result closes, to show further down that going back to the raid window
        // asks for no battle info.
        int refreshes = Posts(world, "PartyRaidBattleInfoReq");
        ex.OnBtnOk();
        Assert.True(world.StepUntil(() => !shared.IsOpened));
        Assert.Equal("Tickets 1/3", main.m_txChallengeCount.Text);
        Assert.Equal(refreshes, Posts(world, "PartyRaidBattleInfoReq"));

        // Solo: the question first, then the run; its result is the common one.
        party = OpenParty(world, main, 1);
        int questions = world.Boxes.Questions;
        party.OnBtnSoloPartyRaid();
        // No frame is stepped in between: the question has to be asked, and answered, within the
        // call itself.
        Assert.Equal(questions + 1, world.Boxes.Questions);
        Assert.Contains(world.Boxes.Boxes, b => b.Text == VeTableManager.GetString(2000585));
        VeUIPartyRaidBattle solo = Battle(world);
        Assert.Equal(ZNResult.ZNR_SUCCESS, party.LastStartResult);
        Assert.True(VeDataManager.Instance.m_isAlone);
        Assert.Equal(Slot2Raid, VeDataManager.Instance.m_iPartyRaidId);
        // A solo raid fields one party, under a root of its own, against the 18 fighters of three
        // parties above.
        Assert.Equal(VeUIPartyRaidBattle.MaxSlots, solo.m_uiAllyInfos.Count);
        Assert.All(solo.m_uiAllyInfos, w => Assert.Same(solo.m_trAllyInfoRootSolo!, w.Transform.Parent!.Parent));
        End(world, solo, VeModeBattleStateBattleEnd.ResultTemplate).OnBtnOk();
        Assert.True(world.StepUntil(() => !solo.IsOpened));
        Assert.Equal("Tickets 0/3", main.m_txChallengeCount.Text);
        Assert.Equal(4, VeDataManager.Instance.PavonetData.userPavonetCouponProto.today_party_raid_count);

        // Four plays today: the coupon is received, listed first by its earlier expiry, and copied.
        main.OnClickPavonetTicket();
        Assert.True(world.StepUntil(() => world.Find<VeUIPavonetCoupon>() is { IsOpened: true }));
        VeUIPavonetCoupon coupons = world.Find<VeUIPavonetCoupon>()!;
        // The count is not capped at the number needed: four plays read as 4/3.
        Assert.Equal("Party raids today 4/3", coupons.txtRaidCount!.Text);
        Assert.True(coupons.btnReceive!.Interactable);
        Assert.Equal(new[] { "PVN-7Q2K-91XZ" }, coupons.m_couponList.Select(c => c.coupon_code));
        coupons.OnClickReceiveCoupon();
        Assert.True(world.StepUntil(() => coupons.m_couponList.Count == 2), string.Join(", ", world.Journal));
        Assert.False(coupons.btnReceive.Interactable);
        Assert.StartsWith("PVN-", coupons.m_couponList[0].coupon_code);
        Assert.Equal("PVN-7Q2K-91XZ", coupons.m_couponList[1].coupon_code);
        List<VeUISPavonetCouponCell> cells = CouponCells(coupons);
        Assert.Equal(coupons.m_couponList, cells.Select(c => c.m_couponProtoData));
        VeUISPavonetCouponCell cell = cells[0];
        cell.OnClickCopyText();
        Assert.Equal(coupons.m_couponList[0].coupon_code, VeUtils.ClipboardHelper.clipBoard);
        Assert.Equal(VeTableManager.GetString(2005529), world.Boxes.Lines.Last());
        // Many held codes: the list keeps cells for the rows in view only, filled from the top.
        long expiry = coupons.m_couponList[1].expire_at;
        // Each added code expires later than both held ones and has its own code and issue id, so
        // the two stay in front and the list grows from 2 to 42.
        for (int i = 0; i < 40; i++)
            VeDataManager.Instance.PavonetData.AddCoupon(new PavonetCouponProto { coupon_code = "PVN-MANY-" + i, issue_id = "many" + i, expire_at = expiry + 60 + i });
        coupons.UpdateList();
        world.Game.Step(1);
        Assert.Equal(42, coupons.m_ScvCouponGroup!.m_iTotalCount);
        cells = CouponCells(coupons);
        Assert.InRange(cells.Count, 3, 20);
        // With n cells in view, they must show the first n coupons in list order, without a gap or
        // a repeat.
        Assert.Equal(coupons.m_couponList.Take(cells.Count), cells.Select(c => c.m_couponProtoData));
        coupons.OnClickPavonetShortCut();
        Assert.True(world.StepUntil(() => world.Find<VeUIPavonetWebView>() is { IsOpened: true }));
        VeUIPavonetWebView page = world.Find<VeUIPavonetWebView>()!;
        Assert.Equal("https://coupon.example.com/pavonet", page.m_Url);
        Assert.False(page.ShowHome);
        page.OnBtnClose();
        coupons.OnBtnClose();

        // No ticket left: the start opens the refill pop-up, never the party.
        main.OnBtnStartPartyRaid();
        Assert.True(world.StepUntil(() => world.Find<VeUISHuntBossTicketRefill>() is { IsOpened: true }));
        // The window object may still exist after it was closed, so it counts here only while it
        // is open.
        Assert.Null(world.Find<VeUIPartyRaidSetting>() is { IsOpened: true } ? world.Find<VeUIPartyRaidSetting>() : null);
    }
}
