using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A job type's name and description, above the tapped icon ("Common/Tooltip_Job").</summary>
public class VeUITooltipJob : VeUITooltipBase
{
    public const string Template = VeDefine.UI_TOOLTIP_JOB;

    public Label? m_txDesc;

    public VeUITooltipJob Init(VeTableJobTypeData tableJobType, Transform? target)
    {
        Init(target, Direction.Up);
        VeUIText.Set(m_txDesc, VeUITooltipAttr.NameAndDesc(tableJobType.Name, tableJobType.Desc));
        Show();
        return this;
    }

    /// <summary>Opens the tooltip as a pop-up for the job type, anchored at the icon.</summary>
    public static VeUITooltipJob? Open(int jobType, Transform? icon) =>
        VeTableManager.JobType?[jobType] is { } row
            ? VeUIManager.Instance.OpenPopup<VeUITooltipJob>(Template, null)?.Init(row, icon)
            : null;
}
