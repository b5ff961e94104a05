namespace Game;

public class VeTablePortraitData : VeTableData
{
    public int Char;
    public int Job;
    public int Show;
    /// <summary>A player's own face, where the portrait is his daughter in his own looks rather than a show row's.</summary>
    public string Face = "";
    /// <summary>The standing figure drawn from the same looks as <see cref="Face"/>.</summary>
    public string Figure = "";

    /// <summary>Another player's own portrait: shown beside his name, never offered to the player to wear.</summary>
    public bool IsOwnLook() => Face.Length > 0;
}
