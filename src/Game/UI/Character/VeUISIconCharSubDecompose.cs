/*
 * Fills a small card from one owned character and shows two marks on it. SetIconCollection draws
 * the portrait and owned marks and hides both the check and the cover, so a host applies
 * UpdateState and SetDisable after the fill, not before.
 */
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
        // A null character leaves the card's previous drawing and fields as they are.
        if (character == null)
            return;
        m_TableChar = VeTableManager.Character?[character.CharId];
        data = character;
        m_orderBy = orderBy;
        // The player's avatar applies only to rows of Type 1; others pass 0.
        int avatar = m_TableChar?.Type == 1 ? VeDataManager.Instance.User?.AvatarId.Value ?? 0 : 0;
        VeUICharCards.SetPortrait(VeUICharCards.Child<Image>(SceneObject, "Pos_UserIcon/Icon"), character.CharId, character.Job, avatar);
        VeUICharCards.SetEffects(SceneObject, VeUIEffect.EEffectMode.None);
        VeUICharCards.DrawOwnedMarks(SceneObject, m_TableChar, character);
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
