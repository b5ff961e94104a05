namespace Game;

/// <summary>The edition of the build. The names also name the local table store's folder.</summary>
public enum DistributionTarget
{
    None = 0,
    Dev = 10,
    QA = 20,
    Live = 30,
    LiveAab = 31,
    QA_Morvik = 40,
    Live_Morvik = 50,
    QA_Amazon = 60,
    Live_Amazon = 70,
}
