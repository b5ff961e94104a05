namespace Game;

/// <summary>Stand-in of the full-screen banner pop-up; the lobby completes it.</summary>
public class VeUIPopupFullBanner : VeUIStandInWindow
{
    public int BannerId { get; private set; }

    public int UrlId { get; private set; }

    public int SortingOrder { get; private set; }

    public void Init(int bannerId, int urlId, int sortingOrder)
    {
        BannerId = bannerId;
        UrlId = urlId;
        SortingOrder = sortingOrder;
        RecordInit(bannerId, urlId, sortingOrder);
    }

    public void OnBtnNotToday()
    {
        RecordAction(nameof(OnBtnNotToday));
        VeDataManager.Instance.FullBanner.SetNotShowToday(BannerId);
        Close();
    }
}
