using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>The war modes' starts: the land war's attack and replay, the defence war's stage, the guild war's replay.</summary>
public static partial class ExplorerStarts
{
    /// <summary>
    /// The seed world's land-war turn reaches its battle phase five minutes after the world's start: the land war's
    /// attack is played by a player who comes to it a little later, when declaring is open.
    /// </summary>
    public static readonly TimeSpan LandWarBattleOffset = TimeSpan.FromMinutes(6);

    /// <summary>The fresh world a start gets: the land war's attack the world a few minutes on, every other the seed's.</summary>
    public static Func<TitleWorld> WorldFor(string start)
        => start == "war:landwar" ? () => FreshLobby(LandWarBattleOffset)
            : start.StartsWith(ExplorerCoverage.NewPlayer, StringComparison.Ordinal) ? NewPlayerWorld.FreshLobby
            : FreshLobby;

    /// <summary>
    /// The war starts by name ("war:landwar"): the fights played to their results (deep sweep only) and the lists
    /// that need no fight, each with the window types it must reach.
    /// </summary>
    private static readonly Dictionary<string, (bool Fight, Func<Func<TitleWorld, SceneObject?>[]> Taps, string[] Reaches)> s_Wars = new(StringComparer.Ordinal)
    {
        ["landwar"] = (true, LandWarAttack, new[] { "VeUILandWarAtkListMain", "VeUILandWarBattle", "VeUIBattleResult" }),
        ["landwarreplay"] = (true, LandWarReplay, new[] { "VeUILandWarRecord", "VeUILandWarReplay", "VeUILandWarBattle", "VeUIBattleResult" }),
        ["landwardefense"] = (false, LandWarDefenseList, new[] { "VeUILandWarSpot", "VeUILandWarDefenseListMain" }),
        ["defensewar"] = (true, DefenseWarStage, new[] { "VeUIDefensePartySetting", "VeUIDefenseBattle", "VeUIBattleResult" }),
        ["guildwarreplay"] = (true, GuildWarReplay, new[] { "VeUIGuildBattle32Replay", "VeUIGuildBattle32", "VeUIGuildBattle32Result" }),
        ["guildwardefense"] = (false, GuildWarDefenseList, new[] { "VeUIGuildBattle32Record", "VeUIGuildBattle32DefenseListMain" }),
    };

    /// <summary>The war starts a sweep runs: the lists in both, the fights in the deep one.</summary>
    public static IEnumerable<string> WarStarts(bool deep)
    {
        foreach ((string name, (bool fight, _, _)) in s_Wars)
        {
            if (deep || !fight)
                yield return "war:" + name;
        }
    }

    /// <summary>The window types a war start must reach.</summary>
    public static IReadOnlyList<string> WarReaches(string start) => s_Wars[start["war:".Length..]].Reaches;

    // A won fight's level-up notice over its result is confirmed, as after the other battles.
    private static IReadOnlyList<Func<TitleWorld, SceneObject?>> WarTaps(string name)
        => new List<Func<TitleWorld, SceneObject?>>(s_Wars[name].Taps()) { s_LevelUpOk };

    private static TitleWorld FreshLobby(TimeSpan offset)
    {
        TitleWorld world = TitleWorld.Start(serverOptions: o =>
        {
            o.RandomSeed = 67;
            o.ClockOffset = offset;
        });
        VeUIDevMenu.LocalServerPlay = true;
        world.PlayToLobby();
        return world;
    }

    private static Func<TitleWorld, SceneObject?> LandWarMap() => On<VeUIGuildMain>("Town/Buildings/LandWar");

    // The map is larger than the screen: "My guild's land" slides it to the guild's land, with its neighbours in view.
    private static Func<TitleWorld, SceneObject?> OwnLand() => AsInPlace(On<VeUILandWarMain>("Bottom/MyGuildSpot"));

    // Ironbell's land 7 lies next to the guild's land 1: the staff player declares on it from its pop-up, opens it
    // again and attacks from its defender list. A later visit finds the attack declared and goes to its list at once.
    private static Func<TitleWorld, SceneObject?>[] LandWarAttack() => new[]
    {
        _ => Footer("BtnGuild"), LandWarMap(), OwnLand(), On<VeUILandWarMain>("View/Map/SpotRoot/7"),
        AsOptional(On<VeUILandWarSpot>("Panel/Buttons/DeclareWar")), AsOptional(On<VeUILandWarMain>("View/Map/SpotRoot/7")),
        On<VeUILandWarSpot>("Panel/Buttons/Attack"), On<VeUILandWarAtkListMain>("Atk"), PlayOut,
    };

