/// <summary>One round's votes, voter to target (-1 for an abstention), and their summary text.</summary>
public interface IVoteRecorder
{
    /// <summary>One line per target such as "5 &lt;-- 1,3", joined by CR LF; "无" when there are no votes.</summary>
    string TotalVoteDesc { get; }

    /// <summary>Voter <paramref name="ori"/> now votes for <paramref name="dst"/>, replacing any earlier vote.</summary>
    void Record(int ori, int dst);

    void CancelRecord(int ori);

    /// <summary>True exactly when <paramref name="ori"/> has a vote and it names <paramref name="dst"/>.</summary>
    bool QueryRecord(int ori, int dst);

    void Reset();
}
