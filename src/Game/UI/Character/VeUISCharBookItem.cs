/*
 * Fills one book card from a character id and opens a matching screen when it is tapped. SetIcon
 * has to run before a tap, since it stores the id that OnBtnClick passes on. The tap looks the
 * character up again instead of reading IsOwned, which only reflects the moment of the last
 * SetIcon.
 */
using Engine.UI;

namespace Game;

/// <summary>An entry of the character book: the book picture, name, marks and, while not owned, the pieces toward its summon.</summary>
public class VeUISCharBookItem : VeAssetUI
{
    public const string Template = "Character/CharBook_Item";
    public const int PieceCaption = 2002111;

    public Label? txCharName;
    public Image? imgCharIcon;
    public int index;
    public int charId;

    public bool IsOwned { get; private set; }

    public void SetIcon(int itemIndex, int id)
    {
        VeDataManager dm = VeDataManager.Instance;
        // Ownership and ids are stored before the table lookups, so a card whose stat or show row
        // is missing keeps its old look but still opens the right character.
        IsOwned = dm.SubChars.Exists(c => c.CharId == id);
        index = itemIndex;
        charId = id;
        VeTableCharStatData? stat = dm.GetCharStat(id, 0);
        VeTableCharShowData? show = stat == null ? null : VeTableManager.CharShow?[stat.Show];
        if (show == null)
            return;
        VeUIEffect.EEffectMode tone = IsOwned ? VeUIEffect.EEffectMode.None : VeUIEffect.EEffectMode.Grayscale;
        VeUIUtils.SetImage(show.CharacterBook, imgCharIcon);
        VeUICharCards.SetEffect(imgCharIcon?.SceneObject, tone);
        VeUIText.Set(txCharName, VeTableManager.GetString(show.Name) ?? "");
        if (VeTableManager.Character?[id] is { } row)
        {
            VeUIUtils.SetJobTypeIcon((ZN_PROTO.JobType)row.JobType, VeUICharCards.Child<Image>(SceneObject, "Img/Job"));
            VeUIUtils.SetAttrTypeIcon(row.Attr, VeUICharCards.Child<Image>(SceneObject, "Img/Attr"));
            VeUICharCards.Child<SpritePack>(SceneObject, "Img/Frame")?.Apply(row.Grade);
            VeUICharCards.Child<SpritePack>(SceneObject, "Img/Bg")?.Apply(row.Grade);
        }
        // The marks take the same tone as the picture, so the whole card turns grey together while
        // the character is not owned.
        foreach (string mark in new[] { "Img/Job", "Img/Attr", "Img/Frame", "Img/Bg" })
            VeUICharCards.SetEffect(SceneObject.FindChild(mark), tone);
        // The count toward the summon is the piece row's own, as the summon and the preview read it.
        long held = VeUICharCards.HeldPiecesOf(id, out VeTableItemPieceCharData? piece);
        // Without a piece row the need is 0, which any held count would meet; the need > 0 test
        // below keeps the New mark hidden then. With a need of 20, holding 20 shows it and 19 does
        // not.
        int need = piece?.MixCount ?? 0;
        VeUICharCards.Show(SceneObject, "Piece", !IsOwned);
        if (!IsOwned)
            VeUICharCards.SetText(SceneObject, "Piece", VeTableManager.GetString(PieceCaption, held, need) ?? "");
        VeUICharCards.Show(SceneObject, "New", !IsOwned && need > 0 && held >= need);
    }

    /// <summary>The tap: the character screen of an owned character, else the screen of one not yet collected.</summary>
    public void OnBtnClick() => OpenCharacterOrNoCollection(charId, VeUIUtils.OpenerOf(this));

    /// <summary>
    /// Needs no card instance; an id that GetCharById does not find leads to the no-collection
    /// screen.
    /// </summary>
    public static void OpenCharacterOrNoCollection(int id, VeUIWindow? opener = null)
    {
        VeDataManager dm = VeDataManager.Instance;
        VeUIManager ui = VeUIManager.Instance;
        if (dm.GetCharById(id) is { } owned)
            ui.OpenBody<VeUICharacter>(VeUISIconCharCollection.CharacterMainTemplate, opener)?.Init(owned, dm.User?.AvatarId.Value ?? 0, null, false);
        else
            ui.OpenBody<VeUICharNoCollection>(VeUISIconCharCollection.NoCollectionTemplate, opener)?.Init(id);
    }
}
