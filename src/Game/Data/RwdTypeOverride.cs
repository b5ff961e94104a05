namespace Game;

/// <summary>Gains that have no reward item type of their own: the guild values.</summary>
public enum RwdTypeOverride
{
    None = 0,
    Guild_Exp = 1,
    Guild_Point = 2,
    Guild_Contribute = 3,
    Guild_Crystal = 4,
}
