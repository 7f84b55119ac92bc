/// <summary>The recorders the vote record screen shows, one summary each, in array order.</summary>
public interface IVoteRecordModel
{
    IVoteRecorder[]? Recorders { get; set; }
}
