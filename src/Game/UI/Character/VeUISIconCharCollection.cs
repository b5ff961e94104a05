/*
 * Draws one character card and routes its clicks. Both public fill methods go through Fill, which
 * stores the entry and its mode flags, leaves favourite editing, and then draws an owned character
 * from its live data or an unowned one from its table row and held pieces. The update helpers and
 * the click handler read those stored fields later, so a fill has to come first. SetFavorite
 * switches editing on afterwards, which changes what a click does.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// A card of the character collection (the player's own, its favourites row or a friend's): the figure, marks,
/// a caption by sort order, frame, stars and the favourite switch; grey while the character is not owned and
/// its pieces do not yet summon it.
/// </summary>
public class VeUISIconCharCollection : VeUIIcon
{
    public const string Template = "Character/CharCollection_Icon";
    public const string CharacterMainTemplate = "Character/Character_Main";
    public const string NoCollectionTemplate = "Character/Character_NoCollection";
    public const int FavoriteEditNotOwned = 2003910;
    public const int TopGrade = 5;

    public static readonly Color TintGrade2 = VeUIUtils.HexColor("##ffd9cd");
    public static readonly Color TintGrade3 = VeUIUtils.HexColor("##c4eafc");
    public static readonly Color TintGrade4 = VeUIUtils.HexColor("##fff3cf");

    public Image? ImgBG;
    public Image? ImgBorder;
    public SceneObject? GoBGMax;
    public SceneObject? GoStarLv;
    public SceneObject? favoriteEdit;
    public SceneObject? favoriteOn;
    public SceneObject? favoriteOff;
    public VeCharacterCollectionItemData? data;
    public bool isFriendView;
    public bool bFavorite;
    public bool isFavoriteEditMode;
    public bool isFavoriteItem;
    public ECharacterOrderBy orderBy;

    public int CharId => data?.CharacterRef?.Id ?? 0;

    public void SetIconCollection(VeCharacterCollectionItemData? entry, ECharacterOrderBy order, bool friendView)
    {
        Fill(entry, order, friendView, false);
    }

    public void SetIconCollectionFavorite(VeCharacterCollectionItemData? entry, ECharacterOrderBy order)
    {
        Fill(entry, order, false, true);
    }

    private void Fill(VeCharacterCollectionItemData? entry, ECharacterOrderBy order, bool friendView, bool favoriteRow)
    {
        isFavoriteItem = favoriteRow;
        data = entry;
        isFriendView = friendView;
        orderBy = order;
        isFavoriteEditMode = false;
        // Hides the edit overlay a reused card may still show; a host in edit mode has to call
        // SetFavorite(true) again after every fill.
        SetFavorite(false);
        SetOnClick(OnClickCollectionIcon);
        VeTableCharacterData? row = entry?.CharacterRef;
        // Without a character row nothing below is redrawn, and the click handler also returns
        // early for such an entry.
        if (row == null)
            return;
        SceneObject root = SceneObject;
        VeTableCharShowData? show = Show(row.Id);
        VeUICharCards.SetText(root, "Name", show == null ? "" : VeTableManager.GetString(show.Name) ?? "");
        foreach (string figure in new[] { "Figure/Char/1", "Figure/Shadow/1" })
            if (show != null)
                ItemIcon(show.CharList, VeUICharCards.Child<Image>(root, figure));
        VeUIUtils.SetJobTypeIcon((ZN_PROTO.JobType)row.JobType, VeUICharCards.Child<Image>(root, "Job"));
        VeUIUtils.SetAttrTypeIcon(row.Attr, VeUICharCards.Child<Image>(root, "Attr"));
        if (entry!.Character is { } owned)
        {
            long held = VeUICharCards.HeldPieces(entry.Piece);
            VeUICharCards.SetText(root, "Info", VeUICharCards.Caption(order, owned, owned.Parameters?.battle_point ?? 0, held));
            VeUICharCards.Show(root, "New", !friendView && VeCharSeenMarks.IsNew(owned));
            VeUICharCards.SetEffects(root, VeUIEffect.EEffectMode.None);
            UpdateAwakenLv(owned.AwakenLv);
            UpdateFrameGrade(owned.GradeType);
            // UpdateStarLv takes the star level from data.Character, so data must already hold
            // this entry.
            UpdateStarLv(row.IsFinalAwaken);
            return;
        }
        int mix = entry.PieceRef?.MixCount ?? 0;
        // A missing piece row gives a mix count of 0, which zero held pieces already satisfy. With
        // a count of 30, 29 pieces draw the card grey and 30 draw it in colour; IsGrey repeats
        // this test and must change with it.
        bool enough = VeUICharCards.HeldPieces(entry.Piece) >= mix;
        VeUICharCards.SetText(root, "Info", VeUICharCards.PieceCaption(entry.Piece, mix));
        VeUICharCards.Show(root, "New", !friendView && VeCharSeenMarks.IsNewSummonable(row.Id, enough));
        VeUICharCards.SetEffects(root, enough ? VeUIEffect.EEffectMode.None : VeUIEffect.EEffectMode.Grayscale);
        UpdateAwakenLv(row.BaseAwakenLv);
        UpdateFrameGrade(row.Grade);
        GoStarLv?.SetActive(false);
    }

    /// <summary>Whether the card is drawn grey: a character not owned whose pieces fall short.</summary>
    public bool IsGrey => data != null && !data.HasCharacter && VeUICharCards.HeldPieces(data.Piece) < (data.PieceRef?.MixCount ?? 0);

    /// <summary>
    /// Goes from the character's stat row (job 0) to its Show id and then to the display row; a
    /// missing manager or stat row turns into id 0, which is still looked up.
    /// </summary>
    private static VeTableCharShowData? Show(int charId)
    {
        int show = VeDataManager.HasInstance ? VeDataManager.Instance.GetCharStat(charId, 0)?.Show ?? 0 : 0;
        return VeTableManager.CharShow?[show];
    }

    /// <summary>
    /// Grade 5 is marked by switching on GoBGMax, grades 2 to 4 by tinting ImgBG. Grade 4, for
    /// example, hides GoBGMax and sets TintGrade4.
    /// </summary>
    public void UpdateFrameGrade(int grade)
    {
        GoBGMax?.SetActive(grade == TopGrade);
        ImgBorder?.SceneObject.GetComponent<SpritePack>()?.Apply(grade);
        if (ImgBG == null)
            return;
        switch (grade)
        {
            case 2:
                ImgBG.Color = TintGrade2;
                break;
            case 3:
                ImgBG.Color = TintGrade3;
                break;
            case 4:
                ImgBG.Color = TintGrade4;
                break;
        }
    }

    public void UpdateStarLv(bool isFinalAwaken)
    {
        if (GoStarLv == null)
            return;
        GoStarLv.SetActive(true);
        VeCharData? owned = data?.Character;
        GoStarLv.GetComponent<VeUISCharStarLv>()?.SetStarLv(owned?.StarLevel ?? 0, owned?.AwakenLv ?? 0, isFinalAwaken);
    }

    public void UpdateAwakenLv(int level) => SetAwakenRow(SceneObject.FindChild("AwakenLv")?.Transform, level);

    /// <summary>
    /// The mode is stored before any early return, so clicks follow it even when the template has
    /// no overlay. bFavorite is refreshed only while the overlay is shown, which takes edit mode,
    /// the player's own view and an owned character; otherwise it keeps its earlier value.
    /// </summary>
    public void SetFavorite(bool editMode)
    {
        isFavoriteEditMode = editMode;
        if (favoriteEdit == null)
            return;
        bool shown = editMode && !isFriendView && data is { HasCharacter: true };
        favoriteEdit.SetActive(shown);
        if (!shown)
            return;
        bFavorite = VeDataManager.Instance.DummyFavoriteList.Contains(CharId);
        if (favoriteEdit.GetComponent<Image>() is { } image)
            image.Enabled = bFavorite;
        favoriteOn?.SetActive(bFavorite);
        favoriteOff?.SetActive(!bFavorite);
    }

    /// <summary>
    /// Friend view is tested first, so a friend's card never reaches the player's own screens: it
    /// opens the detail view, or does nothing in edit mode. For the player's cards, owned ones
    /// change the favourite in edit mode or else open the character screen; unowned ones show a
    /// message or open the no-collection screen.
    /// </summary>
    public void OnClickCollectionIcon()
    {
        if (data?.CharacterRef == null)
            return;
        VeUIManager ui = VeUIManager.Instance;
        if (isFriendView)
        {
            if (!isFavoriteEditMode)
                ui.Get<VeUICharCollectionDetailViewMain>()?.OnBtnSubChar(data);
            return;
        }
        VeCharData? owned = data.Character;
        if (owned != null)
        {
            if (isFavoriteEditMode)
            {
                ui.Get<VeUICharCollectionMain>()?.ChangeFavorite(CharId);
                return;
            }
            ui.OpenBody<VeUICharacter>(CharacterMainTemplate, VeUIUtils.OpenerOf(this))
                ?.Init(owned, VeDataManager.Instance.User?.AvatarId.Value ?? 0, isFavoriteItem ? FavoriteBrowseList() : null, false);
            return;
        }
        if (isFavoriteEditMode)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(FavoriteEditNotOwned) ?? "");
            return;
        }
        ui.OpenBody<VeUICharNoCollection>(NoCollectionTemplate, VeUIUtils.OpenerOf(this))?.Init(data.CharacterRef.Id);
    }

    public void OnClickFavorite(bool isOn)
    {
        VeUIManager.Instance.Get<VeUICharCollectionMain>()?.ChangeFavorite(CharId);
    }

    /// <summary>The owned characters of the filtered collection that the saved favourites hold, in the collection's order.</summary>
    public static List<VeCharData> FavoriteBrowseList()
    {
        VeDataManager dm = VeDataManager.Instance;
        // Uses the saved setting, while the edit overlay checks DummyFavoriteList. The loop runs
        // over the collection, so a saved id that the current filter leaves out is skipped: with
        // 5, 8 and 9 saved and only 9 and 5 listed, in that order, the result is 9, 5.
        List<int> saved = dm.UserSetting.CharFavoriteList;
        var list = new List<VeCharData>();
        foreach (VeCharacterCollectionItemData item in dm.CharacterCollection.FilteredCompletedItems)
            if (item.Character != null && saved.Contains(item.Character.CharId))
                list.Add(item.Character);
        return list;
    }
}
