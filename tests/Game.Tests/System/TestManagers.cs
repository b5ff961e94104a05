/*
 * Supplies singleton managers whose game hooks write "init:" or "unload:" plus the class name to
 * one static log, so a test can compare the order of calls. The log is shared, so a test has to
 * clear it to start from an empty list.
 */
using System;
using System.Collections.Generic;
using Game;

namespace Game.Tests;

/// <summary>Managers for the registry tests; each records its hooks.</summary>
public sealed class HookLog
{
    public static List<string> Calls { get; } = new();

    public static Action<string>? OnHook { get; set; }

    /// <summary>
    /// Adds the call before invoking OnHook, so the callback already finds its own entry in Calls.
    /// </summary>
    public static void Record(string call)
    {
        Calls.Add(call);
        OnHook?.Invoke(call);
    }

    /// <summary>
    /// Drops the callback as well as the entries, or it would still fire in a later test.
    /// </summary>
    public static void Clear()
    {
        Calls.Clear();
        OnHook = null;
    }
}

public sealed class PersistentTestManager : VeSingletonManager<PersistentTestManager>
{
    /// <summary>
    /// Counts Initialize runs on this instance, separately from the game hooks, which go to the
    /// log.
    /// </summary>
    public int InitializeCount;

    protected override void Initialize()
    {
        InitializeCount++;
    }

    public override void OnInitializeGame()
    {
        HookLog.Record("init:" + nameof(PersistentTestManager));
    }

    public override void OnUnloadGame()
    {
        HookLog.Record("unload:" + nameof(PersistentTestManager));
    }
}

public sealed class SceneTestManager : VeSingletonManager<SceneTestManager>
{
    /// <summary>
    /// Marks this manager as owned by the scene; the other two leave the base value alone.
    /// </summary>
    public override bool BelongToScene => true;

    public override void OnInitializeGame()
    {
        HookLog.Record("init:" + nameof(SceneTestManager));
    }

    public override void OnUnloadGame()
    {
        HookLog.Record("unload:" + nameof(SceneTestManager));
    }
}

public sealed class LateTestManager : VeSingletonManager<LateTestManager>
{
    public override void OnInitializeGame()
    {
        HookLog.Record("init:" + nameof(LateTestManager));
    }

    public override void OnUnloadGame()
    {
        HookLog.Record("unload:" + nameof(LateTestManager));
    }
}
