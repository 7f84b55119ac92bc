/// <summary>Seat numbers typed digit by digit: a second digit typed within <see cref="JoinSeconds"/> of the first joins it when the two make a seat of the table.</summary>
public sealed class SeatNumberEntry
{
    public const double JoinSeconds = 0.6;

    private int _open = -1;
    private double _typedAt;

    /// <summary>When the number typed last can no longer grow, if it still can.</summary>
    public double? OpenUntil => _open >= 0 ? _typedAt + JoinSeconds : null;

    /// <summary>The number the digits typed so far make (0 stands alone), and whether a next digit could still change it.</summary>
    public (int Number, bool Open) Type(int digit, double now, int seats)
    {
        if (_open >= 0 && now - _typedAt <= JoinSeconds && (_open * 10) + digit <= seats)
        {
            var joined = (_open * 10) + digit;
            _open = -1;
            return (joined, false);
        }
        _open = digit >= 1 && digit * 10 <= seats ? digit : -1;
        _typedAt = now;
        return (digit, _open >= 0);
    }

    /// <summary>Closes the number being typed: the next digit starts a new one.</summary>
    public void Close() => _open = -1;
}
