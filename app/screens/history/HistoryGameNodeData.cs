/// <summary>What one history row shows: date, time and setup; round, votes and notes; the last note.</summary>
public class HistoryGameNodeData
{
    public string head = string.Empty;
    public string info = string.Empty;
    public string lastNote = string.Empty;
}
