using Game.Tests.World;

namespace Game.Tests.Marry;

/// <summary>Figures filmed for the screens, lent and given back many times over in one process.</summary>
[Collection("Singletons")]
public sealed class AvatarPoolTests : DataFolderTest
{
    [Fact]
    public void After_a_restart_and_hundreds_of_lendings_a_lent_figure_is_still_filmed_every_frame()
    {
        for (var round = 0; round < 2; round++)
        {
            using var run = new GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            Assert.True(run.Host.RunUntil(() => !Platform.Engine.Engine.Current.IsSceneCovered, 1800), "the loading page stayed up");
            // A citizen's figure: the zoo's small animals fill too little of the picture to tell.
            var info = GameConfig.Instance.CitizenInfo.Table.Values.First(i => i.RolePic != "animal" && AvatarAssetLoader.Instance.GetAsset(i.RolePic) is not null);
            var pool = UIAvatarManager.Instance;
            // The first game leaves a free figure in the pool; the second lends far along the row.
            var lendings = round == 0 ? 1 : 500;
            for (var i = 1; i < lendings; i++)
            {
                pool.Free(pool.Alloc(info, 64, 75));
            }

            var avatar = pool.Alloc(info, 128, 150)!;
            avatar.PlayAnim("idle", true);
            var version = avatar.RenderTexture!.Version;
            run.Host.RunFrames(3);
            Assert.True(avatar.RenderTexture.Version > version, $"game {round + 1}: the frames did not film the figure");
            using (var pixels = avatar.RenderTexture.ReadPixels())
            {
                Assert.True(pixels.Pixels.Count(p => p.Alpha > 0) > 500, $"game {round + 1}: the figure's picture is blank");
            }

            pool.Free(avatar);
            Assert.True(run.Quit());
        }
    }
}
