/*
 * Turns parsed YAML nodes into strings, numbers, flags and lists, and reports wrong shapes to the
 * build's context. Load gives a file's root node, the constructor checks the keys of a mapping
 * against the allowed names, and the typed readers fetch values through Get. After a fault they
 * hand back null, a fallback, zero or nothing to iterate, so a returned value does not show that
 * the input was good: the caller has to look at the context's errors.
 */
using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vandory.Content;

/// <summary>
/// Reads one YAML mapping with a fixed set of keys: an unknown key, a missing required key or a value of the
/// wrong shape is reported at its line, and the reader goes on so that one run shows every fault.
/// </summary>
internal sealed class YamlFields
{
    private readonly ContentContext mContext;
    private readonly YamlMappingNode mNode;

    public YamlFields(ContentContext context, string file, YamlNode node, params string[] allowed)
    {
        // Context and file are set before any check, because Error reads both.
        mContext = context;
        File = file;
        // An empty mapping stands in for a node of another kind, so later reads find no keys and
        // give their fallbacks.
        mNode = node as YamlMappingNode ?? new YamlMappingNode();
        if (node is not YamlMappingNode)
        {
            Error(node, "expected a mapping");
        }

        foreach (var key in mNode.Children.Keys)
        {
            var name = (key as YamlScalarNode)?.Value;
            // A key that is itself a list or mapping has no name and is reported as unknown too.
            if (name is null || Array.IndexOf(allowed, name) < 0)
            {
                Error(key, $"unknown field '{name}' (expected one of: {string.Join(", ", allowed)})");
            }
        }
    }

    public string File { get; }

    public YamlNode Node => mNode;

    public static int LineOf(YamlNode node) => (int)node.Start.Line;

    /// <summary>Parses a file to its root node; a syntax error is reported at its line and gives null.</summary>
    public static YamlNode? Load(ContentContext context, string file)
    {
        try
        {
            using var reader = new StreamReader(file);
            var stream = new YamlStream();
            stream.Load(reader);
            // Only the first document of the stream is used; a file without one gives null with no
            // error.
            return stream.Documents.Count == 0 ? null : stream.Documents[0].RootNode;
        }
        catch (YamlException e)
        {
            context.Error(file, (int)e.Start.Line, e.Message);
            return null;
        }
    }

    public void Error(YamlNode at, string message) => mContext.Error(File, LineOf(at), message);

    /// <summary>The build's context, for faults that belong to another file.</summary>
    public ContentContext Context => mContext;

    /// <summary>
    /// Scalar nodes compare by content, so a freshly made one finds the key.
    /// </summary>
    public YamlNode? Get(string key) =>
        mNode.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    public string? String(string key, bool required = false)
    {
        var node = Get(key);
        if (node is null)
        {
            if (required)
            {
                Error(mNode, $"missing field '{key}'");
            }

            return null;
        }

        if (node is YamlScalarNode scalar)
        {
            return scalar.Value;
        }

        // A list or mapping here is reported even for an optional key; the null then makes Float
        // and Bool use their fallbacks.
        Error(node, $"'{key}' must be a plain value");
        return null;
    }

    public float Float(string key, float fallback = 0, bool required = false)
    {
        var text = String(key, required);
        // Text that is not null proves the key is present, so the second Get cannot give null.
        return text is null ? fallback : ParseFloat(Get(key)!, text, key, fallback);
    }

    public bool Bool(string key, bool fallback = false)
    {
        var text = String(key);
        if (text is null)
        {
            return fallback;
        }

        if (bool.TryParse(text, out var value))
        {
            return value;
        }

        Error(Get(key)!, $"'{key}' must be true or false");
        return fallback;
    }

    public float ParseFloat(YamlNode at, string text, string what, float fallback = 0)
    {
        // The invariant culture keeps 0.5 the same number on a machine that writes decimals with a
        // comma; 1,000 is refused.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Error(at, $"'{what}' must be a number, not '{text}'");
        return fallback;
    }

    public IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> Entries(string key) => EntriesOf(Get(key));

    /// <summary>
    /// Runs lazily: the shape error is reported only once the caller iterates, and again on each
    /// further pass.
    /// </summary>
    public IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> EntriesOf(YamlNode? node)
    {
        if (node is null)
        {
            yield break;
        }

        if (node is not YamlMappingNode map)
        {
            Error(node, "expected a mapping");
            yield break;
        }

        foreach (var (k, v) in map.Children)
        {
            yield return (((YamlScalarNode)k).Value ?? "", k, v);
        }
    }

    /// <summary>
    /// Lazy like EntriesOf; an absent key simply yields nothing.
    /// </summary>
    public IEnumerable<YamlNode> Items(string key)
    {
        var node = Get(key);
        if (node is null)
        {
            yield break;
        }

        if (node is not YamlSequenceNode seq)
        {
            Error(node, $"'{key}' must be a list");
            yield break;
        }

        foreach (var item in seq.Children)
        {
            yield return item;
        }
    }

    /// <summary>A new reader over a child mapping of the same file.</summary>
    public YamlFields Child(YamlNode node, params string[] allowed) => new(mContext, File, node, allowed);

    /// <summary>The numbers of a flow list such as [0.24, -22].</summary>
    public float[] Numbers(YamlNode node, string what)
    {
        if (node is not YamlSequenceNode seq)
        {
            Error(node, $"{what} must be a list of numbers");
            return [];
        }

        // A bad item is reported and kept as 0, so the length still matches the list: [0.24, x]
        // gives [0.24, 0], and a caller's length check does not add a second error.
        return [.. seq.Children.Select(c => c is YamlScalarNode s ? ParseFloat(c, s.Value ?? "", what) : NotNumber(c, what))];
    }

    private float NotNumber(YamlNode node, string what)
    {
        Error(node, $"{what} must be a list of numbers");
        return 0;
    }
}
