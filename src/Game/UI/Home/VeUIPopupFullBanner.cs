using System;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Stand-in of the lobby's full-screen banner pop-up, to be completed by the lobby: the banner's picture from
/// its image link, drawn at the order it was given; "not today" hides the banner for the rest of the day.
/// </summary>
public class VeUIPopupFullBanner : VeUIWindow
{
    /// <summary>A picture smaller than this on either side counts as a failed download.</summary>
    public const int MinPictureSide = 9;

    public RawImage? m_rawBanner;

    public int BannerId { get; private set; }

    public int UrlId { get; private set; }

    public int SortingOrder { get; private set; }

    /// <summary>The URL asked for, empty when the link row has none.</summary>
    public string Url { get; private set; } = "";

    /// <summary>Ends when the picture request has been answered.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    public void Init(int bannerId, int urlId, int sortingOrder)
    {
        BannerId = bannerId;
        UrlId = urlId;
        SortingOrder = sortingOrder;
        VeUIUtils.SetCanvasSortOrder(Transform, sortingOrder);
        Url = LinkUrl(urlId);
        if (Url.Length > 0)
            Loaded = LoadAsync(Url);
    }

    /// <summary>The image-link row's URL in the player's language.</summary>
    public static string LinkUrl(int urlId)
    {
        VeTableImageUrlLinkData? row = VeTableManager.ImageUrlLink?[urlId];
        if (row == null)
            return "";
        return VeLinkUrl.Pick(VeLocale.Current?.Language, row.Url_ko, row.Url_jp, row.Url_en, row.Url_zt_t, row.Url_vi, row.Url_id, row.Url_th);
    }

    private async Task LoadAsync(string url)
    {
        try
        {
            TextureHandle? texture = await VeImageManager.Instance.Download(url);
            if (m_rawBanner == null || texture is not TextureHandle picture || picture.Width < MinPictureSide || picture.Height < MinPictureSide)
                return;
            m_rawBanner.Texture = picture;
            m_rawBanner.Color = Color.White;
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnNotToday()
    {
        VeDataManager.Instance.FullBanner.SetNotShowToday(BannerId);
        Close();
    }

    public void OnBtnClose()
    {
        Close();
    }
}
