using System.Runtime;
using SkiaSharp;

namespace Platform.Engine;

/// <summary>
/// The one frame loop. Both hosts step it the same way: input, update, late update, end of frame, then draw.
/// </summary>
public sealed class Engine
{
    private readonly List<InputEvent> mPendingInput = [];
    private readonly List<InputEvent> mInputBatch = [];
    private readonly List<IRenderLayer> mLayers = [];
    private readonly List<Scene> mScenes = [];
    private readonly object mInputLock = new();

    public Engine(IHost host)
    {
        Host = host;
        JsonContracts.Install();
        SyncContext = new LoopSynchronizationContext();
        Random = new GameRandom(host.Seed);
        Scheduler = new FrameScheduler(Time);
        Tweens = new TweenRunner();
        Viewport = Viewport.Fit(host.SurfaceSize);
        Current = this;
        Scene.ForgetAll();
        MainScene = new Scene("Main");
        Scene.Active = MainScene;
        SceneLayer = new SceneRenderLayer(this);
        AddLayer(SceneLayer);
    }

    /// <summary>The engine of this process; the game's managers are process-wide as well.</summary>
    public static Engine Current { get; private set; } = null!;

    /// <summary>Whether an engine was made in this process (tests and tools may run without one).</summary>
    public static bool Exists => Current is not null;

    /// <summary>
    /// Set while an opaque page covers the whole viewport, as the loading page does: the world beneath it is not
    /// drawn, since nobody sees it and a large city's frame is dear.
    /// </summary>
    public bool IsSceneCovered { get; set; }

    public IHost Host { get; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public LoopSynchronizationContext SyncContext { get; }
    public FrameScheduler Scheduler { get; }
    public TweenRunner Tweens { get; }

    /// <summary>The scene made with the engine; the active one until the game picks another.</summary>
    public Scene MainScene { get; }

    /// <summary>Draws every enabled scene's cameras; order 0, below the UI.</summary>
    public SceneRenderLayer SceneLayer { get; }

    /// <summary>The portrait phone area of the surface, as of the last step or draw.</summary>
    public Viewport Viewport { get; private set; }

    public IReadOnlyList<Scene> Scenes => mScenes;

    /// <summary>The sound mixer; the host's audio device calls its <see cref="AudioMixer.Mix"/> from its own thread.</summary>
    public AudioMixer Audio { get; } = new();

    /// <summary>Minimised: nothing is drawn and the game is told it went to the background.</summary>
    public bool IsInBackground { get; private set; }

    /// <summary>Set once somebody asked the game to end; the host keeps stepping until <see cref="CanExit"/>.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Answers whether pending work (saves) lets the process end now.</summary>
    public Func<bool> CanExit { get; set; } = static () => true;

    /// <summary>
    /// Asked when the player closes the window: false holds the close because the game asks the player first, and
    /// quits itself if the answer is yes. A signal to end is never held.
    /// </summary>
    public Func<bool> ConfirmClose { get; set; } = static () => true;

    /// <summary>The quiet colour behind everything, also beside a portrait viewport in a wide window.</summary>
    public static SKColor Backdrop { get; set; } = new(0x46, 0x35, 0x7A);

    public event Action<InputEvent>? Input;
    public event Action<float>? Update;
    public event Action<float>? LateUpdate;
    public event Action? EndOfFrame;
    public event Action<bool>? BackgroundChanged;
    public event Action? Quitting;

    /// <summary>
    /// A failure the loop caught so that one faulty component does not stop the frame: thrown by a component
    /// callback, a tween callback, a background job or a fire-and-forget task. Without a listener it goes to stderr.
    /// </summary>
    public static event Action<Exception>? Error;

    public static void ReportError(Exception e)
    {
        if (Error is { } handler)
        {
            handler(e);
        }
        else
        {
            Console.Error.WriteLine(e);
        }
    }

    /// <summary>
    /// One full collection that compacts the large-object heap too and gives the freed pages back: once loading is
    /// over, the big buffers it read through leave holes there that would otherwise stay resident all session. The
    /// native heap is trimmed after it: the pictures' decode buffers were freed there, and the finalisers just run.
    /// </summary>
    public static void CompactMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        NativeHeap.Trim();
    }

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

