using Platform.Engine;

namespace Game;

/// <summary>
/// The board's music that plays on across a level change: a newly made copy gives way to one already playing,
/// so the tune does not restart or double when a level loads.
/// </summary>
public sealed class PairsGlobalMusic : Component
{
    public string musicTag = "Music";

    /// <summary>A copy with 0 or less is the one to keep: a newcomer that meets it goes.</summary>
    public float instanceTime;

    /// <summary>Kept when its level is replaced by another (see <see cref="PairsLoadLevel"/>).</summary>
    public bool SurvivesLevelChange { get; private set; }

    protected override void Awake()
    {
        var tagged = Tagged(musicTag);
        if (!tagged.Contains(SceneObject))
        {
            tagged.Add(SceneObject);
        }

        if (tagged.Count < 2)
        {
            return;
        }

        foreach (var music in tagged)
        {
            if (music.GetComponent<PairsGlobalMusic>() is { instanceTime: <= 0 })
            {
                SceneObject.Destroy();
                return;
            }
        }
    }

    protected override void Start() => SurvivesLevelChange = true;

    /// <summary>The active objects of every scene that carry the tag.</summary>
    public static List<SceneObject> Tagged(string rTag)
    {
        var found = new List<SceneObject>();
        foreach (var scene in Scene.All)
        {
            foreach (var root in scene.RootObjects)
            {
                Collect(root, rTag, found);
            }
        }

        return found;
    }

    private static void Collect(SceneObject rObject, string rTag, List<SceneObject> rFound)
    {
        if (!rObject.ActiveSelf)
        {
            return;
        }

        if (rObject.Tag == rTag)
        {
            rFound.Add(rObject);
        }

        foreach (var child in rObject.Transform.Children)
        {
            Collect(child.SceneObject, rTag, rFound);
        }
    }
}
