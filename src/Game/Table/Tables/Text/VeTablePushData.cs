/*
 * Holds one push row; Name and Message are ints, not text.
 */
namespace Game;

public class VeTablePushData : VeTableData
{
    public int Group;
    public int Type;
    public int Name;
    public int Message;
}
