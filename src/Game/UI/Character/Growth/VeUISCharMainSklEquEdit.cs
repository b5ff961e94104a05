/*
 * Fills one skill slot with a nested skill entry, which is fetched once and redrawn by later Init
 * calls. The entry's own button reports move-up through the callback handed to it, while removal
 * is reported here with the stored skill id.
 */
using System;
using Engine.Scenes;

namespace Game;

/// <summary>A filled slot of the skill-set editor: the skill's entry with its number, move-up and remove.</summary>
public class VeUISCharMainSklEquEdit : VeAssetUI
{
    public const string SoundUnequip = "Sound/UI/Skill_Unequip";

    public Transform? m_trUiSklInfoRoot;
    public int m_iSklId;
    public Action<int>? m_onBtnRemove;
    public VeUISCharMainSklInfo? m_uiSklInfo;

    public void Init(int skillId, int level, int slot, Action<int>? onMoveUp, Action<int>? onRemove)
    {
        m_iSklId = skillId;
        if (m_uiSklInfo == null && VeAssetManager.HasInstance)
            m_uiSklInfo = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharMainSklInfo.Template, m_trUiSklInfoRoot)?.GetComponent<VeUISCharMainSklInfo>();
        if (m_uiSklInfo != null && VeTableManager.SklAct?[skillId] is { } row)
        {
            // Init comes first because it hides the number and buttons that the next calls turn
            // on; slot 1 gets no move-up button.
            m_uiSklInfo.Init(row, level, 0, false);
            m_uiSklInfo.SetButton(ECharMainSklInfoBtnType.MoveUp, slot != 1, false);
            m_uiSklInfo.SetEquipNum(slot);
            m_uiSklInfo.EventOnBtnMoveUp = onMoveUp;
        }
        m_onBtnRemove = onRemove;
    }

    public void OnBtnSklRemove()
    {
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(SoundUnequip);
        m_onBtnRemove?.Invoke(m_iSklId);
    }
}
