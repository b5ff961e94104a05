using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>Drawing steps the character cards share: captions by sort order, effect modes, piece counts.</summary>
public static class VeUICharCards
{
    public const int CaptionPiece = 2002110;
    public const int CaptionHp = 2002112;
    public const int CaptionBattlePoint = 2002113;
    public const int CaptionAtk = 2002114;
    public const int CaptionStr = 2002115;
    public const int CaptionWis = 2002116;
    public const int CaptionDex = 2002117;
    public const int CaptionVit = 2002118;
    public const int PieceProgress = 2000132;

    [ThreadStatic]
    private static List<VeUIEffect>? effects;

    /// <summary>
    /// The caption of an owned character for a sort order; the battle point and the piece count are the caller's
    /// (a defense card or a friend's view takes them from elsewhere). Grade, awaken level and unknown orders give "".
    /// </summary>
    public static string Caption(ECharacterOrderBy orderBy, VeCharData character, long battlePoint, long pieces)
    {
        ZN_PROTO.CharParamProto p = character.Parameters ?? new ZN_PROTO.CharParamProto();
        return orderBy switch
        {
            ECharacterOrderBy.Piece => Text(CaptionPiece, pieces.ToNumberString()),
            ECharacterOrderBy.Hp => Text(CaptionHp, p.life.ToNumberString()),
            ECharacterOrderBy.BattlePoint => Text(CaptionBattlePoint, battlePoint.ToNumberString()),
            ECharacterOrderBy.Atk => Text(CaptionAtk, p.atk.ToNumberString()),
            ECharacterOrderBy.Str => Text(CaptionStr, p.str.ToNumberString()),
            ECharacterOrderBy.Wis => Text(CaptionWis, p.wis.ToNumberString()),
            ECharacterOrderBy.Dex => Text(CaptionDex, p.dex.ToNumberString()),
            ECharacterOrderBy.Vit => Text(CaptionVit, p.vit.ToNumberString()),
            _ => "",
        };
    }

    /// <summary>"held / needed" of a character not owned; "0" without a piece record.</summary>
    public static string PieceCaption(VeCharPieceItemData? piece, int mixCount)
    {
        string held = piece == null ? "0" : piece.Count.Value.ToNumberString();
        return Text(PieceProgress, held, mixCount.ToNumberString());
    }

    public static long HeldPieces(VeCharPieceItemData? piece) => piece?.Count.Value ?? 0;

    /// <summary>The held pieces of the character-piece row whose summon is the character.</summary>
    public static long HeldPiecesOf(int charId, out VeTableItemPieceCharData? row)
    {
        row = VeTableManager.ItemPieceChar?.Find(r => r.MixResult == charId);
        if (row == null || !VeDataManager.HasInstance)
            return 0;
        return VeDataManager.Instance.CharPiece.GetCount(row.Id);
    }

    /// <summary>Sets the tone of every UI effect under the object, the inactive ones included.</summary>
    public static void SetEffects(SceneObject root, VeUIEffect.EEffectMode mode)
    {
        List<VeUIEffect> found = effects ??= new List<VeUIEffect>();
        found.Clear();
        root.GetComponentsInChildren(found, true);
        foreach (VeUIEffect effect in found)
            effect.E_EffectMode = mode;
        found.Clear();
    }

    public static void SetEffect(SceneObject? obj, VeUIEffect.EEffectMode mode)
    {
        VeUIEffect? effect = obj?.GetComponent<VeUIEffect>();
        if (effect != null)
            effect.E_EffectMode = mode;
    }

    public static void Show(SceneObject root, string child, bool shown) => root.FindChild(child)?.SetActive(shown);

    public static T? Child<T>(SceneObject root, string child) where T : class => root.FindChild(child)?.GetComponent<T>();

    public static void SetText(SceneObject root, string child, string text)
    {
        if (Child<Label>(root, child) is { } label)
            label.Text = text;
    }

    /// <summary>
    /// The face of a character on a card: the main character's costume show, or the show its stat row names.
    /// </summary>
    public static void SetPortrait(Image? image, int charId, int job, int avatarId)
    {
        VeDataManager dm = VeDataManager.Instance;
        if (VeTableManager.Character?[charId] is { Type: 1 } || avatarId != 0)
        {
            if (dm.GetCharShow(charId, job, avatarId) is { } show)
                VeUIUtils.SetTableIconImage(show.Icon, image);
            return;
        }
        VeUIUtils.SetPortraitIcon(dm.GetCharStat(charId, job)?.Show ?? 0, image);
    }

    /// <summary>
    /// The marks a party-style card draws for an owned character: job and attribute of its row, the frame of
    /// its grade once awakened (else grade 0), the attribute frame, and for an awakened one its awaken row and
    /// face background.
    /// </summary>
    public static void DrawOwnedMarks(SceneObject root, VeTableCharacterData? row, VeCharData character)
    {
        bool awakened = character.AwakenLv != 0;
        Show(root, "AwakenLv", awakened);
        if (row != null)
        {
            VeUIUtils.SetJobTypeIconEx((ZN_PROTO.JobType)row.JobType, Child<Image>(root, "JobType"));
            VeUIUtils.SetAttrTypeIconEx(row.Attr, Child<Image>(root, "Attr"), false);
        }
        VeUIUtils.SetBorderIconEx(awakened ? character.GradeType : 0, Child<Image>(root, "Border"));
        VeUIUtils.SetAttrTypeBorderIconEx(character.GradeType, Child<Image>(root, "BorderAttr"));
        if (!awakened)
            return;
        VeUIIcon.SetAwakenRow(root.FindChild("AwakenLv")?.Transform, character.AwakenLv);
        VeUIUtils.SetIconCharSubBg(character.GradeType, Child<Image>(root, "Pos_UserIcon"));
    }

    /// <summary>A character face for a screen's face slot, drawn larger than in lists.</summary>
    public static VeUISIconSubChar? TakeScreenFace(Transform? slot)
    {
        if (slot == null)
            return null;
        VeUISIconSubChar? face = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, slot)?.GetComponent<VeUISIconSubChar>();
        if (face != null)
        {
            face.Transform.LocalScale = new System.Numerics.Vector3(ScreenFaceScale, ScreenFaceScale, 1f);
            // The face of the character the screen is about: a picture, not a button.
            face.ShowAsPicture();
        }
        return face;
    }

    private const float ScreenFaceScale = 1.6f;

    private static string Text(int id, params object[] args) => VeTableManager.GetString(id, args) ?? "";
}
