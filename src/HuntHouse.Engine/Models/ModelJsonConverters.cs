/*
 * Converts vectors and colours between model JSON and their in-memory values for the serializer.
 * Each Read checks the token's form before using it and throws JsonException on bad input instead
 * of substituting a default. Vectors are consumed token by token, while a colour is a single
 * string token.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HuntHouse.Engine.Models;

/// <summary>Vectors in model files are [x, y, z] arrays of finite numbers.</summary>
sealed class Vector3ArrayConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected a vector [x, y, z]");
        }
        Span<float> v = stackalloc float[3];
        int n = 0;
        // Ends with the reader on the closing bracket, the last token of the value, where the
        // serializer requires a converter to stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The token type is tested first because TryGetSingle throws on anything but a number;
            // IsFinite then rejects overflow such as 1e39, which parses to infinity.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float f) || !float.IsFinite(f))
            {
                throw new JsonException("vector components must be finite numbers");
            }
            // Must precede the store: for [1, 2, 3, 4] the fourth number arrives with n at 3, one
            // past the end of the span.
            if (n == 3)
            {
                throw new JsonException("a vector has exactly 3 numbers [x, y, z]");
            }
            v[n++] = f;
        }
        // Catches short arrays: [1, 2] leaves n at 2.
        if (n != 3)
        {
            throw new JsonException("a vector has exactly 3 numbers [x, y, z]");
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

/// <summary>Colours in model files are "#RRGGBB" or "#RRGGBBAA" texts.</summary>
sealed class HexColorConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text == null || !IsHexDigits(text) || !Color.TryParseHex(text, out var color))
        {
            throw new JsonException($"bad colour {(text == null ? reader.TokenType.ToString() : "'" + text + "'")}: expected \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        return color;
    }

    // Color.TryParseHex alone lets surrounding spaces through.
    static bool IsHexDigits(string text)
    {
        // Starts at 1 to leave the leading # to TryParseHex. A trailing space fails here, and so
        // does a leading one, since " #FF0000" has its # at index 1.
        for (int i = 1; i < text.Length; i++)
        {
            if (!char.IsAsciiHexDigit(text[i]))
            {
                return false;
            }
        }
        return true;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToHex());
}
