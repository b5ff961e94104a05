namespace Game;

/// <summary>The character record sent to the platform service after the game login.</summary>
public sealed record VePlatformCharacterData(string Name, string PlayerId, string Level, string ServerId);
