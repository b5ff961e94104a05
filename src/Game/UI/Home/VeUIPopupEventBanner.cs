using System;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>An event's banner, shown when its screen opens; "not today" stops it for good for that event.</summary>
public class VeUIPopupEventBanner : VeUIWindow
{
    public const string Template = "Shop/PopUp_Event_Banner";

    public int m_iEventBannerID;
    public int m_iEventBannerLink;
    public RawImage? imgBg;

    /// <summary>Ends when the picture request has been answered.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    public string Url { get; private set; } = "";

    /// <summary>Opens the banner of an event that has one and whose banner the player has not dismissed.</summary>
    public static VeUIPopupEventBanner? OpenFor(VeTableEventMainData? eventRow)
        => eventRow == null ? null : OpenFor(eventRow.Id, eventRow.BannerLink);

    /// <summary>As above, with the id the banner record keys it by (the roulette uses its own row's).</summary>
    public static VeUIPopupEventBanner? OpenFor(int eventId, int bannerLink)
    {
        if (bannerLink == 0 || VeDataManager.Instance.EventBanner.GetIsShowed(eventId))
            return null;
        return VeUIManager.Instance.OpenPopup<VeUIPopupEventBanner>(Template, null)?.Init(eventId, bannerLink);
    }

    public VeUIPopupEventBanner Init(int eventId, int linkId)
    {
        m_iEventBannerID = eventId;
        m_iEventBannerLink = linkId;
        SetImage();
        return this;
    }

    public void SetImage()
    {
        Url = VeUIPopupFullBanner.LinkUrl(m_iEventBannerLink);
        if (imgBg != null)
        {
            imgBg.Texture = TextureHandle.None;
            imgBg.Color = new Color(1f, 1f, 1f, 0f);
        }
        Loaded = Url.Length > 0 ? LoadAsync(Url) : Task.CompletedTask;
    }

    private async Task LoadAsync(string url)
    {
        try
        {
            TextureHandle? texture = await VeImageManager.Instance.Download(url);
            if (texture is not TextureHandle picture)
            {
                VeDebug.LogWarning("texture is null : " + url);
                return;
            }
            if (picture.Width < VeUIPopupFullBanner.MinPictureSide || picture.Height < VeUIPopupFullBanner.MinPictureSide)
                VeDebug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "textrue is too small. {0}x{1} : {2}", picture.Width, picture.Height, url));
            if (imgBg == null || !IsAlive)
                return;
            imgBg.Texture = picture;
            imgBg.Color = Color.White;
        }
        catch (Exception e)
        {
            VeDebug.LogError("[Exception] " + e.Message);
        }
    }

    public void OnBtnNotToday()
    {
        VeDataManager.Instance.EventBanner.SetIsShowed(m_iEventBannerID);
        Close();
    }

    public void OnBtnClose() => Close();
}
