namespace Game;

public enum EGeneralPackageTab
{
    Daily = 1,
    Weekly = 2,
    Dia = 4,
}
