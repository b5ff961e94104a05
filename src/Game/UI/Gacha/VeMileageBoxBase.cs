using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>A box on a mileage bar (gacha gauge, roulette): threshold text, closed/opened marks, reward preview.</summary>
public abstract class VeMileageBoxBase : VeAssetUI
{
    public const int StrPreviewTitle = 2000735;

    public SceneObject? goBoxClosed;
    public SceneObject? goBoxOpened;
    public SceneObject? goLine;
    public Label? txtMileage;
    public int rwdFixID;
    public int mileageCondi;

    protected void SetThreshold(int threshold)
    {
        mileageCondi = threshold;
        VeUIText.Set(txtMileage, threshold.ToString(CultureInfo.InvariantCulture));
    }

    protected void SetOpened(bool opened)
    {
        goBoxOpened?.SetActive(opened);
        goBoxClosed?.SetActive(!opened);
    }

    /// <summary>The last box sits a little left so it stays inside the bar, and draws no line.</summary>
    public void SetPositionX(float x, bool last)
    {
        if (Transform is RectTransform rt)
            rt.AnchoredPosition = new Vector2(last ? x - 10f : x, rt.AnchoredPosition.Y);
        goLine?.SetActive(!last);
    }

    public void SetReward(int fixId) => rwdFixID = fixId;

    protected void ShowRewardPreview()
        => VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.PreviewTemplate, null)?
            .InitPreviewReward(rwdFixID, 0).SetTitle(VeUICommonText.Str(StrPreviewTitle));
}
