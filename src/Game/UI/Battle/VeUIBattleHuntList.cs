using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using R3;

namespace Game;

/// <summary>
/// The hunt list: chapters as expandable rows with their stages below, the stage being hunted marked, the
/// boss tickets held and the time to their daily refresh.
/// </summary>
public class VeUIBattleHuntList : VeUIWindow
{
    public const string Template = "Stage/HuntList_Main";
    public const string GroupTemplate = "Stage/HuntList_Group";
    public const string StageTemplate = "Stage/HuntList_Stage";

    public const string GroupItem = "Hunt_Group";
    public const string StageItem = "Hunt_Hunt";

    public RecyclingListView? m_listView;
    public Label? m_txBossTicket;
    public Label? m_txRefreshTimer;
    public DateTime m_refreshTime;

    /// <summary>One tree item: a group and whether its stages show.</summary>
    public sealed class TreeItem
    {
        public VeTableHuntGrpData Group = null!;
        public List<VeTableHuntData> Stages = new();
        public bool Expanded;
    }

    public readonly List<TreeItem> Tree = new();
    private bool m_bTemplatesAdded;

    /// <summary>The list index put at the top by the last focus move.</summary>
    public int TopIndex { get; private set; }

    public override void OnSetupView()
    {
        base.OnSetupView();
        UpdateHuntTreeView();
        CompositeDisposable? bag = this.PrepareSubscription("HuntList");
        VeUserData? user = VeDataManager.Instance.User;
        if (user != null && bag != null)
            user.BossTicket.Subscribe(this, static (n, w) =>
            {
                if (w.m_txBossTicket != null)
                    w.m_txBossTicket.Text = VeTableManager.GetString(2000388,
                        VeTableManager.GetString(2000132, n.ToNumberString(), VeUIBossRetryMain.DailyBossTickets().ToNumberString()) ?? "") ?? "";
            }).AddTo(bag);
        m_refreshTime = VeTime.NowOnServerTimeZone.Date.AddDays(1);
        StopAllRoutines();
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            TimeSpan left = m_refreshTime - VeTime.NowOnServerTimeZone;
            if (left < TimeSpan.Zero)
            {
                m_refreshTime = VeTime.NowOnServerTimeZone.Date.AddDays(1);
                left = m_refreshTime - VeTime.NowOnServerTimeZone;
            }
            if (m_txRefreshTimer != null)
                m_txRefreshTimer.Text = VeTableManager.GetString(2001888, VeUIUtils.ConvertRemainDateTime(left)) ?? "";
            yield return new WaitSeconds(1f);
        }
    }

    public override void Refresh() => UpdateHuntTreeView();

    public void UpdateHuntTreeView()
    {
        Tree.Clear();
        VeTableHuntData? playing = VeTableManager.Hunt?[VeDataManager.ClearHuntID()];
        if (VeTableManager.HuntGroup != null)
        {
            foreach (VeTableHuntGrpData g in VeTableManager.HuntGroup)
                Tree.Add(new TreeItem { Group = g, Stages = VeTableManager.Hunt!.GetHuntGrp(g.Id), Expanded = playing?.Grp == g.Id });
        }
        Rebuild(false);
        FocusMove((playing?.Grp ?? 1) - 1, (playing?.Num ?? 2) - 2);
    }

    /// <summary>The list index of a group row: the rows before it, counting the stages of expanded groups.</summary>
    public int GroupIndex(int group)
    {
        int index = 0;
        for (int i = 0; i < group && i < Tree.Count; i++)
            index += 1 + (Tree[i].Expanded ? Tree[i].Stages.Count : 0);
        return index;
    }

    /// <summary>The list index a focus lands on: the group row, or one of its stage rows for a child index other than 0.</summary>
    public int FocusIndex(int group, int child)
    {
        if (group < 0 || group >= Tree.Count)
            return -1;
        TreeItem item = Tree[group];
        int first = GroupIndex(group);
        if (child != 0 && item.Stages.Count > 0 && item.Expanded)
            return first + Math.Max(1, Math.Min(item.Stages.Count, child));
        return first;
    }

    /// <summary>Every row of the list as it stands: the group index and the stage index within it (-1 for the group row).</summary>
    public int ItemCount
    {
        get
        {
            int n = 0;
            foreach (TreeItem t in Tree)
                n += 1 + (t.Expanded ? t.Stages.Count : 0);
            return n;
        }
    }

    /// <summary>The group and stage a list index shows; stage -1 is the group row, group -1 is past the end.</summary>
    public (int Group, int Stage) ItemAt(int index)
    {
        for (int g = 0; g < Tree.Count && index >= 0; g++)
        {
            if (index == 0)
                return (g, -1);
            int open = Tree[g].Expanded ? Tree[g].Stages.Count : 0;
            if (index <= open)
                return (g, index - 1);
            index -= 1 + open;
        }
        return (-1, -1);
    }

    public void FocusMove(int group, int child)
    {
        int at = FocusIndex(group, child);
        if (at < 0)
            return;
        TopIndex = at;
        m_listView?.MoveToItem(at, 0f);
    }

    /// <summary>Opens or folds a group: the rows are counted again and the shown ones drawn again where the list stands.</summary>
    public void OnToggle(int group)
    {
        if (group < 0 || group >= Tree.Count)
            return;
        Tree[group].Expanded = !Tree[group].Expanded;
        Rebuild(true);
    }

    private void Rebuild(bool keepPosition)
    {
        if (m_listView == null)
            return;
        AddTemplates(m_listView);
        m_listView.ItemProvider ??= ProvideRow;
        m_listView.SetItemCount(ItemCount, !keepPosition);
    }

    // The row templates live in their own files; one hidden copy of each serves as the list's prototype.
    private void AddTemplates(RecyclingListView view)
    {
        if (m_bTemplatesAdded || !VeAssetManager.HasInstance)
            return;
        m_bTemplatesAdded = true;
        foreach ((string item, string template) in new[] { (GroupItem, GroupTemplate), (StageItem, StageTemplate) })
        {
            if (VeAssetManager.Instance.GetAsset(EAssetType.UI, template, view.Transform) is { } proto)
                view.AddItemTemplate(item, proto);
        }
    }

    private RecyclingItem? ProvideRow(RecyclingListView view, int index)
    {
        (int g, int stage) = ItemAt(index);
        if (g < 0)
            return null;
        RecyclingItem? row = view.NewItem(stage < 0 ? GroupItem : StageItem);
        if (row == null)
            return null;
        if (stage < 0)
            row.GetComponent<VeUISHuntGroup>()?.SetData(Tree[g].Group, g, this);
        else
            row.GetComponent<VeUISHunt>()?.SetHunt(Tree[g].Stages[stage], this);
        return row;
    }

    /// <summary>The row drawn for a list index, when it is in view.</summary>
    public SceneObject? ShownRow(int index) => m_listView?.GetShownItem(index)?.SceneObject;

    public void OnBtnAddTicket()
    {
        VeTableItemMatData? ticket = VeUIMainBattle.FirstMaterial(ZN_PROTO.ItemMatType.BOSS_TICKET);
        if (ticket != null)
            (VeUIManager.Instance.OpenPopup(VeUISHuntBossTicketRefill.Template, this) as VeUISHuntBossTicketRefill)?.Init(ticket, false);
    }

    public void OnBtnClose() => Close();
}

