/*
 * Sub-tabs of the general pay tab, cast to int when opened.
 */
namespace Game;

public enum EGeneralPackageTab
{
    None = 0,
    Daily = 1,
    Weekly = 2,
    Monthly = 3,
    Dia = 4,
}
