using System;
using System.Collections.Generic;
using System.Numerics;

namespace Game;

/// <summary>One area of the main scene; it owns its main window once opened.</summary>
public class VeBaseGameState
{
    protected VeUIWindow? m_uiBaseWindow;

    public VeUIWindow? BaseWindow => m_uiBaseWindow;

    public virtual void Initialize()
    {
    }

    /// <summary>True when the state has started a warm-up and will finish the change through WarmedUp.</summary>
    public virtual bool DoWarmUp(List<object>? data)
    {
        return false;
    }

    public virtual void DoStart(List<object>? data)
    {
    }

    public virtual void DoEnd()
    {
    }

    public virtual void DoRefresh()
    {
        if (m_uiBaseWindow == null)
            return;
        m_uiBaseWindow.CloseNextWindow();
        VeUIManager.Instance.SetCurrentWindow(m_uiBaseWindow, m_uiBaseWindow.OpenType == EUIOpenType.Notice);
    }

    public virtual void Update(float fDeltaTime)
    {
    }

    public virtual void OnScreenTouchDown()
    {
    }

    public virtual void OnScreenTouchUp()
    {
    }

    public virtual void OnScreenDoubleTouchDown()
    {
    }

    public virtual void OnMultiTouchDown(Vector3 vecPos1, Vector3 vecPos2)
    {
    }

    public virtual void OnSingleTouchDown(Vector3 vecPos)
    {
    }

    public virtual void MultiTouchDownEnd()
    {
    }

    public virtual void SetVisibility(bool bVisible)
    {
        m_uiBaseWindow?.SetVisibility(bVisible);
    }

    /// <summary>Item <paramref name="index"/> of a change's data as an enumeration, from a boxed enumeration or integer.</summary>
    protected static bool TryGetEnum<T>(List<object>? data, int index, out T value) where T : struct, Enum
    {
        if (TryGetInt(data, index, out int number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>Item <paramref name="index"/> of a change's data as an integer; anything else counts as absent.</summary>
    protected static bool TryGetInt(List<object>? data, int index, out int value)
    {
        value = 0;
        if (data == null || index < 0 || index >= data.Count)
            return false;
        switch (data[index])
        {
            case int number:
                value = number;
                return true;
            case Enum constant:
                value = Convert.ToInt32(constant);
                return true;
            default:
                VeDebug.LogWarning("Unexpected game-state data: " + data[index], "State");
                return false;
        }
    }
}