    // A finished attack on the guild's land lists its battles on the record's guild tab; one is played again.
    private static Func<TitleWorld, SceneObject?>[] LandWarReplay() => new[]
    {
        _ => Footer("BtnGuild"), LandWarMap(), On<VeUILandWarMain>("Bottom/BattleLog"), AsInPlace(On<VeUILandWarRecord>("Panel/Tabs/Guild")),
        On<VeUILandWarRecord>("View"), On<VeUILandWarReplay>("Play"), PlayOut,
    };

    // The guild's own land under attack: its defenders.
    private static Func<TitleWorld, SceneObject?>[] LandWarDefenseList() => new[]
    {
        _ => Footer("BtnGuild"), LandWarMap(), OwnLand(), On<VeUILandWarMain>("View/Map/SpotRoot/1"), On<VeUILandWarSpot>("Panel/Buttons/Defense"),
    };

    // The run going on opens its stages in the map's window; once its last stage is won, the next area starts a
    // run from the last run's picks. Battle sets the party up for the stage.
    private static Func<TitleWorld, SceneObject?>[] DefenseWarStage() => new[]
    {
        _ => Home("Menu/Left/Quest"), On<VeUIQuest>("List/DefenseWar"), AsInPlace(AsOptional(_ => DefenseArea(true))), AsOptional(_ => DefenseArea(false)),
        AsOptional(On<VeUIDefensePartySetting>("Bottom/BtnStart")), On<VeUIDefenseMain>("Stage/Battle"),
        AsInPlace(On<VeUIDefensePartySetting>("Bottom/BtnAuto")), On<VeUIDefensePartySetting>("Bottom/BtnStart"),
        AsOptional(On<VeUIBuyAlert>("Panel/BtnBuy")), PlayOut,
    };

    // The world map's area of the run going on (running), or the next area to open one in (not running).
    private static SceneObject? DefenseArea(bool running)
    {
        if (ScreenExplorer.TopWindow() is not VeUIDefenseMain { m_ECurrentView: DEFENSE_MAP_MODE.WORLDMAP, FxPlaying: false } main)
            return null;
        VeDefenseWarData run = VeDataManager.Instance.DefenseWar;
        if (VeUIDefenseMain.RunUnfinished() != running)
            return null;
        int index = running ? run.Grp_id - 1 : run.Complete_grp_id;
        // An area still locked behind a hunt stage takes no press: the sample player has played every area it may.
        return index >= 0 && index < main.worldMapSpotList.Length && main.worldMapSpotList[index]?.FindChild("EventArea") is { ActiveInHierarchy: true } area
            && area.GetComponent<Button>() is { Enabled: true } ? area : null;
    }

    // The war's results list every match; a decided one lists its member battles, the first played again.
    private static Func<TitleWorld, SceneObject?>[] GuildWarReplay() => new[]
    {
        _ => Footer("BtnGuild"), On<VeUIGuildMain>("Town/Buildings/Battle"), AsOptional(PreviousWhenNoneDecided), SeasonRecords,
        DecidedMatchBattles, On<VeUIGuildBattle32Replay>("BtnPlay"), PlayOut,
    };

