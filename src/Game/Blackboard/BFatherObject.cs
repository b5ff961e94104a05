using Tandrel.Blackboard;
using Tandrel.Blackboard.API;

namespace Game;

/// <summary>"Father": the player's name; before the account exists the name typed on the naming screen.</summary>
public sealed class BFatherObject : BObjectBase
{
    public const string DefaultName = "Father";

    /// <summary>Set by the naming screen when its input is confirmed.</summary>
    public static string Nickname = "";

    public BFatherObject()
        : base(nameof(BFatherObject))
    {
    }

    public override IBValue? GetProperty(string name)
    {
        if (name != "Name")
            return base.GetProperty(name);
        VePlayerView player = VePlayerView.Current;
        if (player.HasUser)
            return new StringValue(player.UserName);
        return new StringValue(string.IsNullOrEmpty(Nickname) ? DefaultName : Nickname);
    }
}
