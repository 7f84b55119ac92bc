using Platform;
using VornFramework;

/// <summary>A pooled seat tile: its marks, colour and pulse, and the three gestures it reports.</summary>
public interface IPlayerNode : IPoolObject
{
    string Id { get; set; }

    /// <summary>The role text; empty hides the role panel.</summary>
    string Card { get; set; }

    bool IsDead { get; set; }

    bool IsCaptain { get; set; }

    bool IsGold { get; set; }

    bool IsSilver { get; set; }

    bool IsOnPolice { get; set; }

    /// <summary>Tints the role panel for a good (true) or bad role.</summary>
    bool IsGood { get; set; }

    /// <summary>The tile background.</summary>
    Color Color { get; set; }

    /// <summary>Whether the scale pulse runs.</summary>
    bool ScaleTween { get; set; }

    /// <summary>The current round's count as this tile shows it.</summary>
    TileVoteMarks VoteMarks { get; set; }

    /// <summary>The seat's claim tag.</summary>
    TileClaim Claim { get; set; }

    /// <summary>The tile's rectangle in canvas units, where vote arrows start and end.</summary>
    Rect TileRect { get; }

    Action? OnClick { get; set; }

    Action? OnLongTap { get; set; }

    Action? OnHoverEnter { get; set; }
}
