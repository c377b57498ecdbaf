using Platform.Engine;

namespace Game;

/// <summary>
/// One kind of voice: when its wait runs out, one of its animals on the map calls once where it stands, heard like
/// any positioned sound of the map, and a new wait is drawn whether or not an animal was there.
/// </summary>
public sealed class AnimalSoundSet
{
    private readonly List<AnimalActor> mAnimalActors = [];
    private float mCD;

    public AnimalSoundSetConfig? AnimalSoundSetConfig { get; private set; }

    public float CD => mCD;

    public void Initialize(AnimalSoundSetConfig rConfig) => AnimalSoundSetConfig = rConfig;

    public void Update(float fDeltaTime)
    {
        mCD -= fDeltaTime;
        if (mCD > 0 || AnimalSoundSetConfig is not { } config)
        {
            return;
        }

        mAnimalActors.Clear();
        foreach (var actor in World.Instance.CurMapManager?.ActorManager?.CitizenIDActors.Values ?? Enumerable.Empty<Actor>())
        {
            if (actor is AnimalActor { AnimalConfig: { } animal } a && animal.SoundSet == config.ID)
            {
                mAnimalActors.Add(a);
            }
        }

        var random = Engine.Current.Random;
        if (mAnimalActors.Count > 0)
        {
            var animal = mAnimalActors[random.Next(0, mAnimalActors.Count)];
            if (animal.AnimalConfig?.Sound is { Length: > 0 } sounds &&
                SoundManager.Instance.PlayMulti3D(sounds[random.Next(0, sounds.Length)], animal.Position) is { Sound3DSource: { } source })
            {
                source.MaxDistance = config.MaxDistance;
                source.CameraSizeFactor = config.CameraSizeFactor;
                source.VolumeAttenuationFactor = config.VolumeAttenuationFactor;
            }
        }

        var range = GameConst.AnimalSoundCDRange;
        mCD = random.Range(range[0], range[1]);
    }
}
