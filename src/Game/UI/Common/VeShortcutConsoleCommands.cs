/*
 * Adds two developer commands to the console and passes their arguments on to the game's shortcut
 * and cost checks in VeUIUtils. Register hands a factory for each command to Add, which enters it
 * in the shared factory list and in the running executor. Each command checks its argument count,
 * calls the helper and logs the outcome.
 */
using System;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Developer console commands that reach screens no flow opens yet: "shortcut CODE [PARAM]" performs a
/// shortcut, "cost TYPE ITEM COUNT" runs the cost check with its message, as a screen's buy button would.
/// </summary>
public static class VeShortcutConsoleCommands
{
    public static void Register()
    {
        Add(static () => new ShortcutCommand());
        Add(static () => new CostCommand());
    }

    private static void Add(Func<IConsoleManifest> factory)
    {
        // An instance is built just to read its name, so command constructors should stay free of
        // side effects.
        string name = factory().GetCommand();
        if (!VeConsoleManager.CommandFactories.Exists(f => f().GetCommand() == name))
            VeConsoleManager.CommandFactories.Add(factory);
        // The executor is checked separately, because a name in the factory list need not be in
        // its commands yet.
        VeConsoleExecutor executor = VeConsoleManager.Instance.Executor;
        foreach (IConsoleManifest known in executor.Commands)
        {
            if (known.GetCommand() == name)
                return;
        }
        executor.Add(factory());
    }

    private sealed class ShortcutCommand : IConsoleCommand
    {
        public CommandCategory GetCategory() => CommandCategory.Dev;

        public string GetCommand() => "shortcut";

        public string GetDescription() => "goes where a shortcut code leads";

        public string[]? GetUsage() => new[] { "shortcut CODE [PARAM]" };

        public EConsoleCommandResult Execute(VeCommandParam param)
        {
            if (param.Count < 1)
                return EConsoleCommandResult.InvalidParams;
            // "shortcut 12 3" sends code 12 with parameter 3; "shortcut 12" sends 0 as the
            // parameter.
            bool went = VeUIUtils.GoShortcut((ShortCutType)param.GetInt(0), param.Count > 1 ? param.GetInt(1) : 0);
            VeConsole.Log(went ? "Shortcut performed." : "No running event for that shortcut.");
            return EConsoleCommandResult.Succeed;
        }
    }

    private sealed class CostCommand : IConsoleCommand
    {
        public CommandCategory GetCategory() => CommandCategory.Dev;

        public string GetCommand() => "cost";

        public string GetDescription() => "checks a cost and shows what is missing";

        public string[]? GetUsage() => new[] { "cost TYPE ITEM COUNT" };

        public EConsoleCommandResult Execute(VeCommandParam param)
        {
            if (param.Count < 3)
                return EConsoleCommandResult.InvalidParams;
            // The final true asks for the message about what is missing. A short balance still
            // returns Succeed, because the command itself ran.
            bool enough = VeUIUtils.ReqCheckUserData((CostType)param.GetInt(0), param.GetInt(1), param.GetLong(2), true);
            VeConsole.Log(enough ? "Enough." : "Short.");
            return EConsoleCommandResult.Succeed;
        }
    }
}
