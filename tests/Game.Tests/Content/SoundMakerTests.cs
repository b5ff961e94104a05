/*
 * Runs the sound maker over the repository's content and source folders and compares its clips
 * with the files on disk. Each test goes through Sounds.MakeAll, whose clips carry a path relative
 * to the content folder and the bytes of a wav file. The first two tests only read the repository.
 * The third writes clips too, so it builds a small content folder of its own under the temp path
 * and deletes it at the end.
 */
using System;
using System.IO;
using System.Linq;
using Game.Tests.Table;
using PictureMaker;
using Xunit;

namespace Game.Tests.Content;

/// <summary>The committed clips are the ones the sound maker makes from the rows and the code, the same every time.</summary>
public sealed class SoundMakerTests
{
    private static string ContentRoot => Path.Combine(TableFixtures.RepositoryRoot, "content");

    private static string SourceRoot => Path.Combine(TableFixtures.RepositoryRoot, "src", "Game");

    [Fact]
    public void The_committed_clips_are_what_the_maker_makes_and_two_runs_agree()
    {
        var first = Sounds.MakeAll(ContentRoot, SourceRoot);
        var second = Sounds.MakeAll(ContentRoot, SourceRoot);

        Assert.NotEmpty(first);
        // Names are compared first and in order, because Zip pairs clips by position and stops at
        // the shorter list: a clip missing from one run would otherwise go unseen.
        Assert.Equal(first.Select(c => c.File), second.Select(c => c.File));
        Assert.All(first.Zip(second), pair => Assert.True(pair.First.Wav.AsSpan().SequenceEqual(pair.Second.Wav), pair.First.File + " differs between runs"));
        // Only the manifest is sorted here, so the maker itself must return its clips in ordinal
        // order of their paths.
        Assert.Equal(Sounds.ReadManifest(ContentRoot).OrderBy(f => f, StringComparer.Ordinal), first.Select(c => c.File));
        Assert.All(first, c => Assert.True(File.ReadAllBytes(Path.Combine(ContentRoot, c.File)).AsSpan().SequenceEqual(c.Wav),
            c.File + " is not what the maker makes: run tools/PictureMaker --content content"));
    }

    /// <summary>
    /// Each clip decodes as the game's sound loader reads it, a voice or UI sound is short and the story's music a
    /// loop of its own length, and no two named sounds sound the same.
    /// </summary>
    [Fact]
    public void Every_made_clip_loads_is_short_and_is_its_own()
    {
        var clips = Sounds.MakeAll(ContentRoot, SourceRoot);

        Assert.Contains(clips, c => c.File == "sound/Bgm_Story.wav");
        Assert.All(clips, c =>
        {
            Assert.True(Engine.Audio.AudioClip.TryDecode(c.Wav, Path.GetFileNameWithoutExtension(c.File), ".wav", out var clip, out string? error), c.File + ": " + error);
            if (Path.GetFileName(c.File).StartsWith("Bgm_", StringComparison.Ordinal))
                Assert.Equal(Sounds.MusicSeconds, clip!.Length, 0.01f);
            else
                Assert.InRange(clip!.Length, 0.1f, 1f);
        });
        // Arrays used as group keys compare by reference, so the bytes are turned into Base64
        // text, which is equal exactly when the bytes are.
        var shared = clips.GroupBy(c => Convert.ToBase64String(c.Wav)).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(c => c.File))).ToArray();
        Assert.Empty(shared);
    }

    [Fact]
    public void A_recorded_clip_is_kept_and_a_missing_voice_is_made_in_its_speakers_folder()
    {
        string root = Path.Combine(Path.GetTempPath(), "sound-maker-" + Guid.NewGuid().ToString("N"));
        try
        {
            string set = Path.Combine(root, "tables", "Set");
            Directory.CreateDirectory(set);
            Directory.CreateDirectory(Path.Combine(root, "sound", "Voice", "Char_2003"));
            File.WriteAllText(Path.Combine(set, "CharShow.json"), """[{"Id":2003,"VoicePathPrefix":"Sound/Voice/Char_2003/"},{"Id":2024,"VoicePathPrefix":""}]""");
            // Of the four voices only awaken_02 is to be made: awaken_01 has a recording,
            // awaken_03's speaker has an empty folder prefix, and the fourth row names no voice.
            File.WriteAllText(Path.Combine(set, "AwakenVoice.json"),
                """[{"Id":1,"CharID":2003,"Voice":"awaken_01"},{"Id":2,"CharID":2003,"Voice":"awaken_02"},{"Id":3,"CharID":2024,"Voice":"awaken_03"},{"Id":4,"CharID":2003,"Voice":""}]""");
            File.WriteAllBytes(Path.Combine(root, "sound", "Voice", "Char_2003", "awaken_01.wav"), new byte[] { 1, 2, 3 });

            var made = Sounds.MakeAll(root, null);
            Sounds.WriteAll(root, made);

            Assert.Equal(new[] { "sound/Voice/Char_2003/awaken_02.wav" }, made.Select(c => c.File));
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(root, "sound", "Voice", "Char_2003", "awaken_01.wav")));
            // By now awaken_02 lies on disk as well, yet it is still listed: a file the maker
            // wrote must not pass for a recording on the next run.
            Assert.Equal(new[] { "sound/Voice/Char_2003/awaken_02.wav" }, Sounds.MakeAll(root, null).Select(c => c.File));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
