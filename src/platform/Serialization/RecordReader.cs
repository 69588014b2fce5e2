/*
 * Fills an existing object from UTF-8 JSON in one forward pass. ReadDocument checks the root,
 * ReadRecordBody matches each member to a field, and ReadField picks the reading method by the
 * field's kind; nested records and lists of records lead back into ReadRecordBody. The reader is a
 * struct holding the position, so it travels by ref. Value methods start with it on the value's
 * first token and leave it on the last, which lets the caller's next Read land on what follows.
 */
using System.Collections;
using System.Text.Json;

namespace Pellora.Platform.Serialization;

/// <summary>
/// Reads a document over a record through its contract. Members are matched by name (the expected next
/// member is tried first, since documents are written in order); unknown members are skipped; a value of
/// the wrong kind throws <see cref="JsonException"/>; null text and records read as empty ones, and null lists
/// too unless the caller asks for them to count as the wrong shape.
/// </summary>
internal static class RecordReader
{
    /// <summary>
    /// Fields are set as their members are read, with no rollback: if a later member throws, the
    /// earlier ones stay overwritten in the target.
    /// </summary>
    public static void ReadDocument(ReadOnlySpan<byte> utf8, RecordContract contract, object target, bool nullListIsWrongShape = false)
    {
        // Other options keep their defaults: trailing commas are rejected, and nesting deeper than
        // 64 levels throws, which also bounds the recursion below.
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!reader.Read()) throw new JsonException("The document is empty.");
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"Expected a JSON object for {contract.Type.Name}, found {reader.TokenType}.");
        ReadRecordBody(ref reader, contract, target, nullListIsWrongShape);
        // Anything after the root object is a malformed document; the reader throws on it.
        if (reader.Read()) throw new JsonException($"Unexpected content after the {contract.Type.Name} object.");
    }

    private static void ReadRecordBody(ref Utf8JsonReader reader, RecordContract contract, object target, bool strict)
    {
        var fields = contract.Fields;
        // Index of the field after the last one matched. With fields A, B, C and a document
        // holding A then C, it is 1 after A; C misses B, is found by the scan at 2, and leaves 3.
        // Unknown members don't move it. A repeated member is set again, so the last one wins.
        int expected = 0;
        while (true)
        {
            if (!reader.Read()) throw new JsonException($"The {contract.Type.Name} object is not closed.");
            if (reader.TokenType == JsonTokenType.EndObject) return;
            // The reader itself guarantees a property name here.
            int index = FindField(ref reader, fields, expected);
            // Must come after FindField, which compares the name while it is still the current
            // token.
            if (!reader.Read()) throw new JsonException($"A member of {contract.Type.Name} has no value.");
            if (index < 0)
            {
                // Passes over a whole object or array, so names inside an unknown member are never
                // matched against this record.
                reader.Skip();
                continue;
            }
            ReadField(ref reader, fields[index], target, strict);
            expected = index + 1;
        }
    }

    private static int FindField(ref Utf8JsonReader reader, FieldContract[] fields, int expected)
    {
        // The guard covers the position past the last field. ValueTextEquals is case-sensitive and
        // compares unescaped text without allocating a string.
        if (expected < fields.Length && reader.ValueTextEquals(fields[expected].Utf8Name)) return expected;
        for (int i = 0; i < fields.Length; i++)
            if (i != expected && reader.ValueTextEquals(fields[i].Utf8Name)) return i;
        return -1;
    }

    /// <summary>
    /// The value is read in full before its setter runs, so a value that throws leaves its own
    /// field untouched.
    /// </summary>
    private static void ReadField(ref Utf8JsonReader reader, FieldContract field, object target, bool strict)
    {
        var shape = field.Shape;
        switch (shape.Kind)
        {
            case ValueKind.Bool: field.SetBool!(target, ReadBool(ref reader, field.Name)); break;
            case ValueKind.Int32: field.SetInt32!(target, ReadInt32(ref reader, field.Name)); break;
            case ValueKind.Int64: field.SetInt64!(target, ReadInt64(ref reader, field.Name)); break;
            case ValueKind.Enum: field.SetInt64!(target, ReadEnum(ref reader, shape, field.Name)); break;
            // Narrowing can round, and a number beyond float range, such as 1e39, becomes
            // infinity.
            case ValueKind.Single: field.SetSingle!(target, (float)ReadDouble(ref reader, field.Name)); break;
            case ValueKind.Double: field.SetDouble!(target, ReadDouble(ref reader, field.Name)); break;
            case ValueKind.String: field.SetObject!(target, ReadString(ref reader, field.Name)); break;
            case ValueKind.List: field.SetObject!(target, ReadList(ref reader, shape, field.Name, strict)); break;
            case ValueKind.Record: field.SetObject!(target, ReadRecord(ref reader, shape.Record, field.Name, strict)); break;
        }
    }

    /// <summary>
    /// Nested records are replaced, not merged: members absent from the nested object get the
    /// values of a newly created record, not those the target held.
    /// </summary>
    private static object ReadRecord(ref Utf8JsonReader reader, RecordContract contract, string name, bool strict)
    {
        var record = contract.Create();
        if (reader.TokenType == JsonTokenType.Null) return record;
        if (reader.TokenType != JsonTokenType.StartObject) throw WrongShape(name, "an object", reader.TokenType);
        ReadRecordBody(ref reader, contract, record, strict);
        return record;
    }

    /// <summary>
    /// Fills a new list, so old elements never remain. The strict flag concerns only null lists,
    /// and is passed on to records inside the elements.
    /// </summary>
    private static IList ReadList(ref Utf8JsonReader reader, ValueShape shape, string name, bool strict)
    {
        var list = shape.NewList();
        if (reader.TokenType == JsonTokenType.Null)
        {
            if (strict) throw WrongShape(name, "an array", reader.TokenType);
            return list;
        }
        if (reader.TokenType != JsonTokenType.StartArray) throw WrongShape(name, "an array", reader.TokenType);
        var element = shape.Element!;
        while (true)
        {
            if (!reader.Read()) throw new JsonException($"The array {name} is not closed.");
            if (reader.TokenType == JsonTokenType.EndArray) return list;
            list.Add(ReadElement(ref reader, element, name, strict));
        }
    }

    /// <summary>
    /// Elements are boxed and added through the non-generic IList, which accepts only the exact
    /// element type; hence the cast to float and the conversion to the enum type.
    /// </summary>
    private static object? ReadElement(ref Utf8JsonReader reader, ValueShape shape, string name, bool strict) => shape.Kind switch
    {
        ValueKind.Bool => ReadBool(ref reader, name),
        ValueKind.Int32 => ReadInt32(ref reader, name),
        ValueKind.Int64 => ReadInt64(ref reader, name),
        ValueKind.Enum => shape.EnumFromInt64(ReadEnum(ref reader, shape, name)),
        ValueKind.Single => (float)ReadDouble(ref reader, name),
        ValueKind.Double => ReadDouble(ref reader, name),
        ValueKind.String => ReadString(ref reader, name),
        ValueKind.Record => ReadRecord(ref reader, shape.Record, name, strict),
        _ => throw new NotSupportedException($"Cannot read a list element of type {shape.Type.FullName}."),
    };

    private static bool ReadBool(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw WrongShape(name, "true or false", reader.TokenType),
    };

    private static int ReadInt32(ref Utf8JsonReader reader, string name)
    {
        // The token check comes first because TryGetInt32 throws InvalidOperationException on a
        // non-number. It returns false for 1.5 or 2147483648, which then end as a JsonException.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value)) return value;
        throw WrongShape(name, "a 32-bit integer", reader.TokenType);
    }

    private static long ReadInt64(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out var value)) return value;
        throw WrongShape(name, "a 64-bit integer", reader.TokenType);
    }

    private static long ReadEnum(ref Utf8JsonReader reader, ValueShape shape, string name)
    {
        // Values outside the enum's members are kept as numbers: the owner of the field decides what they mean.
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (shape.EnumIsSigned ? reader.TryGetInt64(out var signed) : TryGetUnsigned(ref reader, out signed)) return signed;
        }
        throw WrongShape(name, "an enum number", reader.TokenType);
    }

    private static bool TryGetUnsigned(ref Utf8JsonReader reader, out long value)
    {
        var ok = reader.TryGetUInt64(out var unsigned);
        // Keeps the 64 bits, so 18446744073709551615 travels as -1; a negative number has already
        // failed to parse as unsigned.
        value = (long)unsigned;
        return ok;
    }

    private static double ReadDouble(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var value)) return value;
        throw WrongShape(name, "a number", reader.TokenType);
    }

    private static string ReadString(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString()!,
        JsonTokenType.Null => "",
        _ => throw WrongShape(name, "a string", reader.TokenType),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so that switch arms can use it in a throw
    /// expression. For a list element, the name is that of the list's field.
    /// </summary>
    private static JsonException WrongShape(string name, string expected, JsonTokenType found)
        => new($"Member '{name}' must be {expected}, found {found}.");
}
