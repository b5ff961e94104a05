/*
 * Holds one profile row, mixing plain numbers with string ids that stand for displayable text.
 */
namespace Game;

public class VeTableCharProfileData : VeTableData
{
    public int CharID;
    public int DaughterAge;
    public int Height;
    public int Weight;
    /// <summary>
    /// Stored as a string id, not as the text itself, like the other marked fields below.
    /// </summary>
    [VeStringId] public int BloodType;
    [VeStringId] public int Birthday;
    [VeStringId] public int Zodiac;
    [VeStringId] public int BodySize;
    [VeStringId] public int Favorite;
    [VeStringId] public int Hobby;
    [VeStringId] public int Text;
}
