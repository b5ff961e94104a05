using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// A recorded guild-war battle played again: both members' names; it hides the war windows while it plays and ends
/// with the guild-war result pop-up, whose closing returns to the match's battle list.
/// </summary>
public class VeUIGuildBattle32 : VeUIModeBattle
{
    public const string Template = "GuildBattle32/GuildBattle32_Battle_Main";

    public Label? m_txAllyName;
    public Label? m_txEnemyName;
    public VeUISCombiBuff? m_scrtCombiBuff;
    public VeUISCombiBuff? m_scrtCombiBuffEnemy;
    public GuildWarBattleProto? m_Record;

    /// <summary>True when the battle is shown from the defending member's side (the watcher's guild defended).</summary>
    public bool SeenFromDefense { get; set; }

    public override bool HasAnswer => true;

    public VeGuildWarBattleManager? m_GuildWarBattleManager => BattleManager as VeGuildWarBattleManager;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeGuildWarBattleManager>();

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        m_scrtCombiBuff?.SceneObject.SetActive(false);
        m_scrtCombiBuffEnemy?.SceneObject.SetActive(false);
    }

    /// <summary>Both sides' combination bonuses (or the line saying there is none) under their members' names, once the fighters stand.</summary>
    public override void LoadEnemyActor()
    {
        base.LoadEnemyActor();
        VeUISCombiBuff.ShowSides(m_scrtCombiBuff, m_txAllyName?.Text, BattleManager?.BattleInfo.ally_list,
            m_scrtCombiBuffEnemy, m_txEnemyName?.Text, BattleManager?.BattleInfo.enemy_list);
    }

    public void SetRecord(GuildWarBattleProto record)
    {
        m_Record = record;
        if (m_txAllyName != null)
            m_txAllyName.Text = VeUISGuildBattle32RecordInfo.NameOrEmpty(record.attack_member_name);
        if (m_txEnemyName != null)
            m_txEnemyName.Text = VeUISGuildBattle32RecordInfo.NameOrEmpty(record.defense_member_name);
    }

    public static VeUIGuildBattle32? OpenReplay(GuildWarBattleProto record, BattleStartProto battle, VeUIWindow? prev, bool seenFromDefense = false)
        => OpenMode<VeUIGuildBattle32>(Template, battle, prev, w =>
        {
            w.SeenFromDefense = seenFromDefense;
            w.SetRecord(record);
        });

    public override void UpdateStageInfo()
    {
    }

    public void OnBtnBattleSkip()
    {
        VeBattleManager? m = BattleManager;
        if (m == null || m.CurrentState is not (EBattleState.Ready or EBattleState.InBattle))
            return;
        m.m_bSkipBattle = true;
        m.ChangeState(EBattleState.BattleEnd, false);
    }
}

public class VeGuildWarBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeGuildWarBattleStateLoad(), new VeGuildWarBattleStateReady(), new VeBattleStateInBattle(), new VeGuildWarBattleStateBattleEnd());

    /// <summary>Each side's main character, the member's daughter, by the name the result gives her.</summary>
    public override string? MainCharacterName(bool ally)
    {
        GuildWarBattleProto? record = (UIBattle as VeUIGuildBattle32)?.m_Record;
        return record == null ? null : VeUIGuildBattle32Result.DaughterName(ally ? record.attack_member_idx : record.defense_member_idx);
    }
}

public class VeGuildWarBattleStateLoad : VeModeBattleStateLoad
{
}

/// <summary>No stage panel; a replay may always be skipped.</summary>
public class VeGuildWarBattleStateReady : VeModeBattleStateReady
{
    protected override bool RefreshStageInfo => false;

    protected override bool ShowSkip(VeUIBattle ui) => true;
}

/// <summary>The replay's end: the result pop-up; closing it closes the battle window.</summary>
public class VeGuildWarBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public override void DoStart()
    {
        BeginEnd();
        if (m_BattleManager?.UIBattle is not VeUIGuildBattle32 ui || m_BattleManager is not { } m)
        {
            FinishEnd();
            return;
        }
        SkipHandling();
        ResultLog(m.BattleInfo.battle_result);
        VeUIBattleResult? popup = OpenResult<VeUIGuildBattle32Result>(VeUIGuildBattle32Result.Template)?.InitGuildBattle32(m);
        if (popup != null)
            popup.CloseAction = ui.Close;
        else
            ui.Close();
        FinishEnd();
    }
}

