using Platform.Services;
using Platform.Services.Server;

namespace Platform.Tests.Services;

/// <summary>
/// The files a deployment or a developer puts in the data folder (the services' settings, the local server's
/// switches), cut, emptied, scrambled or with values left out: the game plays on its local defaults and the file
/// stays as it was.
/// </summary>
public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string mFolder = Directory.CreateTempSubdirectory("vandory-settings-").FullName;

    public void Dispose() => Directory.Delete(mFolder, recursive: true);

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "cut", "{\"AnalyticsAppId\":\"app\",\"AnalyticsRecei"u8.ToArray() },
        { "empty", [] },
        { "scramble", Scrambled() },
        { "wrong kind", "[1, 2]"u8.ToArray() },
        { "values left out", "{\"AnalyticsAppId\":null,\"AnalyticsReceivers\":null,\"AttributionEventTokens\":null,\"ServerDown\":null}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_settings_file_gives_the_local_defaults_and_is_kept(string damage, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(mFolder, ServiceSettings.FileName), bytes);
        File.WriteAllBytes(Path.Combine(mFolder, LocalServerSwitches.FileName), bytes);

        var settings = ServiceSettings.Load(mFolder);
        Assert.NotNull(settings.AnalyticsAppId);
        Assert.Empty(settings.AnalyticsReceivers);
        Assert.Equal(6, settings.AttributionToken("first_open").Length);
        Assert.False(LocalServerSwitches.Load(mFolder).ServerDown, damage);

        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(mFolder, ServiceSettings.FileName)));
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(mFolder, LocalServerSwitches.FileName)));
    }

    private static byte[] Scrambled()
    {
        var bytes = new byte[300];
        new Random(53).NextBytes(bytes);
        return bytes;
    }
}
