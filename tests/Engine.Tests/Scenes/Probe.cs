using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes each life-cycle call as "label:hook" to a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public Action? OnUpdateAction { get; set; }

    private void Note(string hook) => Journal.Add(Label + ":" + hook);

    protected internal override void OnWake() => Note("wake");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnStart() => Note("start");

    protected internal override void OnUpdate()
    {
        Note("update");
        OnUpdateAction?.Invoke();
    }

    protected internal override void OnLateUpdate() => Note("late");

    protected internal override void OnNextLateUpdate() => Note("next-late");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnDestroy() => Note("destroy");

    public void AskNextLateUpdate() => RequestNextLateUpdate();
}
