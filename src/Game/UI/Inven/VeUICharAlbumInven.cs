using System;
using System.Collections.Generic;
using Engine.UI;
using Engine.UI.Views;
using R3;

namespace Game;

/// <summary>
/// The held album pieces, lowest id first, as pooled icons in a recycling grid; the list follows every later
/// change of the album pieces for the life of the window object.
/// </summary>
public class VeUICharAlbumInven : VeUIWindow
{
    public const string Template = VeDefine.UI_CHAR_ALBUM_INVEN;
    public const string CellName = "Cell";

    public RecyclingGridView? m_gridView;
    public Engine.Scenes.SceneObject? trEmpty;

    private readonly List<VeAlbumPieceItemData> albumPieceList = new();
    private IDisposable? watch;

    public IReadOnlyList<VeAlbumPieceItemData> AlbumPieceList => albumPieceList;

    protected override void OnStart()
    {
        base.OnStart();
        watch ??= VeDataManager.Instance.AlbumPiece.UpdatedAt.Skip(1).Subscribe(this, static (_, w) => w.Refresh());
        Build(true);
    }

    public override void Refresh() => Build(false);

    /// <summary>The pieces that have a table row, in id order.</summary>
    public static void Collect(List<VeAlbumPieceItemData> into, IEnumerable<VeAlbumPieceItemData> held)
    {
        into.Clear();
        foreach (VeAlbumPieceItemData piece in held)
            if (VeTableManager.ItemPieceAlbum?[piece.Id] != null)
                into.Add(piece);
        into.Sort(static (a, b) => a.Id.CompareTo(b.Id));
    }

    private void Build(bool reset)
    {
        Collect(albumPieceList, VeDataManager.Instance.AlbumPiece.Items);
        trEmpty?.SetActive(albumPieceList.Count == 0);
        if (m_gridView == null)
            return;
        m_gridView.ItemProvider ??= ProvideCell;
        m_gridView.SetItemCount(albumPieceList.Count, reset);
        if (reset)
            m_gridView.SceneObject.GetComponent<LayoutGroupEffect>()?.PlayGrid(m_gridView.ShownItems, m_gridView.ColumnCount);
    }

    private RecyclingItem? ProvideCell(RecyclingGridView view, int index, int row, int column)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell == null)
            return null;
        if (cell.UserData is not VeUISIconItemAlbumPiece icon || icon == null)
        {
            icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconAlbumPiece, cell.Transform)?.GetComponent<VeUISIconItemAlbumPiece>()!;
            cell.UserData = icon;
            // The shared piece icon is drawn at the cell's size, so its picture, name and count read at a glance.
            if (icon != null && icon.Transform is Engine.UI.RectTransform face && face.SizeDelta.X > 0f)
            {
                float scale = cell.RectTransform.SizeDelta.X / face.SizeDelta.X;
                face.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
            }
        }
        if (icon != null && index < albumPieceList.Count)
        {
            icon.SetItemAlbumPiece(albumPieceList[index]);
            icon.UseOwnTooltip();
        }
        return cell;
    }

    public void OnBtnClose() => Close();

    protected override void OnDestroy()
    {
        watch?.Dispose();
        watch = null;
        base.OnDestroy();
    }
}
