using System.Globalization;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One threshold on an event or limited banner's mileage gauge: a box, closed until the mileage reaches it.</summary>
public class VeUISGachaMileagePoint : VeAssetUI
{
    public const int StrPreviewTitle = 2000735;

    public SceneObject? goBoxClosed;
    public SceneObject? goBoxOpened;
    public SceneObject? goLine;
    public Label? txtMileage;
    public int rwdFixID;
    public int mileageCondi;

    public VeUISGachaMileagePoint Init(int threshold, int mileage)
    {
        mileageCondi = threshold;
        if (txtMileage != null)
            txtMileage.Text = threshold.ToString(CultureInfo.InvariantCulture);
        SetCurrentMileage(mileage);
        return this;
    }

    public void SetCurrentMileage(int mileage)
    {
        goBoxClosed?.SetActive(mileage < mileageCondi);
        goBoxOpened?.SetActive(mileage >= mileageCondi);
    }

    /// <summary>The last point sits a little left so its box stays inside the bar, and draws no line.</summary>
    public void SetPositionX(float x, bool last)
    {
        if (Transform is RectTransform rt)
            rt.AnchoredPosition = new Vector2(last ? x - 10f : x, rt.AnchoredPosition.Y);
        goLine?.SetActive(!last);
    }

    public void SetReward(int fixId) => rwdFixID = fixId;

    public void OnClickRewardBox()
    {
        VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.PreviewTemplate, null)?
            .InitPreviewReward(rwdFixID, 0).SetTitle(VeUICommonText.Str(StrPreviewTitle));
    }
}
