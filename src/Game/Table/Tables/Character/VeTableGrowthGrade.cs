/*
 * Loads growth grade rows from the named table during construction.
 */
namespace Game;

public class VeTableGrowthGrade : VeJsonTable<VeTableGrowthGrade, VeTableGrowthGradeData>
{
    public VeTableGrowthGrade(string stTableName)
    {
        Load(stTableName, false);
    }
}
