using System.Reflection;
using System.Runtime.Serialization;

namespace VornFramework;

/// <summary>The fields a record is stored by, and the primitive codes of the member types the binary format supports here.</summary>
internal static class NrbfMembers
{
    // Codes held as ints, a shape of dictionary the runtime ships compiled; each fits a byte.
    private static readonly Dictionary<Type, int> _primitiveCodes = new()
    {
        [typeof(bool)] = 1,
        [typeof(byte)] = 2,
        [typeof(char)] = 3,
        [typeof(decimal)] = 5,
        [typeof(double)] = 6,
        [typeof(short)] = 7,
        [typeof(int)] = 8,
        [typeof(long)] = 9,
        [typeof(sbyte)] = 10,
        [typeof(float)] = 11,
        [typeof(ushort)] = 14,
        [typeof(uint)] = 15,
        [typeof(ulong)] = 16,
    };

    // The serializable and not-serialized markers are what decide a record's stored shape; only the formatter behind them is obsolete.
#pragma warning disable SYSLIB0050
    /// <summary>The instance fields stored for <paramref name="type"/>, in declaration order; unsupported shapes are refused.</summary>
    public static FieldInfo[] Of(Type type)
    {
        if (type == typeof(string) || type.IsArray)
        {
            throw new NotSupportedException($"A '{type}' can only be stored as a member of a record.");
        }
        if (!type.IsClass || !type.IsSerializable)
        {
            throw new SerializationException($"Type '{type}' is not a class marked as serializable.");
        }
        // Inherited fields would need the format's base-qualified member names; no stored record has a base class.
        if (type.BaseType != typeof(object))
        {
            throw new NotSupportedException($"Type '{type}' derives from '{type.BaseType}'; only records deriving directly from object are supported.");
        }
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsNotSerialized)
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        foreach (var field in fields)
        {
            if (field.FieldType != typeof(string) && !_primitiveCodes.ContainsKey(field.FieldType))
            {
                throw new NotSupportedException($"Field '{field.Name}' of '{type}' has type '{field.FieldType}'; only primitive and string members are supported.");
            }
        }
        return fields;
    }
#pragma warning restore SYSLIB0050

    /// <summary>The format's primitive type code of <paramref name="type"/>, or none for strings.</summary>
    public static byte? PrimitiveCode(Type type) => _primitiveCodes.TryGetValue(type, out var code) ? (byte)code : null;
}
