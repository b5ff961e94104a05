/*
 * Prepares a shop row as a gift for chosen guild members and works out what it costs. Init takes
 * the row and draws its reward; OnSetupView clears the earlier choice and requests the members,
 * whose answer fills the list. Cell taps, the check box, the search and the count control change
 * one shared choice state and rewrite the labels from it. OnBtnGift checks the counts, then the
 * player's grade, then the crystals, and leaves the chosen ids in LastRecipients. A member cell
 * keeps no choice logic of its own: its click goes back to the window's OnMemberTap.
 */
using Engine.UI.Templates;
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The gift pop-up of the guild shop's gift tab: the gift, the guild's members to choose from, a count per
/// recipient and the total in guild crystals. The leader and the sub-leaders alone may gift; too few crystals
/// offer the donation pop-up. No request exists for the gift itself, so the pop-up ends with the recipients.
/// </summary>
public class VeUIGuildGift : VeUIWindow
{
    public const string Template = "Guild/PopUp_GuildGift";
    /// <summary>
    /// Both crystal texts take the same two arguments, the crystals held and the total, so UpdateUI
    /// can swap one for the other.
    /// </summary>
    public const int TextEnough = 2000406;
    public const int TextShort = 2001438;
    public const int TextCheckCount = 2000132;
    public const int LineNotStaff = 2000954;
    public const int AskDonate = 2000961;
    public const int BoxTitle = 2000094;
    public const int LineBelowZero = 2005541;

    public Transform? m_trIconRoot;
    public SceneObject? m_goItem;
    public Label? m_txItemName;
    public Label? m_txItemDesc;
    public VeTableShopResourceData? m_tableShop;
    public VeTableRwdElementData? m_tableRwdElement;
    public Label? m_txBuyCount;
    public Label? m_txRequireDiaCount;
    public Label? m_txCheckMember;
    public SceneObject? m_goCheckImg;
    public InputField? m_ifSearch;
    public VeUIScView? m_ScvMember;
    public LayoutGroupEffect? scvMemberEffect;
    public VeControlCount? scCountControl;

    public List<GuildMemberProto> m_lGuildMemberData = new();
    public List<GuildMemberProto> m_lSearchGuildMemberData = new();
    /// <summary>
    /// Keyed by member_idx, so a choice does not depend on which list is shown or which cell draws
    /// the member. A missing key counts as not chosen.
    /// </summary>
    public Dictionary<long, bool> m_DicSelectInfo = new();
    /// <summary>
    /// Kept by hand beside m_DicSelectInfo: code that changes the flags must change this too,
    /// because the total and the check box read only this number.
    /// </summary>
    public int m_iSelectCount;
    /// <summary>
    /// Gifts per recipient, from 0 to int.MaxValue. The control can step it down to 0, which
    /// OnBtnGift then refuses.
    /// </summary>
    public int m_iBuyCount = 1;
    public bool m_bAllCheck;
    public bool b_search;

    /// <summary>The recipients the last gift press collected, in member-list order.</summary>
    public List<long>? LastRecipients { get; private set; }

    /// <summary>Ends when the member list has been answered.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    /// <summary>The members the list shows: the search results while searching, else every member.</summary>
    public List<GuildMemberProto> Shown => b_search ? m_lSearchGuildMemberData : m_lGuildMemberData;

    /// <summary>The gift total; 64-bit, so large counts cannot wrap round.</summary>
    public long Total => (long)m_iBuyCount * (m_tableShop?.ReqVal ?? 0) * m_iSelectCount;

