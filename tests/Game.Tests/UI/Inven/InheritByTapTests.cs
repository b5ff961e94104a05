/*
 * Plays an inheritance from a worn weapon to a chosen target and checks both the windows and the
 * requests sent. The test first runs without a target, expecting a message and no request, then
 * picks a row from the target list and runs again. Posts counts the equip requests in the world's
 * journal, and the stored pieces show who wears what afterwards. The order matters, because the
 * zero count is only meaningful before the second run.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Inheriting from the daughter's worn weapon by taps: without a target the button says what is missing and sends
/// nothing; with one, the target goes on in the weapon's place and takes its enchant, as the server decides.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class InheritByTapTests
{
    public InheritByTapTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>
    /// Accepts null, so the result of Find can be passed in directly while a window has not been
    /// created yet.
    /// </summary>
    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    // The list's rows that take a tap, top first.
    private static List<VeUISTooltip_ItemEquipInfo> Rows(VeUIWindow list)
    {
        var found = new List<VeUISTooltip_ItemEquipInfo>();
        list.SceneObject.GetComponentsInChildren(found, includeInactive: false);
        // Only rows with an active inherit button remain, so a caller may tap m_BtnInherit without
        // a check. Sorting by the centre's Y in descending order puts the highest row first.
        return found.Where(i => i.m_BtnInherit is { } b && b.SceneObject.ActiveInHierarchy).OrderByDescending(i => FreeTaps.Centre(i.SceneObject).Y).ToList();
    }

    /// <summary>
    /// Counts from the start of the journal, so the later total of 1 covers the whole test, not
    /// just the last tap.
    /// </summary>
    private static int Posts(TitleWorld world) => world.Journal.Count(l => l == "POST /api/CharEquipReq");

    [Fact]
    public void The_inherit_button_puts_the_chosen_target_on_in_the_worn_items_place()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUITooltip_ItemEquip tooltip = JewelSlotsByTapTests.TooltipFromCharacter(world);
        VeEquipItemData source = tooltip.m_Equip!;
        // Wearer and enchant are copied now, because both are expected to read zero on the source
        // after the inheritance.
        int wearer = source.CharId;
        int enchant = source.Enchant;
        world.Require(wearer >= 1 && enchant >= 1, "an enchanted worn weapon");
        HandlerButtons.Tap(world, tooltip, "OnBtnInherit");
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipInherit>())), "the inherit pop-up");
        VeUITooltip_ItemEquipInherit inherit = world.Find<VeUITooltip_ItemEquipInherit>()!;
        SceneObject hint = inherit.SceneObject.FindChild("Panel/TgtHint")!;
        SceneObject run = inherit.SceneObject.FindChild("Panel/BtnRun")!;
        Assert.False(hint.ActiveInHierarchy, "the clearing hint without a target");

        // No target yet: a word on what is missing, nothing sent.
        FreeTaps.TapWhenFree(world, run);
        // The expected line goes through the same text lookup key as the pop-up's class defines,
        // not through a fixed wording.
        string noTarget = VeUICommonText.Str(VeUITooltip_ItemEquipInherit.TextNoTarget);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(noTarget)), "the line " + noTarget);
        Assert.Equal(0, Posts(world));

        // A target from the list, by its row.
        FreeTaps.TapWhenFree(world, inherit.SceneObject.FindChild("Panel/BtnList")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUITooltip_ItemEquipInheritList>())
            && Rows(world.Find<VeUITooltip_ItemEquipInheritList>()!).Count > 0), "the target list's rows");
        VeUITooltip_ItemEquipInheritList list = world.Find<VeUITooltip_ItemEquipInheritList>()!;
        VeUISTooltip_ItemEquipInfo row = Rows(list)[0];
        FreeTaps.TapWhenFree(world, row.m_BtnInherit!.SceneObject);
        // The list must be closed and the pop-up on top again before the run button is tapped.
        world.Require(world.StepUntil(() => !list.IsOpened && OnTop(inherit) && inherit.m_TargetEquip != null), "the chosen target");
        VeEquipItemData target = inherit.m_TargetEquip!;
        // The target starts without enchant, so the value found on it later must come from the
        // source.
        Assert.Equal(0, target.Enchant);
        Assert.True(hint.ActiveInHierarchy, "the clearing hint with a target");

        FreeTaps.TapWhenFree(world, run);
        // Closed windows alone are not enough: the network must be idle too, so that the request
        // count and the stored pieces are final when read.
        world.Require(world.StepUntil(() => !inherit.IsOpened && !tooltip.IsOpened && TitleWorld.NetIdle), "the inheritance");
        Assert.Equal(1, Posts(world));
        // The pieces trade places: a source worn by character 1 with enchant 5 ends as (0, 0), and
        // the target as (1, 5).
        Assert.Equal((wearer, enchant), (VeDataManager.Instance.Equip.Get(target.Idx)!.CharId, VeDataManager.Instance.Equip.Get(target.Idx)!.Enchant));
        Assert.Equal((0, 0), (VeDataManager.Instance.Equip.Get(source.Idx)!.CharId, VeDataManager.Instance.Equip.Get(source.Idx)!.Enchant));
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        Assert.True(OnTop(screen), "back on the character screen");
        // The character's own list of worn pieces must name the target too, not just the piece's
        // record.
        Assert.Contains(screen.Character!.Equipments, e => e.equip_idx == target.Idx);
    }
}
