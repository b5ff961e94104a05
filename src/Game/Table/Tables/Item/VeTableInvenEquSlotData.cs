/*
 * Pairs a Slot value with the ReqDia amount it requires.
 */
namespace Game;

public class VeTableInvenEquSlotData : VeTableData
{
    public int Slot;
    public int ReqDia;
}
