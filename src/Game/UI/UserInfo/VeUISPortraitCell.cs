/*
 * Shows one portrait and reports presses: Set ties the cell to its window and id, and a press
 * passes that id back, or does nothing before Set.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One portrait of the choice, with its lock and selection marks.</summary>
public class VeUISPortraitCell : VeAssetUI
{
    public Image? m_imgPortrait;
    public SceneObject? m_goLock;
    public SceneObject? m_goSelected;
    public int PortraitId { get; private set; }
    private VeUIUserInfoPortChange? owner;

    public void Set(VeUIUserInfoPortChange window, int portraitId, bool locked)
    {
        owner = window;
        PortraitId = portraitId;
        VeUIUtils.SetPortrait(portraitId, m_imgPortrait);
        m_goLock?.SetActive(locked);
    }

    /// <summary>
    /// Takes the chosen id rather than a flag, so one value can go to many cells.
    /// </summary>
    public void SetSelected(int selected) => m_goSelected?.SetActive(selected == PortraitId);

    public void OnBtnSelect() => owner?.Select(PortraitId);
}
