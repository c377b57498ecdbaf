/*
 * Turns the engine's platform code into a bundle platform and builds from it the paths and
 * addresses where bundles and version lists are found. Initialize sets the current platform, which
 * the instance methods use; the static ones take the platform as an argument. The file methods
 * join a root, the platform folder and a file name, and the address methods put the platform's
 * prefix before that. ABUpdater reads the lists through these paths, and ABPacker writes to the
 * same platform folder, so the folder name must stay the same for both.
 */
using Ombrix.Core;

namespace Ombrix.Framework.Assetbundle;

/// <summary>The bundle platforms.</summary>
public enum ABPlatformType
{
    /// <summary>
    /// The numbers serve as indexes into the tables of ABPlatform, so a new or moved member needs
    /// its row at the same position in each of them.
    /// </summary>
    OSXEditor = 0,
    OSXPlayer = 1,
    WindowsPlayer = 2,
    WindowsEditor = 3,
    IphonePlayer = 4,
    Android = 5,
    Unkown = 6,
}

/// <summary>The running bundle platform and the folders, files and addresses of packaged and writable data.</summary>
public sealed class ABPlatform : TSingleton<ABPlatform>
{
    public static readonly string[] PlatformNames = ["OSX", "OSX", "Windows", "Windows", "IOS", "Android", "Unkown"];
    public static readonly bool[] PlatformIsEditor = [true, false, false, true, false, false, false];
    public static readonly string[] PlatformPrefix = ["file:///", "file:///", "file:///", "file:///", "file://", "", "file:///"];

    // Engine platform codes of the players and editors this table knows.
    private static readonly int[] RuntimeCodes = [0, 1, 2, 7, 8, 11];

    private ABPlatform()
    {
    }

    /// <summary>The packaged, read-only data: the built content beside the executable unless the host says otherwise.</summary>
    public static string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The engine's data folder of an editor run; its parent is the packaged root there.</summary>
    public static string EngineDataPath { get; set; } = AppContext.BaseDirectory;

    /// <summary>The writable data: the host's data folder.</summary>
    public static string PersistentDataPath => UtilTellurTool.GetAndroidHideDataRoot();

    /// <summary>
    /// Until Initialize runs this holds the enum's zero value, OSXEditor.
    /// </summary>
    public ABPlatformType CurRuntimePlatform { get; set; }

    public UrlInfo? ServerURLInfo { get; set; }

    public string CdnVersionCode { get; set; } = string.Empty;

    /// <summary>
    /// The start without a server: GetServerUrl then returns null, and the empty version code keeps
    /// ABUpdater's writable paths free of a prefix folder.
    /// </summary>
    public void Initialize()
    {
        CurRuntimePlatform = RuntimePlafromToABPlatform(CurrentRuntimeCode());
        ServerURLInfo = null;
        CdnVersionCode = string.Empty;
    }

    public void Initialize(UrlInfo rServerURLInfo, string rCdnVersionCode)
    {
        CurRuntimePlatform = RuntimePlafromToABPlatform(CurrentRuntimeCode());
        ServerURLInfo = rServerURLInfo;
        CdnVersionCode = rCdnVersionCode;
    }

    public static ABPlatformType RuntimePlafromToABPlatform(int nRuntimePlatform)
    {
        // The position of a code in the table is the enum value: 11 stands at index 5, Android. A
        // code not listed, such as the 13 of other systems, gives -1 and so Unkown.
        var index = Array.IndexOf(RuntimeCodes, nRuntimePlatform);
        return index < 0 ? ABPlatformType.Unkown : (ABPlatformType)index;
    }

    /// <summary>
    /// The range check keeps Unkown, 6, from indexing past the six codes. It gets 7 instead, which
    /// converts back to WindowsEditor and not to Unkown.
    /// </summary>
    public static int ABPlatformToRuntimePlafrom(ABPlatformType rType) =>
        rType is >= ABPlatformType.OSXEditor and <= ABPlatformType.Android ? RuntimeCodes[(int)rType] : 7;

