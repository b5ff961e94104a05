using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Templates;

namespace Game;

/// <summary>
/// The asset component on a template's root: the kind the object was made as, its layout when new (so that a
/// reused object looks fresh) and whether it sits free in the pool.
/// </summary>
[TemplateGroup("Early")]
public class VeAsset : Component
{
    public RectTransformData rectTransformData;
    public bool isFreeInPool;
    private EAssetType assetType = EAssetType.UI;

    public EAssetType AssetType
    {
        get => assetType;
        set => assetType = value;
    }

    /// <summary>Called once by the asset manager after it made and attached the object.</summary>
    public virtual void InitAsset(EAssetType type)
    {
        SaveRectTransformData();
        AssetType = type;
    }

    /// <summary>Called by the asset manager when it takes the object out of the pool, after re-attaching it.</summary>
    public virtual void GetAsset(EAssetType type)
    {
        LoadRectTransformData();
        isFreeInPool = false;
        AssetType = type;
        SceneObject.SetActive(true);
    }

    /// <summary>Gives the object back to the pool; nothing when it already sits there.</summary>
    public virtual void PutAsset()
    {
        if (isFreeInPool)
            return;
        isFreeInPool = true;
        SceneObject.SetActive(false);
        VeAssetManager.Instance.PutAsset(AssetType, this);
    }

    public void SaveRectTransformData()
    {
        if (Transform is not RectTransform rect)
            return;
        rectTransformData = new RectTransformData(rect.OffsetMax, rect.OffsetMin, rect.Pivot, rect.SizeDelta, rect.AnchorMax, rect.AnchorMin,
            rect.AnchoredPosition, new Vector2(rect.AnchoredPosition3D.X, rect.AnchoredPosition3D.Y));
    }

    /// <summary>Sets the stored values in the record's order; where the rectangle's properties overlap, the later wins.</summary>
    public void LoadRectTransformData()
    {
        if (Transform is not RectTransform rect)
            return;
        RectTransformData d = rectTransformData;
        rect.OffsetMax = d.offsetMax;
        rect.OffsetMin = d.offsetMin;
        rect.Pivot = d.pivot;
        rect.SizeDelta = d.sizeDelta;
        rect.AnchorMax = d.anchorMax;
        rect.AnchorMin = d.anchorMin;
        rect.AnchoredPosition = d.anchoredPosition;
        rect.AnchoredPosition3D = new Vector3(d.anchoredPosition3D.X, d.anchoredPosition3D.Y, 0f);
    }

    // The engine's before-first-frame hook; asset kinds take it through BeforeFirstFrame so that the UI base can
    // give its own one-time hook the game's name.
    protected sealed override void OnStart()
    {
        base.OnStart();
        BeforeFirstFrame();
    }

    protected virtual void BeforeFirstFrame()
    {
    }
}
