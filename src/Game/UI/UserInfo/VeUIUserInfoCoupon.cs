/*
 * Takes a typed or pasted coupon code, sends it to the server and closes at once, leaving the
 * static request to report success and clear the input after the window has gone.
 */
using System.Threading.Tasks;
using Engine.Platform;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Redeems a coupon code; the reward arrives as a mail.</summary>
public class VeUIUserInfoCoupon : VeUIWindow
{
    public const string Template = "UserInfo/PopUp_UserInfo_Coupon";
    public const int TextClipboardEmpty = 2005536;
    public const int TextEnterCode = 2003469;
    public const int TextUsed = 119600;

    public InputField? m_inputCoupon;

    public void OnBtnPaste()
    {
        string text = App.ClipboardText ?? "";
        if (text.Length == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextClipboardEmpty));
            return;
        }
        if (m_inputCoupon != null)
            m_inputCoupon.Text = text;
    }

    public void OnBtnRequest()
    {
        // A missing input field reads as an empty code, so it gets the message and nothing is
        // sent.
        string code = m_inputCoupon?.Text ?? "";
        if (code.Length == 0)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextEnterCode));
            return;
        }
        _ = CouponUseAsync(code, m_inputCoupon);
        Close();
    }

    public static async Task<ZNResult> CouponUseAsync(string code, InputField? input)
    {
        (ZNResult result, CouponUseRes _) = await ZNApiServer.Instance.Send<CouponUseReq, CouponUseRes>(new CouponUseReq { couponCode = code });
        // On failure the typed code stays in the field and the caller gets the result.
        if (result != ZNResult.ZNR_SUCCESS)
            return result;
        VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextUsed));
        input?.SetTextWithoutNotify("");
        // Raised only after success, since a redeemed coupon changes what the new-item marks
        // should show.
        VeDataManager.Instance.NewMark.IsDirty.Value = true;
        return result;
    }
}
