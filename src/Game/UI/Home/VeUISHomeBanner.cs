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

    public bool OnBtnGoto() => VeUIUtils.GoShortcut((ShortCutType)m_iShortcut, m_iShortcut2);
}
