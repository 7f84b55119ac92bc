/// <summary>One round's recorder as the vote record pop-up lists it: its summary headed by the round's vote title.</summary>
public class TitledVoteRecorder : IVoteRecorder
{
    private readonly string _title;
    private readonly IVoteRecorder _recorder;

    public TitledVoteRecorder(string title, IVoteRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        _title = title;
        _recorder = recorder;
    }

    /// <summary>The title, then the round's vote pattern on the following lines.</summary>
    public string TotalVoteDesc => _title + "\r\n" + _recorder.TotalVoteDesc;

    public void Record(int ori, int dst) => _recorder.Record(ori, dst);

    public void CancelRecord(int ori) => _recorder.CancelRecord(ori);

    public bool QueryRecord(int ori, int dst) => _recorder.QueryRecord(ori, dst);

    public void Reset() => _recorder.Reset();
}
