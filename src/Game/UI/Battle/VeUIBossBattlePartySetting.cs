using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party screen in front of a stage boss: the boss side from the server, the boss party formed with the
/// party window, and the start, whose answer carries the whole battle the boss window plays.
/// </summary>
public class VeUIBossBattlePartySetting : VeUIBattlePartySetting
{
    public const string Template = "Battle/BossBattle_PartySetting";

    public SceneObject? m_goBossFrame;
    public Label? m_txTitle;
    public int m_iHuntId;
    public List<EntryProto> m_listEnemyInfo = new();
    public bool m_bBossStage;

    /// <summary>The last start request's result, for tests.</summary>
    public ZNResult? LastStartResult { get; private set; }

    /// <summary>
    /// The stored party fills the slots only with the boss side's answer; a start before it would send no
    /// members at all, which the server refuses.
    /// </summary>
    public bool IsPartyLoaded { get; private set; }

    public const int PartyLoadingString = 2120651;

    /// <summary>"Boss Challenge · $0": the title names the stage whose boss is fought.</summary>
    public const int TitleString = 2600985;

    public override void OnSetupView()
    {
        IsPartyLoaded = false;
        InitEnemyPartySlot();
        m_bBossStage = VeDataManager.Instance.IsBossStage();
        m_goBossFrame?.SetActive(m_bBossStage);
        m_iHuntId = VeDataManager.Instance.m_iBossHuntId;
        // A boss of an earlier chapter looks like any other: the title says where it stands.
        if (m_txTitle != null && VeTableManager.Hunt?[m_iHuntId] is { } stage && VeTableManager.GetString(stage.Name) is { Length: > 0 } name)
            m_txTitle.Text = VeTableManager.GetString(TitleString, name) ?? name;
        if (m_txTotalBattlePoint_Enemy != null)
            m_txTotalBattlePoint_Enemy.Text = "";
        _ = BossBattleInfoAsync();
    }

    public async Task BossBattleInfoAsync()
    {
        try
        {
            var req = new BossBattleInfoReq { try_hunt_id = VeDataManager.Instance.m_iBossHuntId };
            (ZNResult result, BossBattleInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<BossBattleInfoReq, BossBattleInfoRes>(this, req);
            if (!context.IsValid)
                return;
            // Without the boss side the screen can never start a fight: a refusal (a stage not open, say) closes it
            // after the error display has told the player why.
            if (result != ZNResult.ZNR_SUCCESS)
            {
                Close();
                return;
            }
            Init(PartyType.PARTY_BOSS, null, null);
            IsPartyLoaded = true;
            m_listEnemyInfo = res.enemy_list ?? new List<EntryProto>();
            UpdateEnemyPartySlot();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override void UpdateEnemyPartySlot()
    {
        InitEnemyPartySlot();
        long sum = 0;
        for (int i = 0; i < m_listEnemyInfo.Count; i++)
        {
            EntryProto entry = m_listEnemyInfo[i];
            sum += entry.battle_point;
            if (m_trEnemySlotRoot == null)
                continue;
            SceneObject? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.EnemyTemplate, m_trEnemySlotRoot);
            if (slot?.GetComponent<VeUISBattlePartyInfo>() is not { } info)
                continue;
            info.SetEnemyChar(entry, OnBtnSlotBossIcon, i, m_bBossStage && i == 0, false);
            m_uiEnemyPartyInfos!.Add(info);
        }
        if (m_txTotalBattlePoint_Enemy != null)
            m_txTotalBattlePoint_Enemy.Text = sum.ToNumberString();
    }

    public void OnBtnSlotBossIcon(VeUIIcon? icon)
    {
        if (icon != null)
            SelectBossIcon(icon, BattleType.BOSS_BATTLE);
    }

    public void OnBtnBattleStart()
    {
        if (!IsPartyLoaded)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(PartyLoadingString) ?? "");
            return;
        }
        if (VeDataManager.Instance.IsEmptyPartySet(m_listPartySet))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2001613) ?? "", EMessageBox.Ok_Cancel, BattleStart);
            return;
        }
        BattleStart();
    }

    public void BattleStart()
    {
        VeDataManager.Instance.Party.UpdatePartyInfo(PartyType.PARTY_BOSS, m_listPartySet);
        _ = BossBattleStartAsync();
    }

    public async Task BossBattleStartAsync()
    {
        VeDataManager data = VeDataManager.Instance;
        if (data.User != null)
            data.User.CachedClearHuntId.Value = data.User.ClearHuntId.Value;
        int huntId = data.m_iBossHuntId;
        var req = new BossBattleStartReq { try_hunt_id = huntId, char_id_list = VePartySlots.Members(m_listPartySet) };
        try
        {
            (ZNResult result, BossBattleStartRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<BossBattleStartReq, BossBattleStartRes>(this, req);
            LastStartResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUserDataChangeset level = new VeUserDataChangeset().Add(res.level_item_change_list).Apply();
            VeUserDataChangeset items = new VeUserDataChangeset().Add(res.item_change_list).Apply();
            if (context.IsValid)
            {
                VeUIWindow? prev = PrevWindow;
                Close();
                VeUIBossBattle.OpenWith(res, level, items, prev);
            }
            data.SetShopTriggerList(res.shop_trigger_change_list);
            if (res.battle_start?.battle_result == BattleResult.WIN)
            {
                VeUIMainBattle.StoreReviewOnce(huntId);
                data.SetBossBattleResult(res, items);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
