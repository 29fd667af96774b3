namespace Cornerflag.Engine.Tests.Storage;

public sealed class PosixFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("posix-test-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Writing_a_new_file_keeps_every_byte_and_never_replaces_one_that_is_there()
    {
        if (!PosixFile.Supported) return;
        var path = Path.Combine(dir, "new.txt");
        var data = new byte[70_000]; // more than one write call may take
        new Random(3).NextBytes(data);
        PosixFile.WriteNew(path, data);
        Assert.Equal(data, File.ReadAllBytes(path));

        // as a CreateNew open would: the file there stays as it was, and the error names the path
        var e = Assert.Throws<IOException>(() => PosixFile.WriteNew(path, [1, 2, 3]));
        Assert.Equal(17, e.HResult); // EEXIST
        Assert.Contains(path, e.Message);
        Assert.Equal(data, File.ReadAllBytes(path));

        // a missing folder is an IOException with the system's error number, which the save notice reads
        var missing = Assert.Throws<IOException>(() => PosixFile.WriteNew(Path.Combine(dir, "gone", "x.txt"), [1]));
        Assert.Equal(2, missing.HResult); // ENOENT
    }
}
