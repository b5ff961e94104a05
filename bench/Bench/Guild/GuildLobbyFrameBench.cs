using System;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bench.UI;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game;

namespace Bench.Guild;

/// <summary>
/// A whole engine frame of the guild town: eight members walking about with their name tags and introductions,
/// six building tags counting down (written once a second), and the sky gliding endlessly behind.
/// Goal: under 0.5 ms a frame with nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class GuildLobbyFrameBench
{
    public const int Walkers = 8;
    public const int Tags = 6;
    private HeadlessHost? host;

    private static Label Text(string name, Transform parent) => UIObject.Create<Label>(name, parent);

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // The zone the game takes from its tables once they load; without it every clock read asks the device's zone.
        VeTime.BaseTimeZoneSource = static () => 9;
        // The countdown's unit words, as the string table gives them.
        VeTableManager.String = new VeTableString("String_English");
        VeTableManager.String.Parse("[{\"Id\":2001103,\"Str\":\"d\"},{\"Id\":2001104,\"Str\":\"h\"},{\"Id\":2001105,\"Str\":\"m\"},{\"Id\":2001106,\"Str\":\"s\"}]");
        VeDataManager.Instance.User = new VeUserData();
        Canvas canvas = UiBenchScreens.CreateCanvas(raycaster: false);
        SceneObject town = UIObject.Create("Town", canvas.Transform);
        ((RectTransform)town.Transform).SizeDelta = new Vector2(1080, 640);

        SceneObject sky = UIObject.Create("Sky", town.Transform);
        SceneObject strip = UIObject.Create("Strip", sky.Transform);
        ((RectTransform)strip.Transform).SizeDelta = new Vector2(2160, 200);
        strip.AddComponent<Image>();
        VeUISExploreBgScroll scroll = sky.AddComponent<VeUISExploreBgScroll>();
        scroll.m_rtScroll = (RectTransform)strip.Transform;
        scroll.Init(true);

        DateTime now = VeTime.NowOnServerTimeZone;
        for (int i = 0; i < Tags; i++)
        {
            SceneObject tag = UIObject.Create("Tag" + i, town.Transform);
            VeUISGuildBuildingTag t = tag.AddComponent<VeUISGuildBuildingTag>();
            t.m_txtBuildingName = Text("Name", tag.Transform);
            t.m_txtRemainTime = Text("Remain", tag.Transform);
            t.m_goRemainTime = UIObject.Create("Back", tag.Transform);
            t.SetBuildingName((GuildBuildingType)i);
            // Every tag counts down, hours ahead so no countdown ends while measured.
            t.UpdateRemainTime(now.AddHours(2 + i).AddSeconds(i * 7), 0);
        }

        SceneObject walk = UIObject.Create("Walk", town.Transform);
        for (int i = 0; i < Walkers; i++)
        {
            SceneObject figure = UIObject.Create("Member" + i, walk.Transform);
            SceneObject body = UIObject.Create("Body", figure.Transform);
            body.AddComponent<Image>();
            SceneObject nameTag = UIObject.Create("NameTag", figure.Transform);
            SceneObject intro = UIObject.Create("Introduce", figure.Transform);
            VeUISGuildCharMotion m = figure.AddComponent<VeUISGuildCharMotion>();
            m.m_txName = Text("Name", nameTag.Transform);
            m.m_txIntroduce = Text("Text", intro.Transform);
            m.goNameTag = nameTag;
            m.goIntroduce = intro;
            m.Setup(480f, 160f, 1000001 + i, "Member " + i, "Hello from member " + i, i);
            if (i % 3 == 0)
                m.ShowIntroduce(3600f);
        }
        host.Step(3);
        for (int i = 0; i < 240; i++)
            Frame();
    }

    [Benchmark]
    public void Frame() => host!.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        VeTime.BaseTimeZoneSource = VeTime.DefaultBaseTimeZone;
        host?.Dispose();
    }
}
