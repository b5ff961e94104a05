/*
 * Ties the inherited row id to one shortcut type.
 */
namespace Game;

public class VeTableGameAlertData : VeTableData
{
    public ShortCutType Shortcut;
}
