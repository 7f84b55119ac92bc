/*
 * Checks SerializeUtility in both directions against the .NET binary format. Expected and foreign
 * streams come from NrbfStreamBuilder, and one test reads with NrbfDecoder, so the writer is not
 * judged by its own reader alone. The nested classes are the sample graphs: marked ones for round
 * trips, NotMarked and HoldsList for refusals. Written arrays carry a zero tail up to the buffer
 * size, so a comparison with a built stream has to treat that tail separately.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using VornFramework;

namespace Framework.Tests.Core;

public class SerializeUtilityTests
{
    /// <summary>
    /// Reflection writes a nested type with a plus sign. This text must follow any rename of the
    /// namespace or classes, since the reader matches the class name.
    /// </summary>
    private const string FlagClass = "Framework.Tests.Core.SerializeUtilityTests+Flag";

    [Serializable]
    public class Flag
    {
        /// <summary>
        /// Starts as true, so reading back false proves that the value came from the stream and not
        /// from this initializer.
        /// </summary>
        public bool isGameNoteGuideActive = true;
    }

    [Serializable]
    public class Named
    {
        public string? text;
    }

    [Serializable]
    public class Everything
    {
        public bool b;
        public byte u8;
        public sbyte s8;
        public char c;
        public short s16;
        public ushort u16;
        public int s32;
        public uint u32;
        public long s64;
        public ulong u64;
        public float f32;
        public double f64;
        public decimal money;
        public string? text;
        public string? absent;
        /// <summary>
        /// Must stay out of the stream: the original holds 7 in the round trip and the copy reads
        /// 0.
        /// </summary>
        [NonSerialized]
        public int scratch;
        /// <summary>
        /// Covers private state. The stream stores fields under their own names, so the member is
        /// _hidden and the property only gives the test access.
        /// </summary>
        private int _hidden;

        public int Hidden { get => _hidden; set => _hidden = value; }
    }

    [Serializable]
    public class Pair
    {
        public string? first;
        public string? second;
    }

    public class NotMarked
    {
        public int x;
    }

    [Serializable]
    public class HoldsList
    {
        public List<int> items = [];
    }

    /// <summary>
    /// Only the value and library name vary, so the exact layout, foreign assembly names and
    /// truncation are all tested on the same single-member record.
    /// </summary>
    private static byte[] FlagStream(bool value, string library) =>
        new NrbfStreamBuilder().Primitive("isGameNoteGuideActive", 1, w => w.Write(value)).Build(FlagClass, library);

    [Fact]
    public void Record_is_written_as_the_reference_layout_then_a_zero_tail_to_256_bytes()
    {
        var expected = FlagStream(false, typeof(Flag).Assembly.FullName!);

        var bytes = SerializeUtility.Serialize(new Flag { isGameNoteGuideActive = false })!;

        Assert.Equal(256, bytes.Length);
        Assert.Equal(expected, bytes[..expected.Length]);
        // The tail starts where the reference stream ends; a stray byte left in the buffer would
        // show here.
        Assert.All(bytes[expected.Length..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Stream_filling_the_buffer_exactly_has_no_tail()
    {
        var library = typeof(Named).Assembly.FullName!;
        // With empty text this length is the fixed overhead. Each x adds one byte, so 256 minus
        // the overhead fills the buffer exactly. The sum holds while the text is under 128 bytes,
        // because its length prefix then stays one byte long.
        var baseLength = new NrbfStreamBuilder().String("text", 3, "").Build(typeof(Named).FullName!, library).Length;
        var text = new string('x', 256 - baseLength);

        var bytes = SerializeUtility.Serialize(new Named { text = text })!;

        Assert.Equal(new NrbfStreamBuilder().String("text", 3, text).Build(typeof(Named).FullName!, library), bytes);
    }

    [Fact]
    public void Buffer_at_least_doubles_when_it_grows()
    {
        // Each character takes three bytes in UTF-8, so the text alone is 300 bytes. That passes
        // 256, and one doubling to 512 is enough.
        var bytes = SerializeUtility.Serialize(new Named { text = new string('长', 100) })!;

        Assert.Equal(512, bytes.Length);
        Assert.Equal(new string('长', 100), SerializeUtility.DeSerialize<Named>(bytes)!.text);
    }

    [Fact]
    public void Every_supported_member_round_trips_with_and_without_the_zero_tail()
    {
        var original = new Everything
        {
            b = true,
            u8 = 200,
            s8 = -5,
            c = '狼',
            s16 = -30000,
            u16 = 60000,
            s32 = int.MinValue,
            u32 = uint.MaxValue,
            s64 = long.MinValue,
            u64 = ulong.MaxValue,
            f32 = -1.5f,
            f64 = double.Epsilon,
            money = -12.345m,
            text = "第1天票型",
            absent = null,
            scratch = 7,
            Hidden = 42,
        };
        var bytes = SerializeUtility.Serialize(original)!;
        // The format closes with a non-zero end marker, so trimming zeros removes the tail and no
        // part of the stream itself.
        var untailed = bytes.AsSpan().TrimEnd((byte)0).ToArray();

        foreach (var copy in new[] { SerializeUtility.DeSerialize<Everything>(bytes)!, SerializeUtility.DeSerialize<Everything>(untailed)! })
        {
            Assert.Equal(
                (original.b, original.u8, original.s8, original.c, original.s16, original.u16, original.s32, original.u32, original.s64, original.u64),
                (copy.b, copy.u8, copy.s8, copy.c, copy.s16, copy.u16, copy.s32, copy.u32, copy.s64, copy.u64));
            Assert.Equal((original.f32, original.f64, original.money, original.text, original.absent, original.Hidden), (copy.f32, copy.f64, copy.money, copy.text, copy.absent, copy.Hidden));
            Assert.Equal(0, copy.scratch);
        }
    }

    [Fact]
    public void Written_stream_decodes_as_a_class_record_with_the_stored_values()
    {
        var bytes = SerializeUtility.Serialize(new Everything { s32 = 9, text = "弃" })!;

        // The decoder gets the array with its zero tail still attached, which shows that the tail
        // does not disturb a standard reader.
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));

        Assert.True(record.TypeNameMatches(typeof(Everything)));
        Assert.Equal(9, record.GetInt32("s32"));
        Assert.Equal("弃", record.GetString("text"));
        Assert.Contains("_hidden", record.MemberNames);
        Assert.DoesNotContain("scratch", record.MemberNames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stream_of_another_build_with_another_library_name_reads_back(bool value)
    {
        // This library name is not the test assembly's, so the reader has to accept the class by
        // its type name without comparing assemblies.
        var bytes = FlagStream(value, "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null");

        Assert.Equal(value, SerializeUtility.DeSerialize<Flag>(bytes)!.isGameNoteGuideActive);
    }

    [Fact]
    public void Shared_string_written_once_and_referenced_reads_back_in_both_members()
    {
        // The second member points to id 3, given to the first string, instead of repeating the
        // text. The reader must remember strings by id to fill both.
        var bytes = new NrbfStreamBuilder()
            .String("first", 3, "同")
            .Reference("second", 3)
            .Build(typeof(Pair).FullName!, "Lib");

        var pair = SerializeUtility.DeSerialize<Pair>(bytes)!;

        Assert.Equal(("同", "同"), (pair.first, pair.second));
    }

    [Fact]
    public void Null_in_gives_null_out()
    {
        Assert.Null(SerializeUtility.Serialize(null));
        Assert.Null(SerializeUtility.DeSerialize<Flag>(null));
    }

    [Fact]
    public void Root_of_another_class_is_an_invalid_cast()
    {
        var bytes = SerializeUtility.Serialize(new Named { text = "x" });

        // The stream is well formed but its root is Named, so the failure is a cast error and not
        // a format error.
        Assert.Throws<InvalidCastException>(() => SerializeUtility.DeSerialize<Flag>(bytes));
    }

    [Fact]
    public void Same_class_name_with_other_members_is_refused()
    {
        // Three departures from the one boolean member: another name, the same name with an int
        // payload, and an additional member. Each must be refused instead of giving a partly
        // filled object.
        var renamed = new NrbfStreamBuilder().Primitive("isActive", 1, w => w.Write(true)).Build(FlagClass, "Lib");
        var retyped = new NrbfStreamBuilder().Primitive("isGameNoteGuideActive", 8, w => w.Write(1)).Build(FlagClass, "Lib");
        var extra = new NrbfStreamBuilder()
            .Primitive("isGameNoteGuideActive", 1, w => w.Write(true))
            .Primitive("more", 8, w => w.Write(1))
            .Build(FlagClass, "Lib");

        Assert.Throws<SerializationException>(() => SerializeUtility.DeSerialize<Flag>(renamed));
        Assert.Throws<SerializationException>(() => SerializeUtility.DeSerialize<Flag>(retyped));
        Assert.Throws<SerializationException>(() => SerializeUtility.DeSerialize<Flag>(extra));
    }

    [Fact]
    public void Every_truncation_of_a_stream_fails()
    {
        var whole = FlagStream(true, "Lib");

        // Cuts run from the empty array to one byte short of the whole, so even a stream lacking
        // just its last byte must fail.
        for (var length = 0; length < whole.Length; length++)
        {
            var cut = whole[..length];
            // ThrowsAny accepts whatever exception type a given cut leads to; the rule is only
            // that no object comes back.
            Assert.ThrowsAny<Exception>(() => SerializeUtility.DeSerialize<Flag>(cut));
        }
    }

    [Theory]
    [InlineData(new byte[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x31, 0x7D })]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x00, 0x01, 0x02, 0x03, 0x04, 0x05, 0x06, 0x07, 0x08 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x7F, 0x7F, 0x7F })]
    public void Garbage_and_foreign_bytes_fail(byte[] bytes)
    {
        Assert.ThrowsAny<Exception>(() => SerializeUtility.DeSerialize<Flag>(bytes));
    }

    [Fact]
    public void Unsupported_graphs_are_refused_when_writing()
    {
        // A missing Serializable attribute is a SerializationException, while shapes the writer
        // does not handle, here a list member, a bare string and an array as root, are
        // NotSupportedException.
        Assert.Throws<SerializationException>(() => SerializeUtility.Serialize(new NotMarked()));
        Assert.Throws<NotSupportedException>(() => SerializeUtility.Serialize(new HoldsList()));
        Assert.Throws<NotSupportedException>(() => SerializeUtility.Serialize("text"));
        Assert.Throws<NotSupportedException>(() => SerializeUtility.Serialize(new[] { 1, 2 }));
    }
}
