/*
 * Holds one crew slot: it shows the chosen sub-character or an add mark, and opens the picker when
 * an empty slot is clicked. SetAlbaSubIcon comes first, since it supplies the table row SetSubChar
 * reads for the stat; it also clears the callback, so SetOnUpdatedChar has to follow it. Pick and
 * a click that empties the slot run that callback, while SetSubChar and InitIcon alone do not.
 */
using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One crew slot of the work view: empty with an add mark, or holding a sub-character.</summary>
public class VeUISAlbaSubCharIcon : VeAssetUI
{
    public const string PickerTemplate = "Alba/PopUp_Select_CharSub";
    public const int GradeStringId = 2004243;

    public SceneObject? m_goPortrait;
    public SceneObject? m_goAdd;
    public Label? m_txName;
    public Label? m_txGrade;
    public SceneObject? m_goStat;
    public Label? m_txStat;

    public VeTableAlbaData? m_TableAlba;
    public int m_iCharAwaken;
    public VeCharData? m_CharData;

    private Action? onUpdated;
    private VeUIAlbaSubCharList? picker;

    public int CharId => m_CharData?.CharId ?? 0;

    public void SetAlbaSubIcon(VeTableAlbaData? row, int iCharAwaken)
    {
        m_TableAlba = row;
        m_iCharAwaken = iCharAwaken;
        onUpdated = null;
        VeUIText.Set(m_txGrade, VeUICommonText.Str(GradeStringId, iCharAwaken.ToString()));
    }

    public void SetOnUpdatedChar(Action? callback) => onUpdated = callback;

    public void InitIcon()
    {
        m_CharData = null;
        m_goPortrait?.SetActive(false);
        m_goStat?.SetActive(false);
        m_goAdd?.SetActive(true);
    }

    public void SetSubChar(VeCharData? c)
    {
        if (c == null)
        {
            InitIcon();
            return;
        }
        m_CharData = c;
        m_goAdd?.SetActive(false);
        m_goPortrait?.SetActive(true);
        VeUIText.Set(m_txName, VeTableManager.GetCharName(c.CharId) ?? "");
        // The slot shows who holds it: the character's own face, not a bare disc.
        if (m_goPortrait?.Transform.Find("Face")?.SceneObject.GetComponent<Image>() is { } face
            && VeDataManager.Instance.GetCharShow(c.CharId, c.Job, 0) is { } show)
        {
            VeUIUtils.SetTableIconImage(show.Icon, face);
            face.Color = Color.White;
        }
        // The stat shows only if the place's row has a kind of at least 1 and a value above 0. The
        // test also rules out a null m_TableAlba, which the text below relies on.
        bool stat = m_TableAlba is { StatKind: >= 1, StatVal: > 0 };
        m_goStat?.SetActive(stat);
        if (stat)
            VeUIText.Set(m_txStat, VeUIUtils.GetStatusValue(m_TableAlba!.StatKind, c.Parameters).ToString("N0"));
        // Filling the slot ends the choice, so the picker opened from here is closed; dropping the
        // reference keeps a later call from closing it when it is open for another slot.
        if (picker != null && picker.IsOpened)
            picker.Close();
        picker = null;
    }

    /// <summary>Picks a character as the picker would, running the slot's callback.</summary>
    public void Pick(VeCharData c)
    {
        SetSubChar(c);
        onUpdated?.Invoke();
    }

    public void OnBtnClick()
    {
        if (m_CharData != null)
        {
            InitIcon();
            onUpdated?.Invoke();
            return;
        }
        picker = VeUIManager.Instance.OpenPopup<VeUIAlbaSubCharList>(PickerTemplate, null);
        picker?.SetSubList(m_TableAlba, this, m_iCharAwaken);
    }
}
