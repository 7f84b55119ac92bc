/// <summary>The lines of the vote record pop-up, one summary each.</summary>
public class VoteRecordNodeData
{
    public string[]? contents;
}
