using Engine.Scenes;

namespace Game;

/// <summary>The developer menu's button that opens the PvE mode entries.</summary>
public class VeBattleModeDevEntries : Component
{
    public void OnBtnModes()
    {
        VeUIWindow? menu = VeUIManager.Instance.Get<VeUIDevMenu>();
        menu?.Close();
        VeUIManager.Instance.OpenPopup<VeUIDevBattleModes>(VeUIDevBattleModes.Template, null);
    }
}
