/*
 * Lets the player tick the equipment grades to be sold automatically and sends the ticked list to
 * the server. The first OnSetupView builds m_grades from the table and labels the slots; each
 * setup then ticks the toggles from the stored user setting. Slot i and m_grades[i] belong
 * together throughout, so SaveAsync can turn ticks back into grades by index.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>Which equipment grades the idle hunt sells at once; saved on the server.</summary>
public class VeUISettingEqu : VeUIWindow
{
    public const string Template = "Setting/Popup_Setting_Equ";
    public const int TextGrade = 2001018;

    public SceneObject?[] m_goSlots = Array.Empty<SceneObject?>();
    public List<VeTableItemEquGradeData> m_grades = new();
    private bool filled;

    private Toggle? SlotToggle(int i) => m_goSlots[i]?.FindChild("Toggle")?.GetComponent<Toggle>();

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The grade list and captions are built once per window object; later openings only
        // refresh the ticks.
        if (!filled)
        {
            filled = true;
            m_grades.Clear();
            if (VeTableManager.ItemEquipGrade != null)
                foreach (VeTableItemEquGradeData row in VeTableManager.ItemEquipGrade.ToList())
                    if (row.AutoSellSetting)
                        m_grades.Add(row);
            // Highest id first: rows with ids 1, 2 and 3 land in slots 2, 1 and 0.
            m_grades.Sort((a, b) => b.Id.CompareTo(a.Id));
            for (int i = 0; i < m_goSlots.Length; i++)
            {
                if (i >= m_grades.Count)
                {
                    m_goSlots[i]?.SetActive(false);
                    break;
                }
                m_goSlots[i]?.SetActive(true);
                VeUIText.Set(m_goSlots[i]?.FindChild("Text")?.GetComponent<Label>(), VeUICommonText.Str(TextGrade, m_grades[i].Id));
                if (SlotToggle(i) is Toggle t)
                    t.IsOn = false;
            }
        }
        List<EquipGradeType> held = VeDataManager.Instance.UserSetting.AutoSellGradeList;
        // Both bounds are needed, as the template's slot count and the table's row count are
        // independent.
        for (int i = 0; i < m_goSlots.Length && i < m_grades.Count; i++)
            if (SlotToggle(i) is Toggle t)
                t.IsOn = held.Contains((EquipGradeType)m_grades[i].Id);
    }

    public void OnBtnSave() => _ = SaveAsync();

    public async Task SaveAsync()
    {
        var grades = new List<EquipGradeType>();
        for (int i = 0; i < m_goSlots.Length && i < m_grades.Count; i++)
            if (SlotToggle(i)?.IsOn ?? false)
                grades.Add((EquipGradeType)m_grades[i].Id);
        (ZNResult result, UserSettingUpdateRes _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<UserSettingUpdateReq, UserSettingUpdateRes>(
            this, new UserSettingUpdateReq { equip_auto_sell_grade_list_save = true, equip_auto_sell_grade_list = grades });
        // On failure the local setting stays untouched and the window stays open with its ticks,
        // so the player can press Save again.
        if (result != ZNResult.ZNR_SUCCESS)
            return;
        VeDataManager.Instance.UserSetting.UpdateAutoSell(grades);
        // The window may have gone away during the await, so it is closed only while its context
        // is still valid.
        if (context.IsValid)
            Close();
    }
}
