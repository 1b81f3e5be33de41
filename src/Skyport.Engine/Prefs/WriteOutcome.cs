namespace Skyport.Engine.Prefs;

/// <summary>How one write of the preferences went, to be reported on the thread that owns the log.</summary>
/// <param name="Problem">The player-facing reason the main file was not written; null when it was.</param>
/// <param name="Detail">The error behind <paramref name="Problem"/>, for the log.</param>
/// <param name="BackupWritten">Whether the backup was written too.</param>
/// <param name="BackupDetail">The error that stopped the backup, for the log; null when there was none.</param>
internal sealed record WriteOutcome(string? Problem, string? Detail, bool BackupWritten, string? BackupDetail)
{
    public static WriteOutcome Failed(string problem, string detail) => new(problem, detail, false, null);
}
