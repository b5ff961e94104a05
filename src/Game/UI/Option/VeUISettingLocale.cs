using System;
using Engine.Scenes;

namespace Game;

/// <summary>The language buttons; a new language takes effect through the title when the window closes.</summary>
public class VeUISettingLocale : VeUIWindow
{
    public const string Template = "Setting/Popup_Setting_Locale";

    // Button order; Russian (index 3) has no language yet and does nothing.
    public static readonly GameLanguage?[] ButtonLanguages =
    {
        GameLanguage.Japanese, GameLanguage.English, GameLanguage.ChineseTraditional, null,
        GameLanguage.Vietnamese, GameLanguage.Indonesian, GameLanguage.Thai,
    };

    public SceneObject?[] m_goButtons = Array.Empty<SceneObject?>();
    public GameLanguage Chosen { get; private set; }

    /// <summary>Set when a close would restart the game in the chosen language (tests read it).</summary>
    public static Action QuitToTitle { get; set; } = VeGameLifecycleManager.QuitGame;

    public override void OnSetupView()
    {
        base.OnSetupView();
        Chosen = VeLocale.Current?.Language ?? GameLanguage.English;
        Mark();
    }

    private void Mark()
    {
        for (int i = 0; i < m_goButtons.Length; i++)
            m_goButtons[i]?.FindChild("Select")?.SetActive(i < ButtonLanguages.Length && ButtonLanguages[i] == Chosen);
    }

    public void OnBtnLanguage(int index)
    {
        if (index < 0 || index >= ButtonLanguages.Length || ButtonLanguages[index] is not GameLanguage language)
            return;
        Chosen = language;
        Mark();
    }

    public override void Close()
    {
        base.Close();
        if (VeLocale.Current != null && Chosen == VeLocale.Current.Language)
            return;
        VeOptionManager.Instance.GetData().Language = Chosen.ToString();
        VeOptionManager.Instance.SaveOption();
        QuitToTitle();
    }
}
