namespace Game.Tests.System.Pause;

/// <summary>Stands for the shop window that a day change refreshes; counts its refreshes.</summary>
public sealed class VeUIShopMain : VeUIWindow
{
    public int RefreshCount;

    public override void Refresh()
    {
        RefreshCount++;
    }
}
