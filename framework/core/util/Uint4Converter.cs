/*
 * Defines a four-number value and its Newtonsoft.Json converter. Writing streams the fields
 * straight to the writer, while reading loads the whole object first, so the keys may come in any
 * order and unknown ones are ignored.
 */
using Newtonsoft.Json;

namespace Ombrix.Core;

/// <summary>Four unsigned 32-bit integers.</summary>
public record struct Uint4(uint x, uint y, uint z, uint w);

/// <summary>Writes a <see cref="Uint4"/> as {"x":..,"y":..,"z":..,"w":..} and reads it back by the same keys.</summary>
public sealed class Uint4Converter : JsonConverter<Uint4>
{
    public override void WriteJson(JsonWriter writer, Uint4 value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("x");
        writer.WriteValue(value.x);
        writer.WritePropertyName("y");
        writer.WriteValue(value.y);
        writer.WritePropertyName("z");
        writer.WriteValue(value.z);
        writer.WritePropertyName("w");
        writer.WriteValue(value.w);
        writer.WriteEndObject();
    }

    public override Uint4 ReadJson(JsonReader reader, Type objectType, Uint4 existingValue, bool hasExistingValue,
        JsonSerializer serializer)
    {
        var result = new Uint4();
        // Load needs an object here; a JSON null throws instead of giving a default value.
        var o = Newtonsoft.Json.Linq.JObject.Load(reader);
        // A missing key reads as 0: {"x":5} becomes (5, 0, 0, 0).
        result.x = o.Value<uint>("x");
        result.y = o.Value<uint>("y");
        result.z = o.Value<uint>("z");
        result.w = o.Value<uint>("w");
        return result;
    }
}