/// <summary>The end of a replayed guild-war battle: both sides' figures, the damage each dealt and the winner.</summary>
public class VeUIGuildBattle32Result : VeUIBattleResult
{
    public new const string Template = VeDefine.UI_GUILDBATTLE_RESULT;
    public const int OverlayOrder = 302;

    public Transform? m_trAllySDRoot;
    public Transform? m_trEnemySDRoot;
    public Label? m_txtAllyDamage;
    public Label? m_txtEnemyDamage;
    public Transform? m_trDamage;
    public SceneObject? m_goWinAlly;
    public SceneObject? m_goWinEnemy;
    public SceneObject? m_goAllyCharSD;
    public SceneObject? m_goEnemyCharSD;
    private Routine? m_allyRoutine;
    private Routine? m_enemyRoutine;

    public VeUIBattleResult InitGuildBattle32(VeBattleManager manager)
    {
        BattleStartProto record = manager.BattleInfo;
        m_bFirstClear = false;
        bool won = record.battle_result == BattleResult.WIN;
        SetWinLose(won);
        m_goAllyCharSD = ShowFigure(m_goAllyCharSD, record.ally_list, m_trAllySDRoot, won, ref m_allyRoutine);
        m_goEnemyCharSD = ShowFigure(m_goEnemyCharSD, record.enemy_list, m_trEnemySDRoot, !won, ref m_enemyRoutine);
        SetAllyActor(won, manager, record.ally_list, BattleType.GUILD_WAR_BATTLE, true);
        SetEnemyActor(won, manager, BattleType.GUILD_WAR_BATTLE, false);
        SetSummary(record.ally_list, record.enemy_list, BattleType.GUILD_WAR_BATTLE, BattleType.GUILD_WAR_BATTLE, false);
        NameMembers(manager.UIBattle is VeUIGuildBattle32 { m_Record: { } played } ? played : null, record);
        NameSides(manager.UIBattle is VeUIGuildBattle32 { SeenFromDefense: true });
        if (m_txRewards != null)
            m_txRewards.Text = "-";
        Overlay(m_trDamage?.SceneObject);
        if (m_txtAllyDamage != null)
            m_txtAllyDamage.Text = record.ally_attack_damage_sum.ToString("N0", CultureInfo.InvariantCulture);
        if (m_txtEnemyDamage != null)
            m_txtEnemyDamage.Text = record.enemy_attack_damage_sum.ToString("N0", CultureInfo.InvariantCulture);
        m_goWinAlly?.SetActive(won);
        m_goWinEnemy?.SetActive(!won);
        Overlay(m_goWinAlly);
        Overlay(m_goWinEnemy);
        return this;
    }

    /// <summary>
    /// Both main characters are the members' daughters and go by the name the log gives them, not by the generic
    /// player/opponent words nor by their fathers' names, which the bars above already show.
    /// </summary>
    private void NameMembers(GuildWarBattleProto? played, BattleStartProto record)
    {
        if (played == null)
            return;
        foreach ((List<VeUISBattleResultActorInfo> rows, List<EntryProto>? side, Label? lines, bool ally, long member) in new[]
        {
            (AllyRows, record.ally_list, m_txAllies, true, played.attack_member_idx),
            (EnemyRows, record.enemy_list, m_txEnemies, false, played.defense_member_idx),
        })
        {
            foreach (VeUISBattleResultActorInfo row in rows)
            {
                if (IsMemberMain(row.CharId))
                    VeUIText.Set(row.m_txName, DaughterName(member) ?? VeTableManager.GetCharName(row.CharId) ?? "");
            }
            if (lines != null && FigureEntry(side) is { } main)
                lines.Text = Lines(side, BattleType.GUILD_WAR_BATTLE, ally, DaughterName(member) ?? VeTableManager.GetCharName(main.char_id));
        }
    }

