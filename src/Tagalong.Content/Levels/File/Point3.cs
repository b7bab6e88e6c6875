using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tagalong.Content;

/// <summary>A point of a level file, written on one line as [x, y, z].</summary>
[JsonConverter(typeof(Point3Converter))]
public readonly record struct Point3(float X, float Y, float Z)
{
    public Vector3 ToVector() => new(X, Y, Z);

    public static Point3 From(Vector3 v) => new(v.X, v.Y, v.Z);
}

/// <summary>A key of a flight's height curve, written as [time, value] or [time, value, in slope, out slope].</summary>
[JsonConverter(typeof(CurveKeyConverter))]
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f)
{
    public HeightKey ToHeightKey() => new(Time, Value, InTangent, OutTangent);
}

internal sealed class Point3Converter : JsonConverter<Point3>
{
    public override Point3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        var count = NumberArray.Read(ref reader, v, "a point is [x, y, z]");
        if (count != 3) throw new JsonException("a point is [x, y, z]");
        return new Point3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Point3 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y, value.Z]);
}

internal sealed class CurveKeyConverter : JsonConverter<CurveKey>
{
    public override CurveKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        var count = NumberArray.Read(ref reader, v, "a curve key is [time, value] or [time, value, in slope, out slope]");
        return count switch
        {
            2 => new CurveKey(v[0], v[1]),
            4 => new CurveKey(v[0], v[1], v[2], v[3]),
            _ => throw new JsonException("a curve key is [time, value] or [time, value, in slope, out slope]"),
        };
    }

    public override void Write(Utf8JsonWriter writer, CurveKey value, JsonSerializerOptions options)
    {
        if (value.InTangent == 0f && value.OutTangent == 0f) NumberArray.Write(writer, [value.Time, value.Value]);
        else NumberArray.Write(writer, [value.Time, value.Value, value.InTangent, value.OutTangent]);
    }
}

/// <summary>Short arrays of numbers, read strictly and written on one line so a level file stays readable.</summary>
internal static class NumberArray
{
    /// <summary>Reads up to <paramref name="into"/>'s length of numbers; a longer array or anything else is refused with <paramref name="form"/>.</summary>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> into, string form)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(form);
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == into.Length || !reader.TryGetSingle(out var value))
                throw new JsonException(form);
            into[count++] = value;
        }
        return count;
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        var text = new System.Text.StringBuilder("[");
        for (var i = 0; i < values.Length; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(values[i].ToString(CultureInfo.InvariantCulture));
        }
        writer.WriteRawValue(text.Append(']').ToString());
    }
}
