/*
 * Shows what the support stat is worth at successive awakening levels, one template row per level.
 * InitData stores the character and has to come before OnSetupView, which calls RefreshStatList;
 * without data the refresh returns early. The rows already exist in the template, so the code only
 * fills, hides and highlights them.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A character's support stat at every awakening level, its current level highlighted.</summary>
public class VeUISupportCharStatPopup : VeUIWindow
{
    public const string Template = "Support/SupportChar_Stat_Popup";

    public Transform? trIcon;
    public Transform? trRows;

    public VeSupportCharData? Data { get; private set; }

    public VeUISupportCharStatPopup InitData(VeSupportCharData data)
    {
        Data = data;
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        RefreshStatList();
    }

    public void RefreshStatList()
    {
        if (Data == null)
            return;
        VeAssetManager.Instance.PutAssetChild(trIcon, false);
        VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISupportCharIcon.Template, trIcon)?.GetComponent<VeUISupportCharIcon>()?.SetCharIcon(Data, false, false);
        VeTableCharStatData? stat = VeDataManager.Instance.GetCharStat(Data.Char_Id, 0);
        float[]? values = stat == null ? null : VeTableManager.CharSupportStat?[stat.SupportStat]?.Val;
        bool final = VeTableManager.Character?[Data.Char_Id]?.IsFinalAwaken ?? false;
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 0;
        if (trRows == null)
            return;
        for (int i = 0; i < trRows.ChildCount; i++)
        {
            Transform row = trRows.GetChild(i);
            // The last row is the final awakening: with six children, rows 0 to 4 always show and
            // row 5 only when IsFinalAwaken is true.
            row.SceneObject.SetActive(i < trRows.ChildCount - 1 || final);
            // Read bounds-checked: a table shorter than the rows leaves the value at 0.
            float value = VeSupportCharData.ValueAt(values, i + 1);
            VeUIText.Set(row.Find("Text")?.SceneObject.GetComponent<Label>(), VeCollectRules.StatLine(Data.Stat_Id, value));
            // Rows count from level 1, so a character at awakening level 0 highlights none.
            row.Find("Bg_Select")?.SceneObject.SetActive(Data.Awaken_Lv == i + 1);
            Transform? stars = row.Find("Stars");
            for (int s = 0; stars != null && s < stars.ChildCount; s++)
            {
                // Style 1 is unlit, 0 lit, 2 lit in a final row. With max 5, row 2 lights stars 0
                // to 2 in style 0, while row 5 uses style 2.
                int style = s < i + 1 ? (i < max ? 0 : 2) : 1;
                stars.GetChild(s).SceneObject.GetComponent<SpritePack>()?.Apply(style);
                stars.GetChild(s).Find("On")?.SceneObject.SetActive(style != 1);
            }
        }
    }
}
