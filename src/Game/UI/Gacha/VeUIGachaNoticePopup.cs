using Engine.UI;

namespace Game;

/// <summary>A gacha event's notice at home, with its not-today button; later events lie above earlier ones.</summary>
public class VeUIGachaNoticePopup : VeUIWindow
{
    public const int DimLayer = 250;

    public int _eventID;
    public Canvas? backLayer;
    public Canvas? frontLayer;
    public Label? m_txTitle;
    public Image? m_imgBG;
    /// <summary>The event's own scene, the one its banner in the gacha list shows.</summary>
    public Image? m_imgFigure;

    public int Layer { get; private set; }

    public void Init(int eventId, int layer)
    {
        _eventID = eventId;
        Layer = layer;
        if (backLayer != null)
            backLayer.SortingOrder = layer;
        if (frontLayer != null)
            frontLayer.SortingOrder = layer + 2;
        if (m_imgBG != null)
            m_imgBG.Color = new Color(0f, 0f, 0f, layer == DimLayer ? 128f / 255f : 0f);
        if (m_txTitle != null)
            m_txTitle.Text = VeUICommonText.Str(VeDataManager.Instance.Gacha.GetGachaEventData(eventId)?.Name ?? 0);
        if (m_imgFigure != null)
        {
            VeUIUtils.SetImage(VeUISGachaItem.ScenePath(GachaType.GachaEvent, eventId), m_imgFigure);
            m_imgFigure.SceneObject.SetActive(m_imgFigure.Sprite != null);
        }
    }

    public void OnBtnNotToday()
    {
        VeDataManager.Instance.GachaNoticeHelper.SetNotShowToday(_eventID);
        Close();
    }
}
