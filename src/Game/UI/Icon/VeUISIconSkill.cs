namespace Game;

/// <summary>A skill icon, made by the UI utility library's skill icon creation; the least the skill icon needs.</summary>
public class VeUISIconSkill : VeUIIcon
{
    public void SetIcon(int iconId)
    {
        VeUIUtils.SetTableIconImage(iconId, m_imgIcon);
    }
}
