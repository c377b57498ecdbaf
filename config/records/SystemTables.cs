using Ombrix.Core;
using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>Parameter</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ParameterConfig
{
    public int ID;

    public int Param1;

    public float Param2;

    public string Param3 = null!;

    public float[]? Param4;

    public int[]? Param5;

    public string[]? Param6;
}

/// <summary>The <c>Parameter</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ParameterConfigTable
{
    public OrderedDictionary<int, ParameterConfig?> Table = null!;
}

/// <summary>One row of the <c>Language</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class LanguageConfig
{
    public string Arabic = null!;

    public string ChineseSimplified = null!;

    public string ChineseTraditional = null!;

    public string English = null!;

    public string French = null!;

    public string German = null!;

    public string ID = null!;

    public string Indonesian = null!;

    public string Italian = null!;

    public string Japanese = null!;

    public string Korean = null!;

    public string Malay = null!;

    public string Portuguese = null!;

    public string Russian = null!;

    public string Spanish = null!;

    public string Thai = null!;

    public string Turkish = null!;

    public string Vietnamese = null!;
}

/// <summary>The <c>Language</c> table: rows by text id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class LanguageConfigTable
{
    public OrderedDictionary<string, LanguageConfig> Table = null!;
}

/// <summary>One row of the <c>ServerLanguage</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class ServerLanguageConfig
{
    public string Arabic = null!;

    public string ChineseSimplified = null!;

    public string ChineseTraditional = null!;

    public string English = null!;

    public string French = null!;

    public string German = null!;

    public string ID = null!;

    public string Indonesian = null!;

    public string Italian = null!;

    public string Japanese = null!;

    public string Korean = null!;

    public string Malay = null!;

    public string Portuguese = null!;

    public string Russian = null!;

    public string Spanish = null!;

    public string Thai = null!;

    public string Turkish = null!;

    public string Vietnamese = null!;
}

/// <summary>The <c>ServerLanguage</c> table: rows by text id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class ServerLanguageConfigTable
{
    public OrderedDictionary<string, ServerLanguageConfig> Table = null!;
}

/// <summary>One row of the <c>MobileDevicesInfo</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class MobileDevicesInfoConfig
{
    public int CPUMark;

    public string ID = null!;

    public int RenderLevel;
}

/// <summary>The <c>MobileDevicesInfo</c> table: rows by text id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class MobileDevicesInfoConfigTable
{
    public OrderedDictionary<string, MobileDevicesInfoConfig> Table = null!;
}

/// <summary>One row of the <c>Sample1</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class Sample1Config
{
    public int ID;

    public long Test1;

    public string[]? Test10;

    public int[][]? Test11;

    public long[][]? Test12;

    public float[][]? Test13;

    public double[][]? Test14;

    public string[][]? Test15;

    public float Test2;

    public double Test3;

    public string Test4 = null!;

    public string Test5_Lan = null!;

    public int[]? Test6;

    public long[]? Test7;

    public float[]? Test8;

    public double[]? Test9;

    /// <summary>The text of <see cref="Test5_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Test5 => LocalizationTool.Instance.GetLanguage(Test5_Lan);
}

/// <summary>The <c>Sample1</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class Sample1ConfigTable
{
    public OrderedDictionary<int, Sample1Config> Table = null!;
}

/// <summary>One row of the <c>Sample2</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class Sample2Config
{
    public int ID;

    public long Test1;

    public string[]? Test10;

    public int[][]? Test11;

    public long[][]? Test12;

    public float[][]? Test13;

    public double[][]? Test14;

    public string[][]? Test15;

    public float Test2;

    public double Test3;

    public string Test4 = null!;

    public string Test51_Lan = null!;

    public int[]? Test6;

    public long[]? Test7;

    public float[]? Test8;

    public double[]? Test9;

    /// <summary>The text of <see cref="Test51_Lan"/> in the current language.</summary>
    [SBIgnore]
    public string Test51 => LocalizationTool.Instance.GetLanguage(Test51_Lan);
}

/// <summary>The <c>Sample2</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class Sample2ConfigTable
{
    public OrderedDictionary<int, Sample2Config> Table = null!;
}
