using Newtonsoft.Json.Linq;
using Platform.Engine;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content.ZooGame;

/// <summary>
/// Compiles <c>zoogame/shapes.yaml</c>, the animal shapes of the zoo's card game, into the shape collection. A shape
/// is drawn as rows of <c>#</c> (a card) and <c>.</c> (none), top row first; its placements on the 5 x 5 board are
/// derived here, the one in the bottom-left corner first. Every animal must name a shape it can use.
/// </summary>
public sealed class ShapesStage : IContentStage
{
    public const string BundlePath = "game/config/patterncollection.bin";
    public const string AssetName = "PatternCollection";
    public const string SourceFile = "zoogame/shapes.yaml";
    public const string AnimalTable = "tables/Animal.yaml";

    /// <summary>The board's side; a shape's first placement must also fit the 4 x 4 hint of a target card.</summary>
    public const int Board = 5, Hint = 4;

    public string Name => "zoogame";

    public IEnumerable<string> Inputs(ContentContext context) =>
        [.. ContentFiles.Under(context.Source(Name)), context.Source(AnimalTable)];

    public void Run(ContentContext context)
    {
        var file = context.Source(SourceFile);
        if (!File.Exists(file))
        {
            context.Error(file, 1, "the zoo game's shapes are missing");
            return;
        }

        var shapes = Read(context, file);
        CheckAnimals(context, shapes);
        if (context.HasErrors)
        {
            return;
        }

        var json = new JObject { ["PatternDataList"] = new JArray(shapes.Values.Select(s => s.ToJson())) };
        var writer = new BundleWriter();
        writer.Add(AssetName, "json", System.Text.Encoding.UTF8.GetBytes(json.ToString(Newtonsoft.Json.Formatting.None)));
        writer.Save(context.Output(BundlePath));
        context.Count("shapes", shapes.Count);
    }

    /// <summary>Every well-drawn shape by id; each fault is reported at its line.</summary>
    public static SortedDictionary<int, Shape> Read(ContentContext context, string file)
    {
        var shapes = new SortedDictionary<int, Shape>();
        if (YamlFields.Load(context, file) is not { } root)
        {
            return shapes;
        }

        if (root is not YamlSequenceNode list)
        {
            context.Error(file, YamlFields.LineOf(root), "the shapes file is a list of { id, cells }");
            return shapes;
        }

        foreach (var item in list.Children)
        {
            var fields = new YamlFields(context, file, item, "id", "cells");
            var idNode = fields.Get("id");
            if (idNode is not YamlScalarNode { Value: { } idText } || !int.TryParse(idText, out var id) || id <= 0)
            {
                fields.Error(idNode ?? item, "a shape needs a positive whole 'id'");
                continue;
            }

            if (fields.Get("cells") is not YamlScalarNode { Value: { } drawing } cellsNode)
            {
                fields.Error(item, $"shape {id} needs 'cells', drawn as rows of # and .");
                continue;
            }

            if (Shape.Parse(id, drawing, YamlFields.LineOf(cellsNode), (line, message) => context.Error(file, line, message)) is not { } shape)
            {
                continue;
            }

            if (!shapes.TryAdd(id, shape))
            {
                fields.Error(idNode, $"shape {id} is drawn twice");
            }
        }

        return shapes;
    }

    private static void CheckAnimals(ContentContext context, SortedDictionary<int, Shape> shapes)
    {
        var table = context.Source(AnimalTable);
        if (!File.Exists(table) || YamlFields.Load(context, table) is not YamlSequenceNode rows)
        {
            return;
        }

        foreach (var row in rows.Children.OfType<YamlMappingNode>())
        {
            var id = Scalar(row, "ID");
            var shape = Scalar(row, "ZooGameID");
            if (shape is null || !int.TryParse(shape, out var shapeID) || !shapes.ContainsKey(shapeID))
            {
                context.Error(table, YamlFields.LineOf(row), $"animal {id} names no shape of {SourceFile} in ZooGameID ({shape ?? "none"})");
            }
        }
    }

    private static string? Scalar(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? (value as YamlScalarNode)?.Value : null;

    /// <summary>One shape: its cells from the bottom-left, and every placement on the board.</summary>
    public sealed record Shape(int ID, IReadOnlyList<(int X, int Y)> Cells, IReadOnlyList<IReadOnlyList<(int X, int Y)>> Placements)
    {
        /// <summary>The shape of a drawing whose first row is at <paramref name="nLine"/> + 1; null after reporting.</summary>
        public static Shape? Parse(int nID, string rDrawing, int nLine, Action<int, string> rError)
        {
            var rows = rDrawing.Split('\n').Select(r => r.Trim()).ToList();
            while (rows.Count > 0 && rows[^1].Length == 0)
            {
                rows.RemoveAt(rows.Count - 1);
            }

            var cells = new List<(int X, int Y)>();
            var ok = true;
            for (var r = 0; r < rows.Count; r++)
            {
                var bad = rows[r].IndexOfAny([.. rows[r].Where(c => c is not ('#' or '.'))]);
                if (bad >= 0)
                {
                    rError(nLine + 1 + r, $"shape {nID}: '{rows[r][bad]}' is neither # (a card) nor . (none)");
                    ok = false;
                    continue;
                }

                for (var x = 0; x < rows[r].Length; x++)
                {
                    if (rows[r][x] == '#')
                    {
                        cells.Add((x, rows.Count - 1 - r));
                    }
                }
            }

            if (!ok)
            {
                return null;
            }

            if (cells.Count == 0)
            {
                rError(nLine, $"shape {nID} has no card");
                return null;
            }

            var minX = cells.Min(c => c.X);
            var minY = cells.Min(c => c.Y);
            cells = [.. cells.Select(c => (c.X - minX, c.Y - minY)).OrderBy(c => c.Item2).ThenBy(c => c.Item1)];
            var width = cells.Max(c => c.X) + 1;
            var height = cells.Max(c => c.Y) + 1;
            if (width > Hint || height > Hint)
            {
                rError(nLine, $"shape {nID} is {width} x {height}; a shape fits in {Hint} x {Hint} so that its card can show it");
                return null;
            }

            var placements = new List<IReadOnlyList<(int X, int Y)>>();
            for (var dy = 0; dy + height <= Board; dy++)
            {
                for (var dx = 0; dx + width <= Board; dx++)
                {
                    placements.Add([.. cells.Select(c => (c.X + dx, c.Y + dy))]);
                }
            }

            return new Shape(nID, cells, placements);
        }

        public JObject ToJson() => new()
        {
            ["PatternID"] = ID,
            ["Cells"] = Cells2Json(Cells),
            ["AllPossiblePositions"] = new JArray(Placements.Select(Cells2Json)),
        };

        private static JArray Cells2Json(IReadOnlyList<(int X, int Y)> rCells) =>
            new(rCells.Select(c => new JObject { ["X"] = c.X, ["Y"] = c.Y }));
    }
}
