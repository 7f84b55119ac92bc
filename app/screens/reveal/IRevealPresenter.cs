using VornFramework.UIModule;

/// <summary>The end of a game (结束本局): the real role of each seat entered, then the reads judged and kept with the game.</summary>
public interface IRevealPresenter : IPresenter
{
    /// <summary>The seat's real role steps to the next card of the setup (after the last, back to none).</summary>
    void OnCycle(int seat);

    /// <summary>The seat's real role becomes the card the player marked it with, when that is a card of the setup.</summary>
    void OnSame(int seat);

    /// <summary>同我标 for every seat.</summary>
    void OnAllSame();

    /// <summary>揭晓: keeps the roles with the game and shows each read's result and the score.</summary>
    void OnReveal();

    void OnBlock();
}