/// <summary>A chapter row of the hunt list.</summary>
public class VeUISHuntGroup : VeAssetUI
{
    public Label? m_txName;
    public SceneObject? m_goClear;
    public SceneObject? m_goLock;
    public Image? m_imgPiece;
    public Image? m_imgBg;

    private VeUIBattleHuntList? m_list;
    private int m_iIndex;
    private VeTableHuntGrpData? m_group;

    /// <summary>The character piece the row's mark shows, 0 when it shows none.</summary>
    public int PieceId { get; private set; }

    /// <summary>The group the player is in: the playing stage's, or past the last one when everything is beaten.</summary>
    public static int PlayingGroup()
    {
        if (VeTableManager.Hunt?[VeDataManager.ClearHuntID()] is { } h && VeDataManager.ClearHuntID() > (VeDataManager.Instance.User?.ClearHuntId.Value ?? 0))
            return h.Grp;
        VeTableHuntData? last = null;
        if (VeTableManager.Hunt != null)
        {
            foreach (VeTableHuntData r in VeTableManager.Hunt)
                last = r;
        }
        return (last?.Grp ?? 0) + 1;
    }

    public void SetData(VeTableHuntGrpData group, int index, VeUIBattleHuntList list)
    {
        m_list = list;
        m_iIndex = index;
        m_group = group;
        int g = PlayingGroup();
        m_goClear?.SetActive(group.Id < g);
        m_goLock?.SetActive(group.Id > g);
        m_imgPiece?.SceneObject.SetActive(false);
        PieceId = 0;
        if (group.Id < g && VeUIBattleHuntMap.FirstPieceStage(group.Id) is { } piece && m_imgPiece != null)
        {
            PieceId = piece.CharPiece;
            m_goClear?.SetActive(false);
            m_imgPiece.SceneObject.SetActive(true);
            m_imgPiece.Transform.LocalScale = new System.Numerics.Vector3(1.2f, 1.2f, 1f);
            if (VeTableManager.ItemPieceChar?[piece.CharPiece] is { } row)
                VeHuntSprites.SetIcon(m_imgPiece, row.Icon);
        }
        if (m_imgBg != null && group.GrpBg.Length > 0)
        {
            VeHuntSprites.Set(m_imgBg, group.GrpBg);
            // The row's plate colour is for a row without its picture; the picture shows in its own colours.
            if (m_imgBg.Sprite != null)
                m_imgBg.Color = Color.White;
        }
        if (m_txName != null)
            m_txName.Text = VeTableManager.GetString(group.Name) ?? "";
    }

