/*
 * Records a component's life-cycle hooks in a list that tests compare with the expected order.
 * Several probes can share one journal and are told apart by their labels.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes each life-cycle call as "label:hook" to a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    /// <summary>
    /// Runs on every update, after the "update" entry is written, so whatever it causes is
    /// journaled later.
    /// </summary>
    public Action? OnUpdateAction { get; set; }

    private void Note(string hook) => Journal.Add(Label + ":" + hook);

    protected override void OnWake() => Note("wake");

    protected override void OnEnable() => Note("enable");

    protected override void OnStart() => Note("start");

    protected override void OnUpdate()
    {
        Note("update");
        OnUpdateAction?.Invoke();
    }

    protected override void OnLateUpdate() => Note("late");

    protected override void OnNextLateUpdate() => Note("next-late");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// Opens the component's own request to tests; OnNextLateUpdate answers it.
    /// </summary>
    public void AskNextLateUpdate() => RequestNextLateUpdate();
}
