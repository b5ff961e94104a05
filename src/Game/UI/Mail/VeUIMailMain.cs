/*
 * Shows the mailbox and sends receive and remove requests for it. Opening starts a fetch whose
 * answer ShowMailbox sorts into three tab lists by each mail's table row. SetMail then derives
 * m_ListMailScroll from the current tab, and the scroll view reads its rows from there by index.
 * Rows and the two "all" buttons go through MailRewardAsync, which applies the gains, drops the
 * mails the server names and calls SetMail again. The tab lists are the source and
 * m_ListMailScroll only a view of them, so a change to a tab list shows only after SetMail.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The mailbox: fetched whole from the server each time it opens, sorted into three tabs and an "all" view.
/// Receiving and removing are one request; the gains come only from its change list.
/// </summary>
public class VeUIMailMain : VeUIWindow
{
    public const string Template = "Mail/Mail_Main";
    public const string CellTemplate = "Mail/Mail_Cell_New";
    public const int TextNoMail = 2002162;

    public EMailTab m_eMailType = EMailTab.All;
    public Image? m_imgAllTab;
    public Image? m_imgNormalTab;
    public Image? m_imgSystemTab;
    public Image? m_imgGuildTab;
    public SceneObject? trEmpty;
    public VeUIScView? m_ScList;
    public Transform? m_trPageDots;
    public const int MaxPageDots = 10;

    public List<MailProto> m_ListMailNormal = new();
    public List<MailProto> m_ListMailSystem = new();
    public List<MailProto> m_ListMailGuild = new();
    /// <summary>
    /// The rows on screen, in display order. SetMail replaces the whole list, and the cell indexes
    /// count into it.
    /// </summary>
    public List<MailProto> m_ListMailScroll = new();
    /// <summary>
    /// The list size and row range the dots were last drawn for. A list size is never -1, so the
    /// first update always draws.
    /// </summary>
    private int dotsStart = -1, dotsEnd = -1, dotsTotal = -1;

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_eMailType = EMailTab.All;
        // Hidden until an answer arrives, so a mailbox still loading does not read as empty.
        trEmpty?.SetActive(false);
        _ = MailInfoAsync(false);
    }

    public override void Refresh()
    {
    }

    public async Task MailInfoAsync(bool isReset)
    {
        (ZNResult result, MailInfoRes res, VeUIWindowContext context) =
            await ZNApiServer.Instance.Send<MailInfoReq, MailInfoRes>(this, new MailInfoReq());
        // A failed answer, or a context no longer valid after the await, leaves the lists and the
        // view as they were.
        if (result != ZNResult.ZNR_SUCCESS || res == null || !context.IsValid)
            return;
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        ShowMailbox(res.mail_list, isReset);
    }

    /// <summary>Sorts an answer's mails into their tabs and shows the current view.</summary>
    public void ShowMailbox(List<MailProto>? mails, bool isReset)
    {
        m_ListMailNormal.Clear();
        m_ListMailSystem.Clear();
        m_ListMailGuild.Clear();
        foreach (MailProto mail in mails ?? new List<MailProto>())
        {
            VeTableMailData? row = VeTableManager.Mail?[mail.meta_id];
            // Without a row there is no tab to choose, and the mail is missing from the "all" view
            // too, which is joined from the three lists.
            if (row == null)
            {
                Log.Warning($"mail {mail.mail_idx} names no Mail row {mail.meta_id}; left out");
                continue;
            }
            switch ((EMailTab)row.Tab)
            {
                case EMailTab.Normal:
                    m_ListMailNormal.Add(mail);
                    break;
                case EMailTab.Guild:
                    m_ListMailGuild.Add(mail);
                    break;
                case EMailTab.System:
                    m_ListMailSystem.Add(mail);
                    break;
            }
        }
        SetMail(isReset);
    }

    public void SetMail(bool isReset)
    {
        m_imgAllTab?.SceneObject.SetActive(m_eMailType == EMailTab.All);
        m_imgNormalTab?.SceneObject.SetActive(m_eMailType == EMailTab.Normal);
        m_imgSystemTab?.SceneObject.SetActive(m_eMailType == EMailTab.System);
        m_imgGuildTab?.SceneObject.SetActive(m_eMailType == EMailTab.Guild);
        List<MailProto> list = GetMailList();
        m_ListMailScroll = SortNewestFirst(list);
        trEmpty?.SetActive(m_ListMailScroll.Count == 0);
        if (m_ScList == null)
            return;
        // Callback and count are set before the refill, and m_ListMailScroll is already replaced
        // above, because OnGetItemByIndex reads it.
        m_ScList.OnUpdateItem = OnGetItemByIndex;
        m_ScList.m_bRefillInPlace = true;
        m_ScList.SetScroll(m_ListMailScroll.Count);
        // The flag is passed on negated: true, as after a receive, keeps the scroll position,
        // while a tab switch passes false.
        m_ScList.RefillCells(!isReset);
        UpdatePageDots();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        // Polled each frame because scrolling moves the shown range without going through SetMail.
        UpdatePageDots();
    }

    /// <summary>
    /// How many page dots the list takes and which one is lit: a page is one screenful of rows, the last dot is
    /// lit at the list's end, and past <paramref name="maxDots"/> pages the dots stand for equal stretches.
    /// </summary>
    public static (int Dots, int Current) PageDots(int total, int start, int end, int maxDots)
    {
        // The end index is exclusive: rows 0 to 9 come as start 0, end 10 and give 10 per page.
        int perPage = end - start;
        if (total <= 0 || perPage <= 0 || maxDots <= 0)
            return (0, 0);
        // Rounds up, so 25 rows at 10 per page make 3 pages.
        int pages = (total + perPage - 1) / perPage;
        if (pages <= 1)
            return (0, 0);
        // The start rounds up as well: with 10 per page, start 0 lights dot 0 and start 1 already
        // lights dot 1. Reaching the end lights the last dot even when start is no multiple of the
        // page size.
        int page = end >= total ? pages - 1 : Math.Min(pages - 1, (start + perPage - 1) / perPage);
        if (pages <= maxDots)
            return (pages, page);
        // With 25 pages and 10 dots, page 12 lights dot 4 and page 24 dot 9. Page stays below
        // pages, so the result stays below maxDots; the long keeps the product from overflowing.
        return (maxDots, (int)((long)page * maxDots / pages));
    }

    // Redrawn only when the shown rows change, so scrolling costs nothing between row changes.
    private void UpdatePageDots()
    {
        if (m_trPageDots == null || m_trPageDots.ChildCount == 0)
            return;
        int total = m_ListMailScroll.Count, start = m_ScList?.m_iStartIndex ?? 0, end = m_ScList?.m_iEndIndex ?? 0;
        if (total == dotsTotal && start == dotsStart && end == dotsEnd)
            return;
        (dotsTotal, dotsStart, dotsEnd) = (total, start, end);
        (int dots, int current) = PageDots(total, start, end, MaxPageDots);
        SceneObject template = m_trPageDots.GetChild(0).SceneObject;
        // The first child is the pattern for the others. Dots are only added; surplus ones are
        // hidden below and used again when the list grows.
        while (m_trPageDots.ChildCount < dots)
            template.Clone(m_trPageDots);
        for (int i = 0; i < m_trPageDots.ChildCount; i++)
        {
            SceneObject dot = m_trPageDots.GetChild(i).SceneObject;
            dot.SetActive(i < dots);
            dot.FindChild("Select")?.SetActive(i == current);
        }
    }

    /// <summary>Newest first; a stable sort, so mails received at the same moment keep their order.</summary>
    public static List<MailProto> SortNewestFirst(List<MailProto> mails)
    {
        // List.Sort is not stable: equal times keep the received order through the index in the key.
        var keys = new (long At, int Index)[mails.Count];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = (mails[i].receive_at, i);
        Array.Sort(keys, static (a, b) =>
        {
            // Comparing b with a puts later times first: times 5, 9, 5 come out as indexes 1, 0,
            // 2.
            int c = b.At.CompareTo(a.At);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        var sorted = new List<MailProto>(keys.Length);
        foreach ((long _, int index) in keys)
            sorted.Add(mails[index]);
        return sorted;
    }

    /// <summary>
    /// A single tab returns the live list, not a copy, so callers must not change it; "all" builds
    /// a new one.
    /// </summary>
    public List<MailProto> GetMailList()
    {
        switch (m_eMailType)
        {
            case EMailTab.Normal:
                return m_ListMailNormal;
            case EMailTab.System:
                return m_ListMailSystem;
            case EMailTab.Guild:
                return m_ListMailGuild;
            default:
                var all = new List<MailProto>(m_ListMailNormal.Count + m_ListMailSystem.Count + m_ListMailGuild.Count);
                all.AddRange(m_ListMailNormal);
                all.AddRange(m_ListMailSystem);
                all.AddRange(m_ListMailGuild);
                return all;
        }
    }

    public void OnGetItemByIndex(int index, SceneObject cell)
    {
        if (index < 0 || index >= m_ListMailScroll.Count)
            return;
        cell.GetComponent<VeUISMailItem>()?.SetMailItem(m_ListMailScroll[index]);
    }

    public void OnBtnTabAll() => SwitchTab(EMailTab.All);

    public void OnBtnTabNormal() => SwitchTab(EMailTab.Normal);

    public void OnBtnTabSystem() => SwitchTab(EMailTab.System);

    public void OnBtnTabGuild() => SwitchTab(EMailTab.Guild);

    private void SwitchTab(EMailTab tab)
    {
        // Tapping the current tab changes nothing, so its scroll position stays.
        if (tab == m_eMailType)
            return;
        m_eMailType = tab;
        SetMail(false);
    }

    // Receive all: every mail with an item list, even of zero counts; remove all: every mail without a positive item.
    public void OnBtnAllReward() => SendAllOf(static mail => mail.item_list is { Count: > 0 });

    /// <summary>
    /// A mail whose only item has count 0 passes both tests, so either button sends it.
    /// </summary>
    public void OnBtnAllRemoveMail() => SendAllOf(static mail => !HasPositiveItem(mail));

    private void SendAllOf(System.Func<MailProto, bool> chosen)
    {
        // "All" means the tab on view. If it holds mails but none is chosen, the empty key list
        // ends in MailRewardAsync without a request.
        List<MailProto> list = GetMailList();
        if (list.Count == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoMail));
            return;
        }
        var keys = new List<string>();
        foreach (MailProto mail in list)
            if (chosen(mail))
                keys.Add(mail.mail_idx ?? "");
        _ = MailRewardAsync(keys);
    }

    public static bool HasPositiveItem(MailProto mail)
    {
        if (mail.item_list == null)
            return false;
        foreach (RwdItemProto item in mail.item_list)
            if (item.count > 0)
                return true;
        return false;
    }

    public async Task MailRewardAsync(List<string> listIdx)
    {
        if (listIdx.Count == 0)
            return;
        (ZNResult result, MailRewardRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<MailRewardReq, MailRewardRes>(
            this, new MailRewardReq { mail_idx_list = new List<string>(listIdx) });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // Applied before the context is checked, so the gains count even when the window has gone
        // meanwhile; only their display differs.
        VeUserDataChangeset set = VeUserDataChangeset.New(res.change_list).VipLvExp(res.vip_lv, res.vip_exp).Apply();
        VeDataManager.Instance.VipBenefit.UpdateShopVipExp(res.shop_vip_exp);
        if (set.HasPlusDelta)
        {
            if (context.IsValid)
                VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)?.Init(set, false);
            else
                set.DrawPlusDeltaMessages(true);
        }
        // The server's list decides which mails leave, not the keys that were sent.
        if (context.IsValid)
            RefreshMailList(res.del_mail_idx_list ?? new List<string>());
    }

    /// <summary>Drops the named mails from the tabs and redraws in place, keeping the scroll position.</summary>
    public void RefreshMailList(List<string> removeList)
    {
        foreach (string key in removeList)
        {
            // ShowMailbox puts each mail into one tab, so the search stops at the first list that
            // had the key.
            if (RemoveFirst(m_ListMailNormal, key) || RemoveFirst(m_ListMailSystem, key))
                continue;
            RemoveFirst(m_ListMailGuild, key);
        }
        SetMail(true);
    }

    private static bool RemoveFirst(List<MailProto> list, string key)
    {
        int at = list.FindIndex(m => m.mail_idx == key);
        if (at < 0)
            return false;
        list.RemoveAt(at);
        return true;
    }

    public void OnBtnClose() => Close();
}
