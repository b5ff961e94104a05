using System.Collections.Generic;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The result of a raid try: one page per battle, a win only where the boss fell, with the try's raid points.</summary>
public class VeUIGuildRaidResult : VeUIBattleResult
{
    public new const string Template = "Guild/GuildRaid/Popup_GuildRaidResult";
    public const int PageTitle = 2009103;
    public const int DamageDealt = 2009104;

    public Label? TxtRewardPoint;
    public Label? TxtBossInfo;
    public Label? TxtPage;
    public Button? BtnLeftArrow;
    public Button? BtnRightArrow;
    private Label? TxtPageTitle;
    public int TotalIndex;
    public int CurrentIndex;
    public VeBattleManager? m_BattleManager;

    public override void Refresh()
    {
    }

    public VeUIBattleResult InitGuildRaid(VeBattleManager manager, BattleStartProto record)
    {
        m_BattleManager = manager;
        m_bFirstClear = false;
        ShowRecord(record);
        VeGuildRaidData raid = VeDataManager.Instance.GuildRaid;
        VeUIText.Set(TxtRewardPoint, raid.RaidPoint.ToNumberString());
        TotalIndex = CurrentIndex = System.Math.Max(0, raid.ListForRaidResult.Count - 1);
        UpdateBtnEnable();
        ShowPageTitle();
        return this;
    }

    private void ShowRecord(BattleStartProto record)
    {
        // A try the boss lives through is no victory, though it earns its points.
        SetWinLose(record.battle_result == BattleResult.WIN);
        if (m_txAllies != null)
            m_txAllies.Text = Lines(record.ally_list, BattleType.GUILD_RAID_BATTLE, true);
        if (m_txEnemies != null)
            m_txEnemies.Text = Lines(record.enemy_list, BattleType.NORMAL_BATTLE, false);
        if (m_txRewards != null)
            m_txRewards.Text = DamageText(record);
        UpdateBossName(record);
    }

    /// <summary>The enemies' remaining life as the page's battle began, and the damage the party dealt in it.</summary>
    public static string DamageText(BattleStartProto record)
    {
        long before = 0;
        foreach (EntryProto e in record.enemy_list ?? new List<EntryProto>())
            before += (long)System.MathF.Max(0f, e.life_play);
        return (VeTableManager.GetString(2547135) ?? "") + ": " + before.ToNumberString()
            + "\n" + (VeTableManager.GetString(DamageDealt) ?? "") + ": " + System.Math.Max(0L, record.ally_attack_damage_sum).ToNumberString();
    }

    // Pages of one try fight the same boss: each is named by its place in the try, over its own figures.
    private void ShowPageTitle()
    {
        string title = VeTableManager.GetString(PageTitle, (CurrentIndex + 1).ToString(), (TotalIndex + 1).ToString()) ?? "";
        VeUIText.Set(TxtPageTitle ??= SceneObject.FindChild("Panel/Rewards/Cap")?.GetComponent<Label>(), title);
    }

    public void UpdateBossName(BattleStartProto record)
    {
        VeTableGuildRaidData? row = VeUIGuildRaidBattle.RaidRow(record);
        VeUIText.Set(TxtBossInfo, row == null ? "" : VeUIGuildRaidBattle.BossName(row, ""));
    }

    public void UpdateBtnEnable()
    {
        bool paged = TotalIndex != 0;
        BtnLeftArrow?.SceneObject.SetActive(paged);
        BtnRightArrow?.SceneObject.SetActive(paged);
        if (BtnLeftArrow != null)
            BtnLeftArrow.Interactable = CurrentIndex > 0;
        if (BtnRightArrow != null)
            BtnRightArrow.Interactable = CurrentIndex < TotalIndex;
        VeUIText.Set(TxtPage, VeTableManager.GetString(2002111, (CurrentIndex + 1).ToString(), (TotalIndex + 1).ToString()) ?? "");
    }

    public void OnBtnLeftArrow()
    {
        if (CurrentIndex <= 0)
            return;
        CurrentIndex--;
        UpdateBtnEnable();
        UpdateRaidResult();
    }

    public void OnBtnRightArrow()
    {
        if (CurrentIndex >= TotalIndex)
            return;
        CurrentIndex++;
        UpdateBtnEnable();
        UpdateRaidResult();
    }

    /// <summary>Reloads the page's battle into the last HUD and applies it at once, so its actors show their end state.</summary>
    public void UpdateRaidResult()
    {
        List<BattleStartProto> pages = VeDataManager.Instance.GuildRaid.ListForRaidResult;
        if (CurrentIndex < 0 || CurrentIndex >= pages.Count)
            return;
        BattleStartProto record = pages[CurrentIndex];
        if (m_BattleManager is { } manager)
        {
            VeUIBattle? hud = manager.UIBattle;
            hud?.ResetAllyActor();
            hud?.ResetEnemyActor();
            manager.InitBattle(record);
            hud?.LoadAllyActor();
            hud?.LoadEnemyActor();
            manager.BattleSkipProcess();
        }
        ShowRecord(record);
        ShowPageTitle();
    }
}
