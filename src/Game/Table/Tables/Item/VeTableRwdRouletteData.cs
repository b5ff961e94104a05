/*
 * Ties a reward element to an event roulette, with Pro and Break values.
 */
namespace Game;

public class VeTableRwdRouletteData : VeTableData
{
    public int EventRoulette;
    public int RwdElement;
    public int Pro;
    public float Break;
}
