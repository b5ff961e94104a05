/*
 * Lets guild staff rearrange the war entry order locally and then sends it as one list of member
 * ids. LoadAsync fills m_matchMemberInfos and Rebuild draws a pooled row per entry; Move and Sort
 * change that list first, then the rows, and then enable the confirm button. A row reports a tap
 * by member id through the callbacks it got in Init, and the window looks up the position itself.
 * VeGuildWarIcons exchanges the pooled portrait whenever a row is drawn.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The own guild's war members in entry order; staff move them or sort them and send the order back. The confirm
/// button's interactable state is the only mark of an order the server has not accepted yet.
/// </summary>
public class VeUIGuildBattle32MemberSetting : VeUIWindow
{
    public const string Template = "GuildBattle32/GuildBattle32_MemberSetting";
    public const string CellTemplate = "GuildBattle32/GuildBattle32_MemberSetting_Cell";
    public const int NotStaffText = 2000689;
    public const int SentText = 2000936;

    /// <summary>
    /// The order being edited; a member's position is its entry number minus one. SendAsync reads
    /// the order from here and not from the rows.
    /// </summary>
    public List<GuildWarMemberProto> m_matchMemberInfos = new();
    public readonly List<VeUISGuildBattle32MemberInfo> m_uiMatchMeberInfos = new();
    /// <summary>
    /// Direction of the next sort by battle point: true means highest first. It flips with each
    /// sort, and the level sort has its own flag, so the two do not disturb each other.
    /// </summary>
    public bool m_bAutoBpUp = true;
    public bool m_bAutoLvUp = true;
    public Transform? m_trMemberRoot;
    public SceneObject? m_goAutoBpUp;
    public SceneObject? m_goAutoBpDown;
    public SceneObject? m_goAutoLvUp;
    public SceneObject? m_goAutoLvDown;

    /// <summary>
    /// The load or send started last, kept so that a caller can await it.
    /// </summary>
    public Task? Pending { get; private set; }

    public static VeUIGuildBattle32MemberSetting? Open(VeUIWindow? source)
        => VeUIManager.Instance.OpenBody<VeUIGuildBattle32MemberSetting>(Template, source);

    /// <summary>
    /// False as well when the data manager or the user is missing, so the window is then read-only.
    /// </summary>
    private static bool IsStaff => VeDataManager.HasInstance && (VeDataManager.Instance.User?.IsGuildStaff() ?? false);

    private SceneObject? AutoSetting => Transform.Find("Win/FooterBar/AutoSetting")?.SceneObject;

    private SceneObject? TextDis => Transform.Find("Win/FooterBar/TextDis")?.SceneObject;

    /// <summary>
    /// Looked up by path on each use. If the button is missing, SetConfirm does nothing and
    /// IsUnsent reads false.
    /// </summary>
    private Button? Confirm => Transform.Find("Win/Footer/BtnConfirm")?.SceneObject.GetComponent<Button>();

    /// <summary>Whether the shown order differs from what the server last accepted.</summary>
    public bool IsUnsent => Confirm?.Interactable ?? false;

    public override void OnSetupView()
    {
        base.OnSetupView();
        AutoSetting?.SetActive(false);
        TextDis?.SetActive(false);
        Pending = LoadAsync();
    }

    /// <summary>
    /// Replaces the local order with the server's. A failed result or a closed window changes
    /// nothing, and no message is shown.
    /// </summary>
    public async Task LoadAsync()
    {
        try
        {
            long guild = VeDataManager.Instance.User?.GuildIdx.Value ?? 0;
            (ZNResult result, GuildWarMemberInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarMemberInfoReq, GuildWarMemberInfoRes>(
                this, new GuildWarMemberInfoReq { guild_idx = guild });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            SetConfirm(false);
            m_matchMemberInfos = res.member_list ?? new List<GuildWarMemberProto>();
            // Swap, SortBy, SendAsync and the row's Init read each entry without a null check, so
            // empty entries have to go first.
            m_matchMemberInfos.RemoveAll(static m => m == null);
            Rebuild();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Draws the rows again from the list and sets the footer by the player's role. It leaves the
    /// confirm button's interactable state alone; the callers set that.
    /// </summary>
    public void Rebuild()
    {
        m_uiMatchMeberInfos.Clear();
        if (VeAssetManager.HasInstance && m_trMemberRoot != null)
        {
            // Gives the old rows back to the pool before new ones are taken, otherwise they would
            // stay in the list next to them.
            VeAssetManager.Instance.PutAssetChild(m_trMemberRoot, false);
            for (int i = 0; i < m_matchMemberInfos.Count; i++)
            {
                VeUISGuildBattle32MemberInfo? row = VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trMemberRoot)?.GetComponent<VeUISGuildBattle32MemberInfo>();
                if (row == null)
                    continue;
                row.Init(i + 1, m_matchMemberInfos[i], OnMemberUp, OnMemberDown);
                m_uiMatchMeberInfos.Add(row);
            }
        }
        MarkEnds();
        // The sort buttons need staff and at least one member; in the other cases the text takes
        // their place.
        bool sortable = m_matchMemberInfos.Count > 0 && IsStaff;
        AutoSetting?.SetActive(sortable);
        TextDis?.SetActive(!sortable);
        // A plain member sets no order: no Save for him under the line saying the leaders set it.
        Confirm?.SceneObject.SetActive(IsStaff);
    }

    // The first member cannot go up nor the last down: those arrows take no tap.
    private void MarkEnds()
    {
        // Of three rows the first can go down, the middle one both ways and the last up. A single
        // row gets neither arrow.
        for (int i = 0; i < m_uiMatchMeberInfos.Count; i++)
            m_uiMatchMeberInfos[i].SetMovable(i > 0, i < m_uiMatchMeberInfos.Count - 1);
    }

    public void OnMemberUp(long memberIdx) => Move(memberIdx, -1);

    public void OnMemberDown(long memberIdx) => Move(memberIdx, 1);

    /// <summary>Swaps the member with its neighbour; the ends stay where they are.</summary>
    public static int Swap(List<GuildWarMemberProto> list, long memberIdx, int step)
    {
        // An unknown member gives -1. With a step of 1 the target would then be 0, a valid index,
        // so the check below has to test at as well as to.
        int at = list.FindIndex(m => m.member_idx == memberIdx);
        int to = at + step;
        if (at < 0 || to < 0 || to >= list.Count)
            return -1;
        (list[at], list[to]) = (list[to], list[at]);
        // The upper of the two positions, which tells Move what to redraw: a member at 2 moved up
        // swaps with 1, and the result is 1.
        return Math.Min(at, to);
    }

    private void Move(long memberIdx, int step)
    {
        if (!StaffOrSay())
            return;
        int top = Swap(m_matchMemberInfos, memberIdx, step);
        if (top < 0)
            return;
        // Only the two swapped rows are written again, which spares a full Rebuild. The second
        // bound covers a row list shorter than the member list.
        for (int i = top; i <= top + 1 && i < m_uiMatchMeberInfos.Count; i++)
            m_uiMatchMeberInfos[i].Init(i + 1, m_matchMemberInfos[i], OnMemberUp, OnMemberDown);
        MarkEnds();
        SetConfirm(true);
    }

    public void OnBtnAutoBp(bool on) => Sort(on, ref m_bAutoBpUp, static m => m.battle_point, m_goAutoBpUp, m_goAutoBpDown);

    public void OnBtnAutoLevel(bool on) => Sort(on, ref m_bAutoLvUp, static m => m.lv, m_goAutoLvUp, m_goAutoLvDown);

    /// <summary>Sorts by the key, highest first when the flag was set; the flag flips for the next press.</summary>
    public static void SortBy(List<GuildWarMemberProto> list, Func<GuildWarMemberProto, long> key, bool descending)
    {
        // A stable sort: members with the same key keep their order.
        var keyed = new List<(long Key, int At, GuildWarMemberProto M)>(list.Count);
        for (int i = 0; i < list.Count; i++)
            keyed.Add((key(list[i]), i, list[i]));
        // List.Sort does not keep equal items in order, so the old position breaks ties in both
        // directions. Keys 50, 70, 50 sorted descending give 70, then the first 50, then the
        // second.
        keyed.Sort((a, b) => a.Key != b.Key ? (descending ? b.Key.CompareTo(a.Key) : a.Key.CompareTo(b.Key)) : a.At.CompareTo(b.At));
        for (int i = 0; i < keyed.Count; i++)
            list[i] = keyed[i].M;
    }

    private void Sort(bool on, ref bool flag, Func<GuildWarMemberProto, long> key, SceneObject? up, SceneObject? down)
    {
        // Staff is tested first, so a plain member gets the message for either toggle state. For
        // staff, a toggle going off does nothing, and a sort needs one going on.
        if (!StaffOrSay() || !on)
            return;
        bool descending = flag;
        flag = !flag;
        SortBy(m_matchMemberInfos, key, descending);
        // The marks follow the flipped flag: after the first press, which sorts highest first, the
        // flag is false and the down mark shows.
        up?.SetActive(flag);
        down?.SetActive(!flag);
        Rebuild();
        SetConfirm(true);
    }

    public void OnBtnMatchEntryApply()
    {
        if (StaffOrSay())
            Pending = SendAsync();
    }

    /// <summary>
    /// Sends the ids in the shown order; the position in the list is the only thing that carries
    /// it. On a failed result the confirm button stays enabled, so the order still counts as unsent
    /// and can be sent again.
    /// </summary>
    public async Task SendAsync()
    {
        try
        {
            var req = new GuildWarMemberUpdateReq();
            foreach (GuildWarMemberProto m in m_matchMemberInfos)
                req.member_idx_list!.Add(m.member_idx);
            (ZNResult result, GuildWarMemberUpdateRes _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarMemberUpdateReq, GuildWarMemberUpdateRes>(this, req);
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(SentText) ?? "");
            if (context.IsValid)
                SetConfirm(false);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Guards each action that changes or sends the order, and tells the player why nothing
    /// happens.
    /// </summary>
    private static bool StaffOrSay()
    {
        if (IsStaff)
            return true;
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(NotStaffText) ?? "");
        return false;
    }

    private void SetConfirm(bool on)
    {
        if (Confirm is { } b)
            b.Interactable = on;
    }

    public void OnBtnClose() => Close();

    public override bool IsAllowedBackNavigation() => true;
}

/// <summary>One war member: number, portrait with battle point, job, level, party size and the order buttons for staff.</summary>
public class VeUISGuildBattle32MemberInfo : VeAssetUI
{
    public const int PartySizeText = 2000141;

    public Label? m_txNum;
    public Label? m_txName;
    public Transform? m_trIconRoot;
    public VeUISIconUser? m_uiIcon;
    public Label? m_txJob;
    public Label? m_txLevel;
    public Label? m_txMemberCount;
    public Label? m_txBattlePoint;
    public GuildWarMemberProto? m_Member;
    public Action<long>? OnMemberPosUp;
    public Action<long>? OnMemberPosDown;

    /// <summary>
    /// Binds the row to a member and a number. It runs again on rows in use and on rows from the
    /// pool, so it overwrites member, callbacks and texts, but not the arrows' state, which
    /// SetMovable sets.
    /// </summary>
    public void Init(int number, GuildWarMemberProto member, Action<long> up, Action<long> down)
    {
        m_Member = member;
        OnMemberPosUp = up;
        OnMemberPosDown = down;
        Transform.Find("Btn_ChangeOrder")?.SceneObject.SetActive(VeDataManager.HasInstance && (VeDataManager.Instance.User?.IsGuildStaff() ?? false));
        if (m_txNum != null)
            m_txNum.Text = number.ToString(CultureInfo.InvariantCulture);
        if (m_txName != null)
            m_txName.Text = member.member_name ?? "";
        // The old icon goes back to the pool in this call, so the field must take the result, even
        // when it is null.
        m_uiIcon = VeGuildWarIcons.UserIcon(m_uiIcon, m_trIconRoot, member.portrait_id, 0, false);
        m_uiIcon?.SetBattlePoint(member.battle_point);
        // A job missing from the table falls back to text id 0 instead of failing.
        if (m_txJob != null)
            m_txJob.Text = VeTableManager.GetString(VeTableManager.Job?[member.job]?.Name ?? 0) ?? "";
        if (m_txLevel != null)
            m_txLevel.Text = member.lv.ToString(CultureInfo.InvariantCulture);
        if (m_txMemberCount != null)
            m_txMemberCount.Text = VeTableManager.GetString(PartySizeText, member.char_count, VeUIBattleUserInfo.SlotCount) ?? "";
        if (m_txBattlePoint != null)
            m_txBattlePoint.Text = member.battle_point.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void SetMovable(bool up, bool down)
    {
        if (Transform.Find("Btn_ChangeOrder/Up")?.SceneObject.GetComponent<Button>() is { } upButton)
            upButton.Interactable = up;
        if (Transform.Find("Btn_ChangeOrder/Down")?.SceneObject.GetComponent<Button>() is { } downButton)
            downButton.Interactable = down;
    }

    public void OnBtnUp()
    {
        // Passes the member's id, not the row number, so the window finds the member wherever it
        // now stands. A row that was not bound yet does nothing.
        if (m_Member != null)
            OnMemberPosUp?.Invoke(m_Member.member_idx);
    }

    public void OnBtnDown()
    {
        if (m_Member != null)
            OnMemberPosDown?.Invoke(m_Member.member_idx);
    }
}

/// <summary>The user icons the war's rows pool.</summary>
public static class VeGuildWarIcons
{
    /// <summary>Returns the previous icon to the pool and takes a new one under the parent.</summary>
    public static VeUISIconUser? UserIcon(VeUISIconUser? previous, Transform? parent, int portraitId, long userIdx, bool linked)
    {
        if (!VeAssetManager.HasInstance)
            return null;
        // Returned before the new icon is taken, so the pool can hand out the same one again. This
        // happens even without a parent, in which case the result is null.
        if (previous != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, previous.SceneObject);
        VeUISIconUser? icon = parent == null ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeDefine.ICON_USER, parent)?.GetComponent<VeUISIconUser>();
        icon?.SetIconUser(portraitId, userIdx, linked);
        return icon;
    }
}
