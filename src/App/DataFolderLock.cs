namespace App;

/// <summary>
/// Held open for as long as the game runs, so that a second instance on the same data folder cannot
/// start; the operating system lets go of it when the process ends, crashed or not.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stackbots.lock";

    // EWOULDBLOCK on Linux and macOS, the sharing violation on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>The lock on <paramref name="folder"/>, or null while another instance holds it.</summary>
    public static DataFolderLock? TryTake(string folder)
    {
        try
        {
            // The file stays when the game ends: deleting it would let a third instance lock a new
            // file while a second still holds the old one. An unheld file blocks nothing.
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (HeldElsewhere.Contains(ex.HResult))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
