/*
 * Tests reading a clip's length from an MP4 header and playing a VideoPlayer for that length. Mp4
 * builds a minimal file with no real video in it, which the tests write to a folder of their own.
 * Playback runs on the headless host's stepped time, so a test sets the clip going with Play and
 * then moves the clock with StepSeconds. Dispose stops the host and removes the folder after each
 * test.
 */
using System;
using System.IO;
using Engine.Hosting;
using Engine.Media;
using Engine.Scenes;
using Xunit;

namespace Engine.Tests.Media;

[Collection(EngineCollection.Name)]
public sealed class VideoPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string dir = Path.Combine(Path.GetTempPath(), "video-" + Guid.NewGuid().ToString("N"));

    public VideoPlayerTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The length is duration over timescale: 1500 / 600 = 2.5 and 4000 / 1000 = 4. Version 1
    /// stores a 64-bit duration at another offset.
    /// </summary>
    [Theory]
    [InlineData(0, 600u, 1500u, 2.5)]
    [InlineData(1, 1000u, 4000u, 4.0)]
    public void The_length_comes_from_the_movie_header(int version, uint timescale, uint duration, double expected)
    {
        string path = Path.Combine(dir, "opening.mp4");
        File.WriteAllBytes(path, Mp4(version, timescale, duration));

        Assert.True(Mp4Info.TryReadDuration(path, out double seconds, out string? error), error);
        Assert.Equal(expected, seconds, 6);
    }

    [Fact]
    public void The_title_card_plays_for_the_clips_length_and_reports_the_end_once()
    {
        string path = Path.Combine(dir, "opening.mp4");
        // 15 units at 10 per second make a clip of 1.5 seconds.
        File.WriteAllBytes(path, Mp4(0, 10, 15));
        var player = new SceneObject("video").AddComponent<VideoPlayer>();
        player.ClipPath = path;
        int ends = 0;
        player.LoopPointReached += _ => ends++;

        player.Play();
        // 1.4 seconds stops just short of the end; the later 0.2 brings the total to 1.6 and
        // passes it.
        host.StepSeconds(1.4);
        Assert.True(player.IsPlaying);
        Assert.Equal("opening", player.Title);
        host.StepSeconds(0.2);

        Assert.False(player.IsPlaying);
        Assert.Equal(1.5, player.Length, 6);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_missing_video_plays_the_fallback_length()
    {
        var player = new SceneObject("video").AddComponent<VideoPlayer>();
        // This file is never created, so the player has no header to read and must use
        // FallbackLength.
        player.ClipPath = Path.Combine(dir, "none.mp4");
        player.FallbackLength = 0.5;

        player.Play();
        host.StepSeconds(0.6);

        Assert.False(player.IsPlaying);
    }

    private static byte[] Mp4(int version, uint timescale, uint duration)
    {
        using var ms = new MemoryStream();
        void Box(string type, byte[] body)
        {
            byte[] size = new byte[4];
            // A box's size includes its own 8 bytes of size and type.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(size, body.Length + 8);
            ms.Write(size);
            ms.Write(System.Text.Encoding.ASCII.GetBytes(type));
            ms.Write(body);
        }
        // These boxes come before moov, so the reader has to step over them by size to find the
        // header.
        Box("ftyp", new byte[8]);
        Box("mdat", new byte[100]);
        // Version 1 widens the two time stamps and the duration from 4 to 8 bytes each, which adds
        // 12 bytes and moves the timescale from offset 12 to 20.
        byte[] mvhd = new byte[version == 1 ? 32 : 20];
        mvhd[0] = (byte)version;
        if (version == 1)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(mvhd.AsSpan(20), timescale);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt64BigEndian(mvhd.AsSpan(24), duration);
        }
        else
        {
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(mvhd.AsSpan(12), timescale);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(mvhd.AsSpan(16), duration);
        }
        // mvhd lies inside moov, so it is assembled separately; Box writes straight to the outer
        // stream.
        using var moov = new MemoryStream();
        byte[] head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, mvhd.Length + 8);
        System.Text.Encoding.ASCII.GetBytes("mvhd").CopyTo(head, 4);
        moov.Write(head);
        moov.Write(mvhd);
        Box("moov", moov.ToArray());
        return ms.ToArray();
    }
}
