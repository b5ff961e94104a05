namespace Game;

/// <summary>
/// The player view over the data manager. The data manager does not offer most of these members yet; they
/// keep the base's "nothing there" answers until it does, and are forwarded here then.
/// </summary>
public sealed class VeDataManagerPlayerView : VePlayerView
{
    public override bool HasUser => VeDataManager.HasInstance && VeDataManager.Instance.User != null;

    public override bool IsGuildMember => VeDataManager.HasInstance && VeDataManager.Instance.User?.IsGuildMember == true;
}
