/*
 * Loads the character piece decomposition rows and gives the ticket count for a grade.
 */
namespace Game;

public class VeTableItemPieceCharDecomposition : VeJsonTable<VeTableItemPieceCharDecomposition, VeTableItemPieceCharDecompositionData>
{
    public VeTableItemPieceCharDecomposition(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// The first row of the grade decides; a grade with no row gives 0.
    /// </summary>
    public int GetExTicketCountByGrade(int grade)
    {
        return list.Find(row => row.Grade == grade)?.RwdTicketCnt ?? 0;
    }
}
