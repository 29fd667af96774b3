/*
 * Sorts an exception by error code, type and message text into a short phrase; whatever matches no
 * case gets the save-folder wording with the exception's own message added.
 */
namespace Cornerflag.Engine;

/// <summary>Puts a failed save into words a player understands.</summary>
public static class SaveProblem
{
    const int NoSpace = 28, ReadOnlyFileSystem = 30, OverQuota = 122, AccessDenied = 13;

    public static string Describe(Exception e)
    {
        // Keeps the low 16 bits only, so an HResult of 0x8007000D compares as 13.
        int code = e.HResult & 0xFFFF;
        if (e is IOException && (code == NoSpace || code == OverQuota || e.Message.Contains("No space", StringComparison.OrdinalIgnoreCase)))
            return "the disk is full";
        if (e is UnauthorizedAccessException || code == ReadOnlyFileSystem || code == AccessDenied ||
            e.Message.Contains("Read-only", StringComparison.OrdinalIgnoreCase))
            return "the save folder cannot be written to";
        return "the save folder cannot be written to (" + e.Message + ")";
    }
}
