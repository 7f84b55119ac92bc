/*
 * Tracks which view ids are entered and keeps a back stack of groups, delegating the actual
 * showing and hiding to the UIModule it owns. Group calls fan out to the single-id methods with
 * stack handling turned off, then touch the stack once for the whole group. Pop joins the two
 * halves: it quits the top group and enters the one beneath when that quit completes. Entry state
 * changes as soon as a request is made, without waiting for completion callbacks.
 */
namespace VornFramework.UIModule;

/// <summary>Navigation over one <see cref="UIModule"/>: entry state per id, a back stack of groups, focus after entering and unfocus after quitting.</summary>
public class PopUIModule : IPopUIModule
{
    private readonly UIModule _uiModule = new();
    private readonly SpecialStack<IntGroup> _viewStack = new();
    private readonly Dictionary<int, ViewState> _viewDic = [];
    private readonly List<int> _tempQuitAllList = [];

    public void Enter(int viewId, bool pushStack = true, Action? callback = null)
    {
        if (!IsActive(viewId))
        {
            _uiModule.Enter(viewId, () =>
            {
                // Runs ahead of the focus, so in a group the shared callback fires before the last
                // view to complete is focused.
                callback?.Invoke();
                _uiModule.Focus(viewId);
            });
            // Marked entered right after the request, so a repeated Enter while the view is still
            // being shown only focuses it.
            _viewDic[viewId] = new ViewState(true);
        }
        else
        {
            _uiModule.Focus(viewId);
        }
        if (pushStack)
        {
            _viewStack.Push(IntGroup.Get(viewId));
        }
    }

    public void Enter(IntGroup viewGroup, bool pushStack = true, Action? callback = null)
    {
        var counter = new CompletionCounter(viewGroup.Count, callback);
        for (var i = 0; i < viewGroup.Count; i++)
        {
            Enter(viewGroup[i], false, counter.Complete);
        }
        if (pushStack)
        {
            _viewStack.Push(viewGroup);
        }
    }

    public bool Pop(Action? callback = null)
    {
        if (_viewStack.Count < 2)
        {
            return false;
        }
        _viewStack.Pop(out var popped);
        _viewStack.Peek(out var destination);
        // With 1 below 2 on the stack, 2 is quit and then 1 entered; 1 is still stacked, so it is
        // entered without a push.
        Quit(popped, false, () => Enter(destination, false, callback));
        return true;
    }

    public void Quit(int viewId, bool leaveStack = false, Action? callback = null, bool destroy = false)
    {
        if (IsActive(viewId))
        {
            _uiModule.Quit(viewId, () =>
            {
                callback?.Invoke();
                _uiModule.UnFocus(viewId);
            }, destroy);
            _viewDic[viewId] = new ViewState(false);
        }
        if (leaveStack)
        {
            // Enter stacks a single id as a one-id group, so removal looks for that form.
            _viewStack.Delete(IntGroup.Get(viewId));
        }
    }

    public void Quit(IntGroup viewGroup, bool leaveStack = false, Action? callback = null, bool destroy = false)
    {
        var counter = new CompletionCounter(viewGroup.Count, callback);
        for (var i = 0; i < viewGroup.Count; i++)
        {
            Quit(viewGroup[i], false, counter.Complete, destroy);
        }
        if (leaveStack)
        {
            _viewStack.Delete(viewGroup);
        }
    }

    /// <summary>Hides every entered view, forgets every entry state (preloaded ones too) and empties the stack.</summary>
    public void QuitAll(bool destroy = false)
    {
        // Copies the ids first, because Quit writes to the dictionary they come from.
        _tempQuitAllList.Clear();
        _tempQuitAllList.AddRange(_viewDic.Keys);
        foreach (var viewId in _tempQuitAllList)
        {
            Quit(viewId, false, null, destroy);
        }
        _viewDic.Clear();
        ResetStack();
    }

    public void ResetStack() => _viewStack.Clear();

    public void Preload(int viewId)
    {
        // An id with any recorded state, even a quit one, is skipped, which also keeps an entered
        // view from being marked as not entered.
        if (_viewDic.ContainsKey(viewId))
        {
            return;
        }
        _uiModule.Preload(viewId);
        _viewDic[viewId] = new ViewState(false);
    }

    public void Preload(IntGroup viewGroup)
    {
        for (var i = 0; i < viewGroup.Count; i++)
        {
            Preload(viewGroup[i]);
        }
    }

    public void UnFocus(int viewId) => _uiModule.UnFocus(viewId);

    public void UnFocus(IntGroup viewGroup)
    {
        for (var i = 0; i < viewGroup.Count; i++)
        {
            UnFocus(viewGroup[i]);
        }
    }

    /// <summary>Each view entered or preloaded: whether its entry state has it entered, and whether it shows.</summary>
    internal IEnumerable<(int ViewId, bool Entered, bool Shown)> ViewStates() =>
        _viewDic.Select(pair => (pair.Key, pair.Value.active, _uiModule[pair.Key]?.Active ?? false));

    private bool IsActive(int viewId) => _viewDic.TryGetValue(viewId, out var state) && state.active;
}
