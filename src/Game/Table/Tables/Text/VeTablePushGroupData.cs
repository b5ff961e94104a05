/*
 * Gives a push group's inherited id its Name number.
 */
namespace Game;

public class VeTablePushGroupData : VeTableData
{
    public int Name;
}
