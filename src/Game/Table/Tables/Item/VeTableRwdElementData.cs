/*
 * Holds one reward element: a type, its Par, and minimum and maximum values.
 */
namespace Game;

public class VeTableRwdElementData : VeTableData
{
    public int Type;
    public int Par;
    public int ValMin;
    public int ValMax;
}
