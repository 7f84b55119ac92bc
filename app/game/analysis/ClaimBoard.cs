/// <summary>
/// The claims of a game read together: each seat's tag (its latest role claim, else its latest check or counter-claim)
/// and the seats whose claims conflict. A check (查杀, 金水) claims the seer; a counter-claim claims the role its target
/// claimed (the seer when the target claimed none). Every role is held by one seat, so two seats claiming one role
/// conflict, and both are flagged.
/// </summary>
public sealed class ClaimBoard
{
    private readonly Dictionary<int, string> _tags = [];
    private readonly HashSet<int> _conflicts = [];

    private ClaimBoard(IReadOnlyList<Claim> claims)
    {
        var roles = new Dictionary<int, ClaimKind>();
        foreach (var claim in claims)
        {
            if (!claim.Kind.HasTarget())
            {
                roles[claim.Seat] = claim.Kind;
            }
        }
        foreach (var claim in claims.Where(claim => claim.Kind.HasTarget() && !roles.ContainsKey(claim.Seat)))
        {
            roles[claim.Seat] = claim.Kind == ClaimKind.CounterClaim ? roles.GetValueOrDefault(claim.Target, ClaimKind.Seer) : ClaimKind.Seer;
        }
        foreach (var own in claims.GroupBy(claim => claim.Seat))
        {
            var shown = own.Where(claim => !claim.Kind.HasTarget()).Select(claim => (Claim?)claim).LastOrDefault() ?? own.Last();
            _tags[own.Key] = shown.Tag();
        }
        foreach (var group in roles.GroupBy(entry => entry.Value).Where(group => group.Count() > 1))
        {
            _conflicts.UnionWith(group.Select(entry => entry.Key));
        }
        foreach (var claim in claims.Where(claim => claim.Kind == ClaimKind.CounterClaim && claim.Target != claim.Seat))
        {
            _conflicts.Add(claim.Seat);
            _conflicts.Add(claim.Target);
        }
    }

    public static ClaimBoard From(IReadOnlyList<Claim> claims)
    {
        ArgumentNullException.ThrowIfNull(claims);
        return new ClaimBoard(claims);
    }

    /// <summary>The seat's tag; empty when it claimed nothing.</summary>
    public string TagOf(int seat) => _tags.GetValueOrDefault(seat, string.Empty);

    /// <summary>Whether the seat's claim conflicts with another seat's.</summary>
    public bool Conflicts(int seat) => _conflicts.Contains(seat);
}
