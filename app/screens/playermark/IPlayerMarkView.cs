using VornFramework.UIModule;

/// <summary>The player mark pop-up's display: the seat label, five flag toggles and one toggle per card.</summary>
public interface IPlayerMarkView : IView
{
    /// <summary>The seat label text (seats numbered from 1).</summary>
    string PlayerIndex { get; set; }

    bool IsCaptainOn { get; set; }

    bool IsDeadOn { get; set; }

    bool IsGoldOn { get; set; }

    bool IsSilverOn { get; set; }

    bool IsOnPoliceOn { get; set; }

    /// <summary>Rebuilds the card toggles; their initial states never reach the presenter.</summary>
    CardNodeData[]? Cards { set; }

    /// <summary>Rebuilds the claim chips with these texts, all off; only a tap reaches the presenter.</summary>
    string[]? ClaimChips { set; }

    /// <summary>Rebuilds the row of seat numbers 1 to the value, all off, that a claim naming a seat is completed with.</summary>
    int ClaimSeats { set; }

    /// <summary>The position of the first card toggle that is on, or -1; setting -1 switches them all off.</summary>
    int SelectedCard { get; set; }
}