    private string? m_attackerCaption, m_defenderCaption;

    // Shown from the defending side, the own block on the left is the defender's.
    private void NameSides(bool seenFromDefense)
    {
        if (SceneObject.FindChild("Panel/Damage/AllyName")?.GetComponent<Label>() is not { } left
            || SceneObject.FindChild("Panel/Damage/EnemyName")?.GetComponent<Label>() is not { } right)
            return;
        m_attackerCaption ??= left.Text;
        m_defenderCaption ??= right.Text;
        left.Text = seenFromDefense ? m_defenderCaption : m_attackerCaption;
        right.Text = seenFromDefense ? m_attackerCaption : m_defenderCaption;
    }

    /// <summary>A name as the record sends it, trimmed; empty when it sends none.</summary>
    public static string MemberName(string? name) => name?.Trim() ?? "";

    /// <summary>
    /// The daughter's name of a member: the player's own by her registered name; another member's record carries
    /// none, so she keeps her character's name (none here).
    /// </summary>
    public static string? DaughterName(long memberIdx)
    {
        if (!VeDataManager.HasInstance || memberIdx == 0 || VeDataManager.Instance.User is not { } user || user.UserIdx != memberIdx)
            return null;
        string own = user.DaughterName.Value;
        return own.Length > 0 ? own : null;
    }

    private static bool IsMemberMain(int charId) => VeTableManager.Character?[charId] is { Type: 1 };
    /// <summary>
    /// The side's figure: its main character, an id below 1000 or a Character row of the main type (the table
    /// numbers its main characters from 1001); none without one.
    /// </summary>
    public static EntryProto? FigureEntry(List<EntryProto>? side)
        => side?.Find(static e => e != null && e.char_id > 0 && (e.char_id < 1000 || VeUtils.IsMainChar(e.char_id)));

    private SceneObject? ShowFigure(SceneObject? previous, List<EntryProto>? side, Transform? parent, bool won, ref Routine? routine)
    {
        StopRoutine(routine);
        routine = null;
        previous?.Destroy();
        EntryProto? entry = FigureEntry(side);
        VeTableCharShowData? show = entry == null || !VeDataManager.HasInstance ? null : VeDataManager.Instance.GetCharShow(entry.char_id, entry.job, entry.avatar_id);
        SceneObject? figure = VeUISdFigure.Create(show?.Sd, parent);
        SkeletonGraphic? skel = VeUISdFigure.Skeleton(figure);
        if (figure == null || skel == null)
        {
            figure?.Destroy();
            return null;
        }
        figure.Transform.LocalPosition = default;
        skel.TimeScale = 1f;
        // Drawn by the block's canvas in sibling order: over the block's frame, under the win marks after it.
        JobType job = (JobType)(VeTableManager.Character?[entry!.char_id]?.JobType ?? 0);
        routine = StartRoutine(Play(skel, job, won));
        return figure;
    }

    private static IEnumerator Play(SkeletonGraphic skel, JobType job, bool won)
    {
        VeCharAnim.SetSkelAnimation(skel, EBattleActorSDAni.Idle_1, job, false);
        yield return new WaitSeconds(0.5f);
        VeCharAnim.SetSkelAnimation(skel, won ? EBattleActorSDAni.Win : EBattleActorSDAni.Dead, job, false);
    }

    private static void Overlay(SceneObject? part, int order = OverlayOrder)
    {
        if (part == null)
            return;
        Canvas canvas = part.GetComponent<Canvas>() ?? part.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
    }

    public override void PutAsset()
    {
        PutFigures();
        base.PutAsset();
    }

    private void PutFigures()
    {
        StopRoutine(m_allyRoutine);
        StopRoutine(m_enemyRoutine);
        m_allyRoutine = m_enemyRoutine = null;
        // The figures are the pop-up's own UI skeletons, not pooled battle assets.
        m_goAllyCharSD?.Destroy();
        m_goEnemyCharSD?.Destroy();
        m_goAllyCharSD = m_goEnemyCharSD = null;
    }

}
