using Engine.Scenes;

namespace Game;

/// <summary>The home's button of the developer menu: shown only where the menu is available; opens what the command line asked for.</summary>
public class VeUIDevMenuButton : Component
{
    private const int SettleFrames = 10;
    private int m_iOpenFrames;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!VeUIDevMenu.Available)
            SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (VeUIDevMenu.PendingEntry == null && !VeUIDevMenu.PendingRecord)
            return;
        // The home settles for a few frames first, so the battle opens above it.
        VeUIWindow? home = SceneObject.GetComponentInParent<VeUIWindow>(true);
        if (home == null || !home.IsOpened || ++m_iOpenFrames < SettleFrames)
            return;
        VeUIDevMenu.OpenPending(home);
    }

    public void OnBtnDevMenu()
    {
        VeUIWindow? home = SceneObject.GetComponentInParent<VeUIWindow>(true);
        VeUIManager.Instance.Open(VeUIDevMenu.Template, EUIOpenType.PopUp, home);
    }
}
