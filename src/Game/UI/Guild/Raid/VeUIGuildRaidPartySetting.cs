using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party for one try against the guild raid's enemies: the party editor of the base, the enemies with the
/// boss first, and the try button with its price; the answer's battles play in the raid HUD.
/// </summary>
public class VeUIGuildRaidPartySetting : VeUIBattlePartySetting
{
    public const string Template = "Guild/GuildRaid/GuildRaid_PartySetting";
    public const int OverText = 2001947;
    public const int BuyTryQuestion = 2546051;

    public List<GuildRaidEnemyProto> m_listEnemyInfo = new();
    public Transform? TrBtnBattle;

    /// <summary>The last start request's result, for tests.</summary>
    public ZNResult? LastStartResult { get; private set; }

    private static VeGuildRaidData Raid => VeDataManager.Instance.GuildRaid;

    public override void OnSetupView()
    {
        m_listEnemyInfo = new List<GuildRaidEnemyProto>(Raid.RaidData?.enemy_list ?? new List<GuildRaidEnemyProto>());
        InitEnemyPartySlot();
        Init(PartyType.PARTY_GUILD_RAID, null, null);
        UpdateEnemyPartySlot();
        UpdateButton();
    }

    public override void Refresh() => OnSetupView();

    public override void UpdateEnemyPartySlot()
    {
        InitEnemyPartySlot();
        float sum = 0f;
        for (int i = 0; i < m_listEnemyInfo.Count; i++)
        {
            GuildRaidEnemyProto enemy = m_listEnemyInfo[i];
            sum += enemy.battle_point;
            if (m_trEnemySlotRoot == null)
                continue;
            SceneObject? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.EnemyTemplate, m_trEnemySlotRoot);
            if (slot?.GetComponent<VeUISBattlePartyInfo>() is not { } info)
                continue;
            info.SetRaidEnemyChar(enemy, OnBtnSlotBossIcon, i, i == 0);
            m_uiEnemyPartyInfos!.Add(info);
        }
        VeUIText.Set(m_txTotalBattlePoint_Enemy, ((long)sum).ToNumberString());
    }

    public void OnBtnSlotBossIcon(VeUIIcon? icon)
    {
        if (icon != null)
            SelectBossIcon(icon, BattleType.GUILD_RAID_BATTLE);
    }

    /// <summary>The try this press makes: 0 for the free try, else the number of the paid try.</summary>
    public static int NextTry(GuildRaidProto? raid, long userIdx)
    {
        int used = raid?.extra_play_cnt ?? 0;
        bool joined = raid?.member_list?.Exists(m => m.member_idx == userIdx) ?? false;
        return used == 0 && !joined ? 0 : used + 1;
    }

    /// <summary>The price of a paid try; none when the table has no row for it.</summary>
    public static int? Price(int tryNo) => tryNo <= 0 ? 0 : VeTableManager.GuildRaidExtraPlay?[tryNo]?.CostDia;

    private int CurrentTry => NextTry(Raid.RaidData, VeDataManager.Instance.User?.UserIdx ?? 0);

    public void UpdateButton()
    {
        int tryNo = CurrentTry;
        int? price = Price(tryNo);
        SceneObject? cap = TrBtnBattle?.Find("Cap")?.SceneObject;
        SceneObject? extra = TrBtnBattle?.Find("Extra")?.SceneObject;
        cap?.SetActive(tryNo == 0);
        extra?.SetActive(tryNo > 0);
        if (tryNo > 0)
            VeUIText.Set(extra?.Transform.Find("Count")?.SceneObject.GetComponent<Label>(), price?.ToNumberString() ?? "-");
        // A try without a price row (only after a refused paid try) cannot be offered.
        if (TrBtnBattle?.SceneObject.GetComponent<Button>() is { } button)
            button.Interactable = price != null;
    }

    public void OnBtnBattleStart()
    {
        int tryNo = CurrentTry;
        int? price = Price(tryNo);
        if (price == null)
            return;
        if (tryNo == 0)
        {
            BattleStartCheck();
            return;
        }
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return;
        // The question names what is bought, not only its price.
        alert.SetText(VeTableManager.GetString(BuyTryQuestion, price.Value.ToNumberString()), null, null);
        alert.SetCost(CostType.DiaFreeFirst, price.Value, 0);
        alert.SetOnConfirm(BattleStartCheck);
    }

    public void BattleStartCheck()
    {
        if (VeDataManager.Instance.IsEmptyPartySet(m_listPartySet))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2001613) ?? "", EMessageBox.Ok_Cancel, BattleStart);
            return;
        }
        BattleStart();
    }

    public void BattleStart()
    {
        VeDataManager data = VeDataManager.Instance;
        if (VeTime.ConvertToLocalTime((double)data.GuildRaidEndAt, false) <= VeTime.NowOnServerTimeZone)
        {
            RaidOver();
            return;
        }
        GuildRaidProto? raid = Raid.RaidData;
        int tryNo = CurrentTry;
        int before = raid?.extra_play_cnt ?? 0;
        if (raid != null)
            raid.extra_play_cnt = tryNo;
        if (data.Party.Get(PartyType.PARTY_GUILD_RAID) != null)
            data.Party.UpdatePartyInfo(PartyType.PARTY_GUILD_RAID, VePartySlots.Members(m_listPartySet));
        _ = GuildRaidBattleStartAsync(tryNo, before);
    }

    private void RaidOver()
    {
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(OverText) ?? "", EMessageBox.Ok, () =>
        {
            Close();
            if (VeUIManager.Instance.Get<VeUIGuildRaidMain>() is { IsOpened: true } main)
                main.Refresh();
        });
    }

    public async Task GuildRaidBattleStartAsync(int tryNo, int countBefore)
    {
        GuildRaidProto? raid = Raid.RaidData;
        var req = new GuildRaidBattleStartReq
        {
            raid_idx = raid?.raid_idx ?? 0, enemy_revision = raid?.enemy_revision ?? 0,
            char_id_list = VePartySlots.Members(m_listPartySet), extra_play_cnt = tryNo,
        };
        try
        {
            (ZNResult result, GuildRaidBattleStartRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildRaidBattleStartReq, GuildRaidBattleStartRes>(this, req);
            LastStartResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
            {
                // A refused try costs nothing: the counter goes back so the same try and price are asked again.
                if (raid != null)
                    raid.extra_play_cnt = countBefore;
                if (context.IsValid)
                    UpdateButton();
            }
            switch (result)
            {
                case ZNResult.ZNR_SUCCESS:
                    // The server keeps the party of a try; so does the player's copy, the first time too, so that
                    // the next try opens on it rather than on the main character alone.
                    VeDataManager.Instance.Party.Update(new PartyProto { party_type = PartyType.PARTY_GUILD_RAID, char_id_list = new List<int>(req.char_id_list!) });
                    VeDataManager.Instance.UserExperienceEvent("g_raid_join", "", "");
                    VeUserDataChangeset.New(res.item_change_list).Apply();
                    VeUIGuildRaidBattle.StartTry(res, PrevWindow);
                    break;
                case ZNResult.BadTime:
                    RaidOver();
                    break;
                case ZNResult.BadRevision:
                    await GuildRaidInfoAsync();
                    break;
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task GuildRaidInfoAsync()
    {
        if (await VeUIGuildRaidMain.FetchInfoAsync(this))
            OnSetupView();
    }
}
