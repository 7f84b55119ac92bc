using System.Formats.Nrbf;
using System.Runtime.CompilerServices;
using System.Runtime.Serialization;

namespace VornFramework;

/// <summary>Maps a decoded root record onto a caller-chosen type; the type named by the stream is only compared, never loaded.</summary>
internal static class NrbfRecordMapper
{
    public static T? Map<T>(SerializationRecord root)
        where T : class
    {
        if (root.RecordType == SerializationRecordType.ObjectNull)
        {
            return null;
        }
        var type = typeof(T);
        // Any library name is accepted so that files written by other builds read back.
        if (root is not ClassRecord record || record.TypeName.FullName != type.FullName)
        {
            throw new InvalidCastException($"The stored root is not a '{type}'.");
        }
        var fields = NrbfMembers.Of(type);
        var names = record.MemberNames.ToHashSet(StringComparer.Ordinal);
        if (names.Count != fields.Length || fields.Any(f => !names.Contains(f.Name)))
        {
            throw new SerializationException($"The stored members of '{type}' ({string.Join(", ", names)}) differ from its fields.");
        }
        var result = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in fields)
        {
            var value = record.GetRawValue(field.Name);
            if (value is PrimitiveTypeRecord primitive)
            {
                value = primitive.Value;
            }
            var matches = value == null ? field.FieldType == typeof(string) : value.GetType() == field.FieldType;
            if (!matches)
            {
                throw new SerializationException($"The stored member '{field.Name}' of '{type}' is not a '{field.FieldType}'.");
            }
            field.SetValue(result, value);
        }
        return (T)result;
    }
}
