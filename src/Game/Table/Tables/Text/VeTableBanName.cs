/*
 * Loads the banned names; this class adds no matching of its own.
 */
namespace Game;

public class VeTableBanName : VeJsonTable<VeTableBanName, VeTableBanNameData>
{
    public VeTableBanName(string stTableName)
    {
        Load(stTableName, false);
    }
}
