/*
 * Offers two on/off pairs, for subway mode and adult illustrations, kept in the local key-value
 * store with no server call. OnSetupView loads the stored values, the toggle handlers change only
 * the toggles, and Close runs Save before the window goes. Save copies the choices to
 * VeDataManager for immediate use, writes them to the store and updates the home screen if there
 * is one.
 */
using Engine.Storage;
using Engine.UI;

namespace Game;

/// <summary>The illustration switches: whether subway mode is offered and whether adult illustrations show.
/// Saved on every close, whatever closed it.</summary>
public class VeUISettingIllust : VeUIWindow
{
    public const string Template = "Setting/Popup_Setting_Illust";

    public Toggle? m_tgSubwayOn;
    public Toggle? m_tgSubwayOff;
    public Toggle? m_tgAdultOn;
    public Toggle? m_tgAdultOff;

    /// <summary>
    /// A missing toggle reads as off.
    /// </summary>
    public bool SubwayOn => m_tgSubwayOn?.IsOn ?? false;

    public bool AdultOn => m_tgAdultOn?.IsOn ?? false;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeSettingTogglePair.Choose(m_tgSubwayOn, m_tgSubwayOff, KeyValueStoreExt.GetBool(VeDataManager.SubwaySettingKey, false));
        // Fallback for a player with no stored choice: on, unless the data manager exists and its
        // iOS flag is set.
        bool adultDefault = !(VeDataManager.HasInstance && VeDataManager.Instance.IsIOSReview);
        VeSettingTogglePair.Choose(m_tgAdultOn, m_tgAdultOff, KeyValueStoreExt.GetBool(VeDataManager.AdultSettingKey, adultDefault));
    }

    /// <summary>
    /// The passed value is ignored, so tapping the chosen side again keeps it chosen.
    /// </summary>
    public void OnToggleSubwayOn(bool _) => VeSettingTogglePair.Choose(m_tgSubwayOn, m_tgSubwayOff, true);

    public void OnToggleSubwayOff(bool _) => VeSettingTogglePair.Choose(m_tgSubwayOn, m_tgSubwayOff, false);

    public void OnToggleAdultOn(bool _) => VeSettingTogglePair.Choose(m_tgAdultOn, m_tgAdultOff, true);

    public void OnToggleAdultOff(bool _) => VeSettingTogglePair.Choose(m_tgAdultOn, m_tgAdultOff, false);

    public void OnBtnSave() => Close();

    public override void Close()
    {
        // Without this guard, closing twice would save twice.
        if (!IsOpened)
            return;
        Save();
        base.Close();
    }

    public void Save()
    {
        VeDataManager data = VeDataManager.Instance;
        bool subway = SubwayOn;
        data.EnableSubwayModeSetting = subway;
        VeUIHome? home = VeUIManager.HasInstance ? VeUIManager.Instance.Get<VeUIHome>() : null;
        if (!subway)
        {
            // Taking the offer away also ends subway mode itself.
            data.IsSubwayMode = false;
            home?.SubwayModeRefresh();
            KeyValueStoreExt.SetBool(VeDataManager.SubwayValueKey, false);
            Prefs.Save();
        }
        data.AdultModeSetting = AdultOn;
        KeyValueStoreExt.SetBool(VeDataManager.SubwaySettingKey, subway);
        KeyValueStoreExt.SetBool(VeDataManager.AdultSettingKey, AdultOn);
        Prefs.Save();
        // Comes after AdultModeSetting is assigned, so the home screen is updated with the new
        // choice in place.
        home?.SetDeadCutinBtn();
    }
}
