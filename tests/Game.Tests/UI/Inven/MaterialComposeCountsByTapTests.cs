using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Composing ore by taps: the confirmation shows what is held and what will be held of both materials, counted from
/// the compose row the server also reads; the server makes exactly that; a count past what is held is refused in
/// words about the material.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class MaterialComposeCountsByTapTests
{
    private const int Ore = 41004;

    private static long Held(int id) => VeDataManager.Instance.Material.Get(id)?.Count.Value ?? 0;

    private static bool OnTop(VeUIWindow? window)
        => window is { IsOpened: true } && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    // The cells a row of the confirmation or the result list draws: the material and its shown count.
    private static List<(int Id, string Count)> Cells(Transform? root)
        => root == null ? new() : root.ToEnumerable().Select(t => t.SceneObject.GetComponent<VeUISIconItemMat>())
            .Where(i => i != null && i.SceneObject.ActiveSelf && i.Row != null)
            .Select(i => (i!.Row!.Id, i.m_txCount is { } c && c.SceneObject.ActiveSelf ? c.Text : "")).ToList();

    private static string N(long n) => n.ToNumberString();

    // Confirms through the pop-up's own button and waits for the list of what was made.
    private static VeUIItemList ConfirmAndWait(TitleWorld world, VeUIItemComposeMax confirm)
    {
        FreeTaps.TapWhenFree(world, confirm.btnConfirm!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIItemList>()) && TitleWorld.NetIdle), "the list of what was composed");
        return world.Find<VeUIItemList>()!;
    }

    [Fact]
    public void Compose_one_and_compose_all_show_held_and_after_counts_and_make_them()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIItemMatCompose compose = MaterialComposeIconsByTapTests.OpenCompose(world);
        VeTableItemMatComposeData row = VeTableManager.ItemMatCompose![Ore]!;
        string name = VeTableManager.GetString(VeTableManager.ItemMat![Ore]!.Name)!;
        long ore = Held(Ore), made = Held(row.Rwd);
        world.Require(ore >= 2L * row.ItemCnt, "the sample holds enough ore for two composes");
        int max = (int)(ore / row.ItemCnt);

        // Up to what is held, then a refusal that names the material; the count stays.
        SceneObject plus10 = compose.SceneObject.FindChild("Panel/Resource/Count/BtnP10")!;
        for (int i = 0; i < max && compose.composeCount < max; i++)
            FreeTaps.TapWhenFree(world, plus10);
        Assert.Equal(max, compose.composeCount);
        FreeTaps.TapWhenFree(world, plus10);
        string refusal = VeUICommonText.Str(VeUIItemMatCompose.TextShort, name);
        Assert.Contains(name, refusal);
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(refusal)), "the refusal " + refusal);
        Assert.Equal(max, compose.composeCount);
        FreeTaps.TapWhenFree(world, compose.SceneObject.FindChild("Panel/Resource/Count/BtnM10")!);
        Assert.Equal(1, compose.composeCount);

        // One: held now, held after, the gold figure labelled.
        FreeTaps.TapWhenFree(world, compose.SceneObject.FindChild("Panel/Resource/BtnCompose")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIItemComposeMax>())), "the compose confirmation");
        VeUIItemComposeMax confirm = world.Find<VeUIItemComposeMax>()!;
        Assert.Equal(VeUICommonText.Str(VeUIItemMatCompose.TextTitleOne, name), confirm.txtTitle!.Text);
        var heldCells = new List<(int, string)> { (Ore, N(ore)) };
        if (made > 0)
            heldCells.Add((row.Rwd, N(made)));
        Assert.Equal(heldCells, Cells(confirm.trSourceItemPos));
        Assert.Equal(new List<(int, string)> { (row.Rwd, N(made + 1)), (Ore, N(ore - row.ItemCnt)) }, Cells(confirm.trResultItemPos));
        Label heldCap = confirm.SceneObject.FindChild("Panel/HeldCap")!.GetComponent<Label>()!;
        Assert.True(heldCap.SceneObject.ActiveInHierarchy && heldCap.Text == VeUICommonText.Str(VeUIItemComposeMax.TextHeld), "the held gold's caption");
        VeUIItemList list = ConfirmAndWait(world, confirm);
        Assert.Equal((ore - row.ItemCnt, made + 1), (Held(Ore), Held(row.Rwd)));
        Assert.Equal(new List<(int, string)> { (row.Rwd, N(1)) }, Cells(list.trItemRoot));
        FreeTaps.TapWhenFree(world, list.btnOk!);
        world.Require(world.StepUntil(() => !list.IsOpened && OnTop(compose)), "back on the compose pop-up");

        // All, with some of the result already held: both rows count it.
        ore = Held(Ore);
        made = Held(row.Rwd);
        max = (int)(ore / row.ItemCnt);
        FreeTaps.TapWhenFree(world, compose.SceneObject.FindChild("Panel/Resource/BtnComposeAll")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUIItemComposeMax>())), "the compose-all confirmation");
        confirm = world.Find<VeUIItemComposeMax>()!;
        Assert.Equal(VeUICommonText.Str(VeUIItemMatCompose.TextTitleAll, name), confirm.txtTitle!.Text);
        Assert.Equal(new List<(int, string)> { (Ore, N(ore)), (row.Rwd, N(made)) }, Cells(confirm.trSourceItemPos));
        var after = new List<(int, string)> { (row.Rwd, N(made + max)) };
        if (ore % row.ItemCnt > 0)
            after.Add((Ore, N(ore % row.ItemCnt)));
        Assert.Equal(after, Cells(confirm.trResultItemPos));
        list = ConfirmAndWait(world, confirm);
        Assert.Equal((ore % row.ItemCnt, made + max), (Held(Ore), Held(row.Rwd)));
        Assert.Equal(new List<(int, string)> { (row.Rwd, N(max)) }, Cells(list.trItemRoot));
    }
}
