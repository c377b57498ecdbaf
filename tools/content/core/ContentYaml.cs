using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;
using YamlDotNet.Serialization.NodeDeserializers;

namespace Vandory.Content;

/// <summary>An object read from YAML that remembers the line it started on, for later checks.</summary>
public interface ILocated
{
    int Line { get; set; }
}

/// <summary>
/// The one YAML reader of the stages: camelCase keys, unknown keys are errors, and every fault is reported as
/// <c>file:line: what is wrong</c>.
/// </summary>
public static class ContentYaml
{
    private static readonly IDeserializer sDeserializer = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .WithNodeDeserializer(inner => new LineNodeDeserializer(inner), s => s.InsteadOf<ObjectNodeDeserializer>())
        .Build();

    /// <summary>Reads one file; on any fault reports it and returns null.</summary>
    public static T? Read<T>(ContentContext context, string file) where T : class
    {
        try
        {
            using var reader = File.OpenText(file);
            var value = sDeserializer.Deserialize<T>(reader);
            if (value is null)
            {
                context.Error(file, 1, "the file is empty");
            }

            return value;
        }
        catch (YamlException e)
        {
            context.Error(file, (int)Math.Max(1, e.Start.Line), Describe(e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            context.Error(file, 1, $"cannot be read ({e.Message})");
        }

        return null;
    }

    /// <summary>YamlDotNet's message without its position prefix, with the inner reason when there is one.</summary>
    private static string Describe(YamlException e)
    {
        var text = e.InnerException is { } inner and not YamlException ? $"{Strip(e.Message)} ({inner.Message})" : Strip(e.Message);
        return text.Length == 0 ? "not valid YAML" : text;

        static string Strip(string message)
        {
            var cut = message.IndexOf("): ", StringComparison.Ordinal);
            return (cut >= 0 && message.StartsWith('(') ? message[(cut + 3)..] : message).Trim();
        }
    }

    private sealed class LineNodeDeserializer(INodeDeserializer inner) : INodeDeserializer
    {
        public bool Deserialize(IParser reader, Type expectedType, Func<IParser, Type, object?> nestedObjectDeserializer,
            out object? value, ObjectDeserializer rootDeserializer)
        {
            var line = (int)(reader.Current?.Start.Line ?? 0);
            if (!inner.Deserialize(reader, expectedType, nestedObjectDeserializer, out value, rootDeserializer))
            {
                return false;
            }

            if (value is ILocated located)
            {
                located.Line = line;
            }

            return true;
        }
    }
}
