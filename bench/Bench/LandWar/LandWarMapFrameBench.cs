/*
 * Steps a headless scene of twelve land widgets, one engine frame per call, with or without land
 * updates sent first. Setup fills the shared VeDataManager, builds the map and its widgets from
 * that data, and then runs frames to warm up. Both benchmarks use the same host, scroller and
 * frame counter, so the map's movement continues from one call to the next.
 */
using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.UI;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;
using ZN_PROTO;

namespace Bench.LandWar;

/// <summary>
/// A whole engine frame of the land-war map: twelve land widgets with their marks, eight of them attacked with
/// a running countdown, the map easing back and forth under the scroller; and the same frame after ten land
/// pushes (each updates a land, whose widget redraws).
/// </summary>
[MemoryDiagnoser]
public class LandWarMapFrameBench
{
    private const int Lands = 12;
    private const int Attacked = 8;
    private HeadlessHost? host;
    private VeUILandWarMapScv? scroller;
    /// <summary>
    /// Built once in Setup and changed in place, so creating the messages is not part of the
    /// measured time.
    /// </summary>
    private readonly LandWarLandProto[] pushes = new LandWarLandProto[10];
    private int frame;

    /// <summary>
    /// With label set, the mark gets a child named Txt. Setup looks that child up by name for the
    /// text fields, so the name must stay the same in both places and those marks must pass true.
    /// </summary>
    private static SceneObject Mark(string name, Transform parent, bool label)
    {
        SceneObject o = UIObject.Create(name, parent);
        o.AddComponent<Image>();
        if (label)
            UIObject.Create<Label>("Txt", o.Transform);
        return o;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        VeDataManager.Instance.User = new VeUserData();
        VeDataManager.Instance.Guild.Idx.Value = 1;
        // Two hours ahead, so the countdowns are still running while the frames are measured.
        long end = DateTimeOffset.UtcNow.AddHours(2).ToUnixTimeSeconds();
        var info = new LandWarInfoRes();
        // The owner cycles through guilds 1, 2 and 0, four lands each; guild 1 is the user's own,
        // set above. Lands 1 to 8 are attacked by guild 7, and the other four carry no attack.
        for (int i = 1; i <= Lands; i++)
            info.land_list!.Add(new LandWarLandProto { land_idx = i, guild_idx = i % 3, guild_name = "Guild " + i % 3, attack_guild_idx = i <= Attacked ? 7 : 0, attack_guild_name = i <= Attacked ? "Rival" : "", attack_end_time = i <= Attacked ? end : 0 });
        VeDataManager.Instance.LandWar.Update(info);

        Canvas canvas = UiBenchScreens.CreateCanvas(raycaster: false);
        SceneObject view = UIObject.Create("View", canvas.Transform);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(1080, 1300);
        view.AddComponent<RectMask2D>();
        SceneObject map = UIObject.Create("Map", view.Transform);
        ((RectTransform)map.Transform).SizeDelta = new Vector2(1500, 2600);
        map.AddComponent<Image>();
        scroller = view.AddComponent<VeUILandWarMapScv>();
        scroller.mapBg = (RectTransform)map.Transform;
        scroller.mapView = (RectTransform)view.Transform;
        scroller.mapMoveTarget = (RectTransform)map.Transform;
        for (int i = 1; i <= Lands; i++)
        {
            // Places the lands on a grid using i % 4 for the column and integer i / 4 for the row.
            // Land 5 lands at x = -600 + 400 = -200 and y = -1100 + 800 = -300.
            SceneObject land = UIObject.Create(i.ToString(), map.Transform);
            ((RectTransform)land.Transform).AnchoredPosition = new Vector2(-600 + i % 4 * 400, -1100 + i / 4 * 800);
            land.AddComponent<CanvasGroup>();
            VeUISLandWarSpot w = land.AddComponent<VeUISLandWarSpot>();
            w.grade = i <= 6 ? 3 : i <= 10 ? 2 : 1;
            w.goSpotImage = Mark("SpotImage", land.Transform, true);
            w.goInFight = Mark("InFight", land.Transform, false);
            w.goTimer = Mark("Timer", land.Transform, true);
            w.txtTimer = w.goTimer.Transform.Find("Txt")!.SceneObject.GetComponent<Label>();
            w.goOccupyMine = Mark("OccupyMine", land.Transform, true);
            w.goOccupyOthers = Mark("OccupyOthers", land.Transform, true);
            w.goOccupyEmpty = Mark("OccupyEmpty", land.Transform, false);
            w.goAttackMine = Mark("AttackMine", land.Transform, true);
            w.goAttackOthers = Mark("AttackOthers", land.Transform, true);
            w.goAttackEmpty = Mark("AttackEmpty", land.Transform, false);
            w.txtOccupyMine = w.goOccupyMine.Transform.Find("Txt")!.SceneObject.GetComponent<Label>();
            w.txtOccupyOthers = w.goOccupyOthers.Transform.Find("Txt")!.SceneObject.GetComponent<Label>();
            w.txtAttackMine = w.goAttackMine.Transform.Find("Txt")!.SceneObject.GetComponent<Label>();
            w.txtAttackOthers = w.goAttackOthers.Transform.Find("Txt")!.SceneObject.GetComponent<Label>();
            // Called once the widget's grade, marks and labels are assigned. Spots counts from 0
            // and the lands from 1, hence i - 1.
            w.Init(VeDataManager.Instance.LandWar.Spots[i - 1]);
        }
        // Ten pushes over twelve lands hit lands 1 to 10, each once. They also carry an attack for
        // lands 9 and 10, which had none at first.
        for (int p = 0; p < pushes.Length; p++)
            pushes[p] = new LandWarLandProto { land_idx = p % Lands + 1, guild_idx = 2, guild_name = "Guild 2", attack_guild_idx = 7, attack_guild_name = "Rival", attack_end_time = end };
        host.Step(3);
        // 240 frames pass the move points at 90 and 180, so the map has been sent both ways before
        // measuring starts.
        for (int i = 0; i < 240; i++)
            Frame();
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        // A new target each 90 frames: frame 90 moves to (-300, -600), frame 180 to (300, 600).
        // The frames between only step the host.
        if (frame % 90 == 0)
            scroller!.MoveTo(frame / 90 % 2 == 0 ? 300f : -300f, frame / 90 % 2 == 0 ? 600f : -600f);
        host!.Step();
    }

    [Benchmark]
    public void FrameWithTenPushes()
    {
        VeLandWarData war = VeDataManager.Instance.LandWar;
        for (int p = 0; p < pushes.Length; p++)
        {
            // Switches the owner between 2 and 1, so each push differs from the one before it for
            // that land. Repeating the same values would give the widget no change to show.
            pushes[p].guild_idx = pushes[p].guild_idx == 2 ? 1 : 2;
            war.UpdateSpot(pushes[p]);
        }
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();
}
