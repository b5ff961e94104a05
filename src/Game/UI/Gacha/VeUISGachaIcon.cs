using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A small selector icon of one banner: its picture, a selected and an unselected look, a new mark.</summary>
public class VeUISGachaIcon : VeAssetUI
{
    public Image? m_imgIcon;
    public SceneObject?[] m_goOn = System.Array.Empty<SceneObject?>();
    public SceneObject?[] m_goOff = System.Array.Empty<SceneObject?>();
    public SceneObject? m_goNewIcon;
    public Label? txtTest;
    public VeUIGachaMain? m_uiGacha;
    public GachaType gachaType;
    public int gachaID;

    public int ListItemIndex { get; set; }

    public void Init(VeUIGachaMain? lobby, GachaType type, int id, int index)
    {
        m_uiGacha = lobby;
        gachaType = type;
        gachaID = id;
        ListItemIndex = index;
        string icon = VeDataManager.Instance.Gacha.GetIcon(type, id);
        if (m_imgIcon != null && !string.IsNullOrEmpty(icon))
            VeUIUtils.SetImage(icon, m_imgIcon);
        txtTest?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the selected look when the banner is this icon's own; true then.</summary>
    public bool SetBtnOnOff(GachaType type, int id)
    {
        bool on = type == gachaType && id == gachaID;
        for (int i = 0; i < m_goOn.Length; i++)
        {
            m_goOn[i]?.SetActive(on);
            if (i < m_goOff.Length)
                m_goOff[i]?.SetActive(!on);
        }
        return on;
    }

    public void SetNewIcon(bool shown) => m_goNewIcon?.SetActive(shown);

    public void OnBtnIconClick()
    {
        if (m_uiGacha != null)
            m_uiGacha.StartRoutine(m_uiGacha.SelectGacha(gachaType, gachaID, ESwipeDirection.None));
    }
}
