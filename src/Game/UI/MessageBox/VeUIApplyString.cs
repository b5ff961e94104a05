using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Fills the label on its object from the string table when it starts; id 0 keeps the template's text.</summary>
public class VeUIApplyString : Component
{
    public int m_iStrID;
    public EStringCommonValue m_EValue;

    protected override void OnStart()
    {
        base.OnStart();
        ApplyStringTableText();
    }

    public void ApplyStringTableText()
    {
        if (m_iStrID == 0)
            return;
        Label? label = SceneObject.GetComponent<Label>();
        if (label != null)
            label.Text = VeTableManager.GetString(m_iStrID) ?? "";
    }

    public void ApplyCommonString()
    {
    }
}
