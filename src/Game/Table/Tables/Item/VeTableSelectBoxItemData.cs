/*
 * Puts one reward element into a group; several rows can share a Group.
 */
namespace Game;

public class VeTableSelectBoxItemData : VeTableData
{
    public int Group;
    public int RwdElement;
}