    /// <summary>
    /// One frame: input, resumed waits and due delays, tweens, start and update, late update, post-late-update
    /// waits, end of frame. The context drains between phases, so a completed task resumes its waiter in the frame.
    /// </summary>
    public void Step(double realDeltaSeconds)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        Current = this;
        try
        {
            Time.Advance(realDeltaSeconds);
            Viewport = Viewport.Fit(Host.SurfaceSize);
            Audio.Update(Time.UnscaledDeltaTime);
            DispatchInput();
            SyncContext.Drain();
            Scheduler.RunFrameStart();
            SyncContext.Drain();
            Tweens.Tick(TweenTiming.Update, Time.DeltaTime, Time.UnscaledDeltaTime);
            ForEachScene(static (s, dt) => s.RunUpdate(dt), Time.DeltaTime);
            Update?.Invoke(Time.DeltaTime);
            SyncContext.Drain();
            ForEachScene(static (s, dt) => s.RunLateUpdate(dt), Time.DeltaTime);
            LateUpdate?.Invoke(Time.DeltaTime);
            SyncContext.Drain();
            Tweens.Tick(TweenTiming.PostLateUpdate, Time.DeltaTime, Time.UnscaledDeltaTime);
            Scheduler.RunPostLateUpdate();
            SyncContext.Drain();
            EndOfFrame?.Invoke();
            Scheduler.RunEndOfFrame();
            ForEachScene(static (s, _) => s.RunDeferredDestroys(), 0f);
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

    /// <summary>Draws every layer, lowest order first, onto the host's canvas. Nothing is drawn in the background.</summary>
    public void Render(SKCanvas canvas, PixelSize size)
    {
        Viewport = Viewport.Fit(size);
        canvas.Clear(Backdrop);
        if (IsInBackground)
        {
            return;
        }

        for (var i = 0; i < mLayers.Count; i++)
        {
            canvas.Save();
            mLayers[i].Render(canvas, size);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Draws the screen as it stands, every layer, into <paramref name="target"/>: the viewport's pixels, without the
    /// backdrop beside it. Photos of the game use it; the frame on screen is not touched.
    /// </summary>
    public void RenderScreenInto(RenderTexture target)
    {
        var viewport = Viewport;
        var canvas = target.Surface.Canvas;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.Scale((float)target.Width / viewport.Width, (float)target.Height / viewport.Height);
        canvas.Translate(-viewport.Rect.Left, -viewport.Rect.Top);
        Render(canvas, viewport.Surface);
        canvas.Restore();
        canvas.Flush();
        target.MarkDrawn();
    }

    internal void AddScene(Scene scene) => mScenes.Add(scene);

    internal void RemoveScene(Scene scene) => mScenes.Remove(scene);

    private void ForEachScene(Action<Scene, float> action, float dt)
    {
        // Index loop: a scene made or closed during an update takes effect without an enumerator fault.
        for (var i = 0; i < mScenes.Count; i++)
        {
            if (mScenes[i].Enabled)
            {
                action(mScenes[i], dt);
            }
        }
    }

    /// <summary>Runs now on the loop's thread, under its context so that what the action awaits comes back to the loop.</summary>
    private void RunOnLoop(Action action)
    {
        if (SyncContext.IsLoopThread)
        {
            var previous = SynchronizationContext.Current;
            SynchronizationContext.SetSynchronizationContext(SyncContext);
            try
            {
                action();
            }
            finally
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
        }
        else
        {
            SyncContext.Post(_ => action(), null);
        }
    }

    private void DispatchInput()
    {
        lock (mInputLock)
        {
            if (mPendingInput.Count == 0)
            {
                return;
            }

            mInputBatch.AddRange(mPendingInput);
            mPendingInput.Clear();
        }

        foreach (var e in mInputBatch)
        {
            Input?.Invoke(e);
        }

        mInputBatch.Clear();
    }
}

/// <summary>Something drawn each frame: the world, the UI root, debug overlays.</summary>
public interface IRenderLayer
{
    int Order { get; }

    void Render(SKCanvas canvas, PixelSize size);
}
