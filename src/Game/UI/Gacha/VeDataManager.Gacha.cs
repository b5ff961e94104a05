namespace Game;

public partial class VeDataManager
{
    /// <summary>The record of the last draw started from a pick button; the result screen's draw-again reads and clears it.</summary>
    public GachaData? LastPickGachaData { get; set; }

    /// <summary>The home's gacha event notices, shown once per run.</summary>
    public VeGachaNoticeHelper GachaNoticeHelper { get; } = new();
}
