using Platform.Engine;

namespace Game;

/// <summary>
/// The keys a manager's developer switch listens to: collected from the engine's input as they go down (or up)
/// and handed over once per rendered frame, so that one key press acts once however often the manager updates.
/// </summary>
public sealed class DeveloperKeyReader(InputEventKind rKind)
{
    private readonly HashSet<Key> mKeys = [];
    private Engine? mEngine;
    private long mFrameCount = -1;

    /// <summary>Starts listening to the running engine; a second call, or no engine, does nothing.</summary>
    public void Bind()
    {
        if (mEngine is null && Engine.Exists)
        {
            mEngine = Engine.Current;
            mEngine.Input += OnInput;
        }
    }

    public void Unbind()
    {
        if (mEngine is not null)
        {
            mEngine.Input -= OnInput;
            mEngine = null;
        }

        mKeys.Clear();
    }

    /// <summary>
    /// Once per rendered frame: hands each key collected since the last frame to <paramref name="rOnKey"/> while
    /// the switch is on, and forgets them either way, so that keys pressed with the switch off never act later.
    /// </summary>
    public void Read(bool bSwitchOn, Action<Key> rOnKey)
    {
        var frame = Engine.Exists ? Engine.Current.Time.FrameCount : mFrameCount + 1;
        if (frame == mFrameCount)
        {
            return;
        }

        mFrameCount = frame;
        if (bSwitchOn)
        {
            foreach (var key in mKeys.ToArray())
            {
                rOnKey(key);
            }
        }

        mKeys.Clear();
    }

    private void OnInput(InputEvent rEvent)
    {
        if (rEvent.Kind == rKind)
        {
            mKeys.Add(rEvent.Key);
        }
    }
}
