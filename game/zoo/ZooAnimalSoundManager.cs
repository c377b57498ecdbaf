namespace Game;

/// <summary>The animals' voices: one set per sound-set row, filled while the zoo is shown and empty elsewhere.</summary>
public sealed class ZooAnimalSoundManager
{
    private readonly Dictionary<int, AnimalSoundSet> mAnimalSoundSets = [];

    public int SetCount => mAnimalSoundSets.Count;

    public void Initialize()
    {
        foreach (var row in GameConfig.Instance.AnimalSoundSet?.Table.Values ?? Enumerable.Empty<AnimalSoundSetConfig>())
        {
            var set = new AnimalSoundSet();
            set.Initialize(row);
            mAnimalSoundSets[row.ID] = set;
        }
    }

    public void Update(float fDeltaTime)
    {
        foreach (var set in mAnimalSoundSets.Values)
        {
            set.Update(fDeltaTime);
        }
    }

    public void Destroy() => mAnimalSoundSets.Clear();
}
