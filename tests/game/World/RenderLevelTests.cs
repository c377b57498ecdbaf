/*
 * Checks how a device's figures become a render level and how that level becomes the setting of a
 * single object. Both tests call the game's classes directly, without starting a game run.
 */
namespace Game.Tests.World;

public sealed class RenderLevelTests
{
    /// <summary>
    /// Neighbouring rows change one figure to show what it decides: with nGpu 513, 8192 of memory
    /// and 8 cores, 3600 MHz gives High but 3200 gives Middle.
    /// </summary>
    [Theory]
    [InlineData(513, 6000, 3600, 8, false, RenderLevelType.Middle)]
    [InlineData(513, 8192, 3600, 8, false, RenderLevelType.High)]
    [InlineData(513, 8192, 3200, 8, false, RenderLevelType.Middle)]
    [InlineData(512, 16000, 4000, 12, false, RenderLevelType.Low)]
    [InlineData(2048, 3100, 3000, 8, false, RenderLevelType.Low)]
    [InlineData(2048, 8192, 2150, 8, false, RenderLevelType.Low)]
    [InlineData(2048, 8192, 3600, 8, true, RenderLevelType.Low)]
    public void A_phone_without_a_table_row_is_judged_by_memory_and_processor(int nGpu, int nRam, int nMHz, int nCores, bool bGles2, RenderLevelType rWant) =>
        Assert.Equal(rWant, RenderLevelManager.PhoneLevel(string.Empty, new DeviceSpec(nGpu, nRam, nMHz, nCores, bGles2)));

    [Fact]
    public void Objects_take_their_setting_from_the_level_and_refuse_an_unknown_one()
    {
        // A fresh object given Unknown still reads Unknown, so this check must come before a real
        // level is set.
        var save = new RenderLevelObject_SaveInterval();
        save.SetLevel(RenderLevelType.Unknown);
        Assert.Equal(RenderLevelObjectLevelType.Unknown, save.ObjectLevelType);
        save.SetLevel(RenderLevelType.Low);
        Assert.Equal(RenderLevelObjectLevelType.Level1, save.ObjectLevelType);
        save.SetLevel(RenderLevelType.High);
        Assert.Equal(RenderLevelObjectLevelType.Level2, save.ObjectLevelType);

        var zoom = new RenderLevelObject_SuperCameraDistance();
        zoom.SetLevel(RenderLevelType.Middle);
        Assert.Equal(RenderLevelObjectLevelType.Level2, zoom.ObjectLevelType);
    }
}
