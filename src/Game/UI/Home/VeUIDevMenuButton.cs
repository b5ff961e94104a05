using Engine.Scenes;

namespace Game;

/// <summary>The home's button of the developer menu: shown only where the menu is available; opens what the command line asked for.</summary>
public class VeUIDevMenuButton : Component
{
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
        // The entry opens above the lobby once the lobby has shown and had its answer.
        VeUIWindow? home = SceneObject.GetComponentInParent<VeUIWindow>(true);
        if (home == null || !home.IsOpened || home.IsOpening || home is VeUIHome { HomeAnswered: false })
            return;
        VeUIDevMenu.OpenPending(home);
    }

    public void OnBtnDevMenu()
    {
        VeUIWindow? home = SceneObject.GetComponentInParent<VeUIWindow>(true);
        VeUIManager.Instance.Open(VeUIDevMenu.Template, EUIOpenType.PopUp, home);
    }
}
