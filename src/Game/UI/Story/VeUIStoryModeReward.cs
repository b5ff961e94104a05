using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>One reward of a table reward list on a story entry; a tap opens its tooltip.</summary>
public class VeUISStoryRewardIcon : VeUIIcon
{
    public const string Template = "StoryMode/StoryMode_Rwd_Icon";

    public Image? imgIcon;
    public Label? txCount;

    public VeTableRwdElementData? Row { get; private set; }

    // Made once: a refilled cell would otherwise make a new delegate for its tap each time.
    private System.Action? onTap;

    public void Init(VeTableRwdElementData row)
    {
        Row = row;
        Border(false);
        VeUIUtils.SetTableItemImage((RwdType)row.Type, row.Par, imgIcon);
        KeepAspect();
        if (txCount != null)
        {
            txCount.SceneObject.SetActive(true);
            txCount.Text = ((long)row.ValMin).ToNumberString();
        }
        SetOnClick(onTap ??= OnTap);
    }

    public void InitCharBackgroundIcon(int homeBgId)
    {
        Row = null;
        Border(false);
        if (VeTableManager.ItemHomeBg?[homeBgId] is { } bg)
            ItemIcon(bg.Icon, imgIcon);
        KeepAspect();
        if (txCount != null)
            txCount.Text = "1";
        ClearOnClick();
    }

    public void InitPortrait(int charShowId)
    {
        Row = null;
        Border(true);
        if (VeTableManager.CharShow?[charShowId] is { } show)
        {
            ItemIcon(show.Icon_Adult, imgIcon);
            KeepAspect();
            txCount?.SceneObject.SetActive(false);
        }
        ClearOnClick();
    }

    // Handed out again (its tap cleared), the cell forgets what it showed, so a refill sets it up in full.
    protected override void OnHandedOut()
    {
        base.OnHandedOut();
        Row = null;
    }

    private void Border(bool shown) => imgIcon?.Transform.Find("Border")?.SceneObject.SetActive(shown);

    private void KeepAspect()
    {
        if (imgIcon != null)
            imgIcon.PreserveAspect = true;
    }

    /// <summary>An equipment reward with its row opens the equipment lines, anything else its name and description.</summary>
    public void OnTap()
    {
        if (Row == null || imgIcon?.Transform is not RectTransform target)
            return;
        var type = (RwdType)Row.Type;
        if (type == RwdType.Equip && VeTableManager.ItemEquip?[Row.Par] is { } equ)
        {
            (VeUIManager.Instance.Open(VeUITooltipRwdItem.Template, EUIOpenType.Notice, null) as VeUITooltipRwdItem)?.Init(equ, target);
            return;
        }
        VeUIManager.Instance.OpenItemTooltip(VeTableManager.GetString(VeUIUtils.GetItemName(type, Row.Par)),
            VeTableManager.GetString(VeUIUtils.GetItemDesc(type, Row.Par)), target);
    }

    /// <summary>Fills <paramref name="root"/> with one cell per element of the RwdFix row, and nothing else; no row, no cells.</summary>
    public static void FillFix(Transform? root, int rwdFixId)
    {
        if (root == null)
            return;
        GiveBackStrangers(root);
        int used = AddFix(root, rwdFixId, 0);
        GiveBackFrom(root, used);
    }

    /// <summary>Fills <paramref name="root"/> with the cells of every RwdFix row of the group, in order, and nothing else.</summary>
    public static void FillGrp(Transform? root, int rwdGrpId)
    {
        if (root == null)
            return;
        GiveBackStrangers(root);
        int used = 0;
        if (VeTableManager.RewardGroup?[rwdGrpId] is { } grp)
        {
            foreach (VeTableRwdElementData element in OneOfAKind(grp))
                used = AddCell(root, element, used);
        }
        GiveBackFrom(root, used);
    }

    // A group's rows may pay the same thing twice (1,000 gold and 1,000 gold): the player reads one cell of 2,000.
    // The summed rows are kept per group, so a refill finds the cell already showing its row.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<VeTableRwdGrpData, List<VeTableRwdElementData>> summed = new();

    /// <summary>The group's fixed rewards, one element per kind (type and item), the counts of a kind added up, in first-seen order.</summary>
    public static List<VeTableRwdElementData> OneOfAKind(VeTableRwdGrpData grp) => summed.GetValue(grp, static g =>
    {
        var kinds = new List<VeTableRwdElementData>();
        foreach (int fixId in g.RwdFix)
        {
            if (VeTableManager.RewardFix?[fixId] is not { } fix)
                continue;
            foreach (int id in fix.Rwd)
            {
                if (VeTableManager.RewardElement?[id] is not { } element)
                    continue;
                int at = kinds.FindIndex(k => k.Type == element.Type && k.Par == element.Par);
                if (at < 0)
                    kinds.Add(element);
                else
                    kinds[at] = new VeTableRwdElementData { Id = kinds[at].Id, Type = element.Type, Par = element.Par,
                        ValMin = kinds[at].ValMin + element.ValMin, ValMax = kinds[at].ValMax + element.ValMax };
            }
        }
        return kinds;
    });

