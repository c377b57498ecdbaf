using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// The one frame loop. Both hosts step it the same way: input, update, late update, end of frame, then draw.
/// </summary>
public sealed class Engine
{
    private readonly List<InputEvent> mPendingInput = [];
    private readonly List<IRenderLayer> mLayers = [];
    private readonly object mInputLock = new();

    public Engine(IHost host)
    {
        Host = host;
        SyncContext = new LoopSynchronizationContext();
        Random = new GameRandom(host.Seed);
        Current = this;
    }

    /// <summary>The engine of this process; the game's managers are process-wide as well.</summary>
    public static Engine Current { get; private set; } = null!;

    public IHost Host { get; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public LoopSynchronizationContext SyncContext { get; }

    /// <summary>The sound mixer; the host's audio device calls its <see cref="AudioMixer.Mix"/> from its own thread.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>Minimised: nothing is drawn and the game is told it went to the background.</summary>
    public bool IsInBackground { get; private set; }

    /// <summary>Set once somebody asked the game to end; the host keeps stepping until <see cref="CanExit"/>.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Answers whether pending work (saves) lets the process end now.</summary>
    public Func<bool> CanExit { get; set; } = static () => true;

    public event Action<InputEvent>? Input;
    public event Action<float>? Update;
    public event Action<float>? LateUpdate;
    public event Action? EndOfFrame;
    public event Action<bool>? BackgroundChanged;
    public event Action? Quitting;

    /// <summary>Called from any thread by the host.</summary>
    public void Enqueue(InputEvent e)
    {
        lock (mInputLock)
        {
            mPendingInput.Add(e);
        }
    }

    public void SetBackground(bool background)
    {
        if (background == IsInBackground)
        {
            return;
        }

        IsInBackground = background;
        RunOnLoop(() => BackgroundChanged?.Invoke(background));
    }

    /// <summary>Going to the background first lets the game write its saves; then <see cref="CanExit"/> decides.</summary>
    public void RequestQuit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        RunOnLoop(() =>
        {
            if (!IsInBackground)
            {
                IsInBackground = true;
                BackgroundChanged?.Invoke(true);
            }

            Quitting?.Invoke();
        });
    }

    public void Step(double realDeltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        try
        {
            Time.Advance(realDeltaSeconds);
            Audio.Update(Time.UnscaledDeltaTime);
            DispatchInput();
            SyncContext.Drain();
            Update?.Invoke(Time.DeltaTime);
            SyncContext.Drain();
            LateUpdate?.Invoke(Time.DeltaTime);
            SyncContext.Drain();
            EndOfFrame?.Invoke();
            SyncContext.Drain();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void AddLayer(IRenderLayer layer)
    {
        mLayers.Add(layer);
        mLayers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveLayer(IRenderLayer layer) => mLayers.Remove(layer);

    /// <summary>Draws every layer, lowest order first, onto the host's canvas.</summary>
    public void Render(SKCanvas canvas, PixelSize size)
    {
        canvas.Clear(Backdrop);
        foreach (var layer in mLayers)
        {
            canvas.Save();
            layer.Render(canvas, size);
            canvas.Restore();
        }
    }

    /// <summary>The quiet colour behind everything, also beside a portrait viewport in a wide window.</summary>
    public static SKColor Backdrop { get; set; } = new(0x46, 0x35, 0x7A);

    private void RunOnLoop(Action action)
    {
        if (SyncContext.IsLoopThread)
        {
            action();
        }
        else
        {
            SyncContext.Post(_ => action(), null);
        }
    }

    private void DispatchInput()
    {
        InputEvent[] batch;
        lock (mInputLock)
        {
            if (mPendingInput.Count == 0)
            {
                return;
            }

            batch = [.. mPendingInput];
            mPendingInput.Clear();
        }

        foreach (var e in batch)
        {
            Input?.Invoke(e);
        }
    }
}

/// <summary>Something drawn each frame: the world, the UI root, debug overlays.</summary>
public interface IRenderLayer
{
    int Order { get; }

    void Render(SKCanvas canvas, PixelSize size);
}
