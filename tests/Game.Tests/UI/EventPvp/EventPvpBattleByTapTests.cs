using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// The event PvP fights as a player reaches them: Battle on the event window, the opponent list's first opening,
/// Battle on an opponent card, back out of the attack party, then a fight to its result and back to the event window.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpBattleByTapTests
{
    public EventPvpBattleByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(AppContext.BaseDirectory);
    }

    /// <summary>One event mode: how it is entered, its windows and the request the Battle card sends.</summary>
    public sealed record Mode(ShortCutType Shortcut, Type Main, Type Match, Type Party, Type Fight, Type Result, string PartyRequest, string StartRequest, string ResultOk, int GateText);

    public static readonly Dictionary<string, Mode> Modes = new()
    {
        ["triple"] = new(ShortCutType.SC_Event_TriplePvp, typeof(VeUIEventTriplePvpMain), typeof(VeUIEventTriplePvpMatch),
            typeof(VeUIEventTriplePvpPartySetting), typeof(VeUIEventTriplePvpBattle), typeof(VeUIEventTriplePvpResult), "EventTriplePvpPartyInfoReq", "EventTriplePvpBattleStartReq", "Panel/BtnOk", 2005704),
        ["twelve"] = new(ShortCutType.SC_Event_TwelvePvp, typeof(VeUIEventTwelvePvpMain), typeof(VeUIEventTwelvePvpMatch),
            typeof(VeUIEventTwelvePvpPartySetting), typeof(VeUIEventTwelvePvpBattle), typeof(VeUIEventTwelvePvpResult), "EventTwelvePvpPartyInfoReq", "EventTwelvePvpBattleStartReq", "Panel/BtnOk", 2548022),
    };

    public static TheoryData<string> ModeNames => new(Modes.Keys);

    private static int Sent(TitleWorld world, string name) => world.Journal.Count(j => j.Contains("/" + name));

    private static VeUIWindow? Opened(Type type)
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        return windows.FirstOrDefault(w => w.GetType() == type && w.IsOpened);
    }

    private static string OpenWindows()
    {
        var windows = new List<VeUIWindow>();
        World.FindComponents(windows, includeInactive: false);
        return "current " + VeUIManager.Instance.CurrentWindow?.GetType().Name + "; open: "
            + string.Join(", ", windows.Where(w => w.IsOpened).Select(w => w.GetType().Name)) + "; lock " + LockOpen() + ", net idle " + TitleWorld.NetIdle;
    }

    private static VeUIWindow WaitOpened(TitleWorld world, Type type)
    {
        Assert.True(world.StepUntil(() => Opened(type) != null), type.Name + " opens; " + OpenWindows());
        return Opened(type)!;
    }

    private static bool LockOpen() => World.FindComponent<VeUIInputLock>() is { IsOpened: true };

    private static (bool Header, bool Footer) Bars()
        => (VeUIManager.Instance.HeaderMenu!.GetVisibility(), VeUIManager.Instance.FooterMenu!.GetVisibility());

    private static List<VeUISPvpEnemyInfo> Cards(VeUIWindow match)
    {
        Transform root = ((VeUIEventPvpMatchBase)match).m_trRankingRoot!;
        var cards = new List<VeUISPvpEnemyInfo>();
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<VeUISPvpEnemyInfo>() is { } card)
                cards.Add(card);
        }
        return cards;
    }

    /// <summary>Battle on the event window: the list shows its opponents on its own, without Refresh.</summary>
    private static VeUIWindow OpenList(TitleWorld world, Mode mode, VeUIWindow main)
    {
        // The ranking page answers once its own row is back from the server.
        var view = (VeUISEventPvpRankingViewBase)main.SceneObject.FindChild("Panel/Pages/RankingPage")!.GetComponent<VeUISEventPvpRankingViewBase>()!;
        Assert.True(world.StepUntil(() => view.m_myRankInfo is { SceneObject.ActiveInHierarchy: true }));
        world.Tap(main.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnBattle")!);
        VeUIWindow match = WaitOpened(world, mode.Match);
        Assert.True(world.StepUntil(() => Cards(match).Count > 0), "the list's opponents on its first opening");
        return match;
    }

    /// <summary>Battle on the first card: the attack party is the current window, shown, with no lock left.</summary>
    private static VeUIWindow TapBattle(TitleWorld world, Mode mode, VeUIWindow match)
    {
        int asked = Sent(world, mode.PartyRequest);
        world.Tap(Cards(match)[0].SceneObject.FindChild("BtnBattle")!);
        Assert.True(world.StepUntil(() => Sent(world, mode.PartyRequest) == asked + 1));
        VeUIWindow party = WaitOpened(world, mode.Party);
        // Its own answers handled too: one coming back after a Back would set the closed party up again.
        Assert.True(world.StepUntil(() => !LockOpen() && VeUIManager.Instance.CurrentWindow == party && TitleWorld.NetIdle), OpenWindows());
        Assert.True(party.GetVisibility());
        Assert.False(match.IsOpened);
        return party;
    }

    // The twelve parties start empty: the proposed ones, as set-up for what is tested.
    private static void Auto(TitleWorld world, VeUIWindow party)
    {
        world.Tap(party.SceneObject.FindChild("Bottom/BtnAuto")!);
    }

    /// <summary>
    /// The attack parties' combination plate at 540 x 960, on each tab after Auto: it closes around the bonuses it
    /// shows, or reads "No combination bonus", never a plate with blank room on it.
    /// </summary>
    private static void ReadCombinationPlates(TitleWorld world, VeUIEventTriplePvpPartySetting party)
    {
        FreeTaps.TapWhenFree(world, party.SceneObject.FindChild("Bottom/BtnAuto")!);
        world.Game.Host.Step(2);
        for (int tab = 0; tab < 3; tab++)
        {
            if (tab > 0)
            {
                FreeTaps.TapWhenFree(world, party.SceneObject.FindChild("Tabs/Tab" + tab)!);
                Assert.True(world.StepUntil(() => party.m_curDeckIndex == tab), "party " + (tab + 1));
            }
            Canvas.ForceUpdateCanvases();
            VeUISCombiBuff plate = party.m_scrtCombiBuff!;
            Rect box = ScreenRect(plate.SceneObject);
            var shown = new List<Rect>();
            Transform icons = plate.SceneObject.FindChild("Icons")!.Transform;
            for (int i = 0; i < icons.ChildCount; i++)
            {
                if (icons.GetChild(i).SceneObject is { ActiveSelf: true } icon)
                    shown.Add(ScreenRect(icon));
            }
            if (shown.Count == 0)
            {
                Assert.True(plate.goNoBuff!.ActiveInHierarchy, "party " + (tab + 1) + ": a plate with nothing on it");
                continue;
            }
            float blank = box.XMax - shown.Max(r => r.XMax);
            Assert.True(blank <= box.Height, $"party {tab + 1}: {blank:0} px of blank plate after its {shown.Count} bonuses in {box}");
        }
    }

    private static Rect ScreenRect(SceneObject obj) => Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(obj);

    private static bool Inside(Rect inner, Rect outer) => Game.Tests.Battle.BattleScreensLayoutTests.Inside(inner, outer);

    /// <summary>
    /// The twelve result as a player reads it at 540 x 960: a record row per fielded character a side, each named,
    /// inside its side's column and clear of the others, the points moved, the OK button clear of the record.
    /// </summary>
    private static void ReadTwelveResult(VeUIEventTwelvePvpResult result, VeUIEventTwelvePvpBattle fight)
    {
        EventTwelvePvpBattleStartRes res = fight.TwelvePvpResult!;
        BattleStartProto record = res.battle_start_proto!;
        bool win = record.battle_result == BattleResult.WIN;
        Assert.Equal(win, result.m_goWin!.ActiveInHierarchy);
        // A row per character fielded a side: both of the opponent's parties (the sample opponents field seven) and
        // both of the player's, each one a figure on the field.
        VeBattleManager manager = fight.BattleManager!;
        int allies = record.ally_list!.Count(VeUIBattleResult.HasActor);
        int enemies = record.enemy_list!.Count(VeUIBattleResult.HasActor);
        Assert.True(allies > 0 && enemies > 6, $"fielded {allies} and {enemies}");
        Assert.True(manager.UIAllyInfo.Count >= 12 && manager.UIEnemyInfo.Count >= 12, "the field stands twelve a side");
        Assert.Equal(allies, result.AllyRows.Count);
        Assert.Equal(enemies, result.EnemyRows.Count);
        // The rewards box shows what the fight paid, or is not there.
        Assert.Equal(result.RewardIcons.Count > 0, result.RewardBox(win)!.ActiveInHierarchy);

        SceneObject side = win ? result.m_goWin! : result.m_goLose!;
        Rect panel = ScreenRect(result.SceneObject.FindChild("Panel")!);
        Rect allyColumn = ScreenRect(result.SceneObject.FindChild("Panel/" + side.Name + "/Record")!);
        Rect ok = ScreenRect(result.SceneObject.FindChild("Panel/BtnOk")!);
        Assert.True(Inside(allyColumn, panel), $"record {allyColumn} in panel {panel}");
        Assert.False(ok.Overlaps(allyColumn), $"OK {ok} clear of the record {allyColumn}");
        // What stands between the record and OK is the rewards box or nothing: no empty band where it would be.
        Rect below = result.RewardIcons.Count > 0 ? ScreenRect(result.RewardBox(win)!) : allyColumn;
        Assert.True(below.Y - ok.YMax is >= 0f and <= 40f, $"OK {ok} close under {below}");
        float middle = allyColumn.X + allyColumn.Width / 2f;
        var seen = new List<Rect>();
        foreach ((VeUISBattleResultActorInfo row, bool ally) in result.AllyRows.Select(r => (r, true)).Concat(result.EnemyRows.Select(r => (r, false))))
        {
            Assert.True(row.SceneObject.ActiveInHierarchy);
            Assert.False(string.IsNullOrEmpty(row.m_txName!.Text), "each row names its character");
            Rect r = ScreenRect(row.SceneObject);
            Assert.True(Inside(r, allyColumn), $"row {row.m_txName.Text} {r} in the record {allyColumn}");
            Assert.True(ally ? r.XMax <= middle + 0.5f : r.X >= middle - 0.5f, $"row {row.m_txName.Text} {r} on its own side of {middle}");
            Assert.True(Inside(ScreenRect(row.m_txName.SceneObject), r), $"name {row.m_txName.Text} in its row");
            Assert.DoesNotContain(seen, o => o.Overlaps(r));
            seen.Add(r);
        }
        // The record ends under its longest list: no empty band below the last row.
        float lowest = seen.Min(r => r.Y);
        Assert.True(lowest - allyColumn.Y <= 30f, $"the last row ends at {lowest}, the record at {allyColumn.Y}");

        SceneObject shown = res.delta_point < 0 ? result.m_goEventTripleDeltaPointMinus! : result.m_goEventTripleDeltaPointPlus!;
        SceneObject hidden = res.delta_point < 0 ? result.m_goEventTripleDeltaPointPlus! : result.m_goEventTripleDeltaPointMinus!;
        Assert.True(shown.ActiveInHierarchy && !hidden.ActiveInHierarchy);
        Label value = res.delta_point < 0 ? result.m_txtDeltaMinusPointValue! : result.m_txtDeltaPlusPointValue!;
        Assert.Equal(Math.Abs(res.delta_point).ToNumberString(), value.Text);
        Assert.NotEqual(0, res.delta_point);
        Assert.False(ScreenRect(shown).Overlaps(allyColumn), "the points line stands clear of the record");
    }

    /// <summary>
    /// The triple result as a player reads it: each round's band names whose row is whose, the player's name beside
    /// his fighters and the opponent's beside the opponent's, inside the band.
    /// </summary>
    private static void ReadTripleResult(TitleWorld world, VeUIEventTriplePvpResult result, VeUIEventTriplePvpBattle fight)
    {
        Assert.True(world.StepUntil(() => result.Cells.Count == fight.TriplePvpResult!.battle_start_list!.Count && TitleWorld.NetIdle));
        world.Game.Host.Step(2);
        string me = VeEventPvpRecords.MyName, opponent = fight.EnemyInfo!.user_name!;
        Assert.False(string.IsNullOrEmpty(me) || string.IsNullOrEmpty(opponent));
        foreach (VeUISEventTriplePvpResultCell cell in result.Cells)
        {
            Rect band = ScreenRect(cell.SceneObject);
            foreach ((Label label, string text, Transform row) in new[] { (cell.m_txAllyName!, me, cell.m_trSlotAllyRoot!), (cell.m_txEnemyName!, opponent, cell.m_trSlotEnemyRoot!) })
            {
                Assert.Equal(text, label.Text);
                Rect caption = ScreenRect(label.SceneObject), fighters = ScreenRect(row.SceneObject);
                Assert.True(label.SceneObject.ActiveInHierarchy && Inside(caption, band), $"{text} {caption} in the band {band}");
                // Beside its row: level with it, to its left.
                Assert.True(caption.Y < fighters.YMax && fighters.Y < caption.YMax && caption.XMax <= fighters.X + 0.5f, $"{text} {caption} beside its row {fighters}");
            }
        }
    }

    /// <summary>
    /// The list's "+" while the day's plays are all left: the refill says the plays are full and that a ticket adds
    /// one more; Close returns to the list.
    /// </summary>
    private static void ReadFullPlaysRefill(TitleWorld world, VeUIWindow match)
    {
        FreeTaps.TapWhenFree(world, match.SceneObject.FindChild("Panel/BtnPlus")!);
        Assert.True(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is VeUIEventPvpTicketRefill { IsOpened: true }), OpenWindows());
        var refill = (VeUIEventPvpTicketRefill)VeUIManager.Instance.CurrentWindow!;
        bool triple = refill is VeUIEventTriplePvpTicketRefill;
        int plays = triple ? VeDataManager.Instance.User!.TriplePvpCount.Value : VeDataManager.Instance.User!.TwelvePvpCount.Value;
        int daily = triple ? VeTableManager.GameConstant!.TriplePvpDailyCount : VeTableManager.GameConstant!.TwelvePvpDailyCount;
        Assert.True(daily > 0 && plays >= daily, $"{plays} plays of {daily} at the start");
        Assert.True(refill.m_txPlays!.SceneObject.ActiveInHierarchy);
        Assert.Equal(VeTableManager.GetString(VeUIEventPvpTicketRefill.PlaysFull, plays.ToNumberString(), daily.ToNumberString()), refill.m_txPlays.Text);
        FreeTaps.TapWhenFree(world, refill.SceneObject.FindChild("Panel/Close")!);
        Assert.True(world.StepUntil(() => !refill.IsOpened && VeUIManager.Instance.CurrentWindow == match && !LockOpen()), OpenWindows());
    }

    /// <summary>
    /// Every fighter's HP figure during the fight, the twelve's half-size ranks too: written, and drawn nearly as tall as
    /// a full-size slot draws it on the 540 x 960 screen (its box at the canvas's half scale).
    /// </summary>
    private static void ReadFigures(TitleWorld world, VeUIBattle fight)
    {
        world.Game.Host.Step(2);
        var shown = fight.m_uiAllyInfos.Concat(fight.m_uiEnemyInfos).Where(i => i.isVisibility && i.SceneObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (VeUISBattleActorInfo info in shown)
        {
            Label figure = info.HPText!;
            Assert.True(figure.SceneObject.ActiveInHierarchy && figure.Text.Length > 0, "an HP figure written");
            float full = ((RectTransform)figure.Transform).Rect.Height * 0.5f;
            float drawn = ScreenRect(figure.SceneObject).Height;
            Assert.True(drawn >= 0.85f * full, $"the figure {figure.Text} drawn {drawn} px tall, a full-size slot's {full}");
        }
    }

    /// <summary>
    /// A defence party at 540 x 960: the defence caption stands where the opponent's block was, "Your party" close
    /// under it, and a party without a combination bonus says so.
    /// </summary>
    private static void ReadDefenseParty(TitleWorld world, VeUIWindow party)
    {
        Assert.True(world.StepUntil(() => !LockOpen() && TitleWorld.NetIdle));
        world.Game.Host.Step(2);
        SceneObject root = party.SceneObject;
        Assert.False(root.FindChild("Enemy")!.ActiveInHierarchy);
        SceneObject caption = root.FindChild("DefenseCap")!;
        Assert.True(caption.ActiveInHierarchy);
        Rect cap = ScreenRect(caption), ally = ScreenRect(root.FindChild("Ally")!), yours = ScreenRect(root.FindChild("Ally/Caption")!);
        Rect header = ScreenRect(root.FindChild("Header")!);
        // Screen y grows upwards: the strip is from the caption's bottom down to the party block's top.
        float strip = cap.Y - ally.YMax;
        Assert.True(strip >= 0f && strip <= 40f, $"a {strip} px strip between the caption {cap} and the party {ally}");
        Assert.True(cap.YMax <= header.Y + 0.5f, $"the caption {cap} under the header {header}");
        Assert.True(Inside(yours, ally));
        Rect options = ScreenRect(root.FindChild("Options")!), list = ScreenRect(root.FindChild("List")!);
        Assert.True(ally.Y >= options.YMax - 0.5f && options.Y >= list.YMax - 0.5f, $"party {ally}, options {options}, list {list} in order");
        if (party is VeUIBattlePartySetting { m_scrtCombiBuff: { } combi })
        {
            Assert.True(combi.SceneObject.ActiveInHierarchy);
            Assert.Equal(combi.appliedBuffGroups.Count == 0, combi.goNoBuff!.ActiveInHierarchy);
            if (combi.appliedBuffGroups.Count == 0)
            {
                Label none = combi.goNoBuff.GetComponent<Label>()!;
                Assert.Equal("No combination bonus", none.Text);
                Assert.True(Inside(ScreenRect(none.SceneObject), ScreenRect(combi.SceneObject)));
            }
        }
    }

    /// <summary>
    /// The opponent's cards of the twelve attack party, as fielded and as a full twelve: whole, apart, in their band,
    /// each party on its own row of six (party 1 above party 2, as the player's grid), its empty places blank, never locked.
    /// </summary>
    private static void ReadOpponentCards(TitleWorld world, VeUIEventTwelvePvpPartySetting party)
    {
        void Check()
        {
            world.Game.Host.Step(2);
            SceneObject band = party.SceneObject.FindChild("Enemy")!;
            Rect bandRect = ScreenRect(band), caption = ScreenRect(band.FindChild("Caption")!), total = ScreenRect(band.FindChild("Total")!);
            var cards = new List<Rect>();
            var faces = new List<bool>();
            Transform root = party.m_trEnemySlotRoot!;
            for (int i = 0; i < root.ChildCount; i++)
            {
                if (root.GetChild(i).SceneObject is not { ActiveSelf: true } card)
                    continue;
                Rect r = ScreenRect(card);
                Assert.True(Inside(r, bandRect), $"card {i} {r} in the band {bandRect}");
                Assert.False(r.Overlaps(caption) || r.Overlaps(total), $"card {i} {r} clear of the caption");
                Assert.DoesNotContain(cards, o => o.Overlaps(r));
                // The portrait with its name band and the BP line stay inside the card.
                Assert.True(Inside(ScreenRect(card.FindChild("Portrait")!), r), $"card {i}'s portrait");
                if (card.GetComponent<VeUISIconUserSimple>()?.m_txBattlePoint is { SceneObject.ActiveInHierarchy: true } bp)
                    Assert.True(Inside(ScreenRect(bp.SceneObject), r), $"card {i}'s BP line");
                Assert.True(r.Width >= 55f, $"card {i} is {r.Width} px wide");
                cards.Add(r);
                // The opponent's row shows his fighters; a lock there would be one of the player's own places.
                Assert.False(card.FindChild("Lock") is { ActiveSelf: true }, $"card {i} shows a lock");
                faces.Add(card.GetComponent<VeUISIconUserSimple>()?.m_txBattlePoint is { Text.Length: > 0 });
            }
            Assert.Equal(12, cards.Count);
            for (int p = 0; p < 2; p++)
            {
                int members = party.m_enemyParties[p].Count;
                for (int i = 0; i < 6; i++)
                {
                    Rect r = cards[p * 6 + i];
                    Assert.True(Math.Abs(r.Y - cards[p * 6].Y) < 0.5f, $"party {p + 1}'s card {i} {r} on its party's row");
                    Assert.Equal(i < members, faces[p * 6 + i]);
                }
            }
            // Screen y grows upwards: party 2's row stands under party 1's.
            Assert.True(cards[6].YMax <= cards[0].Y + 0.5f, $"party 2 {cards[6]} under party 1 {cards[0]}");
        }
        int fielded = party.m_enemyParties.Sum(p => p.Count);
        Assert.InRange(fielded, 7, 11);
        Assert.All(party.m_enemyParties, p => Assert.InRange(p.Count, 1, 6));
        Check();
        // A full twelve: the same cards again make up each party.
        List<SimpleCharProto>[] fielding = party.m_enemyParties.Select(p => p.ToList()).ToArray();
        foreach (List<SimpleCharProto> p in party.m_enemyParties)
        {
            var own = p.ToList();
            while (p.Count < 6)
                p.Add(own[p.Count % own.Count]);
        }
        party.UpdateEnemyPartySlot();
        Check();
        for (int p = 0; p < 2; p++)
        {
            party.m_enemyParties[p].Clear();
            party.m_enemyParties[p].AddRange(fielding[p]);
        }
        party.UpdateEnemyPartySlot();
    }

    [Theory]
    [MemberData(nameof(ModeNames))]
    public void Battle_on_an_opponent_opens_the_attack_party_back_returns_and_a_fight_comes_back_to_the_event(string name)
    {
        Mode mode = Modes[name];
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();

        // The lobby's event tile; the first visit shows the event window and a line asks for the defence parties:
        // its Defence button opens them and the proposed parties are saved.
        VeUIHome home = world.Find<VeUIHome>()!;
        FreeTaps.TapWhenFree(world, (name == "triple" ? home.m_uiEventTriplePvp : home.m_uiEventTwelvePvp)!.SceneObject);
        VeUIWindow main = WaitOpened(world, mode.Main);
        Assert.True(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(mode.GateText)!) && TitleWorld.NetIdle), "the defence line");
        FreeTaps.TapWhenFree(world, main.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnDefense")!);
        VeUIWindow defense = WaitOpened(world, mode.Party);
        ReadDefenseParty(world, defense);
        Auto(world, defense);
        world.Tap(defense.SceneObject.FindChild("Bottom/BtnApply")!);
        Assert.True(world.StepUntil(() => !defense.IsOpened && VeUIManager.Instance.CurrentWindow == main), OpenWindows());
        world.Game.Host.Step(2);
        (bool, bool) bars = Bars();
        Assert.Equal((true, true), bars);

        Assert.NotNull(main);
        VeUIWindow match = OpenList(world, mode, main);
        ReadFullPlaysRefill(world, match);
        VeUIWindow party = TapBattle(world, mode, match);
        if (party is VeUIEventTwelvePvpPartySetting twelve)
            ReadOpponentCards(world, twelve);
        if (party is VeUIEventTriplePvpPartySetting triple)
            ReadCombinationPlates(world, triple);

        // Back leaves the attack party for the event window, the opponent list offered again above it.
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !party.IsOpened && !LockOpen()), OpenWindows());
        match = WaitOpened(world, mode.Match);
        Assert.True(main.IsOpened && main.GetVisibility());
        Assert.Equal(bars, Bars());
        world.Game.Host.PressKey(Key.Escape);
        Assert.True(world.StepUntil(() => !match.IsOpened && VeUIManager.Instance.CurrentWindow == main), OpenWindows());
        Assert.Equal(bars, Bars());

        // A fight: Battle again, the parties confirmed, the fight skipped to its result, OK back to the event window.
        match = OpenList(world, mode, main);
        party = TapBattle(world, mode, match);
        int fights = Sent(world, mode.StartRequest);
        Auto(world, party);
        world.Tap(party.SceneObject.FindChild("Bottom/BtnApply")!);
        Assert.True(world.StepUntil(() => Sent(world, mode.StartRequest) == fights + 1), OpenWindows());
        var fight = (VeUIBattle)WaitOpened(world, mode.Fight);
        Assert.True(world.StepUntil(() => fight.BattleManager!.CurrentState == EBattleState.InBattle, 60));
        ReadFigures(world, fight);
        SceneObject skip = fight.SceneObject.FindChild("Buttons/Skip")!;
        Assert.True(world.StepUntil(() => skip.ActiveInHierarchy));
        world.Tap(skip);
        VeUIWindow result = WaitOpened(world, mode.Result);
        if (name == "twelve")
            Assert.True(world.StepUntil(() => ((VeUIEventTwelvePvpResult)result).Fitted), "the twelve result fitted to its rows");
        if (name == "twelve")
            ReadTwelveResult(Assert.IsType<VeUIEventTwelvePvpResult>(result), (VeUIEventTwelvePvpBattle)fight);
        else
            ReadTripleResult(world, Assert.IsType<VeUIEventTriplePvpResult>(result), (VeUIEventTriplePvpBattle)fight);
        world.Tap(result.SceneObject.FindChild(mode.ResultOk)!);
        Assert.True(world.StepUntil(() => !fight.IsOpened && !result.IsOpened && VeUIManager.Instance.CurrentWindow == main), OpenWindows());
        Assert.True(main.GetVisibility());
        Assert.Equal(bars, Bars());
        Assert.False(LockOpen());
    }
}
