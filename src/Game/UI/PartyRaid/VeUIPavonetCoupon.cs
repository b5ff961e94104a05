using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The partner coupon pop-up: today's party raids against the count that earns a coupon, the receive button,
/// the held codes that have not expired (earliest expiry first) and the partner page.
/// </summary>
public class VeUIPavonetCoupon : VeUIWindow
{
    public const string CellTemplate = "PartyRaid/PavonetCoupon_Cell";
    public const string WebViewTemplate = "PartyRaid/PopUp_Pavonet_WebView";
    public const int CountFormat = 2005528;
    public const string ProdTag = "Prod";

    public Label? txtRaidCount;
    public Button? btnReceive;
    public SceneObject? goListEmpty;
    public VeUIScViewVertical? m_ScvCouponGroup;
    public LayoutGroupEffect? m_layoutGroupEffect;
    public readonly List<PavonetCouponProto> m_couponList = new();

    public override void OnSetupView()
    {
        base.OnSetupView();
        UserPavonetCouponProto status = VeDataManager.Instance.PavonetData.userPavonetCouponProto;
        int need = VeTableManager.GameConstant?.PavonetCouponMissionCount ?? 0;
        int count = TodayCount(status, VeTime.NowOnServerTimeZone);
        VeUIText.Set(txtRaidCount, VeTableManager.GetString(CountFormat, count.ToNumberString(), need.ToNumberString()) ?? "");
        if (btnReceive != null)
            btnReceive.Interactable = count >= need && !status.is_today_coupon_acquired;
        UpdateList();
    }

    /// <summary>Today's plays: a last play on another server-zone day than today counts none.</summary>
    public static int TodayCount(UserPavonetCouponProto status, DateTime serverNow)
    {
        if (status.last_play_at == 0)
            return status.today_party_raid_count;
        DateTime last = VeTime.ConvertToLocalTime((double)status.last_play_at, false);
        return last.Date == serverNow.Date ? status.today_party_raid_count : 0;
    }

    /// <summary>The coupons still valid at the server-zone time, earliest expiry first.</summary>
    public static List<PavonetCouponProto> Valid(IEnumerable<PavonetCouponProto> coupons, DateTime serverNow)
    {
        var list = new List<PavonetCouponProto>();
        foreach (PavonetCouponProto c in coupons)
        {
            if (VeTime.ConvertToLocalTime((double)c.expire_at, false) > serverNow)
                list.Add(c);
        }
        list.Sort((a, b) => a.expire_at.CompareTo(b.expire_at));
        return list;
    }

    /// <summary>The held coupons still valid, as cells of the recycling list from its top; the empty mark without any.</summary>
    public void UpdateList()
    {
        m_couponList.Clear();
        m_couponList.AddRange(Valid(VeDataManager.Instance.PavonetData.PavonetCouponList, VeTime.NowOnServerTimeZone));
        goListEmpty?.SetActive(m_couponList.Count == 0);
        if (m_ScvCouponGroup == null)
            return;
        if (m_couponList.Count == 0)
        {
            // Expired codes must not linger in cells from an earlier fill.
            m_ScvCouponGroup.ClearCells();
            return;
        }
        m_ScvCouponGroup.OnUpdateItem = OnUpdateCoupon;
        m_ScvCouponGroup.SetScroll(m_couponList.Count);
        m_ScvCouponGroup.RefillCells(true, 0);
        m_layoutGroupEffect?.Play();
    }

    public void OnUpdateCoupon(int index, SceneObject? cell)
    {
        if (index >= 0 && index < m_couponList.Count)
            cell?.GetComponent<VeUISPavonetCouponCell>()?.SetData(m_couponList[index]);
    }

    public void OnClickReceiveCoupon() => _ = PavonetCouponAcquireAsync();

    public async Task PavonetCouponAcquireAsync()
    {
        try
        {
            (ZNResult result, PavonetCouponAcquireRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PavonetCouponAcquireReq, PavonetCouponAcquireRes>(this, new PavonetCouponAcquireReq());
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VePavonetData data = VeDataManager.Instance.PavonetData;
            data.userPavonetCouponProto.is_today_coupon_acquired = res.is_today_coupon_acquired;
            data.AddCoupon(res.pavonet_coupon);
            if (!context.IsValid)
                return;
            if (btnReceive != null)
                btnReceive.Interactable = !res.is_today_coupon_acquired;
            UpdateList();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public static string PageUrl(string tag)
    {
        VeTableGameConstData? c = VeTableManager.GameConstant;
        return (tag == ProdTag ? c?.PavonetCouponURL_Live : c?.PavonetCouponURL) ?? "";
    }

    public void OnClickPavonetShortCut()
        => VeUIManager.Instance.OpenPopup<VeUIPavonetWebView>(WebViewTemplate, null)?.Init(PageUrl(VeConfigManager.Current.Tag), false);

    public void OnBtnClose() => Close();
}

/// <summary>One held coupon: the code, its expiry at the server zone, and the copy button.</summary>
public class VeUISPavonetCouponCell : VeAssetUI
{
    public const int ExpiryFormat = 2005530;
    public const int CopiedLine = 2005529;

    public Label? m_txCode;
    public Label? m_txExpiredTime;
    public PavonetCouponProto? m_couponProtoData;

    public void SetData(PavonetCouponProto coupon)
    {
        m_couponProtoData = coupon;
        VeUIText.Set(m_txCode, coupon.coupon_code ?? "");
        string at = VeTime.ConvertToLocalTime((double)coupon.expire_at, false).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        VeUIText.Set(m_txExpiredTime, VeTableManager.GetString(ExpiryFormat, at) ?? at);
    }

    public void OnClickCopyText()
    {
        if (m_couponProtoData == null)
            return;
        VeUtils.ClipboardHelper.clipBoard = m_couponProtoData.coupon_code ?? "";
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(CopiedLine) ?? "");
    }
}

/// <summary>
/// The partner's web page. The desktop has no embedded browser: the window shows the page's address and
/// hands it to the system browser on request, for http and https addresses only.
/// </summary>
public class VeUIPavonetWebView : VeUIWindow
{
    public SceneObject? goHomeBtn;
    public Label? m_txUrl;
    public Button? m_btnBrowser;
    public string m_Url = "";

    /// <summary>The address last handed to the browser, for tests.</summary>
    public string Loaded { get; private set; } = "";

    public bool ShowHome { get; private set; }

    public void Init(string url, bool showHome)
    {
        m_Url = url ?? "";
        ShowHome = showHome;
        goHomeBtn?.SetActive(showHome);
        VeDebug.Log("URL :" + m_Url);
        VeUIText.Set(m_txUrl, m_Url);
        if (m_btnBrowser != null)
            m_btnBrowser.Interactable = IsWebAddress(m_Url);
    }

    public static bool IsWebAddress(string url)
        => Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void OnOpenBrowser()
    {
        if (!IsWebAddress(m_Url))
            return;
        Loaded = m_Url;
        if (!App.OpenUrl(m_Url))
            VeDebug.LogWarning("WebView Error : " + m_Url);
    }

    public void OnOpenHome() => OnOpenBrowser();

    public void OnBtnClose() => Close();
}
