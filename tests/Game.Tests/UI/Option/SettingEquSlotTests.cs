/*
 * Writes a small grade table to disk, loads it as the current one and opens the auto-sell window,
 * so each case decides how many grades can be sold. It runs on the main scene with a sample login
 * and never passes through the lobby.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Option;

/// <summary>The auto-sell pop-up shows one labelled slot per grade that may be sold, and each toggle tells on from off.</summary>
[Collection(GameHostCollection.Name)]
public sealed class SettingEquSlotTests : IDisposable
{
    private readonly MainSceneFixture scene;

    public SettingEquSlotTests()
    {
        // The scene comes first because the tables are loaded into its game; the sample login
        // follows once tables and protocol resolver are in place.
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        scene.Step(2);
    }

    public void Dispose()
    {
        // Undoes the constructor in reverse: the tables go before the scene they were loaded for.
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void Each_sellable_grade_has_one_labelled_slot_and_no_other_slot_shows(int grades)
    {
        // Ten grades are written and the first ones are sellable: with grades = 2, ids 1 and 2 get
        // true, 3 to 10 get false, and two slots must show.
        var rows = Enumerable.Range(1, 10).Select(id => "{\"Id\":" + id + ",\"AutoSellSetting\":" + (id <= grades ? "true" : "false") + "}");
        // The grade rows as the table store would hold them for this case.
        string store = global::System.IO.Path.Combine(scene.Game.Host.Folders.Persistent, "DataTables");
        global::System.IO.File.WriteAllText(global::System.IO.Path.Combine(store, "ItemEquGrade.json"), "[" + string.Join(",", rows) + "]");
        // The table is built only after its file is written, and before the window opens.
        VeTableManager.ItemEquipGrade = new VeTableItemEquGrade("ItemEquGrade");
        // Only grade 1 is held, so exactly one toggle is expected on in every case.
        var held = new List<EquipGradeType> { (EquipGradeType)1 };
        VeDataManager.Instance.UserSetting.UpdateAutoSell(held);

        VeUISettingEqu window = VeUIManager.Instance.OpenPopup<VeUISettingEqu>(VeUISettingEqu.Template, null)!;
        scene.Step(3);

        var shown = window.m_goSlots.Where(s => s != null && s.ActiveInHierarchy).ToList();
        Assert.Equal(grades, shown.Count);
        Assert.All(shown, slot => Assert.False(string.IsNullOrWhiteSpace(slot!.FindChild("Text")!.GetComponent<Label>()!.Text)));
        for (int i = 0; i < shown.Count; i++)
        {
            Toggle toggle = shown[i]!.FindChild("Toggle")!.GetComponent<Toggle>()!;
            // Slot i is matched with m_grades[i], so the expected state follows the grade's id
            // wherever the window lists it.
            bool on = window.m_grades[i].Id == 1;
            Assert.Equal(on, toggle.IsOn);
            // Only the check tells the state; no caption claims "On" on a toggle that is off.
            Assert.Equal(on ? 1f : 0f, toggle.Graphic!.TintColor.A, 2);
            var captions = new List<Label>();
            toggle.SceneObject.GetComponentsInChildren(captions);
            Assert.DoesNotContain(captions, l => l.Text == "On");
        }
    }
}
