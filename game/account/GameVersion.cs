/*
 * Keeps the version as three numbers and packs them into one integer that GameServerClient
 * compares with the server's update versions. Until an Initialize overload runs, all three are
 * zero. HttpClientManager.Initialize copies the codes, so the version must be read before it.
 */
using System.Globalization;
using System.Reflection;
using Ombrix.Core;

namespace Game;

/// <summary>The installed version as codes, and the build's channel and platform.</summary>
public sealed class GameVersion : TSingleton<GameVersion>
{
    private int mMainVersionFirstCode;
    private int mMainVersionSecondCode;
    private int mMainVersionThirdCode;

    private GameVersion()
    {
    }

    /// <summary>Reads the version of the running program (major.minor.build).</summary>
    public void Initialize()
    {
        // Without an entry assembly the version is 1.0.0. Version.Build is -1 when undefined,
        // hence the Math.Max below.
        var version = Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(1, 0, 0);
        Initialize(string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", version.Major, version.Minor, Math.Max(0, version.Build)));
    }

    public void Initialize(string rAppVersion)
    {
        var parts = rAppVersion.Split('.');
        if (parts.Length >= 2)
        {
            mMainVersionFirstCode = ParseCode(parts[0]);
            mMainVersionSecondCode = ParseCode(parts[1]);
            mMainVersionThirdCode = parts.Length == 3 ? ParseCode(parts[2]) : 0;
        }
        else
        {
            mMainVersionFirstCode = mMainVersionSecondCode = mMainVersionThirdCode = 0;
        }

        LogManager.LogRelease("FullVersion: " + GetFullVersion());
    }

    public string GetVersion() =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", mMainVersionFirstCode, mMainVersionSecondCode, mMainVersionThirdCode);

    public string GetFullVersion() =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}.{3}.{4}", mMainVersionFirstCode, mMainVersionSecondCode, mMainVersionThirdCode, GetChannelCode(), GetPlatformCode());

    /// <summary>
    /// 1.2.3 becomes 10203. Codes sort like versions only while the second and third numbers stay
    /// below 100: 1.0.100 and 1.1.0 both give 10100.
    /// </summary>
    public int GetVersionCode() => (mMainVersionFirstCode * 10000) + (mMainVersionSecondCode * 100) + mMainVersionThirdCode;

    public int GetChannelCode() => 0;

    public int GetPlatformCode() => 1;

    public bool IsRelease() => true;

    /// <summary>
    /// Digits only: a sign, a space, a suffix as in "3-beta" or an overflow gives 0.
    /// </summary>
    private static int ParseCode(string rText) =>
        int.TryParse(rText, NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : 0;
}
