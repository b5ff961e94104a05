/*
 * Opens the event banner pop-up from code in a main scene and checks which way of closing it is
 * remembered. The constructor builds the scene, loads the tables and logs in, in that order, and
 * Dispose takes it down in reverse. The dismissals are kept in Prefs, which outlives a scene, so
 * the key is deleted on both sides of the test.
 */
using System;
using Engine.Storage;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Story;

/// <summary>The event banner pop-up: shown while undismissed, never again once dismissed; a plain close keeps nothing.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventBannerPopupTests : IDisposable
{
    private readonly MainSceneFixture scene;

    public EventBannerPopupTests()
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

    [Fact]
    public void A_dismissed_event_banner_never_shows_again_and_a_plain_close_keeps_it()
    {
        var row = new VeTableEventMainData { Id = 2901, BannerLink = 2901 };
        // A row with no banner link gets no pop-up at all.
        Assert.Null(VeUIPopupEventBanner.OpenFor(new VeTableEventMainData { Id = 7, BannerLink = 0 }));
        VeUIPopupEventBanner first = VeUIPopupEventBanner.OpenFor(row)!;
        Assert.Equal((2901, 2901), (first.m_iEventBannerID, first.m_iEventBannerLink));
        scene.Step(2);
        first.OnBtnClose();
        scene.Step(2);
        // A plain close leaves no mark, so the same row opens again below.
        Assert.False(VeDataManager.Instance.EventBanner.GetIsShowed(2901));
        VeUIPopupEventBanner second = VeUIPopupEventBanner.OpenFor(row)!;
        scene.Step(2);
        // This button, unlike the close button, marks banner 2901 as shown, and OpenFor then
        // returns null for its row.
        second.OnBtnNotToday();
        scene.Step(2);
        Assert.True(VeDataManager.Instance.EventBanner.GetIsShowed(2901));
        Assert.Null(VeUIPopupEventBanner.OpenFor(row));
    }
}
