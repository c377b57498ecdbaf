/*
 * Starts a whole game, waits for its guest token, logs the token, the access key and the
 * enciphered token in one line, and reads that line back through a replaced log sink.
 */
using Platform.Engine;
using Platform.Services;

namespace Game.Tests.Account;

/// <summary>The game's own start puts its keys and sign-in tokens under the log's mask, with no test's help.</summary>
[Collection("Singletons")]
public sealed class SecretMaskingTests : World.DataFolderTest
{
    [Fact]
    public void A_started_game_masks_its_guest_token_and_server_key_in_the_log()
    {
        var lines = new List<string>();
        // SetSink returns the sink it replaces, which the finally block puts back.
        var previous = EngineLog.SetSink((_, text) => lines.Add(text));
        try
        {
            using var run = new World.GameRun(mData);
            Assert.True(run.StartCity(), run.Entry.StartFailure);
            // The token appears during login, some time after the city has started, so the frames
            // must run until it is there.
            Assert.True(run.Host.RunUntil(() => GameSaveManager.Instance.Player?.Login?.CurrentAuthToken is { Length: > 0 }, 600));
            var token = GameSaveManager.Instance.Player!.Login!.CurrentAuthToken!;
            var key = GameServerDeployment.Current.AccessKey;
            Ombrix.Core.LogManager.LogWarning($"token {token} key {key} enciphered {GameSaveLogin.GetEncryptedAuthToken(SDKLoginType.Guest, token)}");
            var line = Assert.Single(lines, l => l.StartsWith("token ", StringComparison.Ordinal));
            Assert.DoesNotContain(token, line, StringComparison.Ordinal);
            Assert.DoesNotContain(key, line, StringComparison.Ordinal);
            // Splitting at the mask gives one piece more than there are masks: three masked values
            // make four pieces, and 4 - 1 = 3.
            Assert.Equal(3, line.Split(Secrets.Masked).Length - 1);
        }
        finally
        {
            EngineLog.SetSink(previous);
        }
    }
}
