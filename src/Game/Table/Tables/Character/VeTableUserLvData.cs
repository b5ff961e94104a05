/*
 * Holds one user level's experience figure and its age value.
 */
namespace Game;

public class VeTableUserLvData : VeTableData
{
    /// <summary>
    /// A long, unlike the int Exp in VeTableStarLvData.
    /// </summary>
    public long Exp;
    public int OpenAge;
}
