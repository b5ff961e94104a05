namespace Game;

/// <summary>One threshold on an event or limited banner's mileage gauge: a box, closed until the mileage reaches it.</summary>
public class VeUISGachaMileagePoint : VeMileageBoxBase
{
    public VeUISGachaMileagePoint Init(int threshold, int mileage)
    {
        SetThreshold(threshold);
        SetCurrentMileage(mileage);
        return this;
    }

    public void SetCurrentMileage(int mileage) => SetOpened(mileage >= mileageCondi);

    public void OnClickRewardBox() => ShowRewardPreview();
}
