using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pellora.Platform.Serialization;

/// <summary>
/// JSON of plain records, by the engine utility's rules: public instance fields in declaration order,
/// compact, every field always written, enums as their integers, lists as arrays, nested records as
/// objects, null text written as "". Reading overwrites the given record member by member: unknown
/// members are ignored, absent members keep their values, null text, lists and records become empty
/// ones, and a document of the wrong shape throws <see cref="JsonException"/>.
/// Supported field types: bool, int, long, float, double, string, enums, List&lt;T&gt; of those or of
/// records, and records (classes with a public parameterless constructor). Readonly and
/// [NonSerialized] fields are left out. Each type's layout is built once and cached.
/// </summary>
public static class JsonRecord
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // The document is a file, never embedded in HTML: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    [ThreadStatic] private static ArrayBufferWriter<byte>? t_buffer;
    [ThreadStatic] private static Utf8JsonWriter? t_writer;

    /// <summary>The compact JSON text of <paramref name="record"/>.</summary>
    public static string ToJson(object record)
    {
        var buffer = WriteToScratch(record);
        var text = Utf8.GetString(buffer.WrittenSpan);
        ReleaseScratch(buffer);
        return text;
    }

    /// <summary>Writes the compact UTF-8 JSON of <paramref name="record"/> to <paramref name="output"/>.</summary>
    public static void WriteUtf8(object record, IBufferWriter<byte> output)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        RecordWriter.WriteRecord(writer, RecordContract.For(record.GetType()), record);
        writer.Flush();
    }

    /// <summary>A fresh <typeparamref name="T"/> overwritten from <paramref name="json"/>.</summary>
    public static T FromJson<T>(string json) where T : class, new()
    {
        var record = new T();
        FromJsonOverwrite(json, record);
        return record;
    }

    /// <summary>Overwrites the members of <paramref name="record"/> that <paramref name="json"/> holds.</summary>
    public static void FromJsonOverwrite(string json, object record) => FromJsonOverwrite(json, record, nullListIsWrongShape: false);

    /// <summary>
    /// As <see cref="FromJsonOverwrite(string, object)"/>; with <paramref name="nullListIsWrongShape"/> a null where
    /// the record (or a record inside it) has a list throws <see cref="JsonException"/> instead of reading as empty.
    /// </summary>
    public static void FromJsonOverwrite(string json, object record, bool nullListIsWrongShape)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(record);
        var contract = RecordContract.For(record.GetType());
        int max = Utf8.GetMaxByteCount(json.Length);
        byte[]? rented = null;
        Span<byte> bytes = max <= 1024 ? stackalloc byte[max] : (rented = ArrayPool<byte>.Shared.Rent(max));
        try
        {
            int length = Utf8.GetBytes(json, bytes);
            RecordReader.ReadDocument(bytes[..length], contract, record, nullListIsWrongShape);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Overwrites the members of <paramref name="record"/> from a UTF-8 document.</summary>
    public static void FromJsonOverwrite(ReadOnlySpan<byte> utf8Json, object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        RecordReader.ReadDocument(utf8Json, RecordContract.For(record.GetType()), record);
    }

    private static ArrayBufferWriter<byte> WriteToScratch(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // PERF: one scratch buffer and writer per thread, so a save allocates only its final text.
        var buffer = t_buffer ?? new ArrayBufferWriter<byte>(16 * 1024);
        t_buffer = null;
        var writer = t_writer;
        t_writer = null;
        if (writer == null) writer = new Utf8JsonWriter(buffer, WriterOptions);
        else writer.Reset(buffer);
        try
        {
            RecordWriter.WriteRecord(writer, RecordContract.For(record.GetType()), record);
            writer.Flush();
        }
        catch
        {
            buffer.ResetWrittenCount();
            t_buffer = buffer;
            writer.Reset();
            t_writer = writer;
            throw;
        }
        t_writer = writer;
        return buffer;
    }

    private static void ReleaseScratch(ArrayBufferWriter<byte> buffer)
    {
        buffer.ResetWrittenCount();
        t_writer?.Reset();
        t_buffer = buffer;
    }
}
