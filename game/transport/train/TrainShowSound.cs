using Platform.Engine;

namespace Game;

/// <summary>
/// The train show's rumble, on the director's object: it runs while the component is enabled (each train timeline
/// enables it, its end disables it), fades with the train's distance from the map camera, and holds the lamps that
/// the station switches with the night lights.
/// </summary>
public sealed class TrainShowSound : Component
{
    private readonly Train3DSource mSource = new() { Is3DSound = true };

    /// <summary>The looping clip played while the train moves.</summary>
    public string SoundName { get; set; } = "train_run";

    /// <summary>The train's lamp objects.</summary>
    public List<SceneObject> LightGos { get; set; } = [];

    public Train3DSource Source => mSource;

    protected override void Awake() => Enabled = false;

    protected override void OnEnable()
    {
        if (SoundManager.Instance.Clips?.GetClip(SoundName) is { } clip)
        {
            mSource.Position = Transform.Position;
            mSource.Play(clip);
        }
    }

    protected override void Update()
    {
        if (Engine.Exists)
        {
            mSource.Position = FindTrain()?.Position ?? Transform.Position;
            mSource.Update(Engine.Current.Time.DeltaTime);
        }
    }

    protected override void OnDisable() => mSource.Stop();

    protected override void OnDestroy() => mSource.Stop();

    private Transform? FindTrain() => Transform.Children.Count > 0 ? Transform.GetChild(0) : null;
}
