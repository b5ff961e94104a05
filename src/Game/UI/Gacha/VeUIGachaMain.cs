namespace Game;

/// <summary>Stand-in of the gacha window, to be completed by the gacha screens: only the selection.</summary>
public class VeUIGachaMain : VeUIMain
{
    public GachaType SelectedType { get; private set; } = GachaType.Unknown;

    public int SelectedGachaId { get; private set; } = -1;

    /// <summary>The screen's content has loaded; the stand-in has nothing to load.</summary>
    public bool loadComplete = true;

    public VeUIGachaMain Init(GachaType gachaType, int gachaId)
    {
        SelectedType = gachaType;
        SelectedGachaId = gachaId;
        return this;
    }
}
