/*
 * Holds one combination row, whose only own field is a name number.
 */
namespace Game;

public class VeTableCombinationData : VeTableData
{
    public int Name;
}