    // While a season's round of 32 is still to fight no match of it is decided yet: a player
    // turns to the previous season, whose matches were all fought.
    private static SceneObject? PreviousWhenNoneDecided(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIGuildBattle32Main war)
            return null;
        foreach (ZN_PROTO.GuildWarMatchProto? m in VeDataManager.Instance.m_GuildWarInfos ?? new List<ZN_PROTO.GuildWarMatchProto>())
        {
            if (m != null && m.match_result != ZN_PROTO.BattleResult.BATTLE_RESULT_NONE)
                return null;
        }
        return ButtonOf(war.SceneObject, "OnBtnPrevGuildBattle");
    }

    // This season's records from the war window, or the previous season's from a guild's plate on its bracket.
    private static SceneObject? SeasonRecords(TitleWorld world) => ScreenExplorer.TopWindow() switch
    {
        VeUIGuildBattle32Main war => ButtonOf(war.SceneObject, "OnBtnResult"),
        VeUIGuildBattle32PrevResult prev => FirstPlateInView(prev.SceneObject),
        _ => null,
    };

    private static SceneObject? FirstPlateInView(SceneObject root)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, false);
        foreach (Button b in buttons)
        {
            if (b.SceneObject.ActiveInHierarchy && b.IsInteractable() && Handles(b, "OnBtnBattleRecord")
                && b.GetComponentInParent<VeUISGuildBattle32MatchInfo>() is { m_iGuildIdx: not 0 } && InViewOfLists(b.SceneObject) && FreeTaps.Reachable(b.SceneObject))
                return b.SceneObject;
        }
        return null;
    }

    private static SceneObject? ButtonOf(SceneObject root, string method)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, false);
        foreach (Button b in buttons)
        {
            if (b.SceneObject.ActiveInHierarchy && b.IsInteractable() && Handles(b, method))
                return b.SceneObject;
        }
        return null;
    }

    private static bool Handles(Button b, string method) => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method;

    // The records stand newest round first, so a decided match may lie below the round being played, out of the
    // list's view: the list is dragged until the first decided match's Battles button is within reach, as a player scrolls.
    private static SceneObject? DecidedMatchBattles(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIGuildBattle32Record record || record.SceneObject.FindChild("List") is not { } list)
            return null;
        SceneObject? battles = null;
        foreach (VeUISGuildBattle32RecordInfo row in record.Rows)
        {
            if (row.m_goViewBtlBtn is { ActiveInHierarchy: true } shown)
            {
                battles = shown;
                break;
            }
        }
        if (battles == null)
            return null;
        bool Within() => InViewOfLists(battles) && FreeTaps.Reachable(battles);
        for (int i = 0; i < 20 && !Within(); i++)
        {
            // The finger moves the rows with it: from the list's middle towards where the button must come.
            Vector2 middle = FreeTaps.Centre(list), at = FreeTaps.Centre(battles);
            float step = Math.Min(200f, ScreenRectOf(list).Height * 0.3f);
            var move = new Vector2(0f, at.Y > middle.Y ? -step : step);
            FreeTaps.Drag(world, middle - move / 2, middle + move / 2, 12);
            world.StepUntil(Within, 2);
        }
        return Within() ? battles : null;
    }

    // A guild's plate on the bracket lists its own matches; the one still to fight names both guilds, the attacker's
    // defence parties a tap away.
    private static Func<TitleWorld, SceneObject?>[] GuildWarDefenseList() => new[]
    {
        _ => Footer("BtnGuild"), On<VeUIGuildMain>("Town/Buildings/Battle"), OwnPlate,
        InView<VeUIGuildBattle32Record>("BtnInfo"),
    };

    // The guild's own plate on the first round's bracket (marked as its own).
    private static SceneObject? OwnPlate(TitleWorld world)
        => ScreenExplorer.TopWindow() is VeUIGuildBattle32Main war
            ? war.m_uiWarInfo32.Find(s => s.m_goMySlot is { ActiveInHierarchy: true })?.SceneObject.FindChild("Plate") is { ActiveInHierarchy: true } plate ? plate : null
            : null;

    /// <summary>The first shown control of that name on the window on top whose centre lies in its list's view (a row scrolled away is not).</summary>
    private static Func<TitleWorld, SceneObject?> InView<T>(string name) where T : VeUIWindow
        => _ => ScreenExplorer.TopWindow() is T top ? FirstInView(top.SceneObject, name) : null;

    private static SceneObject? FirstInView(SceneObject root, string name)
    {
        var found = new List<SceneObject>();
        Collect(root, name, found);
        foreach (SceneObject candidate in found)
        {
            if (InViewOfLists(candidate))
                return candidate;
        }
        return null;
    }

    // The centre of the control lies inside every clipping list around it.
    private static bool InViewOfLists(SceneObject candidate)
    {
        Rect at = ScreenRectOf(candidate);
        for (Transform? t = candidate.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<RectMask2D>() != null && !ScreenRectOf(t.SceneObject).Contains(at.Center))
                return false;
        }
        return true;
    }

    private static void Collect(SceneObject at, string name, List<SceneObject> found)
    {
        if (!at.ActiveInHierarchy)
            return;
        if (at.Name == name && at.GetComponent<Button>() is { } button && button.IsInteractable())
            found.Add(at);
        Transform t = at.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Collect(t.GetChild(i).SceneObject, name, found);
    }

    private static Rect ScreenRectOf(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }
}
