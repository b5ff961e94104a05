using Engine.UI;

namespace Game;

/// <summary>
/// What the back key needs of the home lobby: the toggle that hides and shows the menus, its handler, and the
/// dismissal of the cut-in shown in place of the toggle.
/// </summary>
public interface IVeUIHomeMenuToggle
{
    /// <summary>The lobby's menu toggle (its m_toggleUI).</summary>
    Toggle? MenuToggle { get; }

    void OnToggleUI();

    void OnBtnCutInDeadOkay();
}
