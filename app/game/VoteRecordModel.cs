/// <summary>
/// Keeps the recorder array by reference and announces nothing when it is replaced.
/// </summary>
public class VoteRecordModel : IVoteRecordModel
{
    public IVoteRecorder[]? Recorders { get; set; }
}
