/*
 * Plays out what an action's record says happened to its targets: effects, projectiles, amounts,
 * deaths, buffs and log lines. TargetEffect, ProjectileToTarget and TargetAction each keep their
 * own counter into the record's attacks, so each must be called once per attack and in order.
 * TargetAction is the centre: it changes the info widgets, shows the damage texts, writes the log
 * and queues the cut-ins that DeadCutIn later takes out one by one. The outcome is read from the
 * record and not computed here. The rest are helpers that choose templates and keep texts and
 * marks inside the window.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

public partial class VeBattleStateInBattle
{
    public const string AttrMarkTemplate = "Battle/Info/Ally_Attr";

    /// <summary>
    /// Counts as on when no data manager exists, so the death cut-ins and the time they need are
    /// then included.
    /// </summary>
    private static bool AdultOn => !VeDataManager.HasInstance || VeDataManager.Instance.AdultModeSetting;

    /// <summary>
    /// A missing record, an index outside the attacks and an attack without targets all give the
    /// shared empty list. Callers can therefore advance their counters past the last attack without
    /// a check, but must not change the list they get.
    /// </summary>
    private List<BattleTargetProto> TargetsOf(int attack)
    {
        List<BattleAtkProto>? attacks = actionInfo?.atk_list;
        return attacks == null || attack < 0 || attack >= attacks.Count ? s_noTargets : attacks[attack].target_list ?? s_noTargets;
    }

    /// <summary>
    /// Sums the cut-in time of the fighters that die in attack i and notes each in
    /// m_deadActorTypes, so a fighter marked dead by several attacks is counted once. The call
    /// therefore has a side effect: with two deaths of 1.5 and 2 it returns 3.5, and asked again
    /// for the same attack it returns 0.
    /// </summary>
    public float GetDeadTimeInAction(int i)
    {
        if (actionInfo?.atk_list == null || actionInfo.atk_list.Count == 0 || m_BattleManager == null)
            return 0f;
        float sum = 0f;
        foreach (BattleTargetProto target in TargetsOf(i))
        {
            if (!target.dead || m_deadActorTypes.Contains(target.actor_type))
                continue;
            VeBattleActor? actor = m_BattleManager.GetBattleActor(target.actor_type);
            if (actor == null)
                continue;
            VeTableCharShowData? show = actor.TableCharShow;
            float allowance = AdultOn && show != null && show.CutInDead.Length > 0 ? show.TimeDead : 0f;
            // Noted even when the allowance is 0, which keeps a death without a cut-in from being
            // looked at again.
            m_deadActorTypes.Add(target.actor_type);
            sum += allowance;
        }
        return sum;
    }

    private float AttrFactor(VeBattleActor? target)
    {
        if (actionActor == null || target == null)
            return 0f;
        return VeUtils.GetStrongAttrValue(actionActor.GetAttr(), target.GetAttr());
    }

    /// <summary>
    /// Covers all attacks of the action at once, without the counters, and a target named in two
    /// attacks gets a mark for each. Nothing is shown unless the acting fighter has an info widget.
    /// </summary>
    public void SetAttrInfo()
    {
        if (actionActor == null || actionInfo == null || m_BattleManager == null || m_BattleManager.GetUIActorInfo(actionInfo.actor_type) == null)
            return;
        bool enemy = IsEnemy(actionActor);
        foreach (BattleAtkProto atk in actionInfo.atk_list ?? s_noAttacks)
        {
            foreach (BattleTargetProto target in atk.target_list ?? s_noTargets)
            {
                int c = (int)target.actor_type;
                // Keeps only targets on the other side, told by the actor type's number: under 50
                // for an enemy's action, 50 and up for an ally's. With an enemy acting, 12 passes
                // and 53 is skipped.
                if (!(enemy ? c < 50 : c > 49))
                    continue;
                VeBattleActor? a = m_BattleManager.GetBattleActor(target.actor_type);
                if (a != null)
                    LoadAttrInfo(a);
            }
        }
    }

    public void LoadAttrInfo(VeBattleActor target)
    {
        if (UI == null || !VeAssetManager.HasInstance)
            return;
        SceneObject? mark = TakeAsset(EAssetType.Battle, AttrMarkTemplate, UI.m_trDamageTextRoot);
        if (mark == null)
            return;
        ToBattleLayer(mark);
        mark.GetComponent<VeUISDamageAttr>()?.SetDamage(target.Transform.Position, AttrFactor(target), FieldScale(target));
    }

    /// <summary>
    /// Lowers the volume of each sound as more play together, while their sum still grows a little.
    /// Two give 1.15 / 2 = 0.575 each and three give 1.3 / 3, about 0.43. Counts of 0 and 1 give
    /// full volume, which also keeps 0 out of the division.
    /// </summary>
    public static float GetFxVolume(int n) => n < 2 ? 1f : (1f + 0.15f * (n - 1)) / n;

    public void TargetEffect(float time)
    {
        Step(nameof(TargetEffect), time);
        // The list is taken and the counter moved on before the checks below, so a call that shows
        // nothing still uses up its attack and the next call stays in step with the record.
        List<BattleTargetProto> targets = TargetsOf(m_iCurTargetFx);
        m_iCurTargetFx++;
        if (tSkillActive == null || m_BattleManager == null)
            return;
        int n = 0;
        if (tSkillActive.FxHit.Length > 0)
        {
            foreach (BattleTargetProto t in targets)
            {
                if (t.atk_type != AtkType.EFFECT)
                    n++;
                if (tSkillActive.FxAvoid.Length == 0 && t.atk_type != AtkType.AVOID)
                    n++;
            }
        }
        float volume = GetFxVolume(n);
        foreach (BattleTargetProto t in targets)
        {
            VeBattleActor? a = m_BattleManager.GetBattleActor(t.actor_type);
            if (a == null)
                continue;
            // The pad effect comes before the EFFECT test, so an opposing target that only
            // receives an effect still gets its pad, though no hit effect.
            if (tSkillActive.FxDefPad.Length > 0 && actionActor != null && actionActor.Team != a.Team)
                CreateFxPad(tSkillActive.FxDefPad, a.m_trSkelShadowRoot ?? a.Transform, IsEnemy(actionActor), a.CurrentSort);
            if (t.atk_type == AtkType.EFFECT)
                continue;
            // An avoided attack uses FxAvoid alone: when that is empty nothing is created, and the
            // hit effect does not take its place.
            string fx = t.atk_type == AtkType.AVOID ? tSkillActive.FxAvoid : tSkillActive.FxHit;
            if (fx.Length > 0)
                CreateFxSkill(fx, a.m_trSkelShadowRoot ?? a.Transform, a.Transform, IsEnemy(a), a.CurrentSort, volume);
        }
    }

    public void ProjectileToTarget(float time)
    {
        Step(nameof(ProjectileToTarget), time);
        List<BattleTargetProto> targets = TargetsOf(m_iProjectile);
        m_iProjectile++;
        if (actionActor == null || tSkillActive == null || tSkillActiveShow == null || m_BattleManager == null || UI == null || !VeAssetManager.HasInstance)
            return;
        // The opposing targets are gathered first because the volume of each projectile depends on
        // how many will fly. Targets on the actor's own side get none.
        var actors = new List<VeBattleActor>();
        foreach (BattleTargetProto t in targets)
        {
            VeBattleActor? a = m_BattleManager.GetBattleActor(t.actor_type);
            if (a != null && a.Team != actionActor.Team)
                actors.Add(a);
        }
        float volume = GetFxVolume(actors.Count);
        foreach (VeBattleActor a in actors)
        {
            SceneObject? p = TakeAsset(EAssetType.Effect, tSkillActive.Projectile, UI.m_trDamageTextRoot);
            if (p == null)
                continue;
            ToBattleLayer(p);
            SetVolume(p, volume);
            // The projectile leaves from the named child of the fighter. With no name, or no child
            // of that name, it starts 0.4 above the fighter's position, the same height at which
            // it arrives.
            SceneObject? from = tSkillActive.ProjectilePosition.Length > 0 ? actionActor.SceneObject.FindChild(tSkillActive.ProjectilePosition) : null;
            Vector3 start = from != null ? from.Transform.Position : actionActor.Transform.Position + new Vector3(0f, 0.4f, 0f);
            p.GetComponent<VeBattleProjectile>()?.SetProjectile(start, a.Transform.Position + new Vector3(0f, 0.4f, 0f), tSkillActiveShow.ProjectileTime, null);
        }
    }

    /// <summary>
    /// Applies the next attack to each target in a fixed order: life and mana loss, heals, the step
    /// back of a miss, death or hit animation, then buffs. The order matters because later steps
    /// read what earlier ones left, such as the log id in L and the hpShown flag. T is the base
    /// time for the cut-ins scheduled here.
    /// </summary>
    public void TargetAction(float T)
    {
        Step(nameof(TargetAction), T);
        List<BattleTargetProto> targets = TargetsOf(m_iCurTargetAction);
        m_iCurTargetAction++;
        if (actionInfo == null || m_BattleManager == null || tSkillActive == null || tSkillActiveShow == null)
            return;
        // Actions of the turn's start change bars, texts and buffs as others do, but write nothing
        // to the battle log.
        bool quiet = actionInfo.actor_type == ZNActorType.TurnStart;
        bool buffsChanged = false;
        // Type 5 hides the amounts and the hit animation. Two texts still appear: a life loss the
        // actor takes from its own action, and the word of a miss.
        int dmgType = tSkillActive.DmgType;
        foreach (BattleTargetProto t in targets)
        {
            VeBattleActor? a = m_BattleManager.GetBattleActor(t.actor_type);
            if (a == null)
                continue;
            VeUISBattleActorInfo? w = m_BattleManager.GetUIActorInfo(t.actor_type);
            string name = ActorName(a);
            bool enemyTarget = a.Team == EBattleTeam.Enemy;
            bool critical = t.atk_type == AtkType.CRITICAL;
            int L = 0, V = 0;
            EDamageTextType K = EDamageTextType.HP;
            bool hpShown = false;
            if (t.life_dmg != 0f)
            {
                w?.AddHP(-t.life_dmg);
                m_BattleManager.CreditHit(t);
                // Life lost by the one who acts is treated as reflected damage, which has its own
                // template and is shown for every damage type.
                bool reflection = t.actor_type == actionInfo.actor_type;
                if (reflection || dmgType != 5)
                    ShowDamageText(actionActor, a, t.atk_type, EDamageTextType.HP, t.is_attk_atk, (int)t.life_dmg, reflection);
                // The critical sentence follows the normal one by number: 2000014 and 2000015 for
                // an enemy, 2000025 and 2000026 for an ally.
                L = (enemyTarget ? 2000014 : 2000025) + (critical ? 1 : 0);
                if (!quiet)
                    DamageOrHealLog(L, t, a, name, (int)t.life_dmg);
                hpShown = true;
            }
            if (t.mana_dmg != 0f)
            {
                V = (int)t.mana_dmg;
                w?.AddMP(-V);
                if (dmgType != 5)
                    ShowDamageText(actionActor, a, t.atk_type, EDamageTextType.MP, t.is_attk_atk, V, false);
                if (!quiet)
                    DamageOrHealLog(L, t, a, name, V);
                K = EDamageTextType.MP;
            }
            if (t.life_heal != 0f)
            {
                w?.AddHP(t.life_heal);
                L = enemyTarget ? (critical ? 2000017 : 2000027) : (critical ? 2000028 : 2000027);
                // A healed ally leaves the set of counted deaths, so GetDeadTimeInAction allows
                // time for its cut-in again if it falls later. Enemies stay in the set.
                if (!enemyTarget)
                    m_deadActorTypes.Remove(t.actor_type);
                // A negative heal is shown with the damage template, since it takes life away.
                K = t.life_heal > 0f ? EDamageTextType.HP_Heal : EDamageTextType.HP;
                if (dmgType != 5)
                    ShowDamageText(actionActor, a, t.atk_type, K, t.is_attk_atk, (int)t.life_heal, false);
                if (!quiet)
                    DamageOrHealLog(L, t, a, name, (int)t.life_heal);
                // Read only inside the life heal, so a revive needs a life_heal other than 0 to
                // take effect.
                if (t.revive)
                {
                    a.Revive();
                    w?.CancelHide();
                    w?.SetVisibility(true);
                    if (!quiet)
                        m_BattleManager.AddBattleLog(2000065, name);
                }
                hpShown = true;
            }
            if (t.mana_heal != 0f)
            {
                V = (int)t.mana_heal;
                w?.AddMP(V);
                if (dmgType != 5)
                    ShowDamageText(actionActor, a, t.atk_type, EDamageTextType.MP_Heal, t.is_attk_atk, V, false);
                if (!quiet)
                    DamageOrHealLog(L, t, a, name, V);
                K = EDamageTextType.MP_Heal;
            }
            if (t.atk_type == AtkType.AVOID)
            {
                ShowDamageText(actionActor, a, AtkType.AVOID, K, t.is_attk_atk, V, false);
                // The step back ends short of the window's edge and of whoever stands behind.
                Vector3 back = a.Transform.Position + new Vector3((enemyTarget ? 0.5f : -0.5f) * FieldScale(a), 0f, 0f);
                // Enemies step towards positive x and allies towards negative x, half a unit at
                // the field's scale. When ClearStop gives no place, the full step is used.
                a.SetMoveAndreturn(ClearStop(a, back, back, false) ?? back);
            }
            if (t.dead)
            {
                m_bDeadActor = t.actor_type == actionInfo.actor_type;
                // A later attack may mark the same fighter dead again; this test keeps the
                // animation, the hiding and the cut-in from starting twice.
                if (!a.isDead)
                {
                    a.SetDead(tSkillActiveShow.DeadAni, tSkillActiveShow.DeadTime);
                    w?.SetDead(tSkillActiveShow.DeadTime + 1.5f);
                    VeTableCharShowData? show = a.TableCharShow;
                    if (AdultOn && show != null && show.CutInDead.Length > 0 && show.TimeDead != 0f)
                    {
                        // The two queues are filled together and emptied together, so the template
                        // and the fighter at their heads belong to each other. Adding to one alone
                        // would put later cut-ins on the wrong fighter.
                        m_quDeadCutIn.Enqueue(show.CutInDead);
                        m_quDeadCutInCharacter.Enqueue(a);
                        scheduler.Add(DeadCutIn, m_fDeadCutInTime + T);
                        // The offset grows by each cut-in's length, so that they follow one
                        // another. From an offset of 0 with T = 4, deaths of 2 and 3 are scheduled
                        // at 4 and 6, and the offset ends at 5.
                        m_fDeadCutInTime += show.TimeDead;
                    }
                }
                if (!quiet)
                    m_BattleManager.AddBattleLog(enemyTarget ? 2000035 : 2000036, name);
            }
            else if (t.atk_type != AtkType.EFFECT && t.atk_type != AtkType.AVOID && dmgType != 5)
            {
                bool heal = t.life_heal != 0f || t.mana_heal != 0f;
                a.SetActAnimation(heal ? EBattleActorSDAni.SkillBuff : EBattleActorSDAni.Damage, tSkillActiveShow.HitAni, false, true);
            }
            // Removals run before gains, so an id found in both lists is taken off and then put on
            // again.
            foreach (int id in t.del_buf_list ?? s_noIds)
            {
                w?.RemoveBuff(id);
                buffsChanged = true;
            }
            List<int> apply = t.apply_buff_list ?? s_noIds;
            // Only the first five entries are read, and an empty one uses up its place: from 0, 0,
            // 7, 8, 9, 10 the buffs 7, 8 and 9 are added and 10 is not.
            for (int i = 0; i < apply.Count && i < 5; i++)
            {
                // Id 0 stands for no buff (a record built without one): nothing is gained.
                if (apply[i] <= 0)
                    continue;
                w?.AddBuff(apply[i]);
                buffsChanged = true;
                // When life changed, DamageOrHealLog has already named the buffs in brackets after
                // the amount, so separate lines are written only for targets without a life
                // change.
                if (!quiet && !hpShown)
                {
                    VeTableBuffData? buff = VeTableManager.Buff?[apply[i]];
                    m_BattleManager.AddBattleLog(enemyTarget ? 2000018 : 2000029, name, buff == null ? "" : VeTableManager.GetString(buff.Name) ?? "");
                    m_BattleManager.AddBattleLog(enemyTarget ? 2000019 : 2000030, buff == null ? "" : VeTableManager.GetString(buff.Desc) ?? "");
                }
            }
            a.ReSetSortOrder();
        }
        // One refresh after the last target covers all changes of this attack.
        if (buffsChanged)
            RefreshBuffPanel(true);
    }

    /// <summary>Refreshes an open buff panel; hits leave it alone on battle layer 1.</summary>
    private void RefreshBuffPanel(bool fromHit)
    {
        // Without a battle window there is no layer to test, and the refresh goes ahead.
        if (UI != null && !RefreshesBuffPanel(fromHit, UI.BattleLayer))
            return;
        if (!VeUIManager.HasInstance)
            return;
        if (VeUIManager.Instance.GetByType(typeof(VeUIBuffStateInfo)) is VeUIBuffStateInfo panel && panel.IsOpened)
            panel.UpdateInfoByTurn(m_iCurTurn);
    }

    /// <summary>Whether a buff change refreshes an open buff panel: not from a hit on battle layer 1.</summary>
    public static bool RefreshesBuffPanel(bool fromHit, int battleLayer) => !fromHit || battleLayer != VeUIManager.BattleObjectLayer1;

    /// <summary>The log's name of an actor: the player's own daughter by her registered name, others by their display row.</summary>
    private string ActorName(VeBattleActor actor)
    {
        BattleType type = m_BattleManager?.BattleInfo.battle_type ?? BattleType.BATTLE_NONE;
        // Names are tried in order: the battle's own name for a main character, then the
        // registered daughter's name, then the display row, and at last an empty text.
        if (VeTableManager.Character?[actor.CharId] is { Type: 1 } && m_BattleManager?.MainCharacterName(actor.Team == EBattleTeam.Ally) is { } member)
            return member;
        return VeUIBattleResult.OwnDaughterName(actor.CharId, type, actor.Team == EBattleTeam.Ally)
            ?? (actor.TableCharShow == null ? "" : VeTableManager.GetString(actor.TableCharShow.Name) ?? "");
    }

    /// <summary>The damage-text template of a result.</summary>
    public static string DamageTextTemplate(AtkType atk, EDamageTextType kind, bool attr, bool reflection)
    {
        // Reflection is tested before the miss and both return at once, so neither template ever
        // gets a suffix.
        if (reflection)
            return "Battle/Info/Ally_Reflect";
        if (atk == AtkType.AVOID)
            return "Battle/Info/Ally_Avoid";
        string name = kind switch
        {
            EDamageTextType.MP => "Battle/Info/Ally_DamageMana",
            EDamageTextType.HP_Heal => "Battle/Info/Ally_HealLife",
            EDamageTextType.MP_Heal => "Battle/Info/Ally_HealMana",
            _ => "Battle/Info/Ally_DamageLife",
        };
        // Only losses have an attribute variant, and its suffix comes before the critical one. A
        // critical life loss with an attribute gives "Battle/Info/Ally_DamageLife_Attr_Cri", while
        // a critical life heal gives "Battle/Info/Ally_HealLife_Cri" whether or not it has one.
        if (attr && (kind == EDamageTextType.HP || kind == EDamageTextType.MP))
            name += "_Attr";
        if (atk == AtkType.CRITICAL)
            name += "_Cri";
        return name;
    }

    /// <summary>Every template the replay takes from the pool, in order (diagnostics and tests).</summary>
    public Action<string>? TemplateObserver { get; set; }

    private SceneObject? TakeAsset(EAssetType type, string path, Transform? parent)
    {
        // The observer hears the path before the asset is taken, so a template that cannot be had
        // is reported too.
        TemplateObserver?.Invoke(path);
        return VeAssetManager.Instance.GetAsset(type, path, parent);
    }

    public void ShowDamageText(VeBattleActor? actor, VeBattleActor target, AtkType atk, EDamageTextType kind, bool attr, int value, bool reflection)
    {
        if (UI == null || !VeAssetManager.HasInstance)
            return;
        string template = DamageTextTemplate(atk, kind, attr, reflection);
        SceneObject? text = TakeAsset(EAssetType.Battle, template, UI.m_trDamageTextRoot);
        if (text == null)
            return;
        ToBattleLayer(text);
        Vector3 at = target.Transform.Position;
        bool number = atk != AtkType.AVOID || reflection;
        // The text is set up once before it is measured, because InsideWindow reads the box where
        // it now stands. If it sticks out, the whole setup is repeated at the shifted place.
        SetDamage(text, at, value, target, number);
        // A fighter at the field's edge (the left column's, a wide critical number) gets its number inside the window.
        float shift = InsideWindow(text, UI);
        if (shift != 0f)
            SetDamage(text, at + new Vector3(shift, 0f, 0f), value, target, number);
    }

    private void SetDamage(SceneObject text, Vector3 at, int value, VeBattleActor target, bool number)
        => ShowNumber(text, at, number ? value : null, AttrFactor(target), FieldScale(target));

    /// <summary>
    /// Sets a damage template up at a fighter's place and the field's scale: a rising number, or a burst that shows
    /// the number (none keeps the template's own word, a miss's).
    /// </summary>
    public static void ShowNumber(SceneObject text, Vector3 at, int? value, float attr, float scale)
    {
        // A rising number has no word to fall back on, so a missing value is passed to it as 0;
        // only the burst is given the null.
        if (text.GetComponent<VeUISDamageText>() is { } rising)
            rising.SetDamage(at, value ?? 0, attr, static _ => { }, scale);
        else
            text.GetComponent<VeUISDamageTextEx>()?.SetDamage(at, value, static _ => { }, scale);
    }

    /// <summary>How far a damage number must move sideways for its box to lie inside the window; 0 when it does.</summary>
    public static float InsideWindow(SceneObject text, VeUIWindow window)
    {
        if (text.Transform is not RectTransform box || window.SceneObject.Transform is not RectTransform screen)
            return 0f;
        Span<Vector3> corners = stackalloc Vector3[4];
        screen.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, and taking the smaller and larger x keeps left
        // and right correct for a mirrored box too.
        float left = MathF.Min(corners[0].X, corners[2].X), right = MathF.Max(corners[0].X, corners[2].X);
        box.GetWorldCorners(corners);
        float textLeft = MathF.Min(corners[0].X, corners[2].X), textRight = MathF.Max(corners[0].X, corners[2].X);
        // A text at least as wide as the window cannot fit and is centred. Otherwise the shift is
        // just the part that sticks out, in world units: in a window from 0 to 1000, a text from
        // -30 to 70 moves by 30 and one from 960 to 1040 by -40.
        if (textRight - textLeft >= right - left)
            return (left + right) / 2f - (textLeft + textRight) / 2f;
        if (textLeft < left)
            return left - textLeft;
        if (textRight > right)
            return right - textRight;
        return 0f;
    }

    public void DamageOrHealLog(int L, BattleTargetProto target, VeBattleActor actor, string name, int value)
    {
        if (m_BattleManager == null)
            return;
        bool enemy = actor.Team == EBattleTeam.Enemy;
        // Id 0 stands for no sentence; TargetAction passes it for a target whose mana changed but
        // whose life did not.
        if (L != 0)
        {
            // The effects a hit lays on follow its sentence in brackets: "takes 545 damage (Slow)".
            List<string> names = new();
            foreach (int id in target.apply_buff_list ?? s_noIds)
            {
                VeTableBuffData? row = VeTableManager.Buff?[id];
                string? buffName = row == null ? null : VeTableManager.GetString(row.Name);
                // Buffs without a table row or a name are left out of the brackets, and when none
                // remains the brackets are dropped as well.
                if (!string.IsNullOrEmpty(buffName))
                    names.Add(buffName);
            }
            string buffs = names.Count == 0 ? "" : " (" + string.Join(", ", names) + ")";
            // Amounts read as the bars do, grouped: "takes 1,044 damage".
            m_BattleManager.AddBattleLog(L, name, value.ToNumberString(), buffs);
        }
        if (target.atk_type == AtkType.AVOID)
            m_BattleManager.AddBattleLog(enemy ? 2000013 : 2000024, name);
    }

    /// <summary>How high over a fighter's feet the fall mark stands, in the slot's own units: across the body.</summary>
    public const float FallMarkHeight = 110f;

    /// <summary>
    /// The fall mark stands on the fallen fighter, at the field's scale: a band across the whole field would hide the
    /// living fighters' bars and read as the battle's end.
    /// </summary>
    public static void OverFallen(SceneObject mark, VeBattleActor fallen, float scale, RectTransform? field = null, RectTransform? card = null)
    {
        // The place over the slot is only the starting point: a visible card overrides it, and the
        // push into the field comes last because it must measure the final place and size. A
        // fighter without a slot is marked at its own position.
        Transform? slot = fallen.Transform.Parent;
        mark.Transform.Position = slot != null ? slot.TransformPoint(new Vector3(0f, FallMarkHeight, 0f)) : fallen.Transform.Position;
        // The scale is set before the widths are compared below, since Width measures the mark as
        // it is then drawn.
        mark.Transform.LocalScale = new Vector3(scale, scale, 1f);
        // A fighter with a card (its bars) is marked on the card, no wider than it: a mark pushed in from the
        // field's edge would stand beside the empty bar, on no one.
        if (card != null && card.SceneObject.ActiveInHierarchy && mark.Transform is RectTransform own && Width(card) is > 0f and var cardWidth
            && Width(own) is > 0f and var markWidth)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            card.GetWorldCorners(corners);
            mark.Transform.Position = (corners[0] + corners[2]) / 2f;
            // Shrinks the mark to the card's width: at scale 1, a mark 300 wide on a card 150 wide
            // gets 0.5. A narrower mark keeps the field's scale.
            if (markWidth > cardWidth)
                mark.Transform.LocalScale = new Vector3(scale * cardWidth / markWidth, scale * cardWidth / markWidth, 1f);
        }
        if (field != null && mark.Transform is RectTransform rect)
            KeepInside(rect, field, FallMarkMargin);
    }

    /// <summary>
    /// Measured in world units, so that boxes under different parents can be compared.
    /// </summary>
    private static float Width(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return MathF.Abs(corners[2].X - corners[0].X);
    }

    /// <summary>The bars of a fighter's card, when the battle shows one for it.</summary>
    private RectTransform? CardOf(VeBattleActor fighter)
    {
        if (m_BattleManager == null)
            return null;
        // A fighter's index in its team's list is also the number of its info widget. One that is
        // no longer in the list has no card.
        int i = (fighter.Team == EBattleTeam.Ally ? m_BattleManager.AllyActors : m_BattleManager.EnemyActors).IndexOf(fighter);
        return i < 0 ? null : m_BattleManager.GetUIActorInfo(fighter.Team, i)?.InfoRoot as RectTransform;
    }

    /// <summary>The room a fall mark keeps from the field's sides: a fighter at the edge would push it off.</summary>
    public const float FallMarkMargin = 16f;

    /// <summary>
    /// Moves the rect sideways only, measuring in the field's own units so that the margin holds at
    /// any scale of the field. In a field from -400 to 400 with a margin of 16, a mark from -420 to
    /// -320 moves by 36, to -384.
    /// </summary>
    private static void KeepInside(RectTransform rect, RectTransform field, float margin)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float x = field.InverseTransformPoint(corners[i]).X;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x);
        }
        Rect room = field.Rect;
        // A mark that cannot fit between the margins stays where it is, as a shift would only move
        // the overhang to the other side.
        if (max - min + 2f * margin > room.Width)
            return;
        float shift = min < room.X + margin ? room.X + margin - min : max > room.XMax - margin ? room.XMax - margin - max : 0f;
        if (shift == 0f)
            return;
        Vector3 at = field.InverseTransformPoint(rect.Position);
        rect.Position = field.TransformPoint(at with { X = at.X + shift });
    }

    public void DeadCutIn(float time)
    {
        Step(nameof(DeadCutIn), time);
        if (m_quDeadCutIn.Count == 0 || m_quDeadCutInCharacter.Count == 0)
            return;
        // Both queues give up their entry before the window is checked, so a cut-in that cannot be
        // shown is dropped and the next call still finds a matching pair.
        string template = m_quDeadCutIn.Dequeue();
        VeBattleActor character = m_quDeadCutInCharacter.Dequeue();
        VeUIBattle? ui = UI;
        if (ui == null || !VeAssetManager.HasInstance)
            return;
        SceneObject? cut = TakeAsset(EAssetType.Battle, template, ui.m_trCutInRoot);
        if (cut != null)
        {
            if (ui.BattleLayer == VeUIManager.BattleObjectLayer1 && cut.Transform is RectTransform rect)
                rect.AnchoredPosition = new Vector2(0f, 100f);
            if (character != null)
                OverFallen(cut, character, FieldScale(character), ui.Transform as RectTransform, CardOf(character));
            cut.SetLayerRecursively(ui.BattleLayer);
        }
        // The sound plays only while the battle window is the current one, even if no cut-in asset
        // was found. Its result is discarded, so nothing here waits for it.
        if (VeUIManager.HasInstance && VeUIManager.Instance.CurrentWindow == ui && character != null)
            _ = PlaySound(character, false);
    }
}
