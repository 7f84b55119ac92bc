/*
 * Writes a .NET binary formatter stream holding one object, for tests that need such input.
 * Callers add members in the order wanted, and Build then writes the header, the library, the
 * class description and the values. The format keeps names, types and values in separate runs, so
 * Build goes over the same list several times and relies on its order staying the same.
 */
using System.Text;

namespace Framework.Tests.Core;

/// <summary>Builds streams byte by byte the way the reference formatter lays out a single record with primitive and string members.</summary>
internal sealed class NrbfStreamBuilder
{
    /// <summary>
    /// A null Primitive marks a string-typed member; otherwise it is the type code written for the
    /// member.
    /// </summary>
    private readonly List<(string Name, byte? Primitive, Action<BinaryWriter> Value)> _members = [];

    /// <summary>
    /// The value callback must write exactly the bytes that the code calls for; nothing here checks
    /// it.
    /// </summary>
    public NrbfStreamBuilder Primitive(string name, byte code, Action<BinaryWriter> value)
    {
        _members.Add((name, code, value));
        return this;
    }

    /// <summary>
    /// Build uses ids 1 and 2 for the object and the library, so a string needs another id.
    /// </summary>
    public NrbfStreamBuilder String(string name, int id, string value)
    {
        _members.Add((name, null, w =>
        {
            w.Write((byte)6);
            w.Write(id);
            w.Write(value);
        }
        ));
        return this;
    }

    /// <summary>
    /// Points to a string written elsewhere in the stream under idRef, so the text is not repeated.
    /// </summary>
    public NrbfStreamBuilder Reference(string name, int idRef)
    {
        _members.Add((name, null, w =>
        {
            w.Write((byte)9);
            w.Write(idRef);
        }
        ));
        return this;
    }

    public byte[] Build(string className, string libraryName)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            // Header record: root object id 1, header id -1, format version 1.0. The root id must
            // equal the object id written after the class record's type byte.
            w.Write((byte)0);
            w.Write(1);
            w.Write(-1);
            w.Write(1);
            w.Write(0);
            w.Write((byte)12);
            w.Write(2);
            w.Write(libraryName);
            w.Write((byte)5);
            w.Write(1);
            w.Write(className);
            w.Write(_members.Count);
            foreach (var m in _members)
            {
                w.Write(m.Name);
            }
            foreach (var m in _members)
            {
                w.Write(m.Primitive.HasValue ? (byte)0 : (byte)1);
            }
            // Only primitives carry extra type information. An int followed by a string gives the
            // type bytes 0 and 1, then a single code for the int.
            foreach (var m in _members)
            {
                if (m.Primitive is { } code)
                {
                    w.Write(code);
                }
            }
            w.Write(2);
            foreach (var m in _members)
            {
                m.Value(w);
            }
            w.Write((byte)11);
        }
        // The writer has been disposed by now, so its output is flushed; leaveOpen kept the stream
        // usable.
        return stream.ToArray();
    }
}
