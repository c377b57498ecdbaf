using YamlDotNet.RepresentationModel;

namespace Vandory.Content.Maps;

/// <summary>One hand-written row of a map table, with the line it starts on.</summary>
public sealed class MapRow(string file, int line, YamlMappingNode node)
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public int Int(string key) => node.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s && int.TryParse(s.Value, out var n) ? n : 0;

    public string Text(string key) => node.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s ? s.Value ?? "" : "";

    /// <summary>A list of real numbers; null when the field is omitted.</summary>
    public float[]? Floats(string key) => node.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlSequenceNode seq
        ? [.. seq.Children.OfType<YamlScalarNode>().Select(s => float.TryParse(s.Value, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0)]
        : null;

    /// <summary>A list of numbers; null when the field is omitted.</summary>
    public int[]? Ints(string key) => node.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlSequenceNode seq
        ? [.. seq.Children.OfType<YamlScalarNode>().Select(s => int.TryParse(s.Value, out var n) ? n : 0)]
        : null;
}

/// <summary>
/// The <c>Map</c>, <c>MapBlock</c>, <c>MapSlot</c> and decoration level rows as written in <c>tables/</c>, and the rooms of
/// the building recipes. The table and buildings stages check their fields; this reader only needs what a plan must agree with.
/// </summary>
public sealed class MapRows
{
    public List<MapRow> Maps { get; } = [];
    public List<MapRow> Blocks { get; } = [];
    public List<MapRow> Slots { get; } = [];

    /// <summary>The decoration levels (<c>CityDIYItemInfo</c>): the tiles a dressed map can swap in.</summary>
    public List<MapRow> DecorationLevels { get; } = [];

    /// <summary>The rooms the recipes stand on each slot, which the plots must hold apart.</summary>
    public PlotRooms Rooms { get; private set; } = new();

    public static MapRows Read(ContentContext context)
    {
        var rows = new MapRows { Rooms = PlotRooms.Read(context) };
        Load(context, "Map", rows.Maps);
        Load(context, "MapBlock", rows.Blocks);
        Load(context, "MapSlot", rows.Slots);
        Load(context, "CityDIYItemInfo", rows.DecorationLevels);
        return rows;
    }

    public static IEnumerable<string> Files(ContentContext context) =>
        new[] { "Map", "MapBlock", "MapSlot", "CityDIYItemInfo" }.Select(t => context.Source($"tables/{t}.yaml"));

    private static void Load(ContentContext context, string table, List<MapRow> into)
    {
        var file = context.Source($"tables/{table}.yaml");
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            var stream = new YamlStream();
            using (var reader = File.OpenText(file))
            {
                stream.Load(reader);
            }

            if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlSequenceNode seq)
            {
                return;
            }

            into.AddRange(seq.Children.OfType<YamlMappingNode>().Select(n => new MapRow(file, (int)n.Start.Line, n)));
        }
        catch (YamlDotNet.Core.YamlException e)
        {
            context.Error(file, (int)Math.Max(1, e.Start.Line), "not valid YAML");
        }
    }
}
