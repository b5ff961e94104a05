using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.Storage;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Event;

/// <summary>The rare choice's reward tooltips and the ranking event's banner on opening, on the set tables.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventRareTooltipAndBannerTests : IDisposable
{
    private const int Lucky = 516101;
    private const int EquipRare = 517201;
    private const int PieceRare = 516107;
    private const int NormalRare = 516104;

    private readonly MainSceneFixture scene;

    public EventRareTooltipAndBannerTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        Prefs.DeleteKey(VeEventBanner.ShowedKey);
        scene.Step(2);
    }

    public void Dispose()
    {
        Prefs.DeleteKey(VeEventBanner.ShowedKey);
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    private static List<T> Shown<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    private VeUILuckyPickRwdChangeCell RareCell(int stage, int rareId)
    {
        VeUILuckyPickRwdChange choice = scene.UI.OpenPopup<VeUILuckyPickRwdChange>(VeUILuckyPickRwdChange.Template, null)!
            .Init(Lucky, stage, new List<EventLuckyPickUpRewardProto>(), 0, false);
        scene.Step(3);
        Assert.True(choice.IsOpened);
        return Shown<VeUILuckyPickRwdChangeCell>().Single(c => c.iPickUpId == rareId);
    }

    [Fact]
    public void An_equipment_rare_opens_the_equipment_lines_and_other_rares_their_name_and_description()
    {
        VeTableItemEquData equip = VeTableManager.ItemEquip![110305]!;
        (string name, string part, string desc) = VeUITooltipRwdItem.EquipLines(equip);
        Assert.NotEqual("", part);

        VeUILuckyPickRwdChangeCell equipCell = RareCell(10, EquipRare);
        Assert.Equal((RwdType.Equip, 110305), (equipCell.rwdType, equipCell.equipID));
        // The tap lands on the icon, which stands over the cell's button.
        equipCell.uiItemIcon!.GetComponent<VeUIIcon>()!.OnBtnIcon();
        scene.Step(2);
        var tip = (VeUITooltipRwdItem)scene.UI.RewardTooltip!;
        Assert.True(tip.IsOpened);
        Assert.Equal((name, desc), (tip.m_txName!.Text, tip.m_txDesc!.Text));
        Assert.True(tip.m_txPart!.SceneObject.ActiveSelf);
        Assert.Equal(part, tip.m_txPart.Text);
        tip.Close();
        scene.UI.Get<VeUILuckyPickRwdChange>()!.Close();
        scene.Step(2);

        // A character piece of the same list: its own name and description, no part line.
        VeUILuckyPickRwdChangeCell pieceCell = RareCell(10, PieceRare);
        pieceCell.OnBtnRwdItem();
        scene.Step(2);
        tip = (VeUITooltipRwdItem)scene.UI.RewardTooltip!;
        Assert.True(tip.IsOpened);
        Assert.Equal(pieceCell.stItemName, tip.m_txName!.Text);
        Assert.NotEqual("", pieceCell.stItemName);
        Assert.False(tip.m_txPart!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_special_list_holds_the_equipment_rare_and_the_normal_list_does_not()
    {
        Assert.Contains(RareCell(10, EquipRare).iPickUpId, Shown<VeUILuckyPickRwdChangeCell>().Select(c => c.iPickUpId));
        scene.UI.Get<VeUILuckyPickRwdChange>()!.Close();
        scene.Step(2);
        RareCell(3, NormalRare);
        Assert.DoesNotContain(EquipRare, Shown<VeUILuckyPickRwdChangeCell>().Select(c => c.iPickUpId));
    }

    private VeUIEventRankingMain OpenRanking()
    {
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_Ranking, 0));
        scene.Step(3);
        VeUIEventRankingMain main = scene.UI.Get<VeUIEventRankingMain>()!;
        Assert.True(main.IsOpened);
        return main;
    }

    private static VeUIPopupEventBanner? OpenBanner() =>
        Shown<VeUIPopupEventBanner>().SingleOrDefault(b => b.IsOpened);

    [Fact]
    public void The_ranking_event_shows_its_banner_on_opening_until_dismissed_for_the_event()
    {
        VeUIEventRankingMain main = OpenRanking();
        VeUIPopupEventBanner banner = OpenBanner()!;
        Assert.Equal((2902, 517201), (banner.m_iEventBannerID, banner.m_iEventBannerLink));
        Assert.EndsWith("/images/full_banner_3.png", banner.Url);

        // A plain close keeps it for the next opening.
        banner.OnBtnClose();
        main.OnBtnClose();
        scene.Step(3);
        main = OpenRanking();
        banner = OpenBanner()!;
        banner.OnBtnNotToday();
        main.OnBtnClose();
        scene.Step(3);

        OpenRanking();
        Assert.Null(OpenBanner());
    }

    [Fact]
    public void A_ranking_window_opened_with_the_banner_hidden_shows_none()
    {
        VeTableEventMainData row = VeDataManager.Instance.EventMainData.GetSeverEventRanking()!;
        Assert.NotEqual(0, row.BannerLink);
        scene.UI.OpenBody<VeUIEventRankingMain>(VeUIEventRankingMain.Template, null)!.Init(row, true);
        scene.Step(3);
        Assert.True(scene.UI.Get<VeUIEventRankingMain>()!.IsOpened);
        Assert.Null(OpenBanner());
    }
}
