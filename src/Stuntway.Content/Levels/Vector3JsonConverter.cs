using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stuntway.Content.Levels;

/// <summary>Writes a vector as [x, y, z] and reads it back, refusing anything but three finite numbers.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("must be an array of three numbers [x, y, z]");
        Span<float> values = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == 3) throw new JsonException("must be an array of three numbers [x, y, z]");
            values[count++] = reader.GetSingle();
        }
        if (count != 3) throw new JsonException("must be an array of three numbers [x, y, z]");
        var v = new Vector3(values[0], values[1], values[2]);
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z)) throw new JsonException("holds a number too large for a position");
        return v;
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        // On one line, so an indented file keeps one vector to a line.
        writer.WriteRawValue(string.Create(CultureInfo.InvariantCulture, $"[{Round(value.X)}, {Round(value.Y)}, {Round(value.Z)}]"), skipInputValidation: true);
    }

    // Millimetres are plenty for a track, and short numbers keep the files readable in a review.
    private static double Round(float v) => Math.Round(v, 3);
}
