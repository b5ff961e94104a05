/*
 * Show activates the object, fills its labels and icon and starts the animation, whose length
 * GetAnimPlayLength reports.
 */
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>The announcement of a feature an awakening level unlocks, inside the result pop-up.</summary>
public class VeUICharAwakenSubPopup : Component
{
    public Image? _icon;
    public Label? _title;
    public Label? _descript;
    public ClipAnimation? _animation;

    public void Show(string title, string description, int icon)
    {
        SceneObject.SetActive(true);
        if (_title != null)
            _title.Text = title;
        if (_descript != null)
            _descript.Text = description;
        VeUIUtils.SetTableIconImage(icon, _icon);
        _animation?.Play();
    }

    /// <summary>
    /// Gives zero when no animation or clip is set, so a caller that waits this long does not wait
    /// at all.
    /// </summary>
    public float GetAnimPlayLength() => _animation?.Clip?.Length ?? 0f;
}
