/*
 * Checks that BoundedFile reads a file whole when its size is within the given cap and refuses it
 * otherwise, both as an array and as a stream.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public class BoundedFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bounded").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A size equal to the cap is still allowed; the third case leaves the cap far above the size.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5000, 5000)]
    [InlineData(5000, 1 << 20)]
    public void A_file_within_the_cap_is_read_to_its_last_byte(int size, int cap)
    {
        // The values vary along the file, wrapping at 256, so lost or shifted bytes would be
        // noticed.
        var bytes = Enumerable.Range(0, size).Select(i => (byte)(i * 7)).ToArray();
        var path = Path.Combine(_dir, "f");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(bytes, BoundedFile.ReadAllBytes(path, cap));
        using var stream = BoundedFile.OpenRead(path, cap);
        Assert.Equal(size, stream.Length);
    }

    [Fact]
    public void A_file_over_the_cap_is_refused_before_it_is_opened()
    {
        var path = Path.Combine(_dir, "f");
        // One byte over the cap of 10 is the smallest size that must be refused.
        File.WriteAllBytes(path, new byte[11]);

        var error = Assert.Throws<InvalidDataException>(() => BoundedFile.ReadAllBytes(path, 10));

        Assert.Equal("it holds 11 bytes, more than the 10 allowed", error.Message);
        Assert.Throws<InvalidDataException>(() => BoundedFile.OpenRead(path, 10));
    }
}
