using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>One picture of the lobby's banner strip; a tap takes the row's shortcut with its sub-code.</summary>
public class VeUISHomeBanner : VeAssetUI
{
    public const string Template = "Home/Home_Banner";

    public RawImage? m_rawImgIcon;
    public int m_iShortcut;
    public int m_iShortcut2;

    public int BannerId { get; private set; }

    public void Init(VeTableBannerData row, TextureHandle texture)
    {
        BannerId = row.Id;
        m_iShortcut = row.Shortcut;
        m_iShortcut2 = row.Shortcut2;
        if (m_rawImgIcon != null)
        {
            m_rawImgIcon.Texture = texture;
            m_rawImgIcon.Color = Color.White;
        }
        VePagingScrollViewItem item = SceneObject.GetComponent<VePagingScrollViewItem>() ?? SceneObject.AddComponent<VePagingScrollViewItem>();
        item.ShowTime = row.ShowTime;
    }

    /// <summary>Opens the banner the strip showed when the press began, which is this one unless a page turned in under the finger.</summary>
    public bool OnBtnGoto()
    {
        VeUISHomeBanner shown = this;
        if (SceneObject.GetComponentInParent<VePagingScrollViewController>(includeInactive: true) is { PressedPage: >= 0 } strip
            && strip.PageObject(strip.PressedPage)?.GetComponent<VeUISHomeBanner>() is { } pressed)
            shown = pressed;
        return VeUIUtils.GoShortcut((ShortCutType)shown.m_iShortcut, shown.m_iShortcut2);
    }
}
