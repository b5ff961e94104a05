/*
 * Builds a battle window with bare widgets and actor records, so that tests can drive battle code
 * without templates or figures. The constructor starts the host, replaces the static game
 * constants, then creates the window and its inactive slot widgets. A test fills slots through
 * Actor and then calls Manager, which creates the window's battle manager and hands it the record.
 * Log messages collect in Logs until Dispose.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game.Tests.Battle;

/// <summary>
/// A battle window built in code (no templates) in a headless game: HUD widgets with their bars, actors as
/// plain records, and the game constants the battle reads.
/// </summary>
public sealed class BattleStage : IDisposable
{
    public BattleStage(int newStartTime = 2, float resourceScale = 1f, int allies = 2, int enemies = 2)
    {
        Game = new GameTestHost();
        Log.Received += OnLog;
        var constants = new VeTableGameConst("NoSuchTable");
        // The scale is written with the invariant culture because a comma decimal, such as 1,5,
        // would break the JSON.
        constants.Parse("[{\"Id\":0,\"Btl_NewStart_Time\":" + newStartTime + ",\"Btl_Turn_SklAct\":100001,\"BattleResourceBasicTimeScale\":"
            + resourceScale.ToString(global::System.Globalization.CultureInfo.InvariantCulture) + "}]");
        VeTableManager.GameConst = constants;
        WindowObject = UIObject.Create("Battle");
        Window = WindowObject.AddComponent<VeUIBattle>();
        for (int i = 0; i < allies; i++)
            Window.m_uiAllyInfos.Add(Widget("Ally" + i));
        for (int j = 0; j < enemies; j++)
            Window.m_uiEnemyInfos.Add(Widget("Enemy" + j));
        Window.m_goCurTurn = UIObject.Create("TurnBanner", WindowObject.Transform);
        Window.m_txCurTurn = Window.m_goCurTurn.AddComponent<Label>();
    }

    public GameTestHost Game { get; }

    public SceneObject WindowObject { get; }

    public VeUIBattle Window { get; }

    public List<string> Logs { get; } = new();

    private void OnLog(string message, string stack, LogType type)
    {
        // The lock keeps two threads from adding at once; a reader needs the same lock while
        // messages can still arrive.
        lock (Logs)
            Logs.Add(message);
    }

    /// <summary>A HUD widget with the child paths the widget looks up.</summary>
    public static VeUISBattleActorInfo Widget(string name)
    {
        SceneObject root = UIObject.Create(name);
        UIObject.Create("Pos_Ch", root.Transform);
        UIObject.Create("Pos_Fx", root.Transform);
        SceneObject info = UIObject.Create("Info", root.Transform);
        SceneObject life = UIObject.Create("Life", info.Transform);
        life.AddComponent<Slider>();
        UIObject.Create("Txt_LifeCur", life.Transform).AddComponent<Label>();
        UIObject.Create("Mana", info.Transform).AddComponent<Slider>();
        // Added after the children, so a lookup made as the component is attached finds them.
        VeUISBattleActorInfo widget = root.AddComponent<VeUISBattleActorInfo>();
        root.SetActive(false);
        return widget;
    }

    /// <summary>An actor record (no figure) for a slot, bound to its widget.</summary>
    public VeBattleActor Actor(EBattleTeam team, int slot, int maxHp = 1000, int mp = 100, int charId = 0)
    {
        List<VeUISBattleActorInfo> infos = team == EBattleTeam.Ally ? Window.m_uiAllyInfos : Window.m_uiEnemyInfos;
        List<VeBattleActor?> actors = team == EBattleTeam.Ally ? Window.m_AllyActors : Window.m_EnemyActors;
        SceneObject obj = new("Actor" + team + slot);
        obj.Transform.SetParent(infos[slot].ActorRoot, false);
        VeBattleActor actor = obj.AddComponent<VeBattleActor>();
        actor.InitActorBase(charId, 0, 0, team, slot);
        // Pads with null so the list index equals the slot: slot 2 on an empty list gives null,
        // null, actor.
        while (actors.Count <= slot)
            actors.Add(null);
        actors[slot] = actor;
        // Ally slots count from 1 and enemy slots from 50, so slot 1 becomes code 2 or 51.
        ZNActorType code = (ZNActorType)(team == EBattleTeam.Ally ? slot + 1 : 50 + slot);
        infos[slot].InitInfo(actor, 1, maxHp, mp, maxHp, code);
        infos[slot].SetVisibility(true);
        return actor;
    }

    public VeBattleManager Manager(BattleStartProto? record = null)
    {
        Window.CreateBattleManager();
        VeBattleManager m = Window.BattleManager!;
        m.InitBattle(record);
        return m;
    }

    public void Dispose()
    {
        // Log.Received is static and would keep this stage reachable, so the handler comes off
        // first.
        Log.Received -= OnLog;
        Game.Dispose();
    }
}