    /// <summary>
    /// Writes the reward only; the cost reaches the screen through UpdateUI. When the reward row is
    /// not found there is no icon, and the name and description keep the text they had.
    /// </summary>
    public VeUIGuildGift Init(VeTableShopResourceData row)
    {
        m_tableShop = row;
        m_tableRwdElement = VeTableManager.RewardElement?[row.RwdElement];
        // The icon root is cleared before a new icon is made, so a repeated Init does not leave
        // the earlier reward's icon beside it.
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
        m_goItem = null;
        if (m_tableRwdElement is { } reward)
        {
            var type = (RwdType)reward.Type;
            m_goItem = VeUIUtils.CreateItemIcon(type, reward.Par, reward.ValMax, m_trIconRoot, EItemIconOptions.StyleSubInfoGray);
            VeUIText.Set(m_txItemName, VeUIUtils.GetItemName(type, reward.Par));
            VeUIText.Set(m_txItemDesc, VeUIUtils.GetItemDesc(type, reward.Par));
        }
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_ifSearch != null)
            m_ifSearch.Text = "";
        Loaded = MembersAsync();
        m_bAllCheck = false;
        m_goCheckImg?.SetActive(false);
        m_DicSelectInfo = new Dictionary<long, bool>();
        m_iBuyCount = 1;
        m_iSelectCount = 0;
        b_search = false;
        m_lSearchGuildMemberData.Clear();
        UpdateUI();
        scCountControl?.SetAction(CheckCount);
    }

    /// <summary>
    /// Failures are caught and logged here, so Loaded also ends normally when no list arrived;
    /// waiting on it does not prove success.
    /// </summary>
    private async Task MembersAsync()
    {
        try
        {
            (ZNResult result, GuildMemberListRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildMemberListReq, GuildMemberListRes>(
                this, new GuildMemberListReq { guild_idx = VeDataManager.Instance.User?.GuildIdx.Value ?? 0 });
            // An answer that comes when the window's context is no longer valid is dropped before
            // it touches the lists or the view.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_lGuildMemberData = new List<GuildMemberProto>();
            foreach (GuildMemberProto? m in res.guild_list ?? new List<GuildMemberProto>())
                if (m != null)
                    m_lGuildMemberData.Add(m);
            VeGuildMemberSort.Sort(m_lGuildMemberData, EGuildMemberOrderBy.Grade);
            // The list must be filled and sorted by now: this call clears every listed member's
            // choice and draws the cells, and the two calls after it count against the new list.
            SetMemberScView();
            UpdateCheckNumber();
            CheckSelectAll();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>Shows every member with no one chosen.</summary>
    public void SetMemberScView()
    {
        b_search = false;
        foreach (GuildMemberProto m in m_lGuildMemberData)
            m_DicSelectInfo[m.member_idx] = false;
        m_iSelectCount = 0;
        m_bAllCheck = false;
        m_goCheckImg?.SetActive(false);
        Refill();
    }

    private void Refill()
    {
        if (m_ScvMember == null)
            return;
        List<GuildMemberProto> list = Shown;
        if (list.Count == 0)
        {
            m_ScvMember.ClearCells();
            return;
        }
        // The callback reads Shown afresh instead of the list captured above, and checks the index
        // against it. A callback left from an earlier fill therefore cannot read past a list that
        // has since become shorter or empty.
        m_ScvMember.OnUpdateItem = (index, cell) =>
        {
            if (index < 0 || index >= Shown.Count || cell.GetComponent<VeUISIconGuildMember>() is not { } icon)
                return;
            GuildMemberProto member = Shown[index];
            icon.SetIconUser(member, this, true);
            // Cells serve different members as the list scrolls, so the mark is set from the
            // stored choice on each update.
            icon.SetCheck(m_DicSelectInfo.TryGetValue(member.member_idx, out bool on) && on);
        };
        m_ScvMember.SetScroll(list.Count);
        m_ScvMember.RefillCells();
        scvMemberEffect?.Play();
    }

    /// <summary>A member cell's tap: the member is chosen or no longer chosen.</summary>
    public void OnMemberTap(VeUISIconGuildMember cell)
    {
        if (cell.Member == null)
            return;
        // The mark on the cell is the state being toggled; the count and the stored choice then
        // follow it.
        bool on = !cell.IsChecked;
        cell.SetCheck(on);
        m_iSelectCount += on ? 1 : -1;
        CheckSelectAll();
        UpdateCheckNumber();
        m_DicSelectInfo[cell.Member.member_idx] = on;
    }

    /// <summary>
    /// The total is count times price times chosen members: 3 each at a price of 200 for 4 members
    /// shows 2,400. With nobody chosen it is 0.
    /// </summary>
    public void UpdateUI()
    {
        VeUIText.Set(m_txBuyCount, m_iBuyCount.ToNumberString());
        int crystals = VeDataManager.Instance.Guild.Crystal.Value;
        long total = Total;
        VeUIText.Set(m_txRequireDiaCount, VeTableManager.GetString(crystals >= total ? TextEnough : TextShort, crystals.ToNumberString(), total.ToNumberString()) ?? "");
    }

    /// <summary>
    /// Ends with UpdateUI because the total depends on the number chosen. The second figure is the
    /// whole guild, also during a search.
    /// </summary>
    public void UpdateCheckNumber()
    {
        VeUIText.Set(m_txCheckMember, ": " + (VeTableManager.GetString(TextCheckCount, m_iSelectCount.ToString(), m_lGuildMemberData.Count.ToString()) ?? ""));
        UpdateUI();
    }

    public void CheckSelectAll()
    {
        // Compared with the whole guild, not the shown list: in a guild of 30, choosing the single
        // member a search found gives 1 against 30 and leaves the box unticked.
        m_bAllCheck = m_iSelectCount == m_lGuildMemberData.Count;
        m_goCheckImg?.SetActive(m_bAllCheck);
    }

    public void OnBtnCheckBox()
    {
        // The box acts on every member, so during a search it would also choose members who are
        // not on the screen.
        if (b_search)
            return;
        m_bAllCheck = !m_bAllCheck;
        m_goCheckImg?.SetActive(m_bAllCheck);
        m_iSelectCount = m_bAllCheck ? m_lGuildMemberData.Count : 0;
        foreach (GuildMemberProto m in m_lGuildMemberData)
            m_DicSelectInfo[m.member_idx] = m_bAllCheck;
        UpdateUI();
        UpdateCheckNumber();
        Refill();
    }

    /// <summary>Members whose name is the text exactly; an empty text shows everyone again. Either way nobody stays chosen.</summary>
    public void OnBtnSearch()
    {
        m_lSearchGuildMemberData.Clear();
        // Clears the flags of the whole guild first, so nobody hidden by the search remains a
        // recipient.
        SetMemberScView();
        string text = m_ifSearch?.Text ?? "";
        if (text.Length == 0)
        {
            // Only an empty search puts the count per recipient back to 1; a search by name keeps
            // it.
            m_iBuyCount = 1;
            m_iSelectCount = 0;
            b_search = false;
        }
        else
        {
            // Ordinal and untrimmed: "Ann" finds neither "ann" nor "Anna".
            foreach (GuildMemberProto m in m_lGuildMemberData)
                if (string.Equals(m.member_name, text, StringComparison.Ordinal))
                    m_lSearchGuildMemberData.Add(m);
            m_iSelectCount = 0;
            // Must be set before Refill, which draws whatever Shown returns.
            b_search = true;
            Refill();
        }
        UpdateCheckNumber();
        CheckSelectAll();
    }

    [TemplateBound] public void CheckCount(int step)
    {
        int n = Math.Abs(step);
        // Added in 64 bits and then capped, so a step near int.MaxValue cannot turn the count
        // negative.
        if (step > 0)
            m_iBuyCount = (int)Math.Min(int.MaxValue, (long)m_iBuyCount + n);
        else
        {
            // The line appears only when the count was already 0: a step of -5 from 3 stops at 0
            // silently, and the next step down shows it.
            if (m_iBuyCount == 0)
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineBelowZero) ?? "");
            m_iBuyCount = Math.Max(0, m_iBuyCount - n);
        }
        UpdateUI();
    }

    public void OnBtnGift()
    {
        if (m_iBuyCount <= 0 || m_iSelectCount <= 0)
            return;
        long me = VeDataManager.Instance.User?.UserIdx ?? 0;
        // The grade comes from the loaded member list, so a player who is not in it, as before the
        // answer arrives, is refused like an ordinary member.
        GuildMemberProto? own = m_lGuildMemberData.Find(m => m.member_idx == me);
        if (own == null || (own.member_grade != GuildGradeType.GUILD_GRADE_LEADER && own.member_grade != GuildGradeType.GUILD_GRADE_SUB_LEADER))
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineNotStaff) ?? "");
            return;
        }
        if (VeDataManager.Instance.Guild.Crystal.Value >= Total)
        {
            var recipients = new List<long>();
            // Walks the member list and not the dictionary, which gives the ids the list's sorted
            // order.
            foreach (GuildMemberProto m in m_lGuildMemberData)
                if (m_DicSelectInfo.TryGetValue(m.member_idx, out bool on) && on)
                    recipients.Add(m.member_idx);
            LastRecipients = recipients;
            return;
        }
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(BoxTitle) ?? "", VeTableManager.GetString(AskDonate) ?? "", EMessageBox.Ok_Cancel,
            static () => VeUIManager.Instance.OpenPopup<VeUIGuildDonate>(VeUIGuildDonate.Template, null)?.Init());
    }

    public void OnBtn_ShopItem()
    {
    }

    public void OnBtnClose() => Close();

    public override void Close()
    {
        base.Close();
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
        m_goItem = null;
        m_lSearchGuildMemberData.Clear();
        m_DicSelectInfo.Clear();
    }
}

/// <summary>A guild member's face in a choosing list, with a mark while chosen.</summary>
public class VeUISIconGuildMember : Component
{
    public Image? m_imgFace;
    public Label? m_txName;
    public SceneObject? m_goCheck;

    private VeUIGuildGift? owner;
    private bool clickable;

    public GuildMemberProto? Member { get; private set; }

    /// <summary>
    /// The mark's active state is the only record of the choice in the cell; without a mark the
    /// cell reads as unchecked.
    /// </summary>
    public bool IsChecked => m_goCheck?.ActiveSelf ?? false;

    /// <summary>
    /// Leaves the check mark as it was, so a reused cell needs SetCheck afterwards, as Refill does.
    /// </summary>
    public void SetIconUser(GuildMemberProto member, VeUIGuildGift? gift, bool click)
    {
        Member = member;
        owner = gift;
        clickable = click;
        VeUIPortraits.Draw(member.portrait_id, m_imgFace, null);
        VeUIText.Set(m_txName, member.member_name ?? "");
    }

    public void SetCheck(bool on) => m_goCheck?.SetActive(on);

    public void OnBtnClick()
    {
        if (clickable)
            owner?.OnMemberTap(this);
    }
}
