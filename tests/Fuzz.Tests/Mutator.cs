/*
 * Turns one input into a slightly damaged one by applying a few random edits to a copy of its
 * bytes. A single seeded generator picks how many edits to make, which kind, where and how long,
 * so one seed with the same sequence of calls and inputs gives the same results again. Each call
 * moves that generator on, so the order of calls matters for replay.
 */
namespace Fuzz.Tests;

/// <summary>Seeded byte-level mutations for the in-process smoke run, where no coverage-guided fuzzer drives the inputs.</summary>
public sealed class Mutator
{
    /// <summary>
    /// Mixes JSON fragments with raw byte runs. "1e309" lies beyond the range of a double and
    /// "2147483647" is the largest int.
    /// </summary>
    private static readonly byte[][] _tokens =
    [
        "null"u8.ToArray(), "2147483647"u8.ToArray(), "-1"u8.ToArray(), "1e309"u8.ToArray(), "\"\""u8.ToArray(), "[]"u8.ToArray(),
        "{}"u8.ToArray(), "\"children\":[{}]"u8.ToArray(), "\"kind\":"u8.ToArray(), [0xFF, 0xFF, 0xFF, 0x7F], [0, 0, 0, 0x80], [0xEF, 0xBB, 0xBF],
    ];

    private readonly Random _random;

    public Mutator(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>One to four mutations of <paramref name="input"/>: flips, overwrites, cuts, repeats, tokens and splices with <paramref name="other"/>.</summary>
    public byte[] Mutate(byte[] input, byte[] other)
    {
        var data = new List<byte>(input);
        for (var n = _random.Next(1, 5); n > 0; n--)
        {
            // Random.Next(0) would also give 0; later edits in the same call see the length left
            // by earlier ones.
            var at = data.Count == 0 ? 0 : _random.Next(data.Count);
            switch (_random.Next(7))
            {
                case 0 when data.Count > 0:
                    data[at] ^= (byte)(1 << _random.Next(8));
                    break;
                case 1 when data.Count > 0:
                    data[at] = (byte)_random.Next(256);
                    break;
                case 2 when data.Count > 0:
                    data.RemoveRange(at, Math.Min(data.Count - at, _random.Next(1, 64)));
                    break;
                case 3 when data.Count > 0:
                    var length = Math.Min(data.Count - at, _random.Next(1, 64));
                    data.InsertRange(at, data.GetRange(at, length));
                    break;
                case 4:
                    data.InsertRange(at, _tokens[_random.Next(_tokens.Length)]);
                    break;
                case 5 when other.Length > 0:
                    var from = _random.Next(other.Length);
                    data.InsertRange(at, other.AsSpan(from, Math.Min(other.Length - from, _random.Next(1, 256))).ToArray());
                    break;
                // Cuts the tail from the chosen position. Kinds 0 to 3 also land here when the
                // data is empty, where nothing is removed, and so does kind 5 without a second
                // input.
                default:
                    data.RemoveRange(at, data.Count - at);
                    break;
            }
        }
        return [.. data];
    }
}