    public void OnBtnGroup()
    {
        // A locked chapter says what opens it: the boss of the last stage before it.
        if (m_group != null && m_group.Id > PlayingGroup())
            VeUIUtils.DrawLineMsg(OpensAfter(m_group));
        m_list?.OnToggle(m_iIndex);
    }

    /// <summary>"Beat the Hills 20 boss": what opens a chapter, from the last stage of the chapters before it.</summary>
    public static string OpensAfter(VeTableHuntGrpData group)
    {
        VeTableHuntData? before = null;
        if (VeTableManager.Hunt != null)
        {
            foreach (VeTableHuntData r in VeTableManager.Hunt)
            {
                if (r.Grp < group.Id && (before == null || r.Id > before.Id))
                    before = r;
            }
        }
        string name = before == null ? "" : VeTableManager.GetString(before.Name) ?? "";
        return before == null ? VeTableManager.GetString(2600951) ?? "" : VeTableManager.GetString(VeUISHunt.StrOpensAfterBoss, name) ?? "";
    }

    /// <summary>The mark is the chapter's prize: a tap names the piece beside it, as a stage row's piece does.</summary>
    public void OnBtnPiece()
    {
        if (PieceId != 0 && m_imgPiece?.Transform is RectTransform at)
            VeUIManager.Instance.OpenItemTooltip(ZN_PROTO.RwdType.CharPiece, PieceId, at);
    }
}

/// <summary>A stage row of the hunt list: name, level range, piece, and its hunt and boss buttons.</summary>
public class VeUISHunt : VeAssetUI
{
    public const string NoPieceName = "616469", NoPieceActiveBg = "4E525C", NoPieceInactiveBg = "2C2F36", NoPieceLevel = "B2B4BA";
    public const string PieceName = "B4875C", PieceActiveBg = "C87921", PieceInactiveBg = "895C2A", PieceLevel = "F0E0D6";

    public SceneObject? m_goActive;
    public SceneObject? m_goInactive;
    public Label? m_txName;
    public Label? m_txLevel;
    public Label? m_txNameOff;
    public Label? m_txLevelOff;
    public SceneObject? m_goHunting;
    public Image? m_imgPiece;

    public VeTableHuntData? Hunt { get; private set; }

    public static Color Hex(string hex) => Color.TryParseHex(hex, out Color c) ? c : Color.White;
    private VeUIBattleHuntList? m_list;

