using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One job type's icon: its picture, the name of the job worn in it, and a lock while it is not opened.</summary>
public class VeUISCharJobIcon : Component
{
    public Image? m_imgIcon;
    public Label? m_txName;
    public Label? m_txJobName;
    public SceneObject? m_goLock;

    public VeTableJobTypeData? JobType { get; private set; }

    public VeTableAvatarData? Avatar { get; private set; }

    public bool IsLocked => m_goLock != null ? m_goLock.ActiveSelf : locked;

    private bool locked;

    public void Init(VeTableJobTypeData? jobType, VeTableAvatarData? avatar, string jobName, bool isLocked)
    {
        JobType = jobType;
        Avatar = avatar;
        locked = isLocked;
        if (m_txName != null)
            m_txName.Text = VeTableManager.GetString(jobType?.Name ?? 0) ?? "";
        if (m_txJobName != null)
            m_txJobName.Text = jobName;
        m_goLock?.SetActive(isLocked);
        // The job's own mark, the emblem its portraits wear.
        if (m_imgIcon != null && jobType != null)
        {
            VeUIUtils.SetJobTypeIcon((ZN_PROTO.JobType)jobType.Id, m_imgIcon);
            if (m_imgIcon.Sprite != null)
                m_imgIcon.Color = Color.White;
        }
    }
}
