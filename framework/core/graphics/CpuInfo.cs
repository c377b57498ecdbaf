/*
 * Collects a description of the processor and graphics device and writes it to the release log.
 * CpuInfo.Initialize takes the core count from the runtime and the graphics version from
 * DeviceInfo, then feeds the text file line by line to ReadLine, where MatchKey picks the field to
 * fill, and ends in LogInfo. GpuInfo derives one flag from the device name. DeviceInfo is the
 * shared static source for both, and its strings are copied during Initialize, so the host must
 * fill them before those calls.
 */
using System.Globalization;
using System.Text;
using Ombrix.Core;

namespace Ombrix.Framework.Graphics;

/// <summary>The processor as "/proc/cpuinfo" and the runtime describe it; three named chips turn anti-aliasing off.</summary>
public sealed class CpuInfo
{
    public static readonly string[] Keys =
        ["model name", "BogoMIPS", "CPU implementer", "CPU variant", "CPU part", "CPU revision", "Hardware"];

    // The order in which a line's name is tested; only the first key it contains counts.
    private static readonly string[] MatchOrder =
        ["BogoMIPS", "CPU implementer", "CPU variant", "CPU part", "CPU revision", "model name", "Hardware"];

    public int ProcessorNum;
    public string CpuModel = string.Empty;
    public float BogoMIPS;
    /// <summary>
    /// The numeric fields stay 0 when the file has no such line, so 0 does not tell a missing entry
    /// from a real zero.
    /// </summary>
    public int CpuImplementer;
    public int CpuVariant;
    public int CpuRevision;
    public int CpuPart;
    public string GraphicDeviceVersion = string.Empty;
    public string CpuHardware = string.Empty;
    public bool IsDisableAA;
    /// <summary>
    /// The whole matching line, name and colon included, kept for the log; CpuHardware holds just
    /// the trimmed value.
    /// </summary>
    private string mHardwareInfo = string.Empty;

    /// <summary>The file read; tests point it elsewhere.</summary>
    public string CpuInfoPath = "/proc/cpuinfo";

    public void Initialize()
    {
        // These two are set ahead of the file check, so they are filled even where the file does
        // not exist; in that case the method returns without logging.
        ProcessorNum = Environment.ProcessorCount;
        GraphicDeviceVersion = DeviceInfo.GraphicsDeviceVersion;
        if (!File.Exists(CpuInfoPath))
        {
            return;
        }

        try
        {
            // A file that repeats a key for several processors overwrites the field each time, so
            // the last line read wins.
            foreach (var line in File.ReadLines(CpuInfoPath))
            {
                ReadLine(line);
            }
        }
        catch (FormatException)
        {
            // A value that is no number ends the reading; what was read stays.
        }
        catch (OverflowException)
        {
        }

        LogInfo();
    }

    public void LogInfo()
    {
        var text = new StringBuilder()
            .Append("CPU Model:  ").Append(CpuModel).Append('\n')
            .AppendFormat(CultureInfo.InvariantCulture, "CPU 核数：{0}\n", ProcessorNum)
            .AppendFormat(CultureInfo.InvariantCulture, "CPU 频率: {0}\n", BogoMIPS)
            .AppendFormat(CultureInfo.InvariantCulture, "CPU implementer: {0}\n", CpuImplementer)
            .AppendFormat(CultureInfo.InvariantCulture, "CPU variant: {0}\n", CpuVariant)
            .AppendFormat(CultureInfo.InvariantCulture, "CPU revision:{0}\n", CpuRevision)
            .AppendFormat(CultureInfo.InvariantCulture, "CPU part:{0}\n", CpuPart)
            .Append("GPU type: ").Append(GraphicDeviceVersion).Append('\n')
            .Append("CPU Hardware: ").Append(CpuHardware).Append('\n')
            .Append("Hardware Line: ").Append(mHardwareInfo).Append('\n')
            .Append("deviceName: ").Append(DeviceInfo.DeviceName).Append('\n')
            .Append("deviceModel: ").Append(DeviceInfo.DeviceModel).Append('\n');
        if (IsDisableAA)
        {
            text.Append("CPU disaable MSAA\n");
        }

        LogManager.LogRelease(text.ToString());
    }

    private void ReadLine(string rLine)
    {
        // A line counts when it holds exactly one colon: a blank line gives one part and "Hardware
        // : a:b" gives three, and both are skipped.
        var parts = rLine.Split(':');
        if (parts.Length != 2)
        {
            return;
        }

        var raw = parts[1];
        // The hex parser accepts no "0x" prefix, so it is stripped here: " 0x41" becomes "41",
        // which the hex cases read as 65.
        var value = raw.Trim().Replace("0x", string.Empty, StringComparison.Ordinal).Trim();
        switch (MatchKey(parts[0]))
        {
            case "BogoMIPS":
                BogoMIPS = float.Parse(raw, CultureInfo.InvariantCulture);
                break;
            case "CPU implementer":
                CpuImplementer = int.Parse(value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                break;
            case "CPU variant":
                CpuVariant = int.Parse(value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                break;
            case "CPU part":
                CpuPart = int.Parse(value, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                break;
            case "CPU revision":
                // The revision is read as decimal, unlike the three hex fields: "10" is ten here
                // but sixteen as a variant.
                CpuRevision = int.Parse(value, CultureInfo.InvariantCulture);
                break;
            case "model name":
                CpuModel = raw;
                break;
            case "Hardware":
                mHardwareInfo = rLine;
                CpuHardware = raw.Trim();
                var lower = CpuHardware.ToLowerInvariant();
                // Or-ing keeps the flag once it is set, so a later Hardware line naming another
                // chip cannot clear it.
                IsDisableAA |= lower.Contains("mt6765", StringComparison.Ordinal) ||
                               lower.Contains("sdm845", StringComparison.Ordinal) ||
                               lower.Contains("sdm660", StringComparison.Ordinal);
                break;
        }
    }

    private static string? MatchKey(string rName)
    {
        // Contains rather than equality lets a name padded with tabs or spaces match. The test is
        // case-sensitive, and a name without a known key returns null, which matches no case in
        // ReadLine and changes nothing.
        foreach (var key in MatchOrder)
        {
            if (rName.Contains(key, StringComparison.Ordinal))
            {
                return key;
            }
        }

        return null;
    }
}

/// <summary>Whether the graphics device is a Mali GPU.</summary>
public sealed class GpuInfo
{
    private bool mIsMaliGPU;

    public bool IsMaliGPU => mIsMaliGPU;

    public void Initialize()
    {
        var name = DeviceInfo.GraphicsDeviceName;
        LogManager.LogRelease("GPU:" + name);
        // Two spellings are tested because the comparison is case-sensitive; a null or empty name,
        // as before the host has set it, gives false.
        mIsMaliGPU = !string.IsNullOrEmpty(name) && (name.Contains("Mali", StringComparison.Ordinal) ||
                                                     name.Contains("mali", StringComparison.Ordinal));
    }
}

/// <summary>What the host tells of the machine; the desktop host fills the graphics names once its context exists.</summary>
public static class DeviceInfo
{
    public static string GraphicsDeviceName { get; set; } = string.Empty;

    public static string GraphicsDeviceVersion { get; set; } = string.Empty;

    public static string DeviceName { get; set; } = Environment.MachineName;

    public static string DeviceModel { get; set; } = Environment.OSVersion.VersionString;
}
