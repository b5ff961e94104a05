using Engine.Scenes;

namespace Game;

// The typed entry points: each forwards to the untyped operation and hands the window back as T, or none.
public partial class VeUIManager
{
    public T? Open<T>(string stPath, EUIOpenType eType, VeUIWindow? uiPrev) where T : VeUIWindow
    {
        return Open(stPath, eType, uiPrev) as T;
    }

    public T? OpenBody<T>(string stPath, VeUIWindow? uiPrev) where T : VeUIWindow
    {
        return OpenBody(stPath, uiPrev) as T;
    }

    public T? OpenPopup<T>(string stPath, VeUIWindow? uiPrev, EUIOpenType uiOpenType = EUIOpenType.PopUp) where T : VeUIWindow
    {
        return OpenPopup(stPath, uiPrev, uiOpenType) as T;
    }

    public T? OpenNotice<T>(string stPath, EUIOpenType uiOpenType = EUIOpenType.Notice) where T : VeUIWindow
    {
        return OpenNotice(stPath, uiOpenType) as T;
    }

    /// <summary>The registered window of exactly class T.</summary>
    public T? Get<T>() where T : VeUIWindow
    {
        return GetByType(typeof(T)) as T;
    }

    /// <summary>True when the registered window of class T exists and its object is active in the hierarchy.</summary>
    public bool ActiveHierarchy<T>() where T : VeUIWindow
    {
        VeUIWindow? window = GetByType(typeof(T));
        return window != null && window.SceneObject.ActiveInHierarchy;
    }

    public void Refresh<T>() where T : VeUIWindow
    {
        Refresh(typeof(T));
    }
}
