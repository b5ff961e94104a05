/*
 * Draws another player's characters from data handed to Init and passes taps on to the detail
 * view. Init stores the data; once the window has started it redraws at once, otherwise
 * OnSetupView makes the first draw. Refresh fills the daughter's panel and the count, then sets
 * the grid's item count, and the grid asks ProvideCell for its cells. OpenDetail hands the same
 * stored data on. The list shown is FilteredCompletedItems as it stands: nothing here filters or
 * sorts it.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Another player's collection, read-only: the daughter's panel and the owned characters in the collection's
/// cards; a tap opens that player's character view on the daughter or the tapped character.
/// </summary>
public class VeUICharCollectionDetailViewMain : VeUIWindow
{
    public const string Template = "Character/CharCollectionDetailView_Main";
    public const string CellName = "Cell";

    public SceneObject? goDaughter;
    public SceneObject? goCompleted;
    public RecyclingGridView? m_gridView;
    public Label? m_txCount;
    /// <summary>
    /// A recycled card shows many entries over time, so ProvideCell adds a card just the first time
    /// it meets it.
    /// </summary>
    public readonly List<VeUISIconCharCollection> completedSlots = new();

    public VeCharData? mainChar;
    public VeCharacterCollectionData charCollection = new();
    public List<VeEquipItemData> equipItems = new();
    public PvpRankingProto? pvpUserData;
    public int otherAvatarId;

    public void Init(VeCharData? main, VeCharacterCollectionData collection, List<VeEquipItemData> equips, PvpRankingProto? pvpUser, int avatarId)
    {
        mainChar = main;
        charCollection = collection;
        equipItems = equips;
        pvpUserData = pvpUser;
        otherAvatarId = avatarId;
        if (StartCalled)
            Refresh();
    }

    protected override void OnStart()
    {
        // Set before base.OnStart so that the base start already sees the option.
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        base.OnStart();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        Refresh();
    }

    public override void Refresh()
    {
        UpdateDaughter();
        if (m_txCount != null)
            m_txCount.Text = charCollection.FilteredCompletedItems.Count.ToNumberString();
        if (m_gridView == null)
            return;
        m_gridView.ItemProvider ??= ProvideCell;
        m_gridView.SetItemCount(charCollection.FilteredCompletedItems.Count);
    }

    private void UpdateDaughter()
    {
        if (goDaughter == null)
            return;
        VeCharData? main = mainChar;
        // Without a daughter show is null and the figure is left as it is; further down the name
        // then becomes empty and the battle points 0. The look follows otherAvatarId, which Init
        // was given, not the local player's avatar.
        VeTableCharShowData? show = main == null || !VeDataManager.HasInstance ? null : VeDataManager.Instance.GetCharShow(main.CharId, main.Job, otherAvatarId);
        if (show != null && goDaughter.FindChild("Profile/Figure")?.GetComponent<Image>() is { } figure)
            VeUIUtils.SetTableIconImage(show.CharList, figure);
        VeUIText.Set(goDaughter.FindChild("Profile/Name")?.GetComponent<Label>(), main?.Name.Value ?? "");
        VeUIText.Set(goDaughter.FindChild("Profile/BattlePoint")?.GetComponent<Label>(),
            VeTableManager.GetString(VeUICharCollectionMain.TextBattlePoint, (main?.Parameters?.battle_point ?? 0).ToString("N0")) ?? "");
        goDaughter.FindChild("New")?.SetActive(false);
        if (main != null)
            VeUIUtils.SetJobTypeIcon((JobType)main.JobType, goDaughter.FindChild("Job")?.GetComponent<Image>());
    }

    private RecyclingItem? ProvideCell(RecyclingGridView view, int index, int row, int column)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell == null)
            return null;
        // The cell keeps its card in UserData, so a recycled cell loads nothing. A failed load
        // leaves UserData null, and the next request for the cell tries again.
        if (cell.UserData is not VeUISIconCharCollection card || card == null)
        {
            card = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharCollection.Template, cell.Transform)?.GetComponent<VeUISIconCharCollection>()!;
            cell.UserData = card;
        }
        List<VeCharacterCollectionItemData> items = charCollection.FilteredCompletedItems;
        // Guards against a list that has become shorter since SetItemCount.
        if (card != null && index < items.Count)
        {
            if (!completedSlots.Contains(card))
                completedSlots.Add(card);
            // The sort key comes from the local player's options, as this screen has none of its
            // own.
            card.SetIconCollection(items[index], VeOptionManager.Instance.GetData().CharacterCollectionOrderBy, true);
            card.SceneObject.SetActive(true);
        }
        return cell;
    }

    /// <summary>The card shown for an owned character, when its cell is in view.</summary>
    public VeUISIconCharCollection? ShownCard(int index) => m_gridView?.GetShownItem(index)?.UserData as VeUISIconCharCollection;

    public void OnBtnDaughter() => OpenDetail(mainChar);

    /// <summary>Opens the other player's character of the tapped card.</summary>
    public void OnBtnSubChar(VeCharacterCollectionItemData? item)
    {
        if (item?.Character != null)
            OpenDetail(item.Character);
    }

    private void OpenDetail(VeCharData? start)
    {
        // A tapped character opens even if there is no daughter; without either there is nothing
        // to show.
        if (mainChar == null && start == null)
            return;
        VeUIManager.Instance.Open<VeUICharacterDetailViewMain>(VeUICharacterDetailViewMain.Template, EUIOpenType.Body, this)
            ?.Init(mainChar, charCollection, equipItems, start ?? mainChar, otherAvatarId);
    }
}
