/*
 * Holds the rules for cutting a project's folders into bundles as plain settings, with one derived
 * name and a field-by-field copy, and carries out no build itself.
 */
namespace Ombrix.Framework.Assetbundle;

/// <summary>How a build rule cuts a folder into bundles.</summary>
public enum ABBuildType
{
    File = 0,
    Dir = 1,
    Dir_File = 2,
    Dir_Dir = 3,
    Dir_Dir_File = 4,
    Dir_Dir_Dir = 5,
}

/// <summary>One rule of the bundle build; data only at run time.</summary>
public sealed class ABBuildEntry
{
    public ABBuildType ABBuildType;
    public string ABName = string.Empty;
    public string ABAliasSuffix = string.Empty;
    public string ABVariant = string.Empty;
    public string ResPath = string.Empty;
    public string FilterType = string.Empty;
    public string FilterPattern = string.Empty;
    public string ABBuildPreprocessor = string.Empty;
    public bool IsAssetBundle = true;
    public bool IsNeedAssetList;

    /// <summary>
    /// Joins name, suffix and variant, with a dot only before a variant that is set: "ui", "_hd"
    /// and "cn" give "ui_hd.cn", and without the variant "ui_hd".
    /// </summary>
    public string ABFullName => ABName + ABAliasSuffix + (string.IsNullOrEmpty(ABVariant) ? string.Empty : "." + ABVariant);

    /// <summary>
    /// Copies from rOther into this entry, overwriting what it held, and returns nothing. A field
    /// added to the class has to be added here too, or it keeps its old value.
    /// </summary>
    public void Clone(ABBuildEntry rOther)
    {
        ABBuildType = rOther.ABBuildType;
        ABName = rOther.ABName;
        ABAliasSuffix = rOther.ABAliasSuffix;
        ABVariant = rOther.ABVariant;
        ResPath = rOther.ResPath;
        FilterType = rOther.FilterType;
        FilterPattern = rOther.FilterPattern;
        ABBuildPreprocessor = rOther.ABBuildPreprocessor;
        IsAssetBundle = rOther.IsAssetBundle;
        IsNeedAssetList = rOther.IsNeedAssetList;
    }
}

/// <summary>The build rules of a project.</summary>
public sealed class ABBuildEntryConfig
{
    public List<ABBuildEntry> ABBuildEntries = [];
}
