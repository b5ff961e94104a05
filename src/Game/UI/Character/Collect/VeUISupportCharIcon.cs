using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One character of the support screen: portrait, name, support cost, awakening and its support stat.</summary>
public class VeUISupportCharIcon : VeAssetUI
{
    public const string Template = "Support/SupportChar_Icon";

    public Image? m_imgPortrait;
    public Label? txName;
    public Label? txCost;
    public Label? txStat;
    public SceneObject? goFocus;
    public Transform? trStars;

    public VeSupportCharData? Data { get; private set; }
    public bool Touchable { get; private set; }

    public void SetCharIcon(VeSupportCharData data, bool touchable, bool showStat)
    {
        goFocus?.SetActive(false);
        Data = data;
        Touchable = touchable;
        // An icon that is only the picture of the pop-up's character takes no tap.
        if (GetComponent<Engine.UI.Button>() is { } button)
            button.Enabled = touchable;
        if (VeDataManager.Instance.GetCharStat(data.Char_Id, 0) is { } stat && VeTableManager.CharShow?[stat.Show] is { } show)
            VeUIUtils.SetTableIconImage(show.Icon, m_imgPortrait);
        VeUIText.Set(txName, data.Char_Name);
        VeUIText.Set(txCost, data.Cost.ToNumberString());
        VeUIText.Set(txStat, showStat ? VeCollectRules.StatLine(data.Stat_Id, data.StatValue) : "");
        trStars?.SceneObject.SetActive(data.Awaken_Lv != 0);
        // The same six-star row as every other card: lit to her level, the final style past the last awakening.
        VeUIIcon.SetAwakenRow(trStars, data.Awaken_Lv);
    }

    public void OnBtnSlot()
    {
        if (Touchable && Data != null && VeUIManager.Instance.Get<VeUISupportCharMain>() is { IsOpened: true } main)
            main.ShowButtonsTooltip(this, Data.Char_Id);
    }

    public void ShowFocused(bool on) => goFocus?.SetActive(on);
}
