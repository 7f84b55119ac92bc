namespace VornFramework.UIModule;

/// <summary>One shared completion for a fan-out: runs <c>onAll</c> on the call that brings the count to <c>allCount</c>.</summary>
internal sealed class CompletionCounter
{
    private readonly int _allCount;
    private readonly Action? _onAll;
    private int _completedCount;

    public CompletionCounter(int allCount, Action? onAll)
    {
        _allCount = allCount;
        _onAll = onAll;
    }

    public void Complete()
    {
        _completedCount++;
        if (_completedCount == _allCount)
        {
            _onAll?.Invoke();
        }
    }
}
