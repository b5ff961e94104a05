/*
 * Draws a front and a back portrait for one character and flips which of them leads. SetIcon
 * stores the character and calls UpdateUI, which draws the faces from the display row and the
 * character's entry in the image-choice list. SetPortraitIconAdult changes that entry in place and
 * redraws, so the choice lives in the list and not in the card.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The two-faced card of the home screen's character picker: the front face and, once the adult form is open,
/// a back face; the home screen's image choice decides which picture is in front.
/// </summary>
public class VeUISIconCharSubAdult : VeUIIcon
{
    public const int AdultFrameGrade = 8;

    public Transform? m_trFrontIcon;
    public Transform? m_trBackIcon;
    public Image? m_imgFrontIcon;
    public Image? m_imgBackIcon;
    public SceneObject? m_goActive;
    public int m_iCharId;
    public VeTableCharacterData? m_TableChar;
    public VeCharData? m_charInfo;

    /// <summary>The image choices the card reads and flips; the home screen's list unless a host gives its own.</summary>
    public List<HomeCharImageProto>? ImageChoices;

    /// <summary>
    /// Looked up again on each read, so a list given by a host takes effect at the next redraw;
    /// with neither list present there are no choices.
    /// </summary>
    private List<HomeCharImageProto>? Choices => ImageChoices ?? VeUIManager.Instance.Get<VeUIHome>()?.m_HomeCharImageProtoList;

    public void SetIcon(VeCharData? character)
    {
        m_charInfo = character;
        m_iCharId = character?.CharId ?? 0;
        m_TableChar = character == null ? null : VeTableManager.Character?[character.CharId];
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (m_charInfo == null)
            return;
        VeDataManager dm = VeDataManager.Instance;
        int avatar = m_TableChar?.Type == 1 ? dm.User?.AvatarId.Value ?? 0 : 0;
        VeTableCharShowData? show = dm.GetCharShow(m_charInfo.CharId, m_charInfo.Job, avatar) ?? dm.GetSubCharShow(m_charInfo.CharId);
        UpdateBorder(m_trFrontIcon);
        if (show != null)
            VeUIUtils.SetTableIconImage(show.Icon, m_imgFrontIcon);
        // While the adult form is closed the back face is hidden and the choice is not consulted,
        // so the front keeps the normal icon.
        if (!dm.IsDeadCutInOpen(m_TableChar, false))
        {
            m_trBackIcon?.SceneObject.SetActive(false);
            return;
        }
        m_trBackIcon?.SceneObject.SetActive(true);
        UpdateBorder(m_trBackIcon);
        if (show == null)
            return;
        // Choice 2 puts the adult picture in front and the normal one behind; choice 1 does the
        // reverse. AdultFrameGrade goes to whichever face holds the adult picture and must follow
        // UpdateBorder, which writes the same Border image. Without a choice of 1 or 2 the front
        // keeps the normal icon set above.
        switch (ChoiceOf(m_iCharId)?.image)
        {
            case 2:
                VeUIUtils.SetTableIconImage(show.Icon_Adult, m_imgFrontIcon);
                VeUIUtils.SetTableIconImage(show.Icon, m_imgBackIcon);
                VeUIUtils.SetBorderIconEx(AdultFrameGrade, FaceImage(m_trFrontIcon, "Border"));
                break;
            case 1:
                VeUIUtils.SetTableIconImage(show.Icon, m_imgFrontIcon);
                VeUIUtils.SetTableIconImage(show.Icon_Adult, m_imgBackIcon);
                VeUIUtils.SetBorderIconEx(AdultFrameGrade, FaceImage(m_trBackIcon, "Border"));
                break;
        }
    }

    public void UpdateBorder(Transform? face)
    {
        if (face == null || m_charInfo == null)
            return;
        // A character with awaken level 0 gets border grade 0 but keeps its real grade in the
        // background: grade 4 gives border 0 and background 4.
        VeUIUtils.SetCharBorderIconEx(m_charInfo.AwakenLv != 0 ? m_charInfo.GradeType : 0, FaceImage(face, "Border"), false);
        VeUIUtils.SetIconCharSubBg(m_charInfo.GradeType, FaceImage(face, "Pos_UserIcon"));
    }

    /// <summary>Flips this character's image choice between 1 and 2 (other values stay) and redraws.</summary>
    public void SetPortraitIconAdult()
    {
        HomeCharImageProto? choice = ChoiceOf(m_iCharId);
        if (choice != null && choice.image is 1 or 2)
            choice.image = choice.image == 1 ? 2 : 1;
        UpdateUI();
    }

    public void IsUICharSelectById(int charId) => m_goActive?.SetActive(charId == m_iCharId);

    public void UICharSelectActive(bool active) => m_goActive?.SetActive(active);

    private HomeCharImageProto? ChoiceOf(int charId)
    {
        List<HomeCharImageProto>? list = Choices;
        return list?.Find(c => c != null && c.char_id == charId);
    }

    private static Image? FaceImage(Transform? face, string child) => face?.Find(child)?.SceneObject.GetComponent<Image>();
}
