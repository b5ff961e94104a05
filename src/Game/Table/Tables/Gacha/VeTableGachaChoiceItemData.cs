/*
 * Assigns one reward element to a choice gacha, with a Pro value.
 */
namespace Game;

public class VeTableGachaChoiceItemData : VeTableData
{
    public int GachaChoice;
    /// <summary>
    /// Lets the row mark an item as choosable or not.
    /// </summary>
    public bool Choice;
    public int RwdElement;
    public int Pro;
}
