/*
 * Holds one step number together with the number of its adventure.
 */
namespace Game;

public class VeTableAdventureStepData : VeTableData
{
    public int Adventure;
    public int Step;
}
