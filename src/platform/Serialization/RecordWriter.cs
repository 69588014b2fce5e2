/*
 * Writes a record as a JSON object by walking its contract's fields and switching on each one's
 * kind. WriteRecord calls itself for nested records and goes through WriteList and WriteElement
 * for lists, whose elements arrive boxed instead of through typed accessors. The caller owns the
 * writer and must flush it.
 */
using System.Collections;
using System.Text.Json;

namespace Pellora.Platform.Serialization;

/// <summary>Writes a record through its contract: every field, in order; null text as "", null lists as [].</summary>
internal static class RecordWriter
{
    public static void WriteRecord(Utf8JsonWriter writer, RecordContract contract, object? record)
    {
        // A missing nested record is written as a fresh one, so the document always has its full shape.
        record ??= contract.Create();
        writer.WriteStartObject();
        var fields = contract.Fields;
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            // A name must be followed by exactly one value. The switch has no default, so a new
            // ValueKind needs a case here, or its name would be written without a value.
            writer.WritePropertyName(field.EncodedName);
            switch (field.Shape.Kind)
            {
                case ValueKind.Bool: writer.WriteBooleanValue(field.GetBool!(record)); break;
                case ValueKind.Int32: writer.WriteNumberValue(field.GetInt32!(record)); break;
                case ValueKind.Int64: writer.WriteNumberValue(field.GetInt64!(record)); break;
                case ValueKind.Enum: WriteEnum(writer, field.Shape, field.GetInt64!(record)); break;
                // The writer throws ArgumentException for NaN and infinities, which JSON numbers
                // cannot express.
                case ValueKind.Single: writer.WriteNumberValue(field.GetSingle!(record)); break;
                case ValueKind.Double: writer.WriteNumberValue(field.GetDouble!(record)); break;
                case ValueKind.String: writer.WriteStringValue((string?)field.GetObject!(record) ?? ""); break;
                case ValueKind.List: WriteList(writer, field.Shape.Element!, (IList?)field.GetObject!(record)); break;
                case ValueKind.Record: WriteRecord(writer, field.Shape.Record, field.GetObject!(record)); break;
            }
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Undoes the long that enum accessors use: for a ulong enum, -1 is written as
    /// 18446744073709551615, while for an int enum it stays -1.
    /// </summary>
    private static void WriteEnum(Utf8JsonWriter writer, ValueShape shape, long value)
    {
        if (shape.EnumIsSigned) writer.WriteNumberValue(value);
        else writer.WriteNumberValue((ulong)value);
    }

    private static void WriteList(Utf8JsonWriter writer, ValueShape element, IList? list)
    {
        writer.WriteStartArray();
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++) WriteElement(writer, element, list[i]);
        }
        writer.WriteEndArray();
    }

    /// <summary>
    /// Mirrors the switch in WriteRecord for boxed values. The casts unbox, so the boxed type must
    /// match the shape exactly. A null string becomes "" and a null record a fresh one, so the
    /// array keeps its element count.
    /// </summary>
    private static void WriteElement(Utf8JsonWriter writer, ValueShape shape, object? value)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool: writer.WriteBooleanValue((bool)value!); break;
            case ValueKind.Int32: writer.WriteNumberValue((int)value!); break;
            case ValueKind.Int64: writer.WriteNumberValue((long)value!); break;
            case ValueKind.Enum: WriteEnum(writer, shape, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)); break;
            case ValueKind.Single: writer.WriteNumberValue((float)value!); break;
            case ValueKind.Double: writer.WriteNumberValue((double)value!); break;
            case ValueKind.String: writer.WriteStringValue((string?)value ?? ""); break;
            case ValueKind.Record: WriteRecord(writer, shape.Record, value); break;
            default: throw new NotSupportedException($"Cannot write a list element of type {shape.Type.FullName}.");
        }
    }
}
