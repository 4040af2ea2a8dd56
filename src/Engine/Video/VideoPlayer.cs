namespace Pyramid.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> by game time into <see cref="TargetTexture"/>, shown on an
/// interface image (<see cref="TargetImage"/>) or over a camera's view (<see cref="TargetCamera"/>).
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private bool playing;
    private double time;

    public VideoClip? Clip;

    public bool IsLooping;

    public bool PlayOnAwake;

    public RawImage? TargetImage;

    public Camera? TargetCamera;

    /// <summary>Raised when the clip reaches its end (each time round when looping).</summary>
    public GameEvent<VideoPlayer> LoopPointReached = new();

    /// <summary>The frames; made at the clip's size on first play.</summary>
    public Texture? TargetTexture { get; private set; }

    public bool IsPlaying => playing;

    public double Time
    {
        get => time;
        set
        {
            time = Math.Max(0, value);
            DrawFrame();
        }
    }

    public void Play()
    {
        if (Clip == null) return;
        if (TargetTexture == null || TargetTexture.Width != Clip.Width || TargetTexture.Height != Clip.Height)
            TargetTexture = new Texture(Clip.Width, Clip.Height, Clip.Name);
        playing = true;
        DrawFrame();
        Show(true);
    }

    public void Pause() => playing = false;

    /// <summary>Stops and rewinds; the picture is taken off the camera and image.</summary>
    public void Stop()
    {
        playing = false;
        time = 0;
        Show(false);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (!playing || Clip == null) return;
        time += Engine.Time.DeltaTime;
        if (time >= Clip.Length)
        {
            if (IsLooping)
            {
                time %= Clip.Length;
            }
            else
            {
                time = Clip.Length;
                playing = false;
            }
            DrawFrame();
            LoopPointReached.Invoke(this);
            return;
        }
        DrawFrame();
    }

    private void DrawFrame()
    {
        if (Clip == null || TargetTexture == null) return;
        Clip.DrawFrame(time, TargetTexture);
        TargetTexture.Apply();
    }

    private void Show(bool on)
    {
        if (TargetImage != null) TargetImage.Texture = on ? TargetTexture : null;
        if (TargetCamera != null) TargetCamera.OverlayTexture = on ? TargetTexture : null;
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        playing = false;
        time = 0;
        TargetTexture = null;
    }
}
