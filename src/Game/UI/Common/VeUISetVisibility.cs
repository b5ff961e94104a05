/*
 * Hooks OnVisibility to the Button on the same object or, without one, to its Toggle, and then
 * applies each entry's fixed Visible value whenever that control fires. The toggle's new value is
 * ignored.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A button or toggle that shows and hides a list of objects; a toggle applies the same list both ways.</summary>
public class VeUISetVisibility : Component
{
    public sealed class VisibilityInfo
    {
        public SceneObject? TargetObject;
        public bool Visible;
    }

    public VisibilityInfo[]? VisibilityList;
    /// <summary>
    /// Read at each click, so clearing it at run time mutes the control without removing the
    /// listener.
    /// </summary>
    public bool bIsAction = true;

    protected override void OnStart()
    {
        base.OnStart();
        Button? button = GetComponent<Button>();
        Toggle? toggle = button == null ? GetComponent<Toggle>() : null;
        if (button != null)
            button.OnClick.AddListener(OnVisibility);
        else if (toggle != null)
            toggle.OnValueChanged.AddListener(_ => OnVisibility());
        else
            VeDebug.LogError("VeOpenUI UIButton is Null : " + SceneObject.Name);
        // There is no per-frame work; the listener added above stays registered.
        Enabled = false;
    }

    public void OnVisibility()
    {
        if (!bIsAction || VisibilityList == null)
            return;
        foreach (VisibilityInfo info in VisibilityList)
        {
            // Empty entries and entries without a target are skipped, so the rest of the list
            // still applies.
            if (info?.TargetObject != null)
                info.TargetObject.SetActive(info.Visible);
        }
    }
}
