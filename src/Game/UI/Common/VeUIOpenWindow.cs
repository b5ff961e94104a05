/*
 * Connects the Button on its own object to opening the window at m_stUIPath; clicks do nothing
 * while m_bIsAction is false.
 */
using Engine.UI;

namespace Game;

/// <summary>A button that opens a window by path, hiding the other layers unless told not to.</summary>
public class VeUIOpenWindow : Engine.Scenes.Component
{
    public EUIOpenType m_EUIType = EUIOpenType.Body;
    public string m_stUIPath = "";
    public bool m_bParentHide = true;
    public bool m_bIsAction = true;

    protected override void OnStart()
    {
        base.OnStart();
        Button? button = GetComponent<Button>();
        if (button == null)
            VeDebug.LogError("VeOpenUI UIButton is Null : " + SceneObject.Name);
        else
            button.OnClick.AddListener(OnClick);
        // The listener stays on the button and OnClick does not look at Enabled, so clicks still
        // work afterwards.
        Enabled = false;
    }

    public void OnClick()
    {
        if (!m_bIsAction)
            return;
        if (string.IsNullOrEmpty(m_stUIPath))
        {
            VeDebug.LogError("VeOpenUI Path is Null : " + SceneObject.Name);
            return;
        }
        VeUIWindow? window = VeUIManager.Instance.Open(m_stUIPath, m_EUIType, null);
        // Assigned rather than combined, so options the window set while opening are replaced.
        if (window != null)
            window.Options = m_bParentHide ? EUIWindowOption.ExclusiveInAllLayers : EUIWindowOption.None;
    }
}
