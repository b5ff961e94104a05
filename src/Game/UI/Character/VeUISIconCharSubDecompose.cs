using Engine.UI;

namespace Game;

/// <summary>The reduced party card of the gacha character decomposition list, with a check mark and a disabled cover.</summary>
public class VeUISIconCharSubDecompose : VeUIIcon
{
    public const string Template = "Common/Com_Icon_CharSubDecompose";

    public VeCharData? data;
    public VeTableCharacterData? m_TableChar;
    public bool m_bIsCheck;
    public ECharacterOrderBy m_orderBy;

    public void SetIconCollection(VeCharData? character, ECharacterOrderBy orderBy)
    {
        if (character == null)
            return;
        m_TableChar = VeTableManager.Character?[character.CharId];
        data = character;
        m_orderBy = orderBy;
        VeDataManager dm = VeDataManager.Instance;
        Image? portrait = VeUICharCards.Child<Image>(SceneObject, "Pos_UserIcon/Icon");
        if (m_TableChar != null && m_TableChar.Type == 1)
        {
            if (dm.GetCharShow(character.CharId, character.Job, dm.User?.AvatarId.Value ?? 0) is { } show)
                VeUIUtils.SetTableIconImage(show.Icon, portrait);
        }
        else
        {
            VeUIUtils.SetPortraitIcon(dm.GetCharStat(character.CharId, character.Job)?.Show ?? 0, portrait);
        }
        VeUICharCards.SetEffects(SceneObject, VeUIEffect.EEffectMode.None);
        bool awakened = character.AwakenLv != 0;
        VeUICharCards.Show(SceneObject, "AwakenLv", awakened);
        if (m_TableChar != null)
        {
            VeUIUtils.SetJobTypeIconEx((ZN_PROTO.JobType)m_TableChar.JobType, VeUICharCards.Child<Image>(SceneObject, "JobType"));
            VeUIUtils.SetAttrTypeIconEx(m_TableChar.Attr, VeUICharCards.Child<Image>(SceneObject, "Attr"), false);
        }
        VeUIUtils.SetBorderIconEx(awakened ? character.GradeType : 0, VeUICharCards.Child<Image>(SceneObject, "Border"));
        VeUIUtils.SetAttrTypeBorderIconEx(character.GradeType, VeUICharCards.Child<Image>(SceneObject, "BorderAttr"));
        if (awakened)
        {
            SetAwakenRow(SceneObject.FindChild("AwakenLv")?.Transform, character.AwakenLv);
            VeUIUtils.SetIconCharSubBg(character.GradeType, VeUICharCards.Child<Image>(SceneObject, "Pos_UserIcon"));
        }
        VeUICharCards.Show(SceneObject, "cancel", false);
        VeUICharCards.Show(SceneObject, "check", false);
    }

    public void UpdateState(bool isCheck)
    {
        m_bIsCheck = isCheck;
        VeUICharCards.Show(SceneObject, "check", isCheck);
    }

    public bool GetState() => m_bIsCheck;

    public void SetDisable(bool disabled) => VeUICharCards.Show(SceneObject, "cancel", disabled);
}
