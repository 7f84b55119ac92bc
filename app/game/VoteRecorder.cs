/*
 * Stores one target per voter and, on request, groups voters by target into summary text. Both
 * maps are walked in slot order, so cancelling and re-voting can change the order of the output.
 * Seat indexes are zero-based inside and one-based in the text.
 */
using System.Globalization;
using System.Text;

public class VoteRecorder : IVoteRecorder, IVoteSnapshot
{
    private const int Abstain = -1;
    private const string Arrow = " <-- ";
    private const string LineBreak = "\r\n";

    private readonly SlotMap<int, int> _voteDic = new();
    private readonly SlotMap<int, List<int>> _cache = new();

    public string TotalVoteDesc
    {
        get
        {
            // The groups are rebuilt on each read; leftovers from an earlier read would list
            // voters twice.
            _cache.Clear();
            // Votes 0 to 4 and 2 to 4, then cancelling 0 and recording 3 to 4, give "5 <-- 4,3",
            // because voter 3 takes the slot voter 0 vacated.
            foreach (var (voter, target) in _voteDic.Entries())
            {
                if (!_cache.TryGetValue(target, out var voters))
                {
                    voters = [];
                    _cache.Set(target, voters);
                }
                voters.Add(voter);
            }
            if (_cache.Count == 0)
            {
                return StrDef.NONE;
            }
            var text = new StringBuilder();
            foreach (var (target, voters) in _cache.Entries())
            {
                if (text.Length > 0)
                {
                    text.Append(LineBreak);
                }
                // Abstentions form a group under target -1, which must be caught here or it would
                // print as seat 0.
                text.Append(target == Abstain ? StrDef.ABANDOM : Seat(target))
                    .Append(Arrow)
                    .AppendJoin(',', voters.Select(Seat));
            }
            return text.ToString();
        }
    }

    public IReadOnlyList<VoteInfo> Votes => [.. _voteDic.Entries().Select(entry => new VoteInfo(entry.Key, entry.Value))];

    public void Record(int ori, int dst) => _voteDic.Set(ori, dst);

    public void CancelRecord(int ori) => _voteDic.Remove(ori);

    public bool QueryRecord(int ori, int dst) => _voteDic.TryGetValue(ori, out var target) && target == dst;

    public void Reset()
    {
        _voteDic.Clear();
        _cache.Clear();
    }

    private static string Seat(int index) => (index + 1).ToString(CultureInfo.InvariantCulture);
}