    /// <summary>The engine code of this process: the desktop players; other systems have none.</summary>
    public static int CurrentRuntimeCode() =>
        OperatingSystem.IsWindows() ? 2 : OperatingSystem.IsMacOS() ? 1 : 13;

    public string GetCurPlatformABDir() => GetCurPlatformABDir(CurRuntimePlatform);

    /// <summary>
    /// Ends in a slash, so callers append the file name directly: Android gives
    /// "Assetbundles/Android_Assetbundles/".
    /// </summary>
    public static string GetCurPlatformABDir(ABPlatformType rType) => "Assetbundles/" + PlatformNames[(int)rType] + "_Assetbundles/";

    /// <summary>
    /// Editor platforms read beside the engine's data folder, players from the packaged root. The
    /// history folder is added only in logic update debug mode, and a missing loader counts as that
    /// mode being off.
    /// </summary>
    public static string GetStreamingFile(ABPlatformType rType, string rFileName)
    {
        var root = PlatformIsEditor[(int)rType] ? PathTool.GetParentPath(EngineDataPath.TrimEnd('/', '\\')) : ReplaceSlash(StreamingAssetsPath);
        var history = AssetLoader.Instance?.IsLogicUpdateDebugMode == true ? "/history/base/" : string.Empty;
        return root + "/" + GetCurPlatformABDir(rType) + history + rFileName;
    }

    /// <summary>
    /// Skips both the editor root and the history folder of GetStreamingFile, so it points into the
    /// packaged root on each platform.
    /// </summary>
    public static string GetRealStreamingFile(ABPlatformType rType, string rFileName) =>
        ReplaceSlash(StreamingAssetsPath) + "/" + GetCurPlatformABDir(rType) + rFileName;

    public static string GetStreamingUrl(ABPlatformType rType, string rFileName) =>
        PlatformPrefix[(int)rType] + GetStreamingFile(rType, rFileName);

    public static string GetRealStreamingUrl(ABPlatformType rType, string rFileName) =>
        PlatformPrefix[(int)rType] + GetRealStreamingFile(rType, rFileName);

    /// <summary>
    /// A prefix adds one folder level between the data root and the platform folder, which keeps
    /// the files of different version codes apart.
    /// </summary>
    public static string GetPersistentFile(ABPlatformType rType, string rResPrefix, string rFileName) =>
        string.IsNullOrEmpty(rResPrefix)
            ? PathTool.Combine(PersistentDataPath, GetCurPlatformABDir(rType), rFileName)
            : PathTool.Combine(PersistentDataPath, rResPrefix, GetCurPlatformABDir(rType), rFileName);

    public static string GetPersistentUrl(ABPlatformType rType, string rResPrefix, string rFileName) =>
        PlatformPrefix[(int)rType] + GetPersistentFile(rType, rResPrefix, rFileName);

    public UrlInfo? GetServerUrl(string rFileName) => ServerURLInfo is null
        ? null
        : new UrlInfo { MainURL = ServerURLInfo.MainURL + "/" + rFileName, SubURL = ServerURLInfo.SubURL + "/" + rFileName };

    public string GetStreamingUrl_Manifest_CurPlatform()
    {
        // The slash is trimmed first, or the part after the last slash would be empty.
        // "Assetbundles/Windows_Assetbundles/" yields "Windows_Assetbundles", so the address names
        // a file called like its own folder.
        var dir = GetCurPlatformABDir().TrimEnd('/');
        return GetStreamingUrl(CurRuntimePlatform, PathTool.Combine(dir[(dir.LastIndexOf('/') + 1)..]));
    }

    public string GetPlatformPrefix_CurPlatform() => PlatformPrefix[(int)CurRuntimePlatform];

    private static string ReplaceSlash(string rPath) => PathTool.ReplaceSlash(rPath).TrimEnd('/');
}
