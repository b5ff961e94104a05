using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using LocalServer.Features.LandWar;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.LandWar;

/// <summary>
/// A land war played by a player's hand: from the guild lobby to the map, a declaration on a rival's land, an
/// attack on one of its defenders that is won and comes back to the attack list, and the defenders left counted
/// one fewer there, after the map's refresh and when the list is opened again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LandWarByTapTests
{
    // The world starts five minutes before turn 12's battle phase.
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private const long Rival = 5000002;

    private static List<T> Rows<T>(Transform? root) where T : Component
    {
        var rows = new List<T>();
        for (int i = 0; root != null && i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<T>() is { } c)
                rows.Add(c);
        }
        return rows;
    }

    private static string Left(int standing, int all) => VeTableManager.GetString(VeUILandWarListMain.DefendersLeftText, standing.ToString(), all.ToString())!;

    // Land 7 lies next to our land 1: "Our land" brings both into view.
    private static VeUILandWarSpot OpenLand(TitleWorld world, VeUILandWarMain map, int land)
    {
        if (!FreeTaps.Reachable(map.SpotWidget(land)!.SceneObject))
            FreeTaps.TapWhenFree(world, map.SceneObject.FindChild("Bottom/MyGuildSpot")!);
        FreeTaps.TapWhenFree(world, map.SpotWidget(land)!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarSpot>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy), "land " + land + "'s pop-up");
        return world.Find<VeUILandWarSpot>()!;
    }

    private static VeUILandWarAtkListMain OpenAttackList(TitleWorld world, VeUILandWarMain map, int land, int rows)
    {
        VeUILandWarSpot spot = world.Find<VeUILandWarSpot>() is { IsOpened: true } open && VeUIManager.Instance.CurrentWindow == open ? open : OpenLand(world, map, land);
        world.Require(world.StepUntil(() => spot.btnAttack is { SceneObject.ActiveInHierarchy: true }), "the land's Attack");
        FreeTaps.TapWhenFree(world, spot.btnAttack!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarAtkListMain>() is { IsOpened: true, Pending.IsCompleted: true } l
            && l.SceneObject.ActiveInHierarchy && Rows<VeUILandWarAtkListItem>(l.m_trDeck).Count == rows), "the attack list");
        return world.Find<VeUILandWarAtkListMain>()!;
    }

    [Fact]
    public void A_won_attack_returns_to_the_attack_list_with_one_defender_fewer_there_after_the_maps_refresh_and_a_reopening()
    {
        WorldClock clock = WorldClock.Pinned(Start);
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = clock);
        world.Game.Host.Engine.SetScreenSize(540, 960);
        // The player comes in once the battle phase has begun.
        clock.Advance(TimeSpan.FromMinutes(6));
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        LandWarWorld war = world.Server.GetService<GameApi>().World.State.LandWar;

        FreeTaps.TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.ActiveInHierarchy), "the guild lobby");
        FreeTaps.TapWhenFree(world, world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/LandWar")!);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarMain>() is { IsOpened: true, uiSpots.Count: 12 } m && m.SceneObject.ActiveInHierarchy
            && m.txtTimeCaption!.Text == VeTableManager.GetString(2001808)), "the map in the battle phase");
        VeUILandWarMain map = world.Find<VeUILandWarMain>()!;

        // The rival's land next to ours: declared on by a tap, it offers the attack.
        VeUILandWarSpot spot = OpenLand(world, map, 7);
        // The pop-up names the land as the map labels it: two lands of one grade read apart.
        string mapName = map.SpotWidget(7)!.goSpotImage!.FindChild("Grade")!.GetComponent<Label>()!.Text;
        Assert.Matches(@"\s\d+$", mapName);
        Assert.Equal(mapName, spot.txtHeaderTitle!.Text);
        // Nobody attacks it yet: no blank band where the time row would stand, the rewards follow the attacker line.
        Canvas.ForceUpdateCanvases();
        Rect Box(SceneObject o) => RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(o), o.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);
        Assert.False(spot.goTime!.ActiveSelf);
        Rect attacker = Box(spot.goChallenger!), landRewards = Box(spot.goRewards!), popup = Box(spot.goHeader!.Parent!), close = Box(spot.SceneObject.FindChild("Panel/Close")!);
        Assert.True(attacker.Y - landRewards.YMax < attacker.Height / 2f, $"the attacker line {attacker} over the rewards {landRewards}");
        Assert.True(close.Y >= popup.Y && Box(spot.goHeader).YMax <= popup.YMax, $"the header and Close inside the pop-up {popup}");
        // The shown rows stand at one even gap from each other and from the pop-up's edges.
        var shownRows = new List<Rect>();
        Transform panelRoot = spot.goHeader.Parent!.Transform;
        for (int i = 0; i < panelRoot.ChildCount; i++)
        {
            if (panelRoot.GetChild(i).SceneObject is { ActiveSelf: true } child)
                shownRows.Add(Box(child));
        }
        shownRows.Sort((a, b) => b.Y.CompareTo(a.Y));
        var gaps = new List<float> { popup.YMax - shownRows[0].YMax };
        for (int i = 1; i < shownRows.Count; i++)
            gaps.Add(shownRows[i - 1].Y - shownRows[i].YMax);
        gaps.Add(shownRows[^1].Y - popup.Y);
        Assert.True(gaps.Max() - gaps.Min() <= 2f, "uneven gaps: " + string.Join(", ", gaps.Select(g => g.ToString("0.#"))));
        // Each turn-end reward shows a picture of its own, guild experience too (no plain colour square).
        List<VeUIIconItem> rewards = Rows<VeUIIconItem>(spot.trRewardRoot);
        Assert.Contains(rewards, r => r is VeUISIconGuildExp);
        Assert.All(rewards, r => Assert.True(r.m_imgIcon is { Sprite: not null, SceneObject.ActiveInHierarchy: true }, r.Name + " shows its picture"));
        Assert.Equal(rewards.Count, rewards.Select(r => r.m_imgIcon!.Sprite!.Name).Distinct().Count());
        world.Require(world.StepUntil(() => spot.btnDeclareWar is { SceneObject.ActiveInHierarchy: true, Interactable: true }), "the declaration button");
        FreeTaps.TapWhenFree(world, spot.btnDeclareWar!.SceneObject);
        world.Require(world.StepUntil(() => !spot.IsOpened && war.Lands.Single(l => l.Idx == 7).AttackGuildIdx == 5000001),
            "the declaration (" + string.Join(", ", world.Journal.TakeLast(4)) + "; " + string.Join(" | ", world.LogLines().TakeLast(5)) + ")");

        VeUILandWarAtkListMain list = OpenAttackList(world, map, 7, 4);
        Assert.Equal(Left(4, 4), list.m_txDefenseCount!.Text);
        // The six party slots stand whole on the screen.
        Assert.Equal(VeUILandWarAtkListMain.SlotCount, list.m_uiPartyInfos.Count);
        foreach (VeUISBattlePartyInfo slot in list.m_uiPartyInfos)
        {
            Rect box = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(slot.SceneObject), slot.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);
            Assert.True(box.X >= 0 && box.X + box.Width <= UIScreen.Width, "a party slot at " + box.X + ".." + (box.X + box.Width) + " of " + UIScreen.Width);
        }

        // The first defender's party is down to its last breath: the attack wins.
        VeUILandWarAtkListItem first = Rows<VeUILandWarAtkListItem>(list.m_trDeck)[0];
        long beaten = first.GetMemberIndex();
        LandWarDefender target = war.Defenders[Rival].Single(d => d.MemberIdx == beaten);
        target.Hp = target.Party.Select(id => new LandWarBattleCharProto { char_id = id, life = 1000f, life_play = 1f }).ToList();

        FreeTaps.TapWhenFree(world, first.SceneObject.FindChild("Atk")!);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarBattle>() is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy), "the battle");
        VeUILandWarBattle battle = world.Find<VeUILandWarBattle>()!;
        // Every fighter's bars readable, apart from the others'.
        world.Require(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60), "the fight running");
        // Both team bars stand over the field, each with its side's name, as in the arena.
        Assert.True(battle.m_scrtCombiBuff is { SceneObject.ActiveInHierarchy: true }, "the attacker's team bar");
        Assert.True(battle.m_scrtCombiBuffEnemy is { SceneObject.ActiveInHierarchy: true }, "the defender's team bar");
        Assert.Equal(battle.m_txAllyName!.Text, battle.m_scrtCombiBuff!.txtMyName!.Text);
        Assert.False(string.IsNullOrEmpty(battle.m_scrtCombiBuff.txtMyName.Text));
        // The defender's name sits inside its team bar, as the attacker's does in its own.
        Label defender = battle.m_scrtCombiBuffEnemy!.txtEnemyName!;
        Assert.Equal(battle.m_txEnemyName!.Text, defender.Text);
        Assert.True(defender.SceneObject.ActiveInHierarchy, "the defender's name in its bar");
        Canvas.ForceUpdateCanvases();
        Assert.True(Inside(Box(defender.SceneObject), Box(battle.m_scrtCombiBuffEnemy.SceneObject)), $"the defender's name {Box(defender.SceneObject)} in its bar {Box(battle.m_scrtCombiBuffEnemy.SceneObject)}");
        // A new attack is skipped as an arena fight is: its Skip stands in the control row, which closes up around it.
        Assert.True(battle.m_goSkipButton!.ActiveInHierarchy, "Skip on a new attack");
        Game.Tests.Battle.ControlRowLook.AssertClosedUp(battle);
        Game.Tests.Battle.BattleBarsApartTests.AssertApart(battle, battle.BattleManager!.BattleInfo.ally_list!.Count(e => e.char_id != 0 && e.life_play > 0),
            battle.BattleManager.BattleInfo.enemy_list!.Count(e => e.char_id != 0 && e.life_play > 0));
        FreeTaps.TapWhenFree(world, battle.m_goSkipButton);
        world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true } r && r.SceneObject.ActiveInHierarchy, 20), "the result after Skip");
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        Assert.True(result.IsWin);
        Assert.True(war.Defenders[Rival].Single(d => d.MemberIdx == beaten).Dead);
        // The win says what it did, and the panel ends under that line: no empty rewards half above OK.
        Label outcome = result.m_goWin!.FindChild("Outcome")!.GetComponent<Label>()!;
        Assert.Equal(VeTableManager.GetString(VeLandWarBattleStateBattleEnd.DefenderBeatenText), outcome.Text);
        Canvas.ForceUpdateCanvases();
        Rect said = Box(outcome.SceneObject), ok = Box(result.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(said.Y > ok.YMax && said.Y - ok.YMax < ok.Height, $"the line {said} over OK {ok}");
        // The record box ends under its longer column of rows, with no empty half below them.
        Rect recordBox = Box(result.m_goWin.FindChild("Record")!);
        List<Rect> rowBoxes = new[] { result.m_trWinAllyRoot!, result.m_trWinEnemyRoot! }
            .SelectMany(root => Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject)).Where(o => o.ActiveInHierarchy).Select(Box).ToList();
        Assert.NotEmpty(rowBoxes);
        Assert.True(rowBoxes.Min(r => r.Y) - recordBox.Y < rowBoxes[0].Height && rowBoxes.Min(r => r.Y) >= recordBox.Y, $"rows down to {rowBoxes.Min(r => r.Y)} in the record {recordBox}");
        FreeTaps.TapWhenFree(world, result.SceneObject.FindChild("Panel/BtnOk")!);
        // The attack list again, over the land's pop-up, without a tap: it counts the beaten defender.
        world.Require(world.StepUntil(() => !battle.IsOpened && world.Find<VeUILandWarAtkListMain>() is { IsOpened: true, Pending.IsCompleted: true } l
            && VeUIManager.Instance.CurrentWindow == l && l.SceneObject.ActiveInHierarchy && Rows<VeUILandWarAtkListItem>(l.m_trDeck).Count == 4
            && l.m_txDefenseCount!.Text == Left(3, 4)),
            "the attack list again (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ", " + world.Find<VeUILandWarAtkListMain>()?.m_txDefenseCount?.Text + ")");
        list = world.Find<VeUILandWarAtkListMain>()!;
        Assert.True(list.PrevWindow is VeUILandWarSpot { IsOpened: true }, "the list lies over the land's pop-up");
        Assert.Equal(Left(3, 4), list.m_txDefenseCount!.Text);
        // The beaten row says so where its HP was read; the others keep their HP.
        foreach (VeUILandWarAtkListItem row in Rows<VeUILandWarAtkListItem>(list.m_trDeck))
        {
            Assert.Equal(row.GetMemberIndex() == beaten, row.m_goLock!.ActiveSelf);
            Assert.Equal(row.GetMemberIndex() != beaten, row.m_trHpList!.SceneObject.ActiveSelf);
        }

        // The map refreshes its lands under the open list: the count stays.
        int infos = world.Journal.Count(j => j.Contains("/LandWarInfoReq", StringComparison.Ordinal));
        map.ReloadInfo();
        world.Require(world.StepUntil(() => world.Journal.Count(j => j.Contains("/LandWarInfoReq", StringComparison.Ordinal)) > infos && !ZNApiServer.Instance.IsBusy), "the lands refreshed");
        world.Game.Host.Step(5);
        Assert.Equal(Left(3, 4), list.m_txDefenseCount.Text);

        // Closed and opened again: the count is the server's.
        FreeTaps.TapWhenFree(world, list.SceneObject.FindChild("Header/Close")!);
        world.Require(world.StepUntil(() => !list.IsOpened && world.Find<VeUILandWarSpot>() is { IsOpened: true } s && VeUIManager.Instance.CurrentWindow == s),
            "the land's pop-up after the list (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
        list = OpenAttackList(world, map, 7, 4);
        Assert.Equal(Left(3, 4), list.m_txDefenseCount!.Text);

        // Out to the guild lobby and in again: the map reloads the war and the list still counts three.
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !list.IsOpened && world.Find<VeUILandWarSpot>() is { IsOpened: true }), "the land's pop-up after Escape");
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarSpot>() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == map), "the map after Escape");
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !map.IsOpened && world.Find<VeUIGuildMain>() is { IsOpened: true } g && VeUIManager.Instance.CurrentWindow == g),
            "the guild lobby after Escape (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
        FreeTaps.TapWhenFree(world, world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/LandWar")!);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarMain>() is { IsOpened: true, uiSpots.Count: 12 } m && m.SceneObject.ActiveInHierarchy), "the map again");
        map = world.Find<VeUILandWarMain>()!;
        list = OpenAttackList(world, map, 7, 4);
        Assert.Equal(Left(3, 4), list.m_txDefenseCount!.Text);
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("Exception", StringComparison.Ordinal));
    }
    private static Rect ScreenRect(SceneObject obj)
        => RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);

    private static bool Inside(Rect inner, Rect outer) => inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    // The guild's own land: each defender's portrait and Party button stand inside its row, clear of the battle
    // point, and the player's own row gives the power the lobby's header shows for the same party.
    [Fact]
    public void The_defender_rows_hold_their_portraits_and_the_players_battle_point_is_the_lobbys()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;
        string power = world.Find<VeUIHeaderMenu>()!.m_txBattlePoint!.Text;
        FreeTaps.TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.ActiveInHierarchy), "the guild lobby");
        FreeTaps.TapWhenFree(world, world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/LandWar")!);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarMain>() is { IsOpened: true, uiSpots.Count: 12 } m && m.SceneObject.ActiveInHierarchy), "the map");
        VeUILandWarMain map = world.Find<VeUILandWarMain>()!;
        VeUILandWarSpot spot = OpenLand(world, map, 1);
        world.Require(world.StepUntil(() => spot.btnDefense is { SceneObject.ActiveInHierarchy: true }), "the land's Defense list");
        FreeTaps.TapWhenFree(world, spot.btnDefense!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUILandWarDefenseListMain>() is { IsOpened: true, Pending.IsCompleted: true } l
            && l.SceneObject.ActiveInHierarchy && Rows<VeUILandWarDefenseListItem>(l.m_trDeck).Count == 4), "the defense list");
        world.Game.Host.Step(30);
        List<VeUILandWarDefenseListItem> rows = Rows<VeUILandWarDefenseListItem>(world.Find<VeUILandWarDefenseListMain>()!.m_trDeck);
        foreach (VeUILandWarDefenseListItem row in rows)
        {
            Rect box = ScreenRect(row.SceneObject);
            SceneObject portrait = row.m_uiCharIcon!.SceneObject.FindChild("Border")!;
            Assert.True(Inside(ScreenRect(portrait), box), $"{row.m_txName!.Text}'s portrait {ScreenRect(portrait)} inside its row {box}");
            Rect party = ScreenRect(row.SceneObject.FindChild("Info")!), bp = ScreenRect(row.m_txBp!.SceneObject);
            Assert.True(Inside(party, box), $"{row.m_txName.Text}'s Party button {party} inside its row {box}");
            Assert.False(party.Overlaps(bp), $"{row.m_txName.Text}'s Party button {party} clear of its battle point {bp}");
            Assert.False(row.m_uiCharIcon.SceneObject.FindChild("Txt_Name")!.ActiveInHierarchy, "the row names the defender once");
        }
        VeUILandWarDefenseListItem own = rows.Single(r => r.m_txName!.Text == "Aldric");
        Assert.Equal(VeTableManager.GetString(VeUILandWarDefenseListItem.BattlePointText, power), own.m_txBp!.Text);
    }
}
