/*
 * Loads the token rows and finds a token's id by its type.
 */
namespace Game;

public class VeTableItemToken : VeJsonTable<VeTableItemToken, VeTableItemTokenData>
{
    public VeTableItemToken(string stTableName)
    {
        Load(stTableName, false);
    }

    /// <summary>
    /// Returns the first row's id for the type, or -1 when no row has it.
    /// </summary>
    public int GetIdByType(ZN_PROTO.TokenType tokenType)
    {
        return list.Find(row => row.Type == tokenType)?.Id ?? -1;
    }
}
