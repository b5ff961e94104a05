/*
 * Holds three popup windows around the idle hunt: the report of what a collection or fast battle
 * brought, the breakdown of its auto-sale by grade, and the list of what the current stage can
 * drop. The report is filled by Init from one of two server responses plus the user data changes,
 * and its detail button hands the sold list on to the breakdown. Closing the report brings a
 * hidden tutorial back and lets the main battle window play the reward effect. The drop window
 * stands apart from the other two and reads its content from the tables by tab.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The report of one idle-hunt collection or fast battle: hunting time, average battle, stage, rewards with
/// the experience, the auto-sale's gold and the VIP bonus rates. Closing it starts the reward fly effect.
/// </summary>
public class VeUIAutoBattleReport : VeUIWindow
{
    public const string IdleTemplate = "Battle/PopUp_AutoBattle_Reward";
    public const string FastTemplate = "Battle/PopUp_FastBattle_Reward";
    public const string SellTemplate = "Battle/PopUp_AutoBattle_Sell";
    public const string ExpIconTemplate = "IconItem/Icon_Item_Exp";
    /// <summary>
    /// The fewest icons that switch the row to left alignment: five are centred, six start at the
    /// left edge.
    /// </summary>
    public const int GridLeftFrom = 6;

    /// <summary>
    /// The idle collection's response. Where both responses are set, this one is read first and the
    /// fast battle's serves as the fallback.
    /// </summary>
    public HuntRewardRes? rewardRes;
    public FastHuntRewardRes? fastRewardRes;
    public Label? m_txDuration;
    public Label? m_txAvgTime;
    public Label? m_txCount;
    public Label? m_txHuntStage;
    public Label? m_txSellGold;
    public GridLayoutGroup? m_goReward;
    public SceneObject? m_goFullDesc;
    public SceneObject? VipBuff;
    public Label? m_txVipHuntExp;
    public Label? m_txVipHuntGold;

    /// <summary>
    /// Keeps the close subscription to one per window, since a second would run OnClosed twice for
    /// a single close.
    /// </summary>
    private bool m_bCloseWatched;
    /// <summary>
    /// Raised by Init and lowered by OnClosed, so each filled report starts the fly effect at most
    /// once.
    /// </summary>
    private bool m_bFlyPending;

    /// <summary>The auto-sale's gold last shown.</summary>
    public long SellGold { get; private set; }

    /// <summary>
    /// Counts the icons really created, so it can be lower than the number the layout was chosen
    /// for when an icon could not be made.
    /// </summary>
    public int RewardIconCount { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        if (m_bCloseWatched)
            return;
        m_bCloseWatched = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    /// <summary>
    /// Hides a running tutorial while the report is up; OnClosed shows it again, so the two must
    /// stay paired.
    /// </summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.SetVisibility(false);
    }

    private void OnClosed()
    {
        if (VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying)
            VeTutorialManager.Instance.SetVisibility(true);
        // The chest's equipment has landed in the bag: the footer's full mark follows it at once.
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Get<VeUIFooterMenu>()?.UpdateFullInventory();
        // A close without a preceding Init has no rewards to show flying, so it ends here, after
        // the tutorial and footer have been handled.
        if (!m_bFlyPending)
            return;
        // Lowered before the window check, so an effect that finds no open main battle is dropped
        // and not kept for a later close.
        m_bFlyPending = false;
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) is VeUIMainBattle main && main.IsOpened)
            main.AutoBattleReward();
    }

    /// <summary>
    /// Stores the responses before UpdateView, which reads them from the fields. The reward row is
    /// rebuilt only when there are changes or experience; otherwise its children stay as they are.
    /// </summary>
    public void Init(HuntRewardRes? reward, FastHuntRewardRes? fast, VeUserDataChangeset? changes)
    {
        rewardRes = reward;
        fastRewardRes = fast;
        m_bFlyPending = true;
        UpdateView();
        long exp = Experience(reward?.level_change_list ?? fast?.level_change_list);
        if (changes != null || exp != 0)
            UpdateRewards(changes, exp);
    }

    /// <summary>The first experience change of the list, or the first level change's experience; 0 for none.</summary>
    public static long Experience(List<LevelChangeBaseProto>? changes)
    {
        if (changes == null)
            return 0;
        foreach (LevelChangeBaseProto? c in changes)
        {
            // Entries are tested in list order, so a level change in an earlier entry wins over an
            // experience change in a later one. Within one entry the experience change comes
            // first.
            if (c?.exp_change != null)
                return c.exp_change.delta;
            if (c?.lv_change != null)
                return c.lv_change.delta_exp;
        }
        return 0;
    }

    /// <summary>Hours and minutes from an hour on, else minutes (when any) and seconds; two digits each.</summary>
    public static string Duration(int seconds)
    {
        // For example, 3725 seconds give 1 hour, 2 minutes and 5 seconds, shown as 01 and 02 with
        // the seconds dropped; 125 seconds show 02 and 05; 45 seconds show only 45. Hours are not
        // capped, so 360000 seconds show 100.
        int h = seconds / 3600;
        int m = seconds % 3600 / 60;
        int s = seconds % 60;
        string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);
        if (seconds >= 3600)
            return Two(h) + VeTableManager.GetString(2001104) + Two(m) + VeTableManager.GetString(2001105);
        string text = m != 0 ? Two(m) + VeTableManager.GetString(2001105) : "";
        return text + Two(s) + VeTableManager.GetString(2001106);
    }

    /// <summary>The auto-sale's gold, summed wide so a large sale never wraps.</summary>
    public static long SumSellGold(List<HuntAutoSellEquipProto>? sold)
    {
        long sum = 0;
        if (sold == null)
            return 0;
        // A null entry adds 0 instead of stopping the sum.
        foreach (HuntAutoSellEquipProto? s in sold)
            sum += s?.auto_sell_gold ?? 0;
        return sum;
    }

    /// <summary>A rate as "+ N%" in its shortest form.</summary>
    public static string Ratio(float ratio) => "+ " + ratio.ToString(CultureInfo.InvariantCulture) + "%";

    private void UpdateView()
    {
        // Without a response the labels keep the text they had.
        if (rewardRes == null && fastRewardRes == null)
            return;
        int seconds = rewardRes?.hunt_time ?? fastRewardRes!.hunt_time;
        int average = rewardRes?.battle_average_time ?? fastRewardRes!.battle_average_time;
        if (m_txDuration != null)
            m_txDuration.Text = Duration(seconds);
        if (m_txAvgTime != null)
            m_txAvgTime.Text = average.ToString(CultureInfo.InvariantCulture) + VeTableManager.GetString(2001106);
        if (m_txCount != null)
            m_txCount.Text = "";
        if (m_txHuntStage != null && VeTableManager.Hunt?[VeDataManager.ClearHuntID()] is { } hunt)
            m_txHuntStage.Text = VeTableManager.GetString(hunt.Name) ?? "";
        SellGold = SumSellGold(rewardRes?.sell_equip_list ?? fastRewardRes!.sell_equip_list);
        if (m_txSellGold != null)
            m_txSellGold.Text = SellGold.ToNumberString();
        // The full-bag notice needs both conditions: something was sold for gold, and the bag is
        // full at this moment.
        m_goFullDesc?.SetActive(SellGold > 0 && InventoryFull());
        VeTableVipData? vip = VeTableManager.Vip?[VeDataManager.Instance.User?.VipLv.Value ?? 0];
        // Only an idle collection can show the badge, never a fast battle. The VIP table row
        // decides whether it appears, but the rates printed come from the response. A missing user
        // counts as VIP level 0.
        bool badge = rewardRes != null && vip != null && (vip.HuntExp >= 1 || vip.HuntGold >= 1);
        VipBuff?.SetActive(badge);
        if (badge)
        {
            if (m_txVipHuntExp != null)
                m_txVipHuntExp.Text = Ratio(rewardRes!.expBonusRatio);
            if (m_txVipHuntGold != null)
                m_txVipHuntGold.Text = Ratio(rewardRes!.goldBonusRatio);
        }
    }

    /// <summary>
    /// Compares the items that take up bag room with the slot row's limit; a missing row counts as
    /// not full.
    /// </summary>
    private static bool InventoryFull()
    {
        VeDataManager data = VeDataManager.Instance;
        // A bag never extended stands on the first row, as the bag screen and the server count it.
        VeTableInvenEquSlotData? row = VeUIInvenMain.SlotRow(data.User?.EquipSlotId ?? 0);
        if (row == null)
            return false;
        int free = 0;
        foreach (VeEquipItemData item in data.Equip.Items)
        {
            // Equipment with a CharId other than 0 does not count towards the limit.
            if (item.CharId == 0)
                free++;
        }
        return free >= row.Slot;
    }

    /// <summary>The changes' gains as reward lines in display order: currencies, tokens, items.</summary>
    public static List<(RwdType Type, int Id, long Count)> RewardItems(VeUserDataChangeset? changes)
    {
        // Only gains are listed: a currency, token or stack that fell or stayed level is left out.
        // Null changes give an empty list, not null.
        var list = new List<(RwdType, int, long)>();
        if (changes == null)
            return list;
        if (changes.GoldFreeChanges.PlusDelta > 0)
            list.Add((RwdType.GoldFree, 0, changes.GoldFreeChanges.PlusDelta));
        if (changes.DiaFreeChanges.PlusDelta > 0)
            list.Add((RwdType.DiaFree, 0, changes.DiaFreeChanges.PlusDelta));
        foreach (KeyValuePair<TokenType, UserDataIntFieldChangeset> t in changes.TokenChanges)
        {
            if (t.Value.PlusDelta > 0)
                list.Add((RwdType.Token, (int)t.Key, t.Value.PlusDelta));
        }
        Stack(list, RwdType.Material, changes.MaterialChanges);
        Stack(list, RwdType.Jewel, changes.JewelChanges);
        Stack(list, RwdType.EquipPiece, changes.EquipPieceChanges);
        Stack(list, RwdType.CharPiece, changes.CharPieceChanges);
        foreach (VeEquipItemSnapshot e in changes.EquipChanges)
        {
            // New equipment gets one line per piece with a count of 1, so two pieces with the same
            // id stay two icons.
            if (e.IsNew)
                list.Add((RwdType.Equip, e.Id, 1));
        }
        return list;
    }

    /// <summary>
    /// Appends to the caller's list, so the order of the calls in RewardItems is the display order.
    /// </summary>
    private static void Stack(List<(RwdType, int, long)> list, RwdType type, IReadOnlyList<VeStackableItemDiff> diffs)
    {
        foreach (VeStackableItemDiff d in diffs)
        {
            if (d.Delta > 0)
                list.Add((type, d.Id, d.Delta));
        }
    }

    /// <summary>Left-aligned from six icons on (the row scrolls), centred below.</summary>
    public static (Vector2 Pivot, TextAnchor Alignment) GridLayout(int icons)
        => icons >= GridLeftFrom ? (new Vector2(0f, 0.5f), TextAnchor.MiddleLeft) : (new Vector2(0.5f, 0.5f), TextAnchor.MiddleCenter);

    private void UpdateRewards(VeUserDataChangeset? changes, long exp)
    {
        List<(RwdType Type, int Id, long Count)> items = RewardItems(changes);
        // The experience icon counts for the layout too: five items plus experience make six,
        // enough for left alignment.
        int n = items.Count + (exp != 0 ? 1 : 0);
        if (m_goReward == null)
            return;
        (Vector2 pivot, TextAnchor align) = GridLayout(n);
        if (m_goReward.Transform is RectTransform rt)
        {
            // The row sits in a sideways scroll view: a long row starts at its left edge, a short one in the middle.
            rt.Pivot = pivot;
            // Anchor and pivot share the same X, so the zero offset below puts the row's left edge
            // (0) or its middle (0.5) exactly on the parent's.
            rt.AnchorMin = rt.AnchorMax = new Vector2(pivot.X, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
        }
        m_goReward.ChildAlignment = align;
        Transform root = m_goReward.Transform;
        // Walks backwards so that removing a child cannot shift the ones still to be visited.
        for (int i = root.ChildCount - 1; i >= 0; i--)
            root.GetChild(i).SceneObject.Destroy();
        RewardIconCount = 0;
        foreach ((RwdType type, int id, long count) in items)
        {
            if (VeUIUtils.CreateItemIcon(type, id, count, root, EItemIconOptions.StyleSubInfoRed) != null)
                RewardIconCount++;
        }
        // The experience icon is a template of its own and needs the asset manager; without one
        // the row ends with the item icons.
        if (!VeAssetManager.HasInstance)
            return;
        SceneObject? expIcon = VeAssetManager.Instance.GetAsset(EAssetType.Battle, ExpIconTemplate, root);
        if (expIcon?.GetComponent<VeUISIconExp>() is { } icon)
        {
            icon.SetCount(exp);
            icon.SetSubInfoStyle(1);
            RewardIconCount++;
        }
    }

    public void OnClickDetail()
    {
        List<HuntAutoSellEquipProto>? sold = rewardRes?.sell_equip_list ?? fastRewardRes?.sell_equip_list;
        // No sold list means there is nothing to break down, so no popup opens.
        if (sold == null)
            return;
        // The popup gets the response's own list, not a copy, so a change made there would show
        // here as well.
        if (VeUIManager.Instance.OpenPopup(SellTemplate, this) is VeUIAutoBattleSell sell)
            sell.autoSellList = sold;
    }

    public void OnBtnOK() => Close();
}

/// <summary>One grade's slot of the sale breakdown.</summary>
public sealed class AutoBattleSellSlot
{
    public SceneObject? AutoSell;
    public SceneObject? AutoGold;
    public Label? GoldCount;
    public Label? SellCount;
    /// <summary>
    /// Parsed from the slot object's name and matched against the grade of the sale entries; 0 when
    /// the name is not a number.
    /// </summary>
    public int GradeType;
}

/// <summary>The auto-sale broken down by equipment grade: the count sold and the gold it brought.</summary>
public class VeUIAutoBattleSell : VeUIWindow
{
    public SceneObject?[] slots = Array.Empty<SceneObject?>();
    public readonly List<AutoBattleSellSlot> autoSellSlots = new();
    public List<HuntAutoSellEquipProto> autoSellList = new();

    /// <summary>
    /// Null becomes an empty list, so the searches in OnSetupView have a list to work on.
    /// </summary>
    public void Init(List<HuntAutoSellEquipProto>? items) => autoSellList = items ?? new();

    /// <summary>
    /// Text ids run downwards as the grade rises: grade 1 gives 2001260 and grade 10 gives 2001251.
    /// Outside 1 to 10 the result is 0, which the caller takes as no text.
    /// </summary>
    public static int GradeText(int grade) => grade is >= 1 and <= 10 ? 2001261 - grade : 0;

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The slots are collected afresh at each setup; without the clear, a second setup would
        // list them twice.
        autoSellSlots.Clear();
        foreach (SceneObject? slot in slots)
        {
            if (slot == null)
                continue;
            // The result is ignored on purpose of the fallback: a failed parse leaves grade at 0,
            // and such a slot gets an empty count label.
            int.TryParse(slot.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int grade);
            autoSellSlots.Add(new AutoBattleSellSlot
            {
                AutoSell = slot.FindChild("AutoSell"),
                AutoGold = slot.FindChild("Gold"),
                GoldCount = slot.FindChild("Gold/Cap")?.GetComponent<Label>(),
                SellCount = slot.FindChild("Cap")?.GetComponent<Label>(),
                GradeType = grade,
            });
        }
        foreach (AutoBattleSellSlot s in autoSellSlots)
        {
            s.AutoSell?.SetActive(false);
            HuntAutoSellEquipProto? entry = autoSellList.Find(e => e.grade == s.GradeType);
            int text = GradeText(s.GradeType);
            // Three outcomes: blank for a grade without a text, "0" for a grade with no sale, else
            // the grade's name and count, such as the name followed by " X 3".
            if (s.SellCount != null)
                s.SellCount.Text = text == 0 ? "" : entry == null ? "0" : (VeTableManager.GetString(text) ?? "") + " X " + entry.count.ToString(CultureInfo.InvariantCulture);
            // Searched separately because a sale may have brought no gold: the count above is then
            // still shown while the gold block is hidden.
            HuntAutoSellEquipProto? gold = autoSellList.Find(e => e.grade == s.GradeType && e.auto_sell_gold > 0);
            s.AutoGold?.SetActive(gold != null);
            if (s.GoldCount != null)
                s.GoldCount.Text = gold == null ? "0" : gold.auto_sell_gold.ToNumberString();
        }
    }

    public void OnBtnClose() => Close();
}

/// <summary>What the stage being hunted can drop, with chances: the idle hunt tab and the boss tab.</summary>
public class VeUIAutoBattleInfo : VeUIWindow
{
    public const string CellTemplate = "Common/Com_Cell_PreRwd";

    /// <summary>
    /// 0 is the idle hunt tab and 1 the boss tab. It keeps its value between setups, so the window
    /// reopens on the last tab used.
    /// </summary>
    public int iTabIndex;
    public SceneObject? goAutoBattle;
    public SceneObject? goBossBattle;
    public Transform? trAutoBattleIcons;
    public Transform? trBossBattleIcons;
    public Transform? trBossBattleFixed;
    public Transform? trBtnTabAuto;
    public Transform? trBtnTabBoss;

    public override void OnSetupView()
    {
        base.OnSetupView();
        UpdateTab();
    }

    public void OnBtnAuto()
    {
        iTabIndex = 0;
        UpdateTab();
    }

    public void OnBtnBoss()
    {
        iTabIndex = 1;
        UpdateTab();
    }

    public void OnBtnClose() => Close();

    /// <summary>
    /// Each reward's chance in percent of the weights' sum. Only the rewards that have a weight are listed,
    /// and none when the weights do not sum above 0.
    /// </summary>
    public static List<(int Rwd, float Chance)> Chances(VeTableStgDropData? row)
    {
        var list = new List<(int, float)>();
        if (row == null)
            return list;
        // Rewards and weights are paired by position, so only the length both arrays share is
        // used.
        int n = Math.Min(row.Rwd.Length, row.Pro.Length);
        float sum = 0f;
        for (int i = 0; i < n; i++)
            sum += row.Pro[i];
        // Guards the division below. With a positive sum, weights 1, 1 and 2 give 25, 25 and 50
        // percent, and a weight of 0 is still listed, at 0 percent.
        if (sum <= 0f)
            return list;
        for (int i = 0; i < n; i++)
            list.Add((row.Rwd[i], row.Pro[i] / sum * 100f));
        return list;
    }

    /// <summary>Cells of the drop row's chances under the root; false when the row is missing.</summary>
    public static bool FillCells(Transform? root, int stgDropId)
    {
        // The old cells go before the row is looked up, so a missing row does not leave another
        // stage's drops on display.
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(root, false);
        VeTableStgDropData? row = VeTableManager.StgDrop?[stgDropId];
        if (row == null)
            return false;
        foreach ((int rwd, float chance) in Chances(row))
        {
            // Without an asset manager no cell is made, yet the method still returns true, because
            // the result speaks only of the row.
            SceneObject? cell = VeAssetManager.HasInstance ? VeAssetManager.Instance.GetAsset(EAssetType.Battle, CellTemplate, root) : null;
            cell?.GetComponent<VeUIPreRwdCell>()?.SetItemCell(rwd, chance);
        }
        return true;
    }

    private void UpdateTab()
    {
        // The panels switch before any table lookup, so the tab changes even when the stage has no
        // row.
        goAutoBattle?.SetActive(iTabIndex == 0);
        goBossBattle?.SetActive(iTabIndex == 1);
        VeTableHuntData? stage = VeTableManager.Hunt?[VeDataManager.ClearHuntID()];
        if (stage == null)
            return;
        if (iTabIndex == 0)
        {
            if (!FillCells(trAutoBattleIcons, stage.PreRwd))
                return;
        }
        else
        {
            // The fixed rewards hang under a root of their own, which FillCells does not clear, so
            // it is emptied here to keep repeated visits from piling up icons.
            if (VeAssetManager.HasInstance)
                VeAssetManager.Instance.PutAssetChild(trBossBattleFixed, false);
            if (!FillCells(trBossBattleIcons, stage.BossPreRwd))
                return;
            VeTableStgDropData? row = VeTableManager.StgDrop?[stage.BossPreRwd];
            // Fixed rewards take two more lookups: each id names a RewardFix row, whose own ids
            // name the RewardElement rows holding type and parameter. A missing row at either step
            // adds no icon and the rest continue.
            foreach (int fixId in row?.RwdFix ?? Array.Empty<int>())
            {
                foreach (int rwd in VeTableManager.RewardFix?[fixId]?.Rwd ?? Array.Empty<int>())
                {
                    if (VeTableManager.RewardElement?[rwd] is { } e)
                        VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, -1, trBossBattleFixed, EItemIconOptions.StyleSubInfoRed);
                }
            }
        }
        trBtnTabAuto?.SceneObject.FindChild("Check")?.SetActive(iTabIndex == 0);
        trBtnTabBoss?.SceneObject.FindChild("Check")?.SetActive(iTabIndex == 1);
    }
}
