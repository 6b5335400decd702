namespace Velmorfield.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> into a texture. Preparing takes one frame; playing advances with game
/// time and redraws at the clip's frame rate; the end raises <see cref="loopPointReached"/> and either
/// starts over (<see cref="isLooping"/>) or stops on the last picture.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    VideoClip? clip;
    Texture2D? texture;
    float time;
    int drawnFrame = -1;
    bool preparing;

    public bool isLooping;
    public bool isPrepared { get; private set; }
    public bool isPlaying { get; private set; }

    /// <summary>Raised when the clip reaches its end.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            clip = value;
            isPrepared = false;
            isPlaying = false;
            preparing = false;
            time = 0f;
            drawnFrame = -1;
        }
    }

    /// <summary>The picture the clip plays into, made by <see cref="Prepare"/>.</summary>
    public Texture2D? texture2D => texture;

    /// <summary>Readies the clip's picture; <see cref="isPrepared"/> turns true at the next frame.</summary>
    public void Prepare()
    {
        if (clip == null || isPrepared)
            return;
        if (texture == null || texture.Width != clip.Width || texture.Height != clip.Height)
            texture = new Texture2D(clip.Width, clip.Height) { Name = clip.Name };
        preparing = true;
    }

    public void Play()
    {
        if (clip == null)
            return;
        if (!isPrepared)
        {
            Prepare();
            Draw(0f);
            isPrepared = true;
            preparing = false;
        }
        isPlaying = true;
    }

    public void Pause() => isPlaying = false;

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    /// <summary>Moves to a frame of the clip and shows it.</summary>
    public void Seek(long frameIndex)
    {
        if (clip == null)
            return;
        time = Math.Clamp(frameIndex / (float)clip.FrameRate, 0f, clip.Length);
        if (isPrepared)
            Draw(time);
    }

    protected internal override void OnFrame()
    {
        if (clip == null)
            return;
        if (preparing)
        {
            Draw(time);
            isPrepared = true;
            preparing = false;
            return;
        }
        if (!isPlaying)
            return;
        time += Time.Delta;
        if (time >= clip.Length)
        {
            if (isLooping)
                time %= Math.Max(clip.Length, 0.001f);
            else
            {
                time = clip.Length;
                isPlaying = false;
            }
            Draw(Math.Min(time, clip.Length - 0.5f / clip.FrameRate));
            loopPointReached?.Invoke(this);
            return;
        }
        Draw(time);
    }

    void Draw(float at)
    {
        if (clip == null || texture == null)
            return;
        var index = (int)(Math.Max(at, 0f) * clip.FrameRate);
        if (index == drawnFrame)
            return;
        drawnFrame = index;
        clip.Paint(index / (float)clip.FrameRate, texture.Pixels);
        texture.MarkChanged();
    }
}
