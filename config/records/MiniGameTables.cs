using Ombrix.Framework.Serializer;

namespace Game;

/// <summary>One row of the <c>TileMatchTollgate</c> table.</summary>
[SerializerBinary]
[SBGroup("GameConfig")]
public partial class TileMatchTollgateConfig
{
    [ConfigRef("Reward")]
    public int FailReward;

    public int ID;

    public int MapID;

    public int Type;

    [ConfigRef("Reward")]
    public int WinReward;
}

/// <summary>The <c>TileMatchTollgate</c> table: rows by id, in file order.</summary>
[SerializerBinary]
[SBFileReadWrite]
[SBGroup("GameConfig")]
public partial class TileMatchTollgateConfigTable
{
    public OrderedDictionary<int, TileMatchTollgateConfig> Table = null!;
}
