using System.Collections.Generic;
using Engine.UI;
using Engine.UI.Views;

namespace Game;

/// <summary>
/// Stand-in of the character collection, to be replaced by the character screens: the collection cards, owned
/// ones first, after a rebuild and the stored filter and order, in a recycling grid.
/// </summary>
public class VeUICharCollectionMain : VeUIMain
{
    public const string CellName = "Cell";

    public RecyclingGridView? m_gridView;
    public Label? m_txCount;

    private readonly List<VeCharacterCollectionItemData> items = new();

    public IReadOnlyList<VeCharacterCollectionItemData> Items => items;

    public ECharacterOrderBy OrderBy => VeOptionManager.Instance.GetData().CharacterCollectionOrderBy;

    public override void OnSetupView()
    {
        base.OnSetupView();
        Refresh();
    }

    /// <summary>Rebuilds the collection from the player's data and redraws the cards in view.</summary>
    public override void Refresh()
    {
        VeCharacterCollectionData collection = VeDataManager.Instance.CharacterCollection;
        collection.Reset(false);
        collection.FilterAndSort(false);
        items.Clear();
        items.AddRange(collection.FilteredCompletedItems);
        items.AddRange(collection.FilteredUncompletedItems);
        if (m_txCount != null)
            m_txCount.Text = collection.FilteredCompletedItems.Count.ToNumberString() + " / " + items.Count.ToNumberString();
        if (m_gridView == null)
            return;
        m_gridView.ItemProvider ??= ProvideCell;
        m_gridView.SetItemCount(items.Count);
    }

    private RecyclingItem? ProvideCell(RecyclingGridView view, int index, int row, int column)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell == null)
            return null;
        if (cell.UserData is not VeUISIconCharCollection card || card == null)
        {
            card = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharCollection.Template, cell.Transform)?.GetComponent<VeUISIconCharCollection>()!;
            cell.UserData = card;
        }
        if (card != null && index < items.Count)
            card.SetIconCollection(items[index], OrderBy, false);
        return cell;
    }

    /// <summary>The card shown for an entry, when its cell is in view.</summary>
    public VeUISIconCharCollection? ShownCard(int index) => m_gridView?.GetShownItem(index)?.UserData as VeUISIconCharCollection;

    /// <summary>Adds or removes a character of the favourites being edited and redraws the switches.</summary>
    public void ChangeFavorite(int charId)
    {
        List<int> edited = VeDataManager.Instance.DummyFavoriteList;
        if (!edited.Remove(charId))
            edited.Add(charId);
        if (m_gridView == null)
            return;
        foreach (RecyclingItem cell in m_gridView.ShownItems)
            if (cell.UserData is VeUISIconCharCollection card && card != null)
                card.SetFavorite(card.isFavoriteEditMode);
    }

    public override void DoEnd()
    {
        if (m_gridView != null)
        {
            foreach (RecyclingItem cell in m_gridView.ShownItems)
            {
                if (cell.UserData is VeUIIcon icon && icon != null)
                    icon.PutAsset();
                cell.UserData = null;
            }
        }
        base.DoEnd();
    }
}