    private static int AddCell(Transform root, VeTableRwdElementData element, int used)
    {
        VeUISStoryRewardIcon? cell = ShownCell(root, used)
            ?? VeAssetManager.Instance.GetAsset(EAssetType.UI, Template, root)?.GetComponent<VeUISStoryRewardIcon>();
        if (cell == null)
            return used;
        if (!ReferenceEquals(cell.Row, element))
            cell.Init(element);
        return used + 1;
    }

    // A refill re-uses the cells the root already shows, in their order: giving them back and taking them out again
    // renames them both ways, and cells left idle in the pool are swept, so the next turn of a carousel would build
    // them anew. A cell that already shows the element is left as it is.
    private static int AddFix(Transform root, int rwdFixId, int used)
    {
        if (VeTableManager.RewardFix?[rwdFixId] is not { } fix)
            return used;
        foreach (int id in fix.Rwd)
        {
            if (VeTableManager.RewardElement?[id] is not { } element)
                continue;
            VeUISStoryRewardIcon? cell = ShownCell(root, used)
                ?? VeAssetManager.Instance.GetAsset(EAssetType.UI, Template, root)?.GetComponent<VeUISStoryRewardIcon>();
            if (cell == null)
                continue;
            if (!ReferenceEquals(cell.Row, element))
                cell.Init(element);
            used++;
        }
        return used;
    }

    // The index-th shown cell under the root. Inactive children are the pool's, whoever parented them last.
    private static VeUISStoryRewardIcon? ShownCell(Transform root, int index)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<VeUISStoryRewardIcon>() is not { } cell)
                continue;
            if (index-- == 0)
                return cell;
        }
        return null;
    }

    // Anything shown under the root that is not a reward cell goes back to the pool.
    private static void GiveBackStrangers(Transform root)
    {
        for (int i = root.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<VeUISStoryRewardIcon>() == null && child.GetComponent<VeAsset>() is { } asset)
                asset.PutAsset();
        }
    }

    // The shown cells past the first <paramref name="keep"/> go back to the pool.
    private static void GiveBackFrom(Transform root, int keep)
    {
        int seen = 0;
        for (int i = 0; i < root.ChildCount; i++)
        {
            SceneObject child = root.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.GetComponent<VeUISStoryRewardIcon>() is not { } cell)
                continue;
            if (seen++ >= keep)
                cell.PutAsset();
        }
    }
}

/// <summary>What the server granted for a first clear; the icons it made go back to the pool when it closes.</summary>
public class VeUIStoryModeReward : VeUIWindow
{
    public const string Template = "StoryMode/StoryMode_Rwd";

    public Transform? m_trItemRoot;
    public List<SceneObject> m_listRewardIcon = new();
    public VeTableStoryModeData? m_tableStoryMode;
    public VeTableStoryCharGrpData? m_tableStoryCharGrpData;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.GiveBackIcons());
    }

    public VeUIStoryModeReward Init(List<RwdItemProto>? rewards, VeTableStoryModeData? row, VeTableStoryCharGrpData? group)
    {
        m_tableStoryMode = row;
        m_tableStoryCharGrpData = group;
        if (rewards == null)
            return this;
        foreach (RwdItemProto reward in OneOfAKind(rewards))
        {
            SceneObject? icon = VeUIUtils.CreateItemIcon(reward.rwd_type, reward.meta_id, reward.count, m_trItemRoot, EItemIconOptions.StyleSubInfoRed);
            if (icon != null)
                m_listRewardIcon.Add(icon);
        }
        return this;
    }

    /// <summary>
    /// One entry per reward kind and item, the counts summed in first-seen order: a list shows "6,000 gold" once,
    /// never 5,000 beside 1,000.
    /// </summary>
    public static List<RwdItemProto> OneOfAKind(IEnumerable<RwdItemProto?> rewards)
    {
        var list = new List<RwdItemProto>();
        foreach (RwdItemProto? r in rewards)
        {
            if (r == null)
                continue;
            RwdItemProto? same = list.Find(x => x.rwd_type == r.rwd_type && x.meta_id == r.meta_id);
            if (same == null)
                list.Add(new RwdItemProto { rwd_type = r.rwd_type, meta_id = r.meta_id, count = r.count });
            else
                same.count += r.count;
        }
        return list;
    }

    public void AddBacktroundIcon(List<int>? homeBgIds)
    {
        if (homeBgIds == null)
            return;
        foreach (int id in homeBgIds)
        {
            SceneObject? icon = VeUIUtils.CreateBackgroundIcon(id, m_trItemRoot);
            if (icon != null)
                m_listRewardIcon.Add(icon);
        }
    }

    public void OnBtnConfirm() => Close();

    private void GiveBackIcons()
    {
        foreach (SceneObject icon in m_listRewardIcon)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, icon);
        m_listRewardIcon.Clear();
    }
}

