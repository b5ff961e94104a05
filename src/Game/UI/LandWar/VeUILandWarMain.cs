using System.Globalization;

namespace Game;

/// <summary>Stand-in of the land-war window ("LandWar/LandWar_Main"): the round and the time of its next change; its screen's issue completes it.</summary>
public class VeUILandWarMain : VeUIStandInWindow
{
    public override void OnSetupView()
    {
        base.OnSetupView();
        VeLandWarData landWar = VeDataManager.Instance.LandWar;
        landWar.CalcNextRoundTime();
        VeUIText.Set(m_txStandIn, string.Format(CultureInfo.InvariantCulture, "{0}\n{1:yyyy-MM-dd HH:mm}\n{2} lands",
            landWar.CurrentRoundType.Value, landWar.NextUpdateTime.Value, landWar.Spots.Count));
    }
}
