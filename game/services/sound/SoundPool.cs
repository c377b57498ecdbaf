using Platform.Engine;

namespace Game;

/// <summary>
/// Voices for overlapping effects, copied from a template on demand and reused; the pool grows to the most sounds
/// played at once and shrinks only when it is destroyed.
/// </summary>
public sealed class SoundPool
{
    private readonly AudioVoice mTemplateGo;
    private readonly Stack<SoundPoolItem> mIdle = new();

    /// <param name="rPoolName">The pool's name, for logs.</param>
    /// <param name="rTemplate">The voice whose group and loop setting every item copies.</param>
    /// <param name="bWith3DSource">Whether items fade with their distance from the map camera.</param>
    /// <param name="rInitCount">Items made at once.</param>
    public SoundPool(string rPoolName, AudioVoice rTemplate, bool bWith3DSource, int rInitCount = 0)
    {
        Name = rPoolName;
        mTemplateGo = rTemplate;
        With3DSource = bWith3DSource;
        for (var i = 0; i < rInitCount; i++)
        {
            Free(Create());
        }
    }

    public string Name { get; }

    public AudioGroup? Group => mTemplateGo.Group;

    public bool With3DSource { get; }

    /// <summary>How many items this pool has made; stays flat while sounds are reused.</summary>
    public int CreatedCount { get; private set; }

    public int IdleCount => mIdle.Count;

    public SoundPoolItem Alloc() => mIdle.TryPop(out var item) ? item : Create();

    public void Free(SoundPoolItem? rItem)
    {
        if (rItem is null)
        {
            return;
        }

        rItem.AudioSource.Clip = null;
        rItem.CurTime = 0;
        rItem.IsDead = false;
        rItem.Is3DSound = false;
        rItem.IsLoop = false;
        mIdle.Push(rItem);
    }

    /// <summary>Drops the idle items; items handed out are not touched.</summary>
    public void Destroy() => mIdle.Clear();

    private SoundPoolItem Create()
    {
        CreatedCount++;
        var voice = new AudioVoice(mTemplateGo.Mixer) { Group = mTemplateGo.Group, Loop = mTemplateGo.Loop, Volume = mTemplateGo.Volume };
        return new SoundPoolItem(voice, With3DSource ? new Sound3DSource { AudioSource = voice } : null);
    }
}
