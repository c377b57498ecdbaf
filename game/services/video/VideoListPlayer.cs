using Ombrix.Framework.Assetbundle;
using Platform.Engine;

namespace Game;

/// <summary>Plays a list of video files from the packaged data folder one after another, round and round.</summary>
public sealed class VideoListPlayer : Component
{
    private int mCurVideoIndex;
    private float mCurTime;
    private float mTotalTime;

    public VideoPlayer? VideoPlayer { get; set; }

    /// <summary>File names relative to the packaged data folder.</summary>
    public List<string> VideoList { get; set; } = [];

    public int CurVideoIndex => mCurVideoIndex;

    protected override void Start() => Begin();

    /// <summary>Starts the list from its first file.</summary>
    public void Begin()
    {
        if (!CanPlay)
        {
            return;
        }

        mCurVideoIndex = 0;
        PlayCurrent();
    }

    protected override void Update() => Advance(Loop.DeltaTime);

    public void Advance(float fDeltaTime)
    {
        if (!CanPlay)
        {
            return;
        }

        mCurTime += fDeltaTime;
        if (mCurTime >= mTotalTime)
        {
            mCurVideoIndex = (mCurVideoIndex + 1) % VideoList.Count;
            PlayCurrent();
        }
    }

    private bool CanPlay => VideoPlayer is not null && VideoList.Count > 0;

    private void PlayCurrent()
    {
        var player = VideoPlayer!;
        player.Url = ABPlatform.Instance.GetPlatformPrefix_CurPlatform() + ABPlatform.StreamingAssetsPath.Replace('\\', '/') + "/" + VideoList[mCurVideoIndex];
        player.Play();
        mCurTime = 0;
        mTotalTime = (float)player.Length;
    }
}
