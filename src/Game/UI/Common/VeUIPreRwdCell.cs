using System.Globalization;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A cell of a reward preview: the reward's icon without a count, its name and its chance.</summary>
public class VeUIPreRwdCell : VeAssetUI
{
    public const string Template = "Common/Com_Cell_PreRwd";
    public const float EquipIconSize = 62f;

    public float iconSize = 100f;
    private SceneObject? m_icon;

    public static string ChanceText(float prob) => string.Format(CultureInfo.InvariantCulture, "{0:0.##}", prob) + "%";

    public void SetItemCell(int rwdElementId, float prob)
    {
        Transform? holder = SceneObject.FindChild("Icon")?.Transform;
        if (m_icon != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(holder, false);
        m_icon = null;
        Label? name = SceneObject.FindChild("Name")?.GetComponent<Label>();
        Label? chance = (SceneObject.FindChild("Prob/Text") ?? SceneObject.FindChild("Prob"))?.GetComponent<Label>();
        VeTableRwdElementData? row = VeTableManager.RewardElement?[rwdElementId];
        if (row != null)
        {
            var type = (RwdType)row.Type;
            m_icon = VeUIUtils.CreateItemIcon(type, row.Par, -1, holder, EItemIconOptions.StyleSubInfoRed);
            FitIcon(m_icon, type);
            if (name != null)
                name.Text = VeUIUtils.GetItemName(type, row.Par);
        }
        if (chance != null)
            chance.Text = ChanceText(prob);
    }

    private void FitIcon(SceneObject? icon, RwdType type)
    {
        if (icon == null)
            return;
        SceneObject? main = icon.FindChild("Main");
        icon.FindChild("Sub")?.SetActive(false);
        if (main != null && type == RwdType.Equip)
        {
            Transform t = main.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                SceneObject child = t.GetChild(i).SceneObject;
                child.SetActive(child.Name == "Icon");
                if (child.Name == "Icon" && child.GetComponent<RectTransform>() is { } rt)
                    rt.SizeDelta = new System.Numerics.Vector2(EquipIconSize, EquipIconSize);
            }
            return;
        }
        if (main != null && main.GetComponent<RectTransform>() is { } mr && mr.SizeDelta.X > 0 && mr.SizeDelta.Y > 0)
            icon.Transform.LocalScale = new System.Numerics.Vector3(iconSize / mr.SizeDelta.X, iconSize / mr.SizeDelta.Y, 1f);
        else if (icon.GetComponent<RectTransform>() is { } ir && ir.SizeDelta.X > 0 && ir.SizeDelta.Y > 0)
            icon.Transform.LocalScale = new System.Numerics.Vector3(iconSize / ir.SizeDelta.X, iconSize / ir.SizeDelta.Y, 1f);
    }
}
