/*
 * Lists the member battles of one finished attack and plays a chosen one again. The record window
 * calls InitGuildInfo for the guild names and then UpdateRecordInfo, which builds a numbered cell
 * for each battle. A cell's play button goes back through the window to LandWarReplay, which
 * fetches the battle and passes it on with the names stored earlier.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The battles of one finished attack, one row per member battle, each playable again.</summary>
public class VeUILandWarReplay : VeUIWindow
{
    public Transform? m_trRecordRoot;
    public Label? m_txAttackName;
    public Label? m_txTargetName;
    public ConvertLandWarRecord? m_RecordData;

    /// <summary>
    /// Keeps the close subscription to one, even if OnStart runs again.
    /// </summary>
    private bool m_bCloseWatched;

    public Task? Pending { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (m_bCloseWatched)
            return;
        m_bCloseWatched = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            // The asset manager can be gone by the time the window closes, so its presence is
            // checked before the rows are handed back.
            if (VeAssetManager.HasInstance)
                VeAssetManager.Instance.PutAssetChild(w.m_trRecordRoot, false);
        });
    }

    public void InitGuildInfo(ConvertLandWarRecord entry)
    {
        m_RecordData = entry;
        if (m_txAttackName != null)
            m_txAttackName.Text = entry.AttackGuildName;
        if (m_txTargetName != null)
            m_txTargetName.Text = entry.DefenseGuildName;
    }

    public void InitData(List<LandWarBattleRecordProto>? list) => UpdateRecordInfo(list);

    /// <summary>
    /// Replaces the rows. The old ones are handed back first, so a second call does not add to
    /// them, and a null list simply leaves the window empty.
    /// </summary>
    public void UpdateRecordInfo(List<LandWarBattleRecordProto>? list)
    {
        if (!VeAssetManager.HasInstance || m_trRecordRoot == null)
            return;
        VeAssetManager.Instance.PutAssetChild(m_trRecordRoot, false);
        int n = 0;
        foreach (LandWarBattleRecordProto? r in list ?? new List<LandWarBattleRecordProto>())
        {
            if (r == null)
                continue;
            // Counted after the null check so the numbers have no gaps: a list of battle, null,
            // battle shows 1 and 2.
            n++;
            VeAssetManager.Instance.GetAsset(EAssetType.UI, VeLandWar.ReplayCellTemplate, m_trRecordRoot)?.GetComponent<VeUILandWarReplayCell>()?.Init(n, r);
        }
    }

    public void OnBtnClose() => Close();

    public void LandWarReplay(long battleRecordIdx) => Pending = LandWarReplayAsync(battleRecordIdx);

    public async Task LandWarReplayAsync(long battleRecordIdx)
    {
        try
        {
            (ZNResult result, LandWarReplayRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<LandWarReplayReq, LandWarReplayRes>(
                this, new LandWarReplayReq { battle_record_idx = battleRecordIdx });
            // A success without battle data has nothing to play, and a window closed during the
            // wait must not start a battle.
            if (result != ZNResult.ZNR_SUCCESS || res.battle_info == null || !context.IsValid || !IsOpened)
                return;
            // Without a stored record the replay still opens, with blank names and guild index 0.
            VeUILandWarBattle.OpenReplay(m_RecordData?.AttackGuildName ?? "", m_RecordData?.DefenseGuildName ?? "", m_RecordData?.AttackGuildIdx ?? 0, res.battle_info, this);
        }
        catch (OperationCanceledException)
        {
        }
    }
}

/// <summary>One member battle: its number, both members and who won.</summary>
public class VeUILandWarReplayCell : VeAssetUI
{
    public Label? m_txNum;
    public Label? m_txAttackName;
    public Label? m_txTargetName;
    public SceneObject? m_goAttackWin;
    public SceneObject? m_goTargetWin;
    public LandWarBattleRecordProto? m_Info;

    public void Init(int number, LandWarBattleRecordProto record)
    {
        m_Info = record;
        if (m_txNum != null)
            m_txNum.Text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_txAttackName != null)
            m_txAttackName.Text = record.attack_member_name ?? "";
        if (m_txTargetName != null)
            m_txTargetName.Text = record.defense_member_name ?? "";
        // Any result other than WIN is shown as the defender's victory, so exactly one of the two
        // marks is lit.
        bool attackerWon = record.battle_result == BattleResult.WIN;
        m_goAttackWin?.SetActive(attackerWon);
        m_goTargetWin?.SetActive(!attackerWon);
    }

    public void OnBtnPlayBattle() => PlayBattle();

    /// <summary>
    /// The cell only knows its battle index; the window holds the guild names the replay needs, so
    /// the call goes through it.
    /// </summary>
    public void PlayBattle()
    {
        if (m_Info != null)
            VeLandWar.Open<VeUILandWarReplay>()?.LandWarReplay(m_Info.battle_record_idx);
    }
}
