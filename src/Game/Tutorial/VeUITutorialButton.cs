using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>On a button or toggle that owns a tutorial group: pressing it arms the group's first row.</summary>
public class VeUITutorialButton : Component
{
    public int groupId;

    private bool subscribed;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (subscribed)
            return;
        subscribed = true;
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(SetTutorialInfo);
        SceneObject.GetComponent<Toggle>()?.OnValueChanged.AddListener(on =>
        {
            if (on)
                SetTutorialInfo();
        });
    }

    public void SetTutorialInfo() => Arm(groupId);

    /// <summary>Arms the group's first row unless the player already holds a record of the group.</summary>
    public static void Arm(int groupId)
    {
        foreach (TutorialProto record in VeDataManager.Instance.Tutorial.ClearGroup)
        {
            if (record != null && record.group == groupId)
                return;
        }
        VeTableTutoGrp? table = VeTableManager.TutoGrp;
        if (table == null)
            return;
        foreach (VeTableTutoGrpData row in table)
        {
            if (row.Group != groupId)
                continue;
            VeTutorialManager.Instance.UpdateButtonTutorial(new TutorialProto { group = row.Group, marker = row.ReqMarker });
            return;
        }
    }
}
