using System.Collections.Generic;
using Engine.Scenes;

namespace Game;

/// <summary>Keeps a widget (a hint, a gift icon) on one touch zone of the character shown under <see cref="m_trChar"/>.</summary>
public class VeUISCharTouchAreaSticky : Component
{
    public ECharTouchType m_eTouchType;
    public Transform? m_trChar;

    private readonly List<VeCharTouch> zones = new();

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Follow();
    }

    /// <summary>Moves to the first active zone of the type; without one the widget stays where it is.</summary>
    public void Follow()
    {
        if (m_trChar == null)
            return;
        zones.Clear();
        m_trChar.SceneObject.GetComponentsInChildren(zones, false);
        foreach (VeCharTouch zone in zones)
        {
            if (zone.m_eTouchType != m_eTouchType || !zone.SceneObject.ActiveInHierarchy)
                continue;
            Transform.Position = zone.Transform.Position;
            return;
        }
    }
}
