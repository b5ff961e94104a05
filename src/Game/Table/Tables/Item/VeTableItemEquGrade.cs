/*
 * Loads the equipment grade rows from the named table on construction.
 */
namespace Game;

public class VeTableItemEquGrade : VeJsonTable<VeTableItemEquGrade, VeTableItemEquGradeData>
{
    public VeTableItemEquGrade(string stTableName)
    {
        Load(stTableName, false);
    }
}
