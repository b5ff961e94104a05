/*
 * Starts a routine when the component starts, which adds a video player to the same scene object,
 * plays the configured clip and polls it until playback stops.
 */
using System.Globalization;
using System.Threading;
using System.Threading.Tasks;
using Engine.Media;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>Plays a clip through the engine's player and logs its progress, second by second, to the end.</summary>
public class VideoPlayTest : Component
{
    public RawImage? image;
    public string videoToPlay = "";
    public VideoPlayer? videoPlayer;

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(PlayAsync);
    }

    private async Task PlayAsync(CancellationToken cancellationToken)
    {
        await Frames.EndOfFrame(cancellationToken);
        // Overwrites the public field, so a player assigned beforehand is not the one played.
        videoPlayer = SceneObject.AddComponent<VideoPlayer>();
        videoPlayer.ClipPath = videoToPlay;
        videoPlayer.Play();
        VeDebug.Log("Playing Video");
        VeConsole.Log("Playing Video");
        while (videoPlayer.IsPlaying)
        {
            // Logged on each pass, once per frame wait, so a second repeats; the cast drops the
            // fraction, and 2.9 logs as 2.
            VeDebug.LogWarning("Video Time: " + ((int)videoPlayer.Time).ToString(CultureInfo.InvariantCulture));
            await Frames.Next(cancellationToken);
        }
        VeDebug.Log("Done Playing Video");
        VeConsole.Log("Done Playing Video");
    }
}
