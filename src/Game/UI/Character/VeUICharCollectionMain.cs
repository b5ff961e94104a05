/*
 * Runs the player's own character collection: sorting, filtering, favourites and the ways to other
 * character screens. OnSetupView subscribes the bar, draws, and then listens for equipment and
 * material changes. A bar change is written to the stored options and goes through RefreshSlots,
 * which filters the shared collection, rebuilds the favourites row and fills items; ProvideCell
 * reads items as cells come into view. Favourite edits live in the shared DummyFavoriteList until
 * OnClickFavorite sends them, and a redraw overwrites that list with the saved one. DoEnd returns
 * the cards and drops the subscriptions.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The character collection, the Character state's body window: the daughter's panel, the favourites row, the
/// owned and the not-owned characters (owned first) in one recycling grid, under the stored sort key, direction
/// and filter, with the favourite edit mode whose end through the favourite button stores the list on the server.
/// </summary>
public class VeUICharCollectionMain : VeUIMain
{
    public const string Template = "Character/CharCollection_Main";
    public const string CellName = "Cell";
    public const int TextBattlePoint = 2002113;
    public const int TextLovePoint = 2002121;
    public const int TextFavoriteEdit = 2003664;
    public const int TextFavorite = 2003663;
    /// <summary>
    /// A missing character with 9 held pieces does not raise the book's mark, one with 10 does.
    /// </summary>
    public const int BookNewPieces = 10;
    public static readonly Color FilterOnColor = VeUIUtils.HexColor("fa6104");
    public static readonly Color FilterOffColor = VeUIUtils.HexColor("b89258");

    public RecyclingGridView? m_gridView;
    public Label? m_txCount;
    public SceneObject? goDaughter;
    public Image? imgDaughter;
    public SceneObject? goFavoriteTitle;
    public SceneObject? goFavorite;
    public SceneObject? goEmpty;
    public SceneObject? goFavoriteButton;
    public SceneObject? goBookNew;
    public SceneObject? goAlbumNew;
    public Label? txtOrderBy;
    public Label? txtOrderDirection;
    public StylePack? styleOrderDirection;
    public StylePack? styleFilterBy;
    public Image? m_imgFilterIcon;

    /// <summary>
    /// These three mirror the stored options. Setting one to the value it already has notifies
    /// nobody, so picking the current choice again redraws nothing.
    /// </summary>
    public readonly ReactiveProperty<ECharacterOrderBy> OrderByProperty = new(ECharacterOrderBy.BattlePoint);
    public readonly ReactiveProperty<ECharacterOrderDirection> OrderDirection = new(ECharacterOrderDirection.Descending);
    public readonly ReactiveProperty<ECharacterFilterBy> FilterBy = new(ECharacterFilterBy.All);

    public readonly List<VeUISIconCharCollection> favoriteSlots = new();
    public bool isInit;
    public bool isFavoriteEditMode;

    private readonly List<VeCharacterCollectionItemData> items = new();
    private readonly List<IDisposable> subscriptions = new();
    private int completedCount;
    private bool refreshQueued;

    /// <summary>The grid's entries: the filtered owned characters, then the filtered not-owned ones.</summary>
    public IReadOnlyList<VeCharacterCollectionItemData> Items => items;

    public int CompletedCount => completedCount;

    public ECharacterOrderBy OrderBy => OrderByProperty.Value;

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetFavoriteMode(false);
        // SetupBar clears the subscription list first, so the two data subscriptions below have to
        // be added after it.
        SetupBar();
        UpdateDaughter();
        InitCollection();
        // Skip(1) passes over the first value, which would repeat the draw just made. The redraw
        // queued later ends the edit mode, so an equipment or material change drops unsaved
        // favourites.
        subscriptions.Add(VeDataManager.Instance.Equip.UpdatedAt.Skip(1).Subscribe(_ => QueueRefresh()));
        subscriptions.Add(VeDataManager.Instance.Material.UpdatedAt.Skip(1).Subscribe(_ => QueueRefresh()));
        // Set last: until then SetVisibility does not refresh, as the bar and the grid are not yet
        // set up.
        isInit = true;
    }

    /// <summary>Leaves the edit mode unsaved and redraws the whole screen.</summary>
    public override void Refresh()
    {
        // Comes first so that the cells InitCollection redraws read isFavoriteEditMode as off.
        CancelFavoriteMode();
        UpdateDaughter();
        InitCollection();
    }

    public override void SetVisibility(bool bVisible)
    {
        // Read before the base call changes it: work is done on a real change, and a second call
        // with the same value redraws and saves nothing.
        bool wasVisible = GetVisibility();
        base.SetVisibility(bVisible);
        if (bVisible && !wasVisible && isInit)
        {
            LoadBarFromOptions();
            Refresh();
        }
        else if (!bVisible && wasVisible)
        {
            OnHidden();
        }
    }

    // The scroll goes back to the top, a tutorial's saved filter comes back, and the options reach their file.
    private void OnHidden()
    {
        if (m_gridView != null)
            m_gridView.NormalizedPosition = new Vector2(0f, 1f);
        // The backup has to be in the options before SaveOption, or the tutorial's filter would
        // reach the file. A backup of All counts as nothing to bring back. The bar picks the value
        // up from the options at the next showing.
        if (VeTutorialManager.Instance.IsPlaying && BMethodObject.FilterBackUp != ECharacterFilterBy.All)
            VeOptionManager.Instance.GetData().CharacterCollectionFilterBy = BMethodObject.FilterBackUp;
        VeOptionManager.Instance.SaveOption();
    }

    private void SetupBar()
    {
        foreach (IDisposable d in subscriptions)
            d.Dispose();
        subscriptions.Clear();
        // Loaded before the storing subscriptions exist, so the first load writes nothing back and
        // triggers no redraw.
        LoadBarFromOptions();
        // The enum's number is the string table id of its caption, for the sort key as for the
        // direction, so a new member needs a value that exists in that table.
        subscriptions.Add(OrderByProperty.Subscribe(v => VeUIText.Set(txtOrderBy, VeTableManager.GetString((int)v) ?? "")));
        subscriptions.Add(OrderDirection.Subscribe(v =>
        {
            styleOrderDirection?.Apply(v == ECharacterOrderDirection.Ascending ? 0 : 1);
            VeUIText.Set(txtOrderDirection, VeTableManager.GetString((int)v) ?? "");
        }));
        subscriptions.Add(FilterBy.Subscribe(v =>
        {
            styleFilterBy?.Apply(v != ECharacterFilterBy.All ? 1 : 0);
            if (m_imgFilterIcon != null)
                m_imgFilterIcon.Color = v != ECharacterFilterBy.All ? FilterOnColor : FilterOffColor;
        }));
        VeOptionData options = VeOptionManager.Instance.GetData();
        // FilterAndSort takes neither key nor filter as an argument, so the choice is put in the
        // options before RefreshSlots calls it. Skip(1) leaves out the value sent on subscribing,
        // which came from the options anyway.
        subscriptions.Add(OrderByProperty.Skip(1).Subscribe(v => { options.CharacterCollectionOrderBy = v; RefreshSlots(); }));
        subscriptions.Add(OrderDirection.Skip(1).Subscribe(v => { options.CharacterCollectionOrderDirection = v; RefreshSlots(); }));
        subscriptions.Add(FilterBy.Skip(1).Subscribe(v => { options.CharacterCollectionFilterBy = v; RefreshSlots(); }));
    }

    // The stored choice, which the book may have changed; the change subscriptions store the same value again.
    private void LoadBarFromOptions()
    {
        VeOptionData options = VeOptionManager.Instance.GetData();
        OrderByProperty.Value = options.CharacterCollectionOrderBy;
        OrderDirection.Value = options.CharacterCollectionOrderDirection;
        FilterBy.Value = options.CharacterCollectionFilterBy;
    }

    // Equipment and material changes arrive in bursts: one redraw, one frame after the first.
    private void QueueRefresh()
    {
        if (refreshQueued)
            return;
        refreshQueued = true;
        RunOnLateUpdate(() =>
        {
            // Cleared before Refresh, so a change raised during the redraw queues another one
            // instead of being lost.
            refreshQueued = false;
            Refresh();
        });
    }

    public void UpdateDaughter()
    {
        VeDataManager dm = VeDataManager.Instance;
        VeCharData? main = dm.MainChar;
        if (goDaughter == null || main == null)
            return;
        int avatar = dm.User?.AvatarId.Value ?? 0;
        VeTableCharShowData? show = dm.GetCharShow(main.CharId, main.Job, avatar);
        if (imgDaughter != null && show != null)
            VeUIUtils.SetTableIconImage(show.CharList, imgDaughter);
        SetText("Profile/Name", dm.User?.DaughterName.Value ?? "");
        SetText("Profile/BattlePoint", VeTableManager.GetString(TextBattlePoint, (main.Parameters?.battle_point ?? 0).ToString("N0")) ?? "");
        VeEduPointData edu = dm.EduPoint;
        // The sum is made in long: 2,000,000,000 + 500,000,000 gives 2,500,000,000, which an int
        // cannot hold.
        SetText("Profile/LovePoint", VeTableManager.GetString(TextLovePoint, ((long)edu.Total + edu.TotalEx).ToNumberString()) ?? "");
        // Better equipment, a ready lesson or costume, a familiar visit: each marks her card until her screen shows it.
        goDaughter.FindChild("New")?.SetActive(VeCharSeenMarks.IsNew(main) || VeCharSeenMarks.IsNewForDaughter());
        VeUIUtils.SetJobTypeIcon((JobType)main.JobType, goDaughter.FindChild("Job")?.GetComponent<Image>());
    }

    private void SetText(string path, string text) => VeUIText.Set(goDaughter?.FindChild(path)?.GetComponent<Label>(), text);

    public void InitCollection()
    {
        // The reset belongs to a full redraw. Sort and filter changes call RefreshSlots directly,
        // which works on the collection as the last reset left it.
        VeDataManager.Instance.CharacterCollection.Reset(false);
        RefreshSlots();
        goAlbumNew?.SetActive(VeUIUtils.IsNewAlbum());
    }

    /// <summary>Filters and orders the collection and redraws the favourites row and the grid.</summary>
    public void RefreshSlots()
    {
        VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
        // Has to run first, since the favourites, the grid and the book mark below all read the
        // filtered lists it leaves.
        collection.FilterAndSort(false);
        UpdateFavoriteList(collection.FilteredCompletedItems);
        items.Clear();
        items.AddRange(collection.FilteredCompletedItems);
        // Taken between the two AddRange calls. With 12 owned and 30 missing characters it is 12,
        // items ends up with 42, and the label shows 12 and 42; both numbers count what passed the
        // filter, not the whole collection.
        completedCount = items.Count;
        items.AddRange(collection.FilteredUncompletedItems);
        // The notice is for a grid the filter left empty, not for a grid of cards still to collect.
        goEmpty?.SetActive(items.Count == 0);
        if (m_txCount != null)
            m_txCount.Text = completedCount.ToNumberString() + " / " + items.Count.ToNumberString();
        bool bookNew = false;
        // Looks at the filtered missing characters, so one hidden by the filter does not raise the
        // mark.
        foreach (VeCharacterCollectionItemData entry in collection.FilteredUncompletedItems)
            bookNew |= VeUICharCards.HeldPieces(entry.Piece) >= BookNewPieces;
        goBookNew?.SetActive(bookNew);
        if (m_gridView == null)
            return;
        m_gridView.ItemProvider ??= ProvideCell;
        m_gridView.SetItemCount(items.Count);
    }

    /// <summary>The favourites row: the filtered owned characters the saved list holds, in the grid's order.</summary>
    public void UpdateFavoriteList(IReadOnlyList<VeCharacterCollectionItemData> entries)
    {
        foreach (VeUISIconCharCollection slot in favoriteSlots)
            slot.PutAsset();
        favoriteSlots.Clear();
        List<int> pending = VeDataManager.Instance.DummyFavoriteList;
        pending.Clear();
        // The shared pending list is reset to the saved favourites, so edits not yet stored are
        // gone after this.
        pending.AddRange(VeDataManager.Instance.UserSetting.CharFavoriteList);
        // Depends on the saved list, not on the filter: with favourites saved but filtered out,
        // the row stays visible without cards.
        bool any = pending.Count > 0;
        goFavorite?.SetActive(any);
        goFavoriteTitle?.SetActive(any);
        LayoutGrid(any);
        if (!any || goFavorite == null)
            return;
        // Goes through the entries, not the saved ids, which gives the grid's order and leaves out
        // favourites the filter hides.
        foreach (VeCharacterCollectionItemData entry in entries)
        {
            if (entry.Character == null || !pending.Contains(entry.Character.CharId))
                continue;
            VeUISIconCharCollection? card = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharCollection.Template, goFavorite.Transform)
                ?.GetComponent<VeUISIconCharCollection>();
            if (card == null)
                continue;
            card.SetIconCollectionFavorite(entry, OrderBy);
            card.SceneObject.SetActive(true);
            favoriteSlots.Add(card);
        }
    }

    // The grid takes the favourites row's room when there is no row.
    private void LayoutGrid(bool favouritesShown)
    {
        if (m_gridView?.Transform is not RectTransform rect)
            return;
        // Keeps the right edge and moves the top alone. At -945 the grid starts 370 units lower
        // than at -575, which is the room the row takes.
        Vector2 max = rect.OffsetMax;
        rect.OffsetMax = new Vector2(max.X, favouritesShown ? GridTopWithFavorites : GridTopWithoutFavorites);
    }

    public const float GridTopWithFavorites = -945f;
    public const float GridTopWithoutFavorites = -575f;

    private RecyclingItem? ProvideCell(RecyclingGridView view, int index, int row, int column)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell == null)
            return null;
        // A cell without a card loads one and keeps it in UserData for reuse; a failed load leaves
        // it null, and the next request tries again.
        if (cell.UserData is not VeUISIconCharCollection card || card == null)
        {
            card = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharCollection.Template, cell.Transform)?.GetComponent<VeUISIconCharCollection>()!;
            cell.UserData = card;
        }
        if (card != null && index < items.Count)
        {
            card.SetIconCollection(items[index], OrderBy, false);
            // Cells that scroll in during edit mode get their switch here, as UpdateSlot reaches
            // just the cells in view.
            card.SetFavorite(isFavoriteEditMode);
        }
        return cell;
    }

    /// <summary>The card shown for an entry of <see cref="Items"/>, when its cell is in view.</summary>
    public VeUISIconCharCollection? ShownCard(int index) => m_gridView?.GetShownItem(index)?.UserData as VeUISIconCharCollection;

    /// <summary>A tap in edit mode: the pending list takes or drops the character; the owned cards redraw their switches.</summary>
    public void ChangeFavorite(int charId)
    {
        VeDataManager.Instance.SetDummyFavoriteList(charId);
        // The mode does not change; setting it again makes the card redraw its switch from the
        // pending list.
        foreach (VeUISIconCharCollection slot in favoriteSlots)
            slot.SetFavorite(slot.isFavoriteEditMode);
        ForEachShownCard(card =>
        {
            if (card.data?.HasCharacter == true)
                card.SetFavorite(card.isFavoriteEditMode);
        });
    }

    private void ForEachShownCard(Action<VeUISIconCharCollection> action)
    {
        if (m_gridView == null)
            return;
        foreach (RecyclingItem cell in m_gridView.ShownItems)
            if (cell.UserData is VeUISIconCharCollection card && card != null)
                action(card);
    }

    /// <summary>The favourite button: enters the edit mode, or leaves it and stores the pending list.</summary>
    public void OnClickFavorite()
    {
        if (!isFavoriteEditMode)
        {
            SetFavoriteMode(true);
            List<int> pending = VeDataManager.Instance.DummyFavoriteList;
            // Editing starts from a copy of the saved list, filled before UpdateSlot shows the
            // switches.
            pending.Clear();
            pending.AddRange(VeDataManager.Instance.UserSetting.CharFavoriteList);
            UpdateSlot();
            return;
        }
        // The button changes back at once, without waiting for the server; the request runs on
        // unawaited.
        SetFavoriteMode(false);
        _ = UserSettingUpdateAsync();
    }

    /// <summary>Stores the pending favourites; a refusal keeps the saved list and the screen as they are.</summary>
    public async Task UserSettingUpdateAsync()
    {
        // A copy, because a redraw can refill the shared pending list while the request is under
        // way. The same copy is sent and then stored locally.
        var list = new List<int>(VeDataManager.Instance.DummyFavoriteList);
        (ZNResult result, UserSettingUpdateRes _, VeUIWindowContext _) = await ZNApiServer.Instance.Send<UserSettingUpdateReq, UserSettingUpdateRes>(
            this, new UserSettingUpdateReq { char_sub_favorite_list_save = true, char_sub_favorite_list = list });
        if (result != ZNResult.ZNR_SUCCESS)
            return;
        // Comes before RefreshSlots, which builds the favourites row from the saved list.
        VeDataManager.Instance.UserSetting.UpdateFavoriteList(list);
        VeDataManager.Instance.DummyFavoriteList.Clear();
        RefreshSlots();
        UpdateSlot();
    }

    /// <summary>Leaves the edit mode without a request: the pending edits are dropped.</summary>
    public void CancelFavoriteMode()
    {
        if (!isFavoriteEditMode)
            return;
        // The pending list keeps its content here; it is overwritten at the next redraw or the
        // next start of editing.
        SetFavoriteMode(false);
        UpdateSlot();
    }

    private void SetFavoriteMode(bool on)
    {
        isFavoriteEditMode = on;
        if (goFavoriteButton == null)
            return;
        goFavoriteButton.GetComponent<StylePack>()?.Apply(on ? 1 : 0);
        VeUIText.Set(goFavoriteButton.FindChild("Cap")?.GetComponent<Label>(), VeTableManager.GetString(on ? TextFavoriteEdit : TextFavorite) ?? "");
    }

    private void UpdateSlot()
    {
        foreach (VeUISIconCharCollection slot in favoriteSlots)
            slot.SetFavorite(isFavoriteEditMode);
        ForEachShownCard(card => card.SetFavorite(isFavoriteEditMode));
    }

    public void OnBtnDaughter()
    {
        CancelFavoriteMode();
        VeDataManager dm = VeDataManager.Instance;
        if (dm.MainChar != null)
            VeUIManager.Instance.OpenBody<VeUICharacter>(VeUISIconCharCollection.CharacterMainTemplate, this)?.Init(dm.MainChar, dm.User?.AvatarId.Value ?? 0, null, false);
    }

    public VeUICharSortingOption? OnBtnOrderBy()
    {
        CancelFavoriteMode();
        // The callback sets the property, and its subscriptions do the rest: caption, stored
        // option and redraw. The result is null when no popup opened.
        return VeUIManager.Instance.OpenPopup<VeUICharSortingOption>(VeUICharSortingOption.Template, this)
            ?.Init(OrderByProperty.Value, v => OrderByProperty.Value = v);
    }

    public void OnBtnOrderDirection()
    {
        CancelFavoriteMode();
        OrderDirection.Value = OrderDirection.Value == ECharacterOrderDirection.Ascending ? ECharacterOrderDirection.Descending : ECharacterOrderDirection.Ascending;
    }

    public VeUICharFilterOption? OnBtnFilterBy()
    {
        CancelFavoriteMode();
        return VeUIManager.Instance.OpenPopup<VeUICharFilterOption>(VeUICharFilterOption.Template, this)
            ?.Init(FilterBy.Value, v => FilterBy.Value = v);
    }

    public void OnBtnMyDeck() => Navigate(() => VeUIMyDeck.Open(this, VeUIMyDeck.UIMode.Edit, null));

    public void OnBtnReset() => Navigate(() => VeUIManager.Instance.OpenBody<VeUICharResetMain>("Character/CharReset_Main", null));

    public void OnBtnRelation() => Navigate(() => VeUIManager.Instance.OpenBody<VeUICharRelationMain>("Character/CharRelation_Main", null));

    public void OnBtnBook() => Navigate(() => VeUIManager.Instance.OpenBody<VeUICharBookMain>("Character/CharBook_Main", null));

    public void OnBtnAlbum() => Navigate(() => VeUIManager.Instance.OpenBody<VeUICharAlbumMain>("Character/CharAlbum_Main", null));

    public void OnBtnSupport() => Navigate(() => VeUIManager.Instance.OpenBody<VeUISupportCharMain>("Support/SupportChar_Main", null));

    private void Navigate(Action open)
    {
        // Ends the edit mode before leaving, so a button that leads elsewhere drops unsaved
        // favourites.
        CancelFavoriteMode();
        open();
    }

    public override void DoEnd()
    {
        // Subscriptions go first so that no late change redraws cards that are being returned.
        foreach (IDisposable d in subscriptions)
            d.Dispose();
        subscriptions.Clear();
        foreach (VeUISIconCharCollection slot in favoriteSlots)
            slot.PutAsset();
        favoriteSlots.Clear();
        if (m_gridView != null)
        {
            foreach (RecyclingItem cell in m_gridView.ShownItems)
            {
                if (cell.UserData is VeUIIcon icon && icon != null)
                    icon.PutAsset();
                // Without this a reused cell would still point at a card that has been returned.
                cell.UserData = null;
            }
        }
        base.DoEnd();
    }
}
