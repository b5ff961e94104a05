/*
 * Builds battle objects and battle data in code, so the benchmarks need neither a saved scene nor
 * a recorded battle. Window seats each actor under its own Widget, and Manager puts a battle
 * manager on a twelve-actor Window. Record numbers its fighters as Window does, allies from 1 and
 * enemies from 50, so that its actions can refer to the window's actors. Effect stands apart and
 * adds a steady particle load. The benchmarks create their HeadlessHost before building a window.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Effects;
using Engine.Scenes;
using Engine.UI;
using Game;
using ZN_PROTO;

namespace Bench.Battle;

/// <summary>A battle window built in code for the benchmarks: HUD widgets with bars, actor records and a record.</summary>
internal static class BattleBenchStage
{
    public static VeUISBattleActorInfo Widget(string name, Transform parent)
    {
        SceneObject root = UIObject.Create(name, parent);
        UIObject.Create("Pos_Ch", root.Transform);
        UIObject.Create("Pos_Fx", root.Transform);
        SceneObject info = UIObject.Create("Info", root.Transform);
        SceneObject life = UIObject.Create("Life", info.Transform);
        life.AddComponent<Slider>();
        UIObject.Create("Txt_LifeCur", life.Transform).AddComponent<Label>();
        UIObject.Create("Mana", info.Transform).AddComponent<Slider>();
        // The component is attached last, when the whole hierarchy below the root already exists.
        return root.AddComponent<VeUISBattleActorInfo>();
    }

    /// <summary>
    /// The count is the total of both sides, and the first half become allies: 12 gives six against
    /// six, while 11 would give five allies and six enemies.
    /// </summary>
    public static VeUIBattle Window(int alliesAndEnemies, out List<VeBattleActor> actors)
    {
        var constants = new VeTableGameConst("NoSuchTable");
        constants.Parse("[{\"Id\":0,\"Btl_NewStart_Time\":2,\"Btl_Turn_SklAct\":100001,\"BattleResourceBasicTimeScale\":1}]");
        // This replaces a static table shared by the whole process, and does so before the window
        // component is created.
        VeTableManager.GameConst = constants;
        SceneObject obj = UIObject.Create("Battle");
        VeUIBattle window = obj.AddComponent<VeUIBattle>();
        actors = new List<VeBattleActor>();
        for (int i = 0; i < alliesAndEnemies; i++)
        {
            bool ally = i < alliesAndEnemies / 2;
            List<VeUISBattleActorInfo> infos = ally ? window.m_uiAllyInfos : window.m_uiEnemyInfos;
            // Read before the widget is added, so it is the zero-based index within the actor's
            // own side. With twelve actors, i = 6 is the first enemy: slot 0, actor type 50.
            int slot = infos.Count;
            VeUISBattleActorInfo w = Widget((ally ? "Ally" : "Enemy") + slot, obj.Transform);
            infos.Add(w);
            var actorObject = new SceneObject("Actor" + i);
            actorObject.Transform.SetParent(w.ActorRoot, false);
            VeBattleActor actor = actorObject.AddComponent<VeBattleActor>();
            actor.InitActorBase(1000 + i, 0, 0, ally ? EBattleTeam.Ally : EBattleTeam.Enemy, slot);
            (ally ? window.m_AllyActors : window.m_EnemyActors).Add(actor);
            w.InitInfo(actor, 1, 100000, 1000, 100000, (ZNActorType)(ally ? slot + 1 : 50 + slot));
            actors.Add(actor);
        }
        return window;
    }

    /// <summary>The battle manager of a twelve-actor window, for decode and skip benchmarks.</summary>
    public static VeBattleManager Manager()
    {
        VeUIBattle window = Window(12, out _);
        window.CreateBattleManager();
        return window.BattleManager!;
    }

    /// <summary>A long record: the given turns of six actions, each hitting every enemy or ally.</summary>
    public static BattleStartProto Record(int allies, int enemies, int turns)
    {
        var record = new BattleStartProto { max_turn = turns, battle_result = BattleResult.WIN };
        for (int i = 0; i < allies; i++)
            record.ally_list!.Add(new EntryProto { actor_type = (ZNActorType)(i + 1), char_id = 1000 + i, life = 100000, life_play = 100000, mana = 1000, lv = 30, job = 101 });
        for (int j = 0; j < enemies; j++)
            record.enemy_list!.Add(new EntryProto { actor_type = (ZNActorType)(50 + j), char_id = 2000 + j, life = 100000, life_play = 100000, mana = 1000, lv = 30, job = 101 });
        for (int t = 0; t < turns; t++)
        {
            var turn = new BattleTurnProto { turn = t + 1 };
            for (int a = 0; a < 6; a++)
            {
                bool ally = a % 2 == 0;
                // Even actions belong to allies 1, 2 and 3, odd ones to enemies 50, 51 and 52; a =
                // 3, for example, gives 50 + 1 = 51. Each side therefore needs at least three
                // fighters for all acting types to be in the entry lists.
                var action = new BattleActionProto { actor_type = (ZNActorType)(ally ? a / 2 + 1 : 50 + a / 2), skill_id = 1101, mana = 10 };
                var atk = new BattleAtkProto();
                int n = ally ? enemies : allies;
                for (int k = 0; k < n; k++)
                {
                    // Against six targets, k = 0 and k = 5 are critical hits, and mana damage
                    // cycles through 0, 1 and 2.
                    atk.target_list!.Add(new BattleTargetProto
                    {
                        actor_type = (ZNActorType)(ally ? 50 + k : k + 1), atk_type = k % 5 == 0 ? AtkType.CRITICAL : AtkType.HIT,
                        life_dmg = 123.5f + k, mana_dmg = k % 3, apply_buff_list = new List<int> { 3001, 3002 }, is_attk_atk = k % 2 == 0,
                    });
                }
                action.atk_list!.Add(atk);
                turn.battle_action_list!.Add(action);
            }
            record.battle_turns!.Add(turn);
        }
        return record;
    }

    public static ParticleSystem Effect(Transform parent, int i)
    {
        var obj = new SceneObject("Fx" + i);
        obj.Transform.SetParent(parent, false);
        ParticleSystem ps = obj.AddComponent<ParticleSystem>();
        ps.Loop = true;
        // At 20 particles a second living at most one second, about 20 are alive at once, which
        // stays below the cap of 40.
        ps.EmissionRate = 20f;
        ps.MaxParticles = 40;
        ps.MinLifetime = 0.5f;
        ps.MaxLifetime = 1f;
        ps.Play();
        return ps;
    }
}
