/*
 * Chooses a quality level for the device and passes it to the objects that depend on it.
 * Initialize creates those objects by reflection, takes the saved level or else works one out from
 * the device, and hands it to SwitchRenderLevel, which updates the objects and writes the level to
 * the local save. The device check asks TableLevel first and turns to the hardware thresholds in
 * PhoneLevel when that gives Unknown.
 */
using Ombrix.Core;
using Ombrix.Framework.Assetbundle;
using Ombrix.Framework.Graphics;

namespace Game;

/// <summary>What the device check reads: memory in MB, processor frequency in MHz and count, and the graphics API.</summary>
public readonly record struct DeviceSpec(int GraphicsMemoryMB, int SystemMemoryMB, int ProcessorFrequencyMHz, int ProcessorCount, bool IsGles2);

/// <summary>
/// The device's render level, decided once (a saved level wins, then the device table, then memory and processor
/// thresholds) and stored in the local save; the quality-dependent objects derive their settings from it.
/// </summary>
public sealed class RenderLevelManager : TSingleton<RenderLevelManager>
{
    private CpuInfo? mCpuInfo;
    private GpuInfo? mGpuInfo;
    private RenderLevelType mCurRenderLevel;
    private readonly Dictionary<RenderLevelObjectType, RenderLevelObject> mRenderLevelObjects = [];

    private RenderLevelManager()
    {
    }

    public RenderLevelType CurRenderLevel => mCurRenderLevel;

    /// <summary>The device's figures for the phone check; the desktop never runs it.</summary>
    public static Func<DeviceSpec> DeviceSpecSource { get; set; } = static () => new DeviceSpec(0, 0, 0, Environment.ProcessorCount, false);

    public void Initialize()
    {
        mCpuInfo = new CpuInfo();
        mCpuInfo.Initialize();
        mGpuInfo = new GpuInfo();
        mGpuInfo.Initialize();
        mRenderLevelObjects.Clear();
        foreach (var type in Enum.GetValues<RenderLevelObjectType>())
        {
            // The enum member completes the class name, as in Game.RenderLevelObject_Resolution,
            // so renaming one without the other ends in the error log below, and GetObjectLevel
            // then returns Unknown for that type.
            var name = "Game.RenderLevelObject_" + type;
            if (typeof(RenderLevelManager).Assembly.GetType(name) is { } cls && Activator.CreateInstance(cls) is RenderLevelObject created)
            {
                created.Initialize(this);
                mRenderLevelObjects[type] = created;
            }
            else
            {
                LogManager.LogError($"RenderLevelObject {type} is not exist!");
            }
        }

        // Without a local player or a saved level this becomes Unknown, which leads to the device
        // check.
        var level = GameSaveManager.Instance.LocalPlayer?.RenderLevel?.CurLevel ?? RenderLevelType.Unknown;
        if (level == RenderLevelType.Unknown)
        {
            level = LevelFromDevice();
        }

        // Must follow the creation of the objects, whose own level stays Unknown until this call.
        SwitchRenderLevel(level);
    }

    public void SwitchRenderLevel(RenderLevelType rLevel)
    {
        mCurRenderLevel = rLevel;
        foreach (var type in Enum.GetValues<RenderLevelObjectType>())
        {
            if (mRenderLevelObjects.TryGetValue(type, out var item))
            {
                item.SetLevel(rLevel);
            }
        }

        // The saved level spares the next Initialize the device check; without a local player it
        // is held in memory alone.
        if (GameSaveManager.Instance.LocalPlayer is { } local)
        {
            (local.RenderLevel ??= new GameSaveRenderLevel()).CurLevel = rLevel;
            GameSaveManager.Instance.SaveRequestLocal();
        }
    }

    public RenderLevelObjectLevelType GetObjectLevel(RenderLevelObjectType rType)
    {
        if (mRenderLevelObjects.TryGetValue(rType, out var item))
        {
            return item.ObjectLevelType;
        }

        LogManager.LogError($"RenderLevelObject {rType} is not exist!");
        return RenderLevelObjectLevelType.Unknown;
    }

    /// <summary>
    /// Android alone runs the check; DeviceSpecSource is called there even when the table settles
    /// the level.
    /// </summary>
    private static RenderLevelType LevelFromDevice() =>
        ABPlatform.Instance.CurRuntimePlatform == ABPlatformType.Android ? PhoneLevel(DeviceInfo.DeviceModel, DeviceSpecSource()) : RenderLevelType.High;

    /// <summary>The phone check: the device table first, then the thresholds.</summary>
    public static RenderLevelType PhoneLevel(string rModel, DeviceSpec rSpec)
    {
        var fromTable = TableLevel(rModel);
        if (fromTable != RenderLevelType.Unknown)
        {
            return fromTable;
        }

        // One weak figure is enough for Low, whereas High needs all three of its minimums. With
        // 1024 MB of graphics memory, 6144 MB of system memory, 8 processors at 2800 MHz and no
        // GLES2, a phone passes here and becomes Middle, since 2800 is below 3500.
        if (rSpec.GraphicsMemoryMB < 513 || rSpec.SystemMemoryMB < 3101 || rSpec.ProcessorFrequencyMHz < 2151 || rSpec.IsGles2)
        {
            return RenderLevelType.Low;
        }

        return rSpec.ProcessorCount >= 8 && rSpec.ProcessorFrequencyMHz >= 3500 && rSpec.SystemMemoryMB >= 8001
            ? RenderLevelType.High
            : RenderLevelType.Middle;
    }

    /// <summary>An exact match of the model (a level of 0 there falls through), then the first key containing it.</summary>
    public static RenderLevelType TableLevel(string rModel)
    {
        var rows = GameConfig.Instance.MobileDevicesInfo?.Table;
        LogManager.LogRelease("DeviceModel: " + rModel);
        if (rows is null || string.IsNullOrEmpty(rModel))
        {
            return RenderLevelType.Unknown;
        }

        var m = rModel.ToLowerInvariant().Trim();
        foreach (var (key, row) in rows)
        {
            var k = key.ToLowerInvariant().Trim();
            // Besides equality, a model containing "vendor" matches a key that holds the rest of
            // its name: "Vendor X12" is cut to "x12" and hits the key "abc x12".
            if (k == m || (m.Contains("vendor", StringComparison.Ordinal) && k.Contains(m.Replace("vendor", string.Empty, StringComparison.Ordinal).Trim(), StringComparison.Ordinal)))
            {
                var level = (RenderLevelType)row.RenderLevel;
                LogManager.LogRelease($"Hardware {m} is Hit, RenderLevel: {level}");
                if (level != RenderLevelType.Unknown)
                {
                    return level;
                }

                // An Unknown row gives no answer, so the search goes on to the looser pass below.
                break;
            }
        }

        foreach (var (key, row) in rows)
        {
            // The key must contain the model, not the reverse, and the first hit in table order
            // decides: for the model "abc 12" an earlier key "abc 12 pro" wins. An Unknown level
            // is returned as it is, and PhoneLevel then goes on to the thresholds.
            if (key.ToLowerInvariant().Trim().Contains(m, StringComparison.Ordinal))
            {
                var level = (RenderLevelType)row.RenderLevel;
                LogManager.LogRelease($"Hardware blur match {m} is Hit, RenderLevel: {level}");
                return level;
            }
        }

        return RenderLevelType.Unknown;
    }
}
