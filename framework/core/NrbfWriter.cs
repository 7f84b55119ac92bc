/*
 * Turns one object into a byte stream that SerializeUtility can later decode and map back. Write
 * takes the field list from NrbfMembers, then emits header, library, class description, field
 * values and end mark in that order. The same field array drives the names, type tags, primitive
 * codes and values, so their positions line up. Primitive values go through WritePrimitive, while
 * strings are written as nested records.
 */
using System.Globalization;
using System.Text;

namespace VornFramework;

/// <summary>Writes one record as the binary object-graph format: header, library, class with members and types, message end.</summary>
internal static class NrbfWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithMembersAndTypes = 5;
    private const byte BinaryObjectString = 6;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;

    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;

    // Object and library ids share one counter, as the reference writer numbers them.
    private const int RootId = 1;
    private const int LibraryId = 2;

    public static void Write(Stream stream, object data)
    {
        var type = data.GetType();
        // Unsupported types are refused here, before any byte reaches the stream.
        var fields = NrbfMembers.Of(type);
        // The strict encoding throws on text that is not valid UTF-16 instead of storing
        // replacement characters; the caller keeps ownership of the stream.
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false, true), leaveOpen: true);

        writer.Write(SerializedStreamHeader);
        writer.Write(RootId);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);

        writer.Write(BinaryLibrary);
        writer.Write(LibraryId);
        writer.Write(type.Assembly.FullName ?? type.Assembly.GetName().Name ?? string.Empty);

        writer.Write(ClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(type.FullName ?? type.Name);
        writer.Write(fields.Length);
        foreach (var field in fields)
        {
            writer.Write(field.Name);
        }
        foreach (var field in fields)
        {
            writer.Write(NrbfMembers.PrimitiveCode(field.FieldType).HasValue ? BinaryTypePrimitive : BinaryTypeString);
        }
        // Only primitives have an extra code, so for an int and a string field this writes just 8.
        foreach (var field in fields)
        {
            if (NrbfMembers.PrimitiveCode(field.FieldType) is { } code)
            {
                writer.Write(code);
            }
        }
        writer.Write(LibraryId);

        // Ids 1 and 2 are taken, so strings start at 3; a null uses none: "a", null, "b" get 3, no
        // id, 4.
        var nextId = LibraryId + 1;
        foreach (var field in fields)
        {
            var value = field.GetValue(data);
            if (field.FieldType == typeof(string))
            {
                if (value is string text)
                {
                    writer.Write(BinaryObjectString);
                    writer.Write(nextId++);
                    writer.Write(text);
                }
                else
                {
                    writer.Write(ObjectNull);
                }
            }
            else
            {
                WritePrimitive(writer, value!);
            }
        }

        writer.Write(MessageEnd);
    }

    private static void WritePrimitive(BinaryWriter writer, object value)
    {
        switch (value)
        {
            case bool v: writer.Write(v); break;
            case byte v: writer.Write(v); break;
            case char v: writer.Write(v); break;
            // Decimals go out as length-prefixed text; the invariant culture keeps the separator a
            // point on every machine.
            case decimal v: writer.Write(v.ToString(CultureInfo.InvariantCulture)); break;
            case double v: writer.Write(v); break;
            case short v: writer.Write(v); break;
            case int v: writer.Write(v); break;
            case long v: writer.Write(v); break;
            case sbyte v: writer.Write(v); break;
            case float v: writer.Write(v); break;
            case ushort v: writer.Write(v); break;
            case uint v: writer.Write(v); break;
            case ulong v: writer.Write(v); break;
            // The cases match the code table in NrbfMembers; a type added there needs a case here
            // too.
            default: throw new NotSupportedException($"Value of type '{value.GetType()}' is not a supported primitive.");
        }
    }
}