    public void SetHunt(VeTableHuntData row, VeUIBattleHuntList list)
    {
        Hunt = row;
        m_list = list;
        string name = VeTableManager.GetString(row.Name) ?? "";
        string level = VeTableManager.GetString(2000709, row.LvMin, row.LvMax) ?? "";
        bool piece = row.CharPiece != 0;
        int playing = VeDataManager.ClearHuntID();
        bool active = row.Id <= playing;
        m_goActive?.SetActive(active);
        m_goInactive?.SetActive(!active);
        foreach (Label? l in new[] { m_txName, m_txNameOff })
        {
            if (l != null)
                l.Text = name;
        }
        foreach (Label? l in new[] { m_txLevel, m_txLevelOff })
        {
            if (l != null)
                l.Text = level;
        }
        foreach (Label? l in new[] { m_txNameOff, m_txLevelOff })
        {
            if (l != null)
                l.Color = Hex(piece ? PieceName : NoPieceName);
        }
        if (m_txLevel != null)
            m_txLevel.Color = Hex(piece ? PieceLevel : NoPieceLevel);
        if (m_goActive?.FindChild("Bg")?.GetComponent<Image>() is { } on)
            on.Color = Hex(piece ? PieceActiveBg : NoPieceActiveBg);
        if (m_goInactive?.FindChild("Bg")?.GetComponent<Image>() is { } off)
            off.Color = Hex(piece ? PieceInactiveBg : NoPieceInactiveBg);
        m_imgPiece?.SceneObject.SetActive(piece);
        if (piece && m_imgPiece != null && VeTableManager.ItemPieceChar?[row.CharPiece] is { } p)
            VeHuntSprites.SetIcon(m_imgPiece, p.Icon);
        m_goHunting?.SetActive(row.Id == playing);
        // The stage being hunted is where the hunt already is: its row offers no move there. A stage past it is
        // locked: the server refuses both its hunt and its boss, so neither button takes a tap.
        bool locked = IsLocked(row);
        if (SceneObject.FindChild("Hunt")?.GetComponent<Button>() is { } move)
        {
            move.Interactable = row.Id != playing && !locked;
            move.SceneObject.SetActive(!locked);
        }
        if (SceneObject.FindChild("Boss")?.GetComponent<Button>() is { } boss)
        {
            boss.Interactable = !locked;
            boss.SceneObject.SetActive(!locked);
        }
        // In their place a locked row shows the lock and what opens it.
        if (SceneObject.FindChild("Lock") is { } lockMark)
        {
            lockMark.SetActive(locked);
            if (locked && lockMark.FindChild("Txt")?.GetComponent<Label>() is { } why)
                why.Text = LockReason(row);
        }
        if (m_txName != null)
            m_txName.Text = name + (row.Id == playing ? "  · " + (VeTableManager.GetString(2600950) ?? "") : row.Id > playing ? "  · " + (VeTableManager.GetString(2600951) ?? "") : "");
    }

    /// <summary>Why a locked stage is shut: the boss of the stage before it opens it.</summary>
    public static string LockReason(VeTableHuntData row)
    {
        VeTableHuntData? before = null;
        if (VeTableManager.Hunt != null)
        {
            foreach (VeTableHuntData r in VeTableManager.Hunt)
            {
                if (r.Id >= row.Id)
                    break;
                before = r;
            }
        }
        string name = before == null ? "" : VeTableManager.GetString(before.Name) ?? "";
        return VeTableManager.GetString(StrOpensAfterBoss, name) ?? VeTableManager.GetString(2600951) ?? "";
    }

    /// <summary>"Beat the $0 boss": what opens a locked stage.</summary>
    public const int StrOpensAfterBoss = 2600952;

    /// <summary>A stage past the one being hunted: not yet open to the player.</summary>
    public static bool IsLocked(VeTableHuntData row) => row.Id > VeDataManager.ClearHuntID();

    public void OnBtnHunt()
    {
        if (Hunt == null || Hunt.Id == VeDataManager.ClearHuntID() || IsLocked(Hunt))
            return;
        VeUIBattleHuntList? list = m_list;
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2002532) ?? "", EMessageBox.Ok_Cancel, () => list?.Close());
    }

    /// <summary>The stage's prize piece: a tap names it beside the icon.</summary>
    public void OnBtnCharPiece()
    {
        if (Hunt is { CharPiece: not 0 } row && m_imgPiece?.Transform is RectTransform at)
            VeUIManager.Instance.OpenItemTooltip(ZN_PROTO.RwdType.CharPiece, row.CharPiece, at);
    }

    public void OnBtnHuntBoss()
    {
        if (Hunt == null || IsLocked(Hunt))
            return;
        int id = Hunt.Id;
        m_list?.Close();
        (VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) as VeUIMainBattle)?.OnBtnTryBoss(id);
    }
}
