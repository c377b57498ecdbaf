using Platform.Engine;

namespace Game;

/// <summary>
/// Voices for overlapping effects, made on demand and reused; the pool grows to the most sounds played at once
/// and shrinks only when it is destroyed.
/// </summary>
public sealed class SoundPool
{
    private readonly AudioMixer mMixer;
    private readonly Stack<SoundPoolItem> mIdle = new();

    public SoundPool(string rPoolName, AudioMixer rMixer, AudioGroup rGroup, bool bSpatial)
    {
        Name = rPoolName;
        mMixer = rMixer;
        Group = rGroup;
        Spatial = bSpatial;
    }

    public string Name { get; }

    public AudioGroup Group { get; }

    public bool Spatial { get; }

    /// <summary>How many items this pool has made; stays flat while sounds are reused.</summary>
    public int CreatedCount { get; private set; }

    public int IdleCount => mIdle.Count;

    public SoundPoolItem Alloc()
    {
        if (mIdle.TryPop(out var item))
        {
            return item;
        }

        CreatedCount++;
        return new SoundPoolItem(new AudioVoice(mMixer) { Group = Group, Spatial = Spatial });
    }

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
}
