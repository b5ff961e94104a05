/*
 * Holds gacha rates for SSR and UR, whole and piece.
 */
namespace Game;

public class VeTableGachaCommonData : VeTableData
{
    /// <summary>
    /// An integer, so dividing it by another integer drops the fraction.
    /// </summary>
    public int SsrGetRate;
    public int UrGetRate;
    public int SsrPieceGetRate;
    public int UrPieceGetRate;
    public int ExceptionGrade;
}
