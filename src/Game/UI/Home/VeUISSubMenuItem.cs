using Engine.Scenes;

namespace Game;

/// <summary>A menu icon of the lobby with its new mark, buff mark and memorial-day mark; a missing mark is ignored.</summary>
public class VeUISSubMenuItem : VeAssetUI
{
    public SceneObject? m_goNew;
    public SceneObject? m_goBuff;
    public SceneObject? m_goMemorailDay;

    private bool hidden;

    protected override void OnWake()
    {
        base.OnWake();
        HideNewOnce();
    }

    protected override void OnStart()
    {
        base.OnStart();
        HideNewOnce();
    }

    // The template binds the marks after the component woke; the first use hides the new mark then.
    private void HideNewOnce()
    {
        if (hidden || m_goNew == null)
            return;
        hidden = true;
        m_goNew.SetActive(false);
    }

    public void SetNewIcon(bool show)
    {
        hidden = true;
        m_goNew?.SetActive(show);
    }

    public void SetBuffIcon(bool show) => m_goBuff?.SetActive(show);

    public void SetMemorialdayIcon(bool show) => m_goMemorailDay?.SetActive(show);

    /// <summary>Whether the new mark itself is switched on, even while its parents are hidden.</summary>
    public bool IsActivatedNew() => m_goNew != null && m_goNew.ActiveSelf;
}
