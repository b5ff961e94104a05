namespace Game;

/// <summary>What the console knows of a command; a command also implements a synchronous or an async execute.</summary>
public interface IConsoleManifest
{
    CommandCategory GetCategory();

    string GetCommand();

    string GetDescription();

    string[]? GetUsage();
}
