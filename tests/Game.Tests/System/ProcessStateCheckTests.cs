using System;
using System.Collections.Generic;
using Engine.UI.Templates;
using Xunit;

namespace Game.Tests.Core;

/// <summary>
/// The rig's check after a class: a class that leaves a piece of process-wide state changed is named with what it
/// left, and the state is put back for the next class.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ProcessStateCheckTests
{
    /// <summary>A component type only a test registers.</summary>
    public sealed class LeakedComponent : Engine.Scenes.Component
    {
    }

    /// <summary>Each leak a class could leave, with the words the check names it by.</summary>
    public static readonly Dictionary<string, (Action Leak, string Named)> Leaks = new()
    {
        ["component registry"] = (static () => ComponentRegistry.Shared.Register<LeakedComponent>("LeakedComponent"), "the shared component registry (LeakedComponent)"),
        ["sound manager"] = (static () =>
        {
            _ = new GameTestHost();
            VeSoundManager.CreateInScene();
        }, "a live VeSoundManager"),
        ["device clock"] = (static () => VeTime.DeviceClock = TimeProvider.System, "VeTime.DeviceClock"),
        ["static tables"] = (static () =>
        {
            _ = new GameTestHost();
            VeTableManager.Achievement = new VeTableAchievement("Achievement");
        }, "the static tables (Achievement)"),
        ["table settings"] = (static () => VeTableSettings.Current = new VeTableSettings("another key", "another password"), "VeTableSettings.Current"),
    };

    public static TheoryData<string> LeakNames => new(Leaks.Keys);

    [Theory]
    [MemberData(nameof(LeakNames))]
    public void A_class_that_leaves_the_state_changed_is_named_and_the_state_put_back(string name)
    {
        Assert.Null(ProcessStateCheck.AfterClass("CleanFixture"));
        (Action leak, string named) = Leaks[name];
        leak();

        string? failure = ProcessStateCheck.AfterClass("LeakyFixture");

        Assert.NotNull(failure);
        Assert.StartsWith("LeakyFixture left process-wide state changed after its tests: ", failure);
        Assert.Contains(named, failure);
        Assert.Empty(ProcessStateCheck.Left());
    }

    [Fact]
    public void A_game_host_takes_the_tables_and_the_test_component_types_with_it_and_the_check_puts_the_table_reader_back()
    {
        // Start from the baseline: a class run before this one may have left the game's own reader installed.
        ProcessStateCheck.Reset();
        Func<string, string?> reader = VeTableManager.BuiltinTextReader;
        using (new GameTestHost())
        {
            ComponentRegistry.Shared.Register<LeakedComponent>("LeakedComponent");
            VeTableManager.Achievement = new VeTableAchievement("Achievement");
        }

        Assert.Null(ComponentRegistry.Shared.Find("LeakedComponent"));
        Assert.Null(VeTableManager.Achievement);
        Assert.Null(ProcessStateCheck.AfterClass("HostFixture"));

        VeTableManager.BuiltinTextReader = static _ => "[]";
        ProcessStateCheck.Reset();
        Assert.Same(reader, VeTableManager.BuiltinTextReader);
    }
}
