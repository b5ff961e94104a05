/*
 * Shows sprites on an image one after another, at the delay of the chunk named in nowPlaying.
 * ChangePlaying only sets the name; the next Step finds the chunk, and later Steps advance it by
 * the time OnUpdate passes in. tempPlaying holds the name last found, and while it equals
 * nowPlaying no search is made.
 */
using System.Collections.Generic;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>One named frame-by-frame animation.</summary>
public sealed class SpriteChunk
{
    public string animationName = "";
    public bool isPlaying;
    public float delayTime = 0.1f;
    public bool loop;
    public List<Sprite?> animationList = new();

    public Sprite? GetAnimationFrame(int frame) => frame >= 0 && frame < animationList.Count ? animationList[frame] : null;

    public bool HasFrame(int frame) => frame >= 0 && frame < animationList.Count;
}

/// <summary>A named set of frame animations.</summary>
public sealed class SpriteChunkList
{
    public string title = "";
    public List<SpriteChunk> spriteChunkDataList = new();
}

/// <summary>Plays named frame animations on an image; a switch of name keeps the frame position.</summary>
public class SpriteAnimation : Component
{
    public string nowPlaying = "";
    public List<SpriteChunk> animationList = new();
    public Image? targetImage;
    public string beforePlaying = "beforePlaying";
    /// <summary>
    /// Starts out different from nowPlaying, so that the first Step searches the list.
    /// </summary>
    public string tempPlaying = "tempPlaying";
    public SpriteChunk? nowPlay;
    public float time;
    public float delayTime;
    public int frame;
    public bool loop;

    protected override void OnWake()
    {
        base.OnWake();
        targetImage ??= GetComponent<Image>();
    }

    public void ChangePlaying(string name)
    {
        beforePlaying = nowPlaying;
        nowPlaying = name ?? "";
    }

    /// <summary>
    /// The chunk in play goes on; the new list is searched once the name changes.
    /// </summary>
    public void ChangeAnimation(List<SpriteChunk>? list) => animationList = list ?? new List<SpriteChunk>();

    public void Reset()
    {
        time = 0;
        if (nowPlay != null)
        {
            // Step reads the chunk itself, not these copies.
            delayTime = nowPlay.delayTime;
            loop = nowPlay.loop;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    public void Step(float dt)
    {
        if (tempPlaying == nowPlaying)
        {
            if (nowPlay == null)
                return;
            time += dt;
            if (time < nowPlay.delayTime)
                return;
            // Asks for the place, not the sprite, since a null sprite inside the list still counts
            // as a frame.
            if (nowPlay.HasFrame(frame))
            {
                Sprite? sprite = nowPlay.GetAnimationFrame(frame);
                if (targetImage != null)
                {
                    targetImage.Sprite = sprite;
                    targetImage.SetNativeSize();
                }
                frame++;
            }
            else if (nowPlay.loop)
            {
                // The wrap takes a delay of its own: with 3 frames at 0.1 seconds, the last one
                // stays for about 0.2 seconds.
                frame = 0;
            }
            else
            {
                // Past the end, the last sprite stays on the image.
                return;
            }
            Reset();
            return;
        }
        foreach (SpriteChunk chunk in animationList)
        {
            if (chunk.animationName != nowPlaying)
                continue;
            if (nowPlay != null)
                nowPlay.isPlaying = false;
            chunk.isPlaying = true;
            // The first chunk of that name wins. Since frame is kept, a shorter chunk may be
            // entered past its end; it then wraps or holds the picture.
            nowPlay = chunk;
            Reset();
            tempPlaying = nowPlaying;
            return;
        }
    }
}
