/*
 * Lists the pay of one place across its levels and supplies shared helpers for reward icons. Init
 * stores the place and calls Draw, which picks the matching table rows and creates an item for
 * each. CreateIcons is the static path: ListGroup resolves a reward group into elements, and
 * FitRow scales the resulting icons to their row. Closing calls ShowFittingMode on an open work
 * view.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The pay of every level of a place, normal and great, the current level lit.</summary>
public class VeUIAlbaRwdPreview : VeUIWindow
{
    public const string ItemTemplate = "Alba/Alba_RwdPreviewItem";

    public Transform? m_trRoot;

    public AlbaProto? m_AlbaData;
    public VeTableAlbaData? m_TableAlba;
    public readonly List<VeTableAlbaData> m_ListTableAlba = new();
    public readonly List<VeUISAlbaRewardPrevItem> Rows = new();

    private bool subscribed;

    public void Init(VeTableAlbaData row, AlbaProto? place)
    {
        m_TableAlba = row;
        m_AlbaData = place;
        Draw();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (subscribed)
            return;
        subscribed = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    private void Draw()
    {
        m_ListTableAlba.Clear();
        // Only the references are dropped here; PutAssetChild below deals with the objects under
        // m_trRoot.
        Rows.Clear();
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trRoot, false);
        // The place's own location goes first, then that of the table row. With neither, 0 is
        // looked up.
        int location = m_AlbaData?.location ?? m_TableAlba?.Location ?? 0;
        if (VeTableManager.Alba is { } table)
        {
            foreach (VeTableAlbaData row in table)
            {
                if (row.Location == location)
                    m_ListTableAlba.Add(row);
            }
        }
        if (!VeAssetManager.HasInstance)
            return;
        foreach (VeTableAlbaData row in m_ListTableAlba)
        {
            VeUISAlbaRewardPrevItem? item = VeAssetManager.Instance.GetAsset(EAssetType.UI, ItemTemplate, m_trRoot)?.GetComponent<VeUISAlbaRewardPrevItem>();
            // Without a place the current level is passed as 0.
            item?.SetRewardPrev(row, m_AlbaData?.location_lv ?? 0);
            if (item != null)
                Rows.Add(item);
        }
    }

    public void OnBtnClose() => Close();

    private void OnClosed()
    {
        if (VeUIManager.Instance.Get<VeUIAlbaWork>() is { IsOpened: true } work)
            work.ShowFittingMode();
    }

    /// <summary>Lists a reward group's elements: its fixed rows' first, then every element of its random rows.</summary>
    public static List<(RwdType Type, int Id, int Count)> ListGroup(int groupId)
    {
        List<(RwdType, int, int)> list = new();
        VeTableRwdGrpData? group = VeTableManager.RewardGroup?[groupId];
        // An unknown group gives an empty list, not null, so callers can loop over the result
        // directly.
        if (group == null)
            return list;
        foreach (int fixId in group.RwdFix)
            AddAll(VeTableManager.RewardFix?[fixId]?.Rwd, list);
        foreach (int rndId in group.Rwd)
            AddAll(VeTableManager.RewardRnd?[rndId]?.Rwd, list);
        return list;
    }

    private static void AddAll(int[]? elements, List<(RwdType, int, int)> list)
    {
        if (elements == null)
            return;
        foreach (int id in elements)
        {
            // Ids without an element row are skipped, so the list can be shorter than the array.
            // The count listed is the element's ValMin.
            if (VeTableManager.RewardElement?[id] is { } e)
                list.Add(((RwdType)e.Type, e.Par, e.ValMin));
        }
    }

    public static void CreateIcons(int groupId, Transform? root, EItemIconOptions options)
    {
        // Clears the row first, so a repeated call replaces the icons instead of adding to them.
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(root, false);
        var icons = new List<SceneObject>();
        foreach ((RwdType type, int id, int count) in ListGroup(groupId))
        {
            if (VeUIUtils.CreateItemIcon(type, id, count, root, options) is { } icon)
                icons.Add(icon);
        }
        FitRow(root as RectTransform, icons);
    }

    /// <summary>A row of icons shrinks alike until it fits its frame, never grows.</summary>
    public static float FitRow(RectTransform? row, List<SceneObject> icons)
    {
        // The first icon's size stands for all of them, so the icons are expected to be alike.
        // With no row, no icons or no rectangle on the first, nothing is scaled and 1 is returned.
        if (row == null || icons.Count == 0 || icons[0].Transform is not RectTransform first)
            return 1f;
        HorizontalLayoutGroup? layout = row.SceneObject.GetComponent<HorizontalLayoutGroup>();
        float spacing = layout?.Spacing ?? 0f;
        // Shrunk icons take their shrunk width in the row, or the row runs past its frame.
        if (layout != null)
            layout.ChildScaleWidth = layout.ChildScaleHeight = true;
        Vector2 size = first.SizeDelta;
        float wide = size.X * icons.Count;
        // Spacing does not shrink with the icons, so it is taken off the width first. Six icons of
        // 100 x 100 with spacing 10 in a 500 x 100 frame give (500 - 50) / 600 = 0.75, and 450
        // plus 50 fills the frame exactly. The height allows 1, so the smaller 0.75 is used. An
        // icon size of zero gives 1 and avoids the division.
        float scale = wide <= 0f || size.Y <= 0f ? 1f
            : System.Math.Min(1f, System.Math.Min((row.Rect.Width - spacing * (icons.Count - 1)) / wide, row.Rect.Height / size.Y));
        foreach (SceneObject icon in icons)
            icon.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        return scale;
    }
}