/// <summary>
/// The daughter's new age form with its age reward: three rewards in the top row, the rest below, a talk balloon;
/// closing asks, then opens the grown-up showcase when the main character's cut-in is unlocked.
/// </summary>
public class VeUIStoryModeGrowUp : VeUIWindow
{
    public const string Template = "StoryMode/StoryMode_GrowUp";
    public const string TalkTemplate = "Home/Tooltip_GetChar_Talk";
    public const int TalkText = 2003250;
    public const float TalkSeconds = 5f;

    /// <summary>Her balloon sits above the panel (its top edge at 400), clear of the title.</summary>
    public const float TalkY = 540f;
    public const int NoticeTitle = 2000163;
    public const int NoticeText = 2000821;
    public const int TopRowCount = 3;
    public const int AgeText = 2956000;

    public SceneObject? m_goAge13;
    public SceneObject? m_goAge18;
    public Transform? m_trRewardTop;
    public Transform? m_trRewardBottom;
    public List<RwdItemProto>? m_AgeReward;
    public SceneObject? m_goTooltip;
    public VeUITooltip_Interaction? m_UItooltip;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.AskShowcase());
    }

    public VeUIStoryModeGrowUp Init(AgeType age, VeUserDataChangeset? changes)
    {
        m_goAge13?.SetActive(age == AgeType.AGE_13);
        m_goAge18?.SetActive(age == AgeType.AGE_18);
        // A bare "13" told nothing: the band says who is now that old.
        string daughter = VeDataManager.Instance.User?.DaughterName.Value ?? "";
        if (daughter.Length > 0)
        {
            VeUIText.Set(m_goAge13?.FindChild("T")?.GetComponent<Label>(), VeUICommonText.Str(AgeText, daughter, 13));
            VeUIText.Set(m_goAge18?.FindChild("T")?.GetComponent<Label>(), VeUICommonText.Str(AgeText, daughter, 18));
        }
        m_AgeReward = changes?.GenerateRwdItems(true);
        return this;
    }

    /// <summary>Shows a reward list of its own in place of the change set's.</summary>
    public VeUIStoryModeGrowUp WithRewards(List<RwdItemProto>? rewards)
    {
        m_AgeReward = rewards == null ? null : VeUIStoryModeReward.OneOfAKind(rewards);
        return this;
    }

    /// <summary>The row a reward goes to: the first three on top.</summary>
    public static bool IsTopRow(int index) => index < TopRowCount;

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_AgeReward != null)
        {
            VeAssetManager.Instance.PutAssetChild(m_trRewardTop, false);
            VeAssetManager.Instance.PutAssetChild(m_trRewardBottom, false);
            for (int k = 0; k < m_AgeReward.Count; k++)
            {
                RwdItemProto reward = m_AgeReward[k];
                VeUIUtils.CreateItemIcon(reward.rwd_type, reward.meta_id, reward.count, IsTopRow(k) ? m_trRewardTop : m_trRewardBottom,
                    EItemIconOptions.StyleSubInfoRed);
            }
        }
        Talk();
    }

    private void Talk()
    {
        m_goTooltip?.SetActive(false);
        if (m_goTooltip == null)
        {
            m_goTooltip = VeAssetManager.Instance.GetAsset(EAssetType.UI, TalkTemplate, Transform);
            m_UItooltip = m_goTooltip?.GetComponent<VeUITooltip_Interaction>();
        }
        if (m_goTooltip == null)
            return;
        m_goTooltip.SetLayerRecursively(SceneObject.Layer);
        if (m_goTooltip.Transform is RectTransform rt)
            rt.AnchoredPosition = new System.Numerics.Vector2(0f, TalkY);
        VeUIUtils.SetCanvasSortOrder(m_goTooltip.Transform.Find("Txt"), 304);
        VeUIUtils.SetCanvasSortOrder(m_goTooltip.Transform.Find("Txt/Bg"), 303);
        m_goTooltip.SetActive(true);
        m_UItooltip?.StartTalk(TalkText, TalkSeconds);
    }

    public void OnBtnClose() => Close();

    private void AskShowcase()
    {
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(NoticeTitle) ?? "", VeTableManager.GetString(NoticeText) ?? "", EMessageBox.Ok,
            OpenShowcase, null, EUIOpenType.PopUp);
    }

    public static void OpenShowcase()
    {
        VeDataManager dm = VeDataManager.Instance;
        if (dm.MainChar is not { } main || VeTableManager.Character?[main.CharId] is not { } row || !dm.IsDeadCutInOpen(row, false))
            return;
        VeTableCharShowData? show = dm.GetCharShowByAge(main.CharId, (int)main.JobType, AgeType.AGE_18);
        VeUIUtils.GetAdultCharPrefab(main.CharId, show?.Id ?? 0, false, EUIOpenType.Body, EUIWindowOption.None);
    }
}
