/*
 * Runs the costume screen, whose three tabs share one selected costume id, one drawn figure and
 * one bonus panel. The lists are rebuilt from the tables and the player's data, and the scroll
 * views then fill their cells through callbacks that read those lists by index, so a list must be
 * rebuilt before its cells are filled. A tap on a cell changes the selected id and UpdateChar
 * redraws everything that depends on it. The collection preview flag decides whether the bonuses
 * are one costume's or a sum, and whether the button makes or wears. Server replies change the
 * player's data first and the screen after.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

public enum EAvatarTabType
{
    /// <summary>
    /// The value before the first OnSetupView; UpdateTabView has no case for it.
    /// </summary>
    NONE = -1,
    CLOTH = 0,
    COLLECTION = 1,
    PIECE = 2,
}

/// <summary>
/// The daughter's costumes: the ones she can wear now, the collection of her age (made from pieces, adults
/// only) and the pieces held. Wearing and making are the server's decisions.
/// </summary>
public class VeUIAvatar : VeUIWindow
{
    public const int CollectionAgeStringId = 2500083;
    public const int SumCaptionStringId = 2500070;
    public const int PreviewCaptionStringId = 2500075;
    public const int MakeStringId = 2002501;
    public const int PieceCountStringId = 2500076;
    public const int WearStringId = 2000816;
    public const int NothingToWearStringId = 2939112;
    public const string Template = "Character/Char_Avatar_Main";
    public const string CellTemplate = "Character/Char_Avatar_Item";
    public const string CollectionCellTemplate = "Character/Char_Avatar_CollectionItem";

    public int ORDER_IN_LAYER = 10;
    public SceneObject? m_goAvatarView;
    public SceneObject? m_goAvatarScroll;
    public SceneObject? m_goCollectionView;
    public SceneObject? m_goPieceView;
    public SceneObject? m_goPieceBG;
    public SceneObject? m_goStat;
    public SceneObject? m_goNameTag;
    public Label? m_txAvatarName;
    public Transform? m_trChar;
    public Transform? m_trCharSD;
    public Label? m_txCharName;
    /// <summary>The costume's own large picture, drawn where no illustration of the daughter in it loads.</summary>
    public Image? m_imgFigure;
    public VeUIScView? m_ScvAvatar;
    public VeUIScView? m_ScvCollection;
    public VeUIScView? m_ScvAvatarPiece;
    public LayoutGroupEffect? scvAvatarPieceEffect;
    public SceneObject? trEmpty;
    public Label? goAvatarEmpty;
    public SceneObject? m_goEquipBtn;
    public Label? m_txtEquipBtn;
    public SceneObject? m_goDisableEquipBtn;
    public Label? m_txtDisableEquipBtn;
    public SceneObject? curtain;
    /// <summary>
    /// Index 0 belongs to bonus type 1. With fewer than six labels the later bonuses are just not
    /// drawn.
    /// </summary>
    public List<Label?> m_txtStatGrp = new();
    public Label? m_txtStatDesc;
    public SceneObject? m_goNewAvatar;
    /// <summary>
    /// Seconds the curtain takes to close. Zero or less skips the movement, and the costume changes
    /// at once.
    /// </summary>
    public float m_fCloseAniTime = 1.167f;
    public float m_fOpenAniTime = 1.167f;

    public SceneObject? m_goLoadChar;
    public SceneObject? m_goLoadSDChar;
    public VeTableCharShowData? m_TableCharShow;
    /// <summary>
    /// The costume that redraws work from. While the curtain is closing it is already the new one,
    /// and DrawnAvatarId is still the old.
    /// </summary>
    public int m_iSelectAvatarId;
    /// <summary>
    /// Feeds the wearable cells, the summed bonuses and the test in UpdateEquip for whether a
    /// costume still has to be made.
    /// </summary>
    public readonly List<VeTableAvatarData> m_ListEnableAvatar = new();
    public readonly List<VeTableAvatarData> m_ListTableAvatar = new();
    public readonly List<VeAvatarPieceItemData> avatarPieceList = new();
    public EAvatarTabType m_eCurTabType = EAvatarTabType.NONE;
    /// <summary>
    /// True from OnBtnChange until the next UpdateTabView. It picks the source of the bonuses, the
    /// request OnBtnEquip sends and what Close does.
    /// </summary>
    public bool m_isCollectionPreviewMode;

    private Routine? curtainRoutine;
    private IDisposable? pieceWatch;
    private bool started;

    /// <summary>The costume drawn last (after a curtain closes), for the tests.</summary>
    public int DrawnAvatarId { get; private set; }

    /// <summary>True while the drawn costume is shown in grey: a collection costume not yet made.</summary>
    public bool DrawnGrey { get; private set; }

    /// <summary>The cells a list holds now, first shown entry first: only those near the viewport exist.</summary>
    public IReadOnlyList<VeUISAvatarItem> AvatarCells => Cells<VeUISAvatarItem>(m_ScvAvatar);

    public IReadOnlyList<VeUISAvatarCollectionItem> CollectionCells => Cells<VeUISAvatarCollectionItem>(m_ScvCollection);

    public IReadOnlyList<VeUISIconItemAvatarPiece> PieceCells => Cells<VeUISIconItemAvatarPiece>(m_ScvAvatarPiece);

    private static List<T> Cells<T>(VeUIScView? view) where T : Component
    {
        // A new list on each call, empty when the view or its content is missing. Inactive
        // children are left out, as they are not on show.
        var cells = new List<T>();
        if (view?.m_Content is not { } content)
            return cells;
        for (int i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).SceneObject is { ActiveSelf: true } child && child.GetComponent<T>() is { } cell)
                cells.Add(cell);
        }
        return cells;
    }

    public bool IsCurtainRunning => curtainRoutine is { IsRunning: true };

    protected override void OnStart()
    {
        base.OnStart();
        // A second run would subscribe again and lose the first pieceWatch, which could then no
        // longer be disposed.
        if (started)
            return;
        started = true;
        Options |= EUIWindowOption.ExclusiveInLayer;
        // The first value is skipped, so only later piece updates refresh the screen. The
        // subscription lasts until OnDestroy and so outlives closing, which is why the handler
        // checks IsOpened.
        pieceWatch = VeDataManager.Instance.AvatarPiece.UpdatedAt.Skip(1).Subscribe(this, static (_, w) =>
        {
            if (w.IsOpened)
                w.Refresh();
        });
        // The worn costume may have changed here, so the home screen draws its character again.
        OnCloseAsObservable().Subscribe(this, static (_, _) =>
        {
            if (VeUIManager.Instance.Get<VeUIHome>() is { } home)
                home.SetChar();
        });
    }

    protected override void OnDestroy()
    {
        pieceWatch?.Dispose();
        pieceWatch = null;
        base.OnDestroy();
    }

    private static VeDataManager Data => VeDataManager.Instance;

    /// <summary>
    /// Without a user the age falls back to AGE_8, which also keeps the collection tab shut.
    /// </summary>
    private static AgeType Age => Data.User?.AgeTypeVar ?? AgeType.AGE_8;

    /// <summary>
    /// Without a main character the job is 0, and only costumes open to every job pass the filters.
    /// </summary>
    private static JobType Job => Data.MainChar?.JobType ?? 0;

    private static int Worn => Data.User?.AvatarId.Value ?? 0;

    /// <summary>
    /// The list of made costumes. Free ones (MixCount 0) need not be in it, so callers test
    /// MixCount as well.
    /// </summary>
    private static bool Owned(VeTableAvatarData row) => Data.AvatarData.avatarList.Contains(row.Id);

    /// <summary>
    /// The same job test as in WearableAvatars, so it holds for the listed rows unless the job
    /// changed after the list was built.
    /// </summary>
    private static bool FitsJob(VeTableAvatarData row) => row.ReqJobType == 0 || row.ReqJobType == Job;

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_eCurTabType = EAvatarTabType.CLOTH;
        m_iSelectAvatarId = Worn;
        SetAvatarPieceData(true);
        UpdateTabView();
        UpdateCharData();
        UpdateCollectionData();
        // UpdateTabView has already drawn her and the bonuses, but from the wearable list as it
        // stood before UpdateCharData. This call and the next repeat both with the new list.
        UpdateChar(true);
        UpdateStatView();
        m_goNewAvatar?.SetActive(VeUIUtils.IsNewAvatar());
    }

    /// <summary>
    /// Runs on each piece update while the window is open. It renews the lists and their cells but
    /// keeps the tab, the selected costume and the drawn figure; an open character screen is
    /// refreshed along with it.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        UpdateCharData();
        UpdateCollectionData();
        SetAvatarPieceData(false);
        FillAvatarList(false);
        m_goNewAvatar?.SetActive(VeUIUtils.IsNewAvatar());
        if (VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } character)
            character.Refresh();
    }

    /// <summary>What she can wear now: her age, her job (or every job), free or made.</summary>
    public static List<VeTableAvatarData> WearableAvatars(IEnumerable<VeTableAvatarData> rows, AgeType age, JobType job, ICollection<int> owned)
    {
        var list = new List<VeTableAvatarData>();
        foreach (VeTableAvatarData row in rows)
        {
            // The age must match exactly, and a ReqJobType of 0 fits any job. A costume with
            // MixCount 5 passes only if its id is in owned, one with MixCount 0 passes without it.
            if (row.ReqAge == (int)age && (row.ReqJobType == 0 || row.ReqJobType == job) && (row.MixCount == 0 || owned.Contains(row.Id)))
                list.Add(row);
        }
        return list;
    }

    /// <summary>The collection of her age and job, made or not.</summary>
    public static List<VeTableAvatarData> CollectionAvatars(IEnumerable<VeTableAvatarData> rows, AgeType age, JobType job)
    {
        var list = new List<VeTableAvatarData>();
        foreach (VeTableAvatarData row in rows)
        {
            // The test of WearableAvatars without the ownership part, so free costumes are in the
            // collection too.
            if (row.ReqAge == (int)age && (row.ReqJobType == 0 || row.ReqJobType == job))
                list.Add(row);
        }
        return list;
    }

    public void UpdateCharData()
    {
        // Cleared before the table is looked up, so a missing table leaves an empty list. The
        // cells are not filled here: the caller follows with FillAvatarList or with UpdateChar,
        // which calls it.
        m_ListEnableAvatar.Clear();
        if (VeTableManager.Avatar is { } table)
            m_ListEnableAvatar.AddRange(WearableAvatars(table, Age, Job, Data.AvatarData.avatarList));
    }

    public void UpdateCollectionData()
    {
        m_ListTableAvatar.Clear();
        if (VeTableManager.Avatar is { } table)
            m_ListTableAvatar.AddRange(CollectionAvatars(table, Age, Job));
        // Unlike UpdateCharData, this fills its cells as well, and with a reset each time.
        Fill(m_ScvCollection, m_ListTableAvatar.Count, OnUpdateCollection, true);
    }

    public void UpdateTabView()
    {
        // Each pass through here ends a preview, whichever tab comes next; the bonuses drawn below
        // are then the sum again.
        m_isCollectionPreviewMode = false;
        // The tab on show carries its mark.
        SceneObject.FindChild("Tabs/BtnCloth/On")?.SetActive(m_eCurTabType == EAvatarTabType.CLOTH);
        SceneObject.FindChild("Tabs/BtnCollection/On")?.SetActive(m_eCurTabType == EAvatarTabType.COLLECTION);
        SceneObject.FindChild("Tabs/BtnPiece/On")?.SetActive(m_eCurTabType == EAvatarTabType.PIECE);
        switch (m_eCurTabType)
        {
            case EAvatarTabType.CLOTH:
                // Coming back to this tab drops a costume that was picked but not worn.
                m_iSelectAvatarId = Worn;
                ShowViews(piece: false, avatar: true, collection: false, stat: true);
                m_goNameTag?.SetActive(false);
                UpdateChar(false);
                UpdateStatView();
                break;
            case EAvatarTabType.COLLECTION:
                ShowViews(piece: false, avatar: false, collection: true, stat: true);
                UpdateStatView();
                break;
            case EAvatarTabType.PIECE:
                ShowViews(piece: true, avatar: false, collection: false, stat: false);
                m_goNameTag?.SetActive(false);
                // Has to follow ShowViews: the fade in SetAvatarPieceData plays only if the piece
                // view is already active.
                SetAvatarPieceData(true);
                break;
        }
    }

    private void ShowViews(bool piece, bool avatar, bool collection, bool stat)
    {
        m_goPieceBG?.SetActive(piece);
        m_goPieceView?.SetActive(piece);
        m_goAvatarView?.SetActive(avatar);
        m_goAvatarScroll?.SetActive(avatar);
        m_goCollectionView?.SetActive(collection);
        m_goStat?.SetActive(stat);
    }

    public void OnBtnCloth() => SwitchTab(EAvatarTabType.CLOTH);

    public void OnBtnPiece() => SwitchTab(EAvatarTabType.PIECE);

    public void OnBtnCollection()
    {
        if (Age != AgeType.AGE_18)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(CollectionAgeStringId));
            return;
        }
        SwitchTab(EAvatarTabType.COLLECTION);
    }

    private void SwitchTab(EAvatarTabType tab)
    {
        // A tap on the tab already on show does nothing, so during a preview the collection tab
        // does not lead back to its list; Close does.
        if (m_eCurTabType == tab)
            return;
        // Set before UpdateTabView, which picks the views by it and, through UpdateEquip, the
        // button.
        m_eCurTabType = tab;
        UpdateTabView();
    }

    public void UpdateChar(bool reset)
    {
        VeTableAvatarData? row = VeTableManager.Avatar?[m_iSelectAvatarId];
        // Nothing worn yet (a new player): she is drawn as the character screen draws her, in her job's own look.
        m_TableCharShow = row != null ? VeTableManager.CharShow?[row.CharShow]
            : m_iSelectAvatarId == Worn && Data.MainChar is { } main ? Data.GetCharShow(main.CharId, main.Job, Worn) : null;
        DrawnAvatarId = m_iSelectAvatarId;
        // Set before the figures are loaded, since Reload and UpdateFigure read it. A free costume
        // is never grey; one with MixCount 5 is grey until its id is among the made ones.
        DrawnGrey = row != null && row.MixCount > 0 && !Owned(row);
        // Her figure in the costume: the show row's own figure, else its illustration (what the character screen wears).
        string? figure = string.IsNullOrEmpty(m_TableCharShow?.IllustChar) ? m_TableCharShow?.Illust : m_TableCharShow.IllustChar;
        m_goLoadChar = Reload(m_goLoadChar, EAssetType.UI, figure, m_trChar);
        m_goLoadSDChar = Reload(m_goLoadSDChar, EAssetType.SDCharacter, m_TableCharShow?.SdChar, m_trCharSD);
        VeUIText.Set(m_txCharName, row == null ? "" : VeUICommonText.Str(row.Name));
        UpdateFigure(row);
        UpdateEquip();
        FillAvatarList(reset);
    }

    /// <summary>The large picture path of a costume, by its id.</summary>
    public static string PreviewPath(int avatarId) => "UI/Character/AvatarPreview/Avatar_" + avatarId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void UpdateFigure(VeTableAvatarData? row)
    {
        if (m_imgFigure == null)
            return;
        // Id 12 asks for the picture "UI/Character/AvatarPreview/Avatar_12". If the image ends up
        // without a sprite, it is hidden below.
        VeUIUtils.SetImage(row == null ? "" : PreviewPath(row.Id), m_imgFigure);
        // A costume not made yet is shown dimmed, as its illustration is drawn grey.
        m_imgFigure.Color = DrawnGrey ? new Color(0.55f, 0.55f, 0.55f, 1f) : Color.White;
        // Her figure wears the costume: the costume's own picture only stands in when no figure is drawn.
        m_imgFigure.SceneObject.SetActive(m_imgFigure.Sprite != null && m_goLoadChar == null);
    }

    private SceneObject? Reload(SceneObject? old, EAssetType type, string? path, Transform? parent)
    {
        // The old figure goes first: one from the asset manager is put back, any other is
        // destroyed.
        if (old?.GetComponent<VeAsset>() is { } asset)
            asset.PutAsset();
        else
            old?.Destroy();
        // By now the old figure is gone, so the callers must store this null over their reference
        // to it.
        if (string.IsNullOrEmpty(path) || parent == null)
            return null;
        // A small battle figure is shown as a UI skeleton, drawn by the window's canvas.
        SceneObject? loaded = type == EAssetType.SDCharacter ? VeUISdFigure.Create(path, parent) : VeAssetManager.Instance.GetAsset(type, path, parent);
        // Grey is switched off as well as on, because a figure that is used again could still
        // carry the look of the last costume.
        if (type == EAssetType.SDCharacter)
            VeUISdFigure.Grey(loaded, DrawnGrey);
        else if (loaded?.GetComponent<VeSkeletonGrayscale>() is { } grey)
        {
            if (DrawnGrey)
                grey.EnableGrayscale();
            else
                grey.DisableGrayscale();
        }
        return loaded;
    }

    /// <summary>The six bonuses: the previewed costume's own, else the sum over what she can wear now.</summary>
    public void UpdateStatView()
    {
        VeTableAvatarData? preview = m_isCollectionPreviewMode ? VeTableManager.Avatar?[m_iSelectAvatarId] : null;
        // Types 1 to 6 go to labels 0 to 5. With two wearable costumes giving 3 and 2 for type 1,
        // the first label reads "+5"; in a preview only the selected costume's value counts.
        for (int type = 1; type <= 6; type++)
        {
            int value = 0;
            if (m_isCollectionPreviewMode)
                value = preview?.Edu.GetData((EduType)type) ?? 0;
            else
                foreach (VeTableAvatarData row in m_ListEnableAvatar)
                    value += row.Edu.GetData((EduType)type);
            if (type <= m_txtStatGrp.Count)
                VeUIText.Set(m_txtStatGrp[type - 1], StatText(value));
        }
        VeUIText.Set(m_txtStatDesc, VeUICommonText.Str(m_isCollectionPreviewMode ? PreviewCaptionStringId : SumCaptionStringId));
    }

    public static string StatText(int value) => value != 0 ? "+" + value : "--";

    public void UpdateEquip()
    {
        VeTableAvatarData? row = VeTableManager.Avatar?[m_iSelectAvatarId];
        bool active = false, greyed = false;
        if (m_eCurTabType == EAvatarTabType.COLLECTION)
        {
            // A costume she can already wear has nothing left to make, so on this tab it shows
            // neither button.
            if (row != null && !m_ListEnableAvatar.Exists(a => a.Id == row.Id))
            {
                int held = Data.AvatarPiece.GetCount(row.ItemPieceAvatar);
                // With MixCount 10, holding 10 pieces offers the make button, while holding 7
                // shows the disabled one with 7 and 10 in its text.
                if (held >= row.MixCount)
                {
                    active = true;
                    VeUIText.Set(m_txtEquipBtn, VeUICommonText.Str(MakeStringId));
                }
                else
                {
                    greyed = true;
                    VeUIText.Set(m_txtDisableEquipBtn, VeUICommonText.Str(PieceCountStringId, held.ToString(), row.MixCount.ToString()));
                }
            }
        }
        else if (m_iSelectAvatarId != Worn)
        {
            active = true;
            VeUIText.Set(m_txtEquipBtn, VeUICommonText.Str(WearStringId));
        }
        m_goEquipBtn?.SetActive(active);
        m_goDisableEquipBtn?.SetActive(greyed);
    }

    public void OnBtnEquip()
    {
        if (m_iSelectAvatarId == Worn)
            return;
        // The button is shared: in a preview it makes the costume, otherwise it puts it on. The
        // tasks are not awaited here; their bool serves callers that do wait.
        if (m_isCollectionPreviewMode)
            _ = AvatarAddAsync();
        else
            _ = AvatarChangeAsync();
    }

    public async Task<bool> AvatarChangeAsync()
    {
        // Kept in a local because another cell may be tapped while the request is under way; the
        // costume stored on success must be the one that was sent.
        int id = m_iSelectAvatarId;
        (ZNResult result, AvatarUpdateRes? _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<AvatarUpdateReq, AvatarUpdateRes>(this, new AvatarUpdateReq { avatar_id = id });
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // The player's data is updated even if this window has gone in the meantime. Only the
        // window's own redraw depends on the context being valid.
        Data.User?.SetAvatarId(id);
        if (VeUIManager.Instance.Get<VeUICharacter>() is { IsOpened: true } character)
            character.Refresh();
        // UpdateChar also runs UpdateEquip, which hides the wear button once the selected costume
        // is the worn one.
        if (context.IsValid)
            UpdateChar(false);
        return true;
    }

    public async Task<bool> AvatarAddAsync()
    {
        int id = m_iSelectAvatarId;
        (ZNResult result, AvatarAddRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<AvatarAddReq, AvatarAddRes>(this, new AvatarAddReq { avatar_id = id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return false;
        // Must come before UpdateCharData, which lets a costume made from pieces into the wearable
        // list only when it is owned.
        Data.AvatarData.AddAvatar(res.avatar_id);
        if (res.main_char_info != null)
            Data.UpdateChar(res.main_char_info);
        VeUserDataChangeset.New(res.item_change_list).Apply();
        if (context.IsValid)
        {
            // The wearable list is renewed first, because UpdateChar leads to UpdateEquip, which
            // drops the make button only when it finds the costume in that list. The redraw also
            // lifts the grey.
            UpdateCharData();
            UpdateChar(true);
        }
        // From here on the steps do not depend on the window: they run after each successful
        // reply, even when the context is no longer valid.
        Data.EduPoint.UpdateEx();
        VeUIUtils.GetAvatarPrefab(res.avatar_id, false, EUIOpenType.Body, 0);
        return true;
    }

    private void FillAvatarList(bool reset)
    {
        Fill(m_ScvAvatar, m_ListEnableAvatar.Count, OnUpdateAvatar, reset);
        if (goAvatarEmpty == null)
            return;
        VeUIText.Set(goAvatarEmpty, VeUICommonText.Str(NothingToWearStringId));
        goAvatarEmpty.SceneObject.SetActive(m_ListEnableAvatar.Count == 0);
    }

    private void OnUpdateAvatar(int index, SceneObject obj)
    {
        // The view keeps this callback and may use it after the list has become shorter, so the
        // index is checked against the list as it is now.
        if (index < 0 || index >= m_ListEnableAvatar.Count || obj.GetComponent<VeUISAvatarItem>() is not { } cell)
            return;
        VeTableAvatarData row = m_ListEnableAvatar[index];
        cell.SetCharAvatarItem(row, row.Id == m_iSelectAvatarId, FitsJob(row));
        // Set at each fill, together with the row, so that a tap on the cell arrives here with its
        // costume id.
        cell.m_delIconFunc = OnBtnSelect;
    }

    private void OnUpdateCollection(int index, SceneObject obj)
    {
        if (index < 0 || index >= m_ListTableAvatar.Count || obj.GetComponent<VeUISAvatarCollectionItem>() is not { } cell)
            return;
        cell.SetAvatarCollectionItem(m_ListTableAvatar[index]);
        cell.m_delIconFunc = OnBtnChange;
    }

    private void OnUpdatePiece(int index, SceneObject obj)
    {
        if (index < 0 || index >= avatarPieceList.Count || obj.GetComponent<VeUISIconItemAvatarPiece>() is not { } icon)
            return;
        // Piece cells get no tap handler from this window; they only use their own tooltip.
        icon.SetItemAvatarPiece(avatarPieceList[index]);
        icon.UseOwnTooltip();
    }

    /// <summary>An empty list drops its cells; otherwise only the cells near the viewport are (re)filled.</summary>
    private static void Fill(VeUIScView? view, int count, Action<int, SceneObject> update, bool reset)
    {
        if (view == null)
            return;
        if (count == 0)
        {
            view.ClearCells();
            return;
        }
        // The callback and the count have to be in place before RefillCells, which fills the cells
        // from them.
        view.OnUpdateItem = update;
        view.SetScroll(count);
        view.RefillCells(reset);
    }

    /// <summary>The held pieces that name a piece row, by id; the empty marker when there are none.</summary>
    public void SetAvatarPieceData(bool reset)
    {
        avatarPieceList.Clear();
        foreach (VeAvatarPieceItemData item in Data.AvatarPiece.Items)
        {
            // Skips pieces whose count has dropped to 0 and ids without a table row.
            if (item.Count.Value > 0 && VeTableManager.ItemPieceAvatar?[item.Id] != null)
                avatarPieceList.Add(item);
        }
        // Sorting by id keeps each piece in its place between refreshes, whatever order the data
        // holds them in.
        avatarPieceList.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        trEmpty?.SetActive(avatarPieceList.Count == 0);
        Fill(m_ScvAvatarPiece, avatarPieceList.Count, OnUpdatePiece, reset);
        // Cells fade in only where they are seen: a hidden tab's cells cannot run the fade, and the tab plays it when shown.
        if (reset && avatarPieceList.Count > 0 && scvAvatarPieceEffect is { SceneObject.ActiveInHierarchy: true })
            scvAvatarPieceEffect.Play();
    }

    /// <summary>A new costume is shown behind the curtain; the last tap wins.</summary>
    public void OnBtnSelect(int avatarId)
    {
        // A second tap on the selected costume neither restarts the curtain nor cuts off the one
        // running for it.
        if (avatarId == m_iSelectAvatarId)
            return;
        m_iSelectAvatarId = avatarId;
        // Stops a curtain that may not have reached its UpdateChar yet, so a costume passed over
        // by quick taps is not drawn.
        StopCurtain();
        // Moves the selection mark to the tapped cell now, without waiting for the curtain to
        // close.
        FillAvatarList(false);
        curtainRoutine = StartRoutine(Curtain());
    }

    // A stage curtain: it drops from the top over her, she changes behind it, and it rises on the new costume.
    // It is never a see-through shade over her, which reads as a costume she cannot wear.
    private IEnumerator Curtain()
    {
        curtain?.SetActive(true);
        SetCurtainDrop(0f);
        for (float t = 0f; t < m_fCloseAniTime; t += FrameTime.Delta)
        {
            // With the default 1.167 seconds the curtain is halfway, at 0.5, after about 0.58
            // seconds.
            SetCurtainDrop(m_fCloseAniTime <= 0f ? 1f : t / m_fCloseAniTime);
            yield return null;
        }
        SetCurtainDrop(1f);
        // Runs only when the curtain is fully down, so the change of figure is not seen. It draws
        // whatever is selected at this moment.
        UpdateChar(false);
        for (float t = 0f; t < m_fOpenAniTime; t += FrameTime.Delta)
        {
            SetCurtainDrop(m_fOpenAniTime <= 0f ? 0f : 1f - t / m_fOpenAniTime);
            yield return null;
        }
        curtain?.SetActive(false);
        // The hidden curtain is left at full drop, so CurtainDrop reads 1 at rest too;
        // IsCurtainRunning tells whether one is moving.
        SetCurtainDrop(1f);
        curtainRoutine = null;
    }

    /// <summary>How far the curtain has come down the stage, 0 (up) to 1 (closed).</summary>
    public float CurtainDrop => curtain?.Transform is RectTransform rect ? 1f - rect.AnchorMin.Y : 0f;

    private void SetCurtainDrop(float drop)
    {
        // Only the lower anchor moves: a drop of 0.25 puts it at 0.75, a full drop at 0.
        if (curtain?.Transform is RectTransform rect)
            rect.AnchorMin = new System.Numerics.Vector2(rect.AnchorMin.X, 1f - Math.Clamp(drop, 0f, 1f));
    }

    private void StopCurtain()
    {
        StopRoutine(curtainRoutine);
        // A stopped routine does not reach its own last lines, so the field, the curtain object
        // and its position are put right here.
        curtainRoutine = null;
        curtain?.SetActive(false);
        SetCurtainDrop(1f);
    }

    public void OnBtnChange(int avatarId)
    {
        // No curtain here: the previewed costume is drawn at once, while the collection tab stays
        // the current one.
        m_iSelectAvatarId = avatarId;
        UpdateChar(false);
        // Set before UpdateStatView below, which would otherwise show the sum over the wearable
        // costumes.
        m_isCollectionPreviewMode = true;
        UpdateEquip();
        // Only the figure's view is shown. The wearable list beside it, m_goAvatarScroll, stays
        // hidden as the collection tab left it.
        m_goAvatarView?.SetActive(true);
        m_goCollectionView?.SetActive(false);
        m_goNameTag?.SetActive(true);
        VeUIText.Set(m_txAvatarName, VeUICommonText.Str(VeTableManager.Avatar?[avatarId]?.Name ?? 0));
        UpdateStatView();
    }

    public override void Close()
    {
        // In a preview, closing goes one step back: UpdateTabView ends the preview and shows the
        // collection list, and the window stays open. The next Close leaves the screen.
        if (m_eCurTabType == EAvatarTabType.COLLECTION && m_isCollectionPreviewMode)
        {
            UpdateTabView();
            return;
        }
        base.Close();
        // Ends a curtain still under way, so its delayed UpdateChar does not run for a closed
        // window.
        StopCurtain();
    }
}
